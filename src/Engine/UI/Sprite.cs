namespace Avenida.Engine.UI;

/// <summary>
/// A picture for images and raw images: either RGBA pixels (4 bytes each, rows from the top) or the bytes of
/// an image file (PNG, JPEG, BMP) that the window decodes when it first draws it.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite has at least one pixel.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    Sprite(byte[] file, string name)
    {
        EncodedFile = file;
        Name = name;
    }

    /// <summary>A sprite from an image file's bytes; its size is known once the window decoded it.</summary>
    public static Sprite FromFile(byte[] file, string name = "")
    {
        ArgumentNullException.ThrowIfNull(file);
        return new Sprite(file, name);
    }

    /// <summary>A one-colour sprite, for tests and flat panels.</summary>
    public static Sprite Solid(int width, int height, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Sprite(width, height, pixels);
    }

    public string Name { get; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public byte[]? Pixels { get; }
    public byte[]? EncodedFile { get; }

    /// <summary>Bumped when the pixels are changed in place, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public void PixelsChanged() => Version++;

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite {Width}×{Height}";
}
