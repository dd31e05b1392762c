using StbImageSharp;

namespace Avenida.App.Tests;

/// <summary>A screenshot read as RGB, so a test can tell a drawn picture from a blank one.</summary>
internal sealed class PngPicture
{
    readonly ImageResult _image;

    PngPicture(ImageResult image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        var rgb = _image.Data;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>How many distinct colours a coarse grid of samples shows; a blank screen shows one.</summary>
    public int DistinctColours(int grid = 48)
    {
        var seen = new HashSet<int>();
        for (var gy = 0; gy < grid; gy++)
            for (var gx = 0; gx < grid; gx++)
            {
                var (r, g, b) = Pixel(gx * (Width - 1) / (grid - 1), gy * (Height - 1) / (grid - 1));
                seen.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        return seen.Count;
    }

    public static PngPicture Read(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));
}
