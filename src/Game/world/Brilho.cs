using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>A soft round glow, white and fading out to the edge: the pools of lamp and head light on the ground.</summary>
public static class Brilho
{
    public static readonly Texture2D Textura = Pintar(64);

    static Texture2D Pintar(int lado)
    {
        var pixels = new byte[lado * lado * 4];
        for (var y = 0; y < lado; y++)
            for (var x = 0; x < lado; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(lado / 2f)) / (lado / 2f);
                var alfa = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
                var i = (y * lado + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * alfa);
            }
        var textura = new Texture2D(lado, lado);
        textura.SetPixels(pixels);
        return textura;
    }
}
