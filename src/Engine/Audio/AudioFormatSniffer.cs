namespace Avenida.Engine.Audio;

/// <summary>Tells the format of an audio file from its first bytes; file names and extensions are not trusted.</summary>
internal static class AudioFormatSniffer
{
    public static AudioFormat? Detect(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return AudioFormat.Wav;
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
            return AudioFormat.Ogg;
        if (bytes.Length >= 10 && bytes[..3].SequenceEqual("ID3"u8))
            return AudioFormat.Mp3;
        if (IsMpegAudioFrameHeader(bytes))
            return AudioFormat.Mp3;
        return null;
    }

    // 11 sync bits, then a layer other than the reserved 00 (which is also how AAC streams start).
    static bool IsMpegAudioFrameHeader(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 4 && bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0 && (bytes[1] & 0x06) != 0;
}
