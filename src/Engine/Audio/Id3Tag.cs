namespace Avenida.Engine.Audio;

/// <summary>The ID3v2 tag at the start of an MP3 file, as far as its header tells.</summary>
internal static class Id3Tag
{
    /// <summary>Bytes the tag takes (header, body and footer), or 0 without a tag.</summary>
    public static long Length(ReadOnlySpan<byte> file)
    {
        if (file.Length < 10 || !file[..3].SequenceEqual("ID3"u8)) return 0;
        // four bytes of seven bits each ("synchsafe")
        long body = (file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F);
        var footer = (file[5] & 0x10) != 0 ? 10 : 0;
        return 10 + body + footer;
    }
}
