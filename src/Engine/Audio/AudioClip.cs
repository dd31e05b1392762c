using System.Diagnostics.CodeAnalysis;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Audio;

/// <summary>
/// A sound: an encoded file (WAV, MP3, Ogg Vorbis) that a backend streams from <see cref="Bytes"/>, or mono PCM
/// made in code. Its samples can also be read here, which is how the silent backend knows what "plays".
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Its decoders read in-memory streams only; the garbage collector frees them with the clip.")]
public sealed class AudioClip
{
    readonly SampleWindowReader _reader;

    AudioClip(string name, AudioFormat format, int channels, int sampleRate, long frameCount, byte[] bytes, Func<IPcmDecoder> open)
    {
        Name = name;
        Format = format;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        Bytes = bytes;
        _reader = new SampleWindowReader(name, open);
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public long FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>
    /// The encoded file as given to <see cref="Decode"/>; empty for procedural clips. It lives on the pinned heap,
    /// so a native decoder may keep a pointer into it for as long as it holds the clip.
    /// </summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>More channels than this is a damaged or hostile file: the decoders keep buffers per channel.</summary>
    public const int MaxChannels = 8;

    /// <summary>
    /// Reads a clip from the bytes of a file. Damaged or unknown data gives null and one log line, never an exception.
    /// </summary>
    public static AudioClip? Decode(string name, byte[]? bytes)
    {
        var clip = TryDecode(name, bytes, out var error);
        if (clip is null)
            LogFailure(name, error);
        return clip;
    }

    /// <summary>As <see cref="Decode"/> but silent, for a worker thread: the reason comes back for the main thread to log.</summary>
    internal static AudioClip? TryDecode(string name, byte[]? bytes, out string error)
    {
        if (bytes is null || bytes.Length == 0)
        {
            error = "no data";
            return null;
        }
        // the clip keeps its own copy: backends stream from it long after the caller's buffer is reused
        var own = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(own, 0);
        return TryDecodeOwned(name, own, out error);
    }

    /// <summary>As <see cref="TryDecode"/> for a buffer the clip may keep as it is: pinned and used by nobody else.</summary>
    internal static AudioClip? TryDecodeOwned(string name, byte[] own, out string error)
    {
        error = "";
        if (own.Length == 0)
        {
            error = "no data";
            return null;
        }
        try
        {
            return AudioFormatSniffer.Detect(own) switch
            {
                AudioFormat.Wav => FromWav(name, own),
                AudioFormat.Mp3 => FromMp3(name, own),
                AudioFormat.Ogg => FromOgg(name, own),
                _ => throw new InvalidDataException("not a WAV, MP3 or Ogg Vorbis file"),
            };
        }
#pragma warning disable CA1031 // NLayer and NVorbis throw many kinds of exception on damaged data; the promise is null, not a crash
        catch (Exception e)
#pragma warning restore CA1031
        {
            error = e.Message;
            return null;
        }
    }

    internal static void LogFailure(string name, string reason) => Log.Info($"Audio clip '{name}' could not be read: {reason}");

    /// <summary>A mono clip of samples made in code (engine hum, beeps); the samples are copied.</summary>
    public static AudioClip Procedural(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var own = samples.ToArray();
        return new AudioClip(name, AudioFormat.Procedural, 1, sampleRate, own.Length, [], () => new ProceduralDecoder(own));
    }

    /// <summary>
    /// Fills <paramref name="into"/> with samples of one channel starting at <paramref name="startFrame"/>; frames
    /// before the start or after the end, a channel the clip lacks and undecodable data read as silence.
    /// Returns the frames of real audio written. Main thread only: the clip keeps one decoder.
    /// </summary>
    public int ReadSamples(long startFrame, int channel, Span<float> into) => _reader.Read(startFrame, channel, into);

    public override string ToString() => $"{Name} ({Format}, {Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    static AudioClip FromWav(string name, byte[] bytes)
    {
        var layout = WavFile.Parse(bytes, out string error) ?? throw new InvalidDataException(error);
        if (layout.Channels > MaxChannels)
            throw new InvalidDataException($"{layout.Channels} channels (at most {MaxChannels})");
        return new AudioClip(name, AudioFormat.Wav, layout.Channels, layout.SampleRate, layout.FrameCount, bytes, () => new WavDecoder(layout, bytes));
    }

    static AudioClip FromMp3(string name, byte[] bytes)
    {
        // the MP3 reader sizes its buffers from the tag's header: a tag said to be longer than the file is damage
        if (Id3Tag.Length(bytes) > bytes.Length)
            throw new InvalidDataException($"the ID3 tag says {Id3Tag.Length(bytes)} bytes in a file of {bytes.Length}");
        using var probe = new Mp3Decoder(bytes);
        return Checked(name, AudioFormat.Mp3, probe.Channels, probe.SampleRate, probe.FrameCount, bytes, () => new Mp3Decoder(bytes));
    }

    static AudioClip FromOgg(string name, byte[] bytes)
    {
        using var probe = new OggDecoder(bytes);
        return Checked(name, AudioFormat.Ogg, probe.Channels, probe.SampleRate, probe.FrameCount, bytes, () => new OggDecoder(bytes));
    }

    static AudioClip Checked(string name, AudioFormat format, int channels, int sampleRate, long frames, byte[] bytes, Func<IPcmDecoder> open)
    {
        if (channels < 1 || channels > MaxChannels || sampleRate < 1 || frames < 1)
            throw new InvalidDataException($"no audio ({channels} channels, {sampleRate} Hz, {frames} frames)");
        return new AudioClip(name, format, channels, sampleRate, frames, bytes, open);
    }
}
