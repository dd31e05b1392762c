namespace Avenida.Engine.Rendering;

/// <summary>
/// A picture: either raw RGBA pixels made in code, or an encoded file (PNG, JPEG, BMP) kept as bytes
/// for the window to decode. The size of an encoded picture is read from its header, so game logic
/// sees it without a window.
/// </summary>
public sealed class Texture2D : Texture
{
    int _width, _height;

    /// <summary>A picture of one colour, to be painted with <see cref="SetPixels"/>.</summary>
    public Texture2D(int width, int height, Color32? fill = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        _width = width;
        _height = height;
        var c = fill ?? Color32.White;
        Pixels = new byte[width * height * 4];
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R;
            Pixels[i + 1] = c.G;
            Pixels[i + 2] = c.B;
            Pixels[i + 3] = c.A;
        }
    }

    Texture2D(byte[] encoded, int width, int height)
    {
        Encoded = encoded;
        _width = width;
        _height = height;
    }

    /// <summary>The largest side of a picture taken from a file: its pixels cost 4 MiB at most.</summary>
    public const int MaxEncodedSide = 1024;

    /// <summary>
    /// Takes a downloaded or loaded file. Unrecognised or truncated data, and a picture whose header says it is
    /// larger than <see cref="MaxEncodedSide"/> on a side, give an invalid texture (size 0, nothing drawn and
    /// nothing decoded), never an exception.
    /// </summary>
    public static Texture2D Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ImageHeader.TryReadSize(data, MaxEncodedSide, out var w, out var h) ? new Texture2D((byte[])data.Clone(), w, h) : new Texture2D([], 0, 0);
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>Row-major RGBA bytes, top row first; null for an encoded picture.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>The file bytes of a decoded picture; null for one made of pixels.</summary>
    public byte[]? Encoded { get; }

    public bool IsValid => _width > 0 && _height > 0;

    /// <summary>Moves on each change; the window re-uploads a texture whose version moved.</summary>
    public int Version { get; private set; }

    public void SetPixels(byte[] rgba)
    {
        if (Encoded is not null) throw new InvalidOperationException("An encoded picture cannot be painted.");
        if (rgba.Length != _width * _height * 4) throw new ArgumentException($"Expected {_width * _height * 4} bytes.", nameof(rgba));
        Pixels = (byte[])rgba.Clone();
        Version++;
    }
}
