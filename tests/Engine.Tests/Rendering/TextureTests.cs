using System.Buffers.Binary;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class TextureTests
{
    static byte[] PngHeader(int w, int h)
    {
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

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(23)]
    public void Empty_truncated_or_foreign_data_gives_an_invalid_texture_without_throwing(int keep)
    {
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
        Assert.Throws<ArgumentException>(() => t.SetPixels(new byte[15]));
    }
}
