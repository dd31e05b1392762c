using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Kit.Ads;

/// <summary>
/// The picture a simulated ad shows where a real one would have its creative: broad diagonal stripes in two
/// greys, the way a placeholder reads at a glance as "an ad goes here". Tinted by the image that shows it.
/// </summary>
public static class AdArt
{
    public static Texture2D Stripes { get; } = Paint(128, 72, 24);

    static Texture2D Paint(int width, int height, int period)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var light = (x + y) % period < period / 2;
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = light ? (byte)255 : (byte)196;
                pixels[i + 3] = 255;
            }
        var texture = new Texture2D(width, height);
        texture.SetPixels(pixels);
        return texture;
    }
}
