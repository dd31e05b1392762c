using NVorbis;

namespace Avenida.Engine.Audio;

internal sealed class OggDecoder(byte[] bytes) : IPcmDecoder
{
    VorbisReader _reader = Open(bytes);

    public int Channels => _reader.Channels;

    public int SampleRate => _reader.SampleRate;

    public long FrameCount => _reader.TotalSamples;

    public long Position => _reader.SamplePosition;

    // NVorbis 0.10 lands some samples off the asked position (and fails on small files before anything was read);
    // going back means decoding again from the start.
    public void Seek(long frame)
    {
        if (frame >= Position)
            return;
        _reader.Dispose();
        _reader = Open(bytes);
    }

    public int Read(Span<float> interleaved) =>
        _reader.ReadSamples(interleaved[..(interleaved.Length / Channels * Channels)]) / Channels;

    public void Dispose() => _reader.Dispose();

    static VorbisReader Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false), closeOnDispose: true);
}
