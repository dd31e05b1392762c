/*
 * Serves an in-memory array of mono floats as a decoder: Seek clamps Position to the array, and
 * Read copies from there, advances it and returns 0 at the end.
 */
namespace Avenida.Engine.Audio;

internal sealed class ProceduralDecoder(float[] samples) : IPcmDecoder
{
    public int Channels => 1;

    public long Position { get; private set; }

    public void Seek(long frame) => Position = Math.Clamp(frame, 0, samples.Length);

    public int Read(Span<float> interleaved)
    {
        int frames = (int)Math.Min(interleaved.Length, samples.Length - Position);
        samples.AsSpan((int)Position, frames).CopyTo(interleaved);
        Position += frames;
        return frames;
    }

    public void Dispose()
    {
    }
}
