/*
 * Checks what Texture2D.Decode learns from a picture's header alone, using hand-built PNG, JPEG,
 * BMP and GIF headers with no real pixel data behind them. The builders fill in the fields that
 * carry format and size, in each format's own byte order, and Sizes pairs them with the size cap.
 * Refused data must come back as an invalid texture, not as an exception. The last test leaves
 * decoding aside and paints raw pixels.
 */
using System.Buffers.Binary;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class TextureTests
{
    static byte[] PngHeader(int w, int h)
    {
        // 8 signature bytes, a 4-byte length, a 4-byte type, 13 bytes of IHDR data and a 4-byte
        // checksum make 33. The checksum stays zero.
        var d = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(d, 0);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(8), 13);
        "IHDR"u8.CopyTo(d.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(20), h);
        return d;
    }

    static byte[] JpegHeader(int w, int h)
    {
        // SOI, an APP0 segment of 16 bytes, a DHT segment (C4, not a frame), then SOF0.
        var d = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        d.AddRange(new byte[14]);
        d.AddRange(new byte[] { 0xFF, 0xC4, 0x00, 0x04, 0x00, 0x00 });
        // The segment length 0x11 is 17 and counts its own two bytes; the zeros added below fill
        // the component data. Height comes before width, so 640 x 480 is written 01 E0 02 80.
        d.AddRange(new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 0x03 });
        d.AddRange(new byte[12]);
        return [.. d];
    }

    [Fact]
    public void A_decoded_picture_knows_its_size_from_its_header_and_keeps_its_bytes()
    {
        var png = Texture2D.Decode(PngHeader(320, 200));
        Assert.True(png.IsValid);
        Assert.Equal((320, 200), (png.Width, png.Height));
        Assert.NotNull(png.Encoded);

        var jpg = Texture2D.Decode(JpegHeader(640, 480));
        Assert.Equal((640, 480), (jpg.Width, jpg.Height));
    }

    static byte[] BmpHeader(int w, int h)
    {
        // A 14-byte file header plus a 40-byte info header; its numbers are little-endian, unlike
        // PNG's.
        var d = new byte[54];
        "BM"u8.CopyTo(d);
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(18), w);
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(22), h);
        return d;
    }

    static byte[] GifHeader(int w, int h) => [.. "GIF89a"u8, (byte)w, (byte)(w >> 8), (byte)h, (byte)(h >> 8), 0, 0, 0];

    public static TheoryData<string, int, int, bool> Sizes()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var format in new[] { "png", "jpg", "bmp" })
        {
            // 1024 is the largest side accepted; one pixel more on either side is refused, however
            // small the area.
            data.Add(format, 1024, 1024, true);
            data.Add(format, 1025, 1, false);
            data.Add(format, 1, 1025, false);
            data.Add(format, 16000, 16000, false);
        }
        // Far below the cap, so only the format can cause the refusal.
        data.Add("gif", 10, 10, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_larger_than_the_cap_or_a_gif_is_refused_from_its_header_and_keeps_nothing_to_decode(string format, int w, int h, bool taken)
    {
        var bytes = format switch
        {
            "png" => PngHeader(w, h),
            "jpg" => JpegHeader(w, h),
            "bmp" => BmpHeader(w, h),
            _ => GifHeader(w, h),
        };
        var t = Texture2D.Decode(bytes);
        Assert.Equal(taken, t.IsValid);
        Assert.Equal(taken ? bytes.Length : 0, t.Encoded!.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(23)]
    public void Empty_truncated_or_foreign_data_gives_an_invalid_texture_without_throwing(int keep)
    {
        // The height fills bytes 20 to 23, so keeping 23 bytes cuts off just its last one.
        var t = Texture2D.Decode(PngHeader(320, 200)[..keep]);
        Assert.False(t.IsValid);
        Assert.Equal(0, t.Width);
        Assert.False(Texture2D.Decode("<html>not found</html>"u8.ToArray()).IsValid);
        Assert.False(Texture2D.Decode(PngHeader(-5, 10)).IsValid);
    }

    [Fact]
    public void Painting_pixels_moves_the_version_and_checks_the_size()
    {
        var t = new Texture2D(2, 2, new Color32(1, 2, 3, 4));
        Assert.Equal([1, 2, 3, 4], t.Pixels![..4]);
        t.SetPixels(new byte[16]);
        Assert.Equal(1, t.Version);
        // 2 x 2 pixels at 4 bytes each need 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => t.SetPixels(new byte[15]));
    }
}
