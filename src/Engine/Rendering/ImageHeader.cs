using System.Buffers.Binary;

namespace Avenida.Engine.Rendering;

/// <summary>Reads a picture's size from its file header without decoding it (PNG, JPEG, BMP; GIF never).</summary>
internal static class ImageHeader
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True with the size when the header is one we decode and neither side is above <paramref name="maxSide"/>.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> d, int maxSide, out int width, out int height)
    {
        width = height = 0;
        if (d.Length >= 24 && d[..8].SequenceEqual(PngSignature) && d.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(d[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(d[20..]);
        }
        else if (d.Length >= 4 && d[0] == 0xFF && d[1] == 0xD8)
        {
            ReadJpeg(d, out width, out height);
        }
        else if (d.Length >= 26 && d[0] == (byte)'B' && d[1] == (byte)'M')
        {
            width = BinaryPrimitives.ReadInt32LittleEndian(d[18..]);
            height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(d[22..]));
        }
        if (width > 0 && height > 0 && width <= maxSide && height <= maxSide) return true;
        width = height = 0;
        return false;
    }

    static void ReadJpeg(ReadOnlySpan<byte> d, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 9 < d.Length)
        {
            if (d[i] != 0xFF) return;
            var marker = d[i + 1];
            if (marker == 0xFF) { i++; continue; }
            var length = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 2)..]);
            // Start-of-frame markers carry the size; C4, C8 and CC share the range but are not frames.
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 7)..]);
                return;
            }
            if (length < 2) return;
            i += 2 + length;
        }
    }
}
