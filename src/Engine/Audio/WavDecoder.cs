/*
 * Decodes a WAV held whole in memory, on demand: the parsed layout turns each frame and channel
 * into a float. Read fills whole frames only, advances Position by them and returns 0 once
 * FrameCount is reached.
 */
namespace Avenida.Engine.Audio;

internal sealed class WavDecoder(WavFile layout, byte[] bytes) : IPcmDecoder
{
    public int Channels => layout.Channels;

    public long Position { get; private set; }

    public void Seek(long frame) => Position = Math.Clamp(frame, 0, layout.FrameCount);

    public int Read(Span<float> interleaved)
    {
        int frames = (int)Math.Min(interleaved.Length / Channels, layout.FrameCount - Position);
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < Channels; c++)
                interleaved[f * Channels + c] = layout.Sample(bytes, Position + f, c);
        Position += frames;
        return frames;
    }

    public void Dispose()
    {
    }
}
