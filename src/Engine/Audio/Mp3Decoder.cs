using NLayer;

namespace Avenida.Engine.Audio;

internal sealed class Mp3Decoder(byte[] bytes) : IPcmDecoder
{
    MpegFile _file = Open(bytes);

    public int Channels => _file.Channels;

    public int SampleRate => _file.SampleRate;

    // NLayer counts positions in bytes of float samples; scanning the frame headers for the length decodes nothing.
    public long FrameCount => _file.Length / (sizeof(float) * Channels);

    public long Position => _file.Position / (sizeof(float) * Channels);

    // NLayer's own seek restarts decoding without the previous frames' overlap and bit reservoir, and reads wrong
    // samples for several frames; going back means decoding again from the start.
    public void Seek(long frame)
    {
        if (frame >= Position)
            return;
        _file.Dispose();
        _file = Open(bytes);
    }

    public int Read(Span<float> interleaved) =>
        _file.ReadSamples(interleaved[..(interleaved.Length / Channels * Channels)]) / Channels;

    public void Dispose() => _file.Dispose();

    static MpegFile Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false));
}
