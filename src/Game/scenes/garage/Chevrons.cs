/*
 * Draws two 64 by 64 arrow textures in code, once each, when the static properties are
 * initialised. Desenhar tests sample points in each pixel with NoTraco, which uses Distancia to
 * measure how far a point lies from two line segments, and the share of hits becomes the pixel's
 * alpha. The down chevron is the same shape with v mirrored.
 */
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The up and down chevrons of the tuning lists' arrows: white strokes, smoothed, tinted by their image.</summary>
internal static class Chevrons
{
    const int Lado = 64;
    const int Amostras = 4;
    const float Traco = 0.075f;

    public static Texture2D Cima { get; } = Desenhar(paraCima: true);
    public static Texture2D Baixo { get; } = Desenhar(paraCima: false);

    static Texture2D Desenhar(bool paraCima)
    {
        var pixels = new byte[Lado * Lado * 4];
        for (var y = 0; y < Lado; y++)
            for (var x = 0; x < Lado; x++)
            {
                var dentro = 0;
                for (var s = 0; s < Amostras * Amostras; s++)
                {
                    // Samples sit at the centres of a 4 by 4 grid inside the pixel: s = 5 gives
                    // offsets of 0.375 in both directions.
                    var u = (x + (s % Amostras + 0.5f) / Amostras) / Lado;
                    var v = (y + (s / Amostras + 0.5f) / Amostras) / Lado;
                    if (NoTraco(u, paraCima ? v : 1f - v)) dentro++;
                }
                var i = (y * Lado + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Coverage goes to alpha alone: 8 hits of 16 give 255 * 8 / 16 = 127.
                pixels[i + 3] = (byte)(255 * dentro / (Amostras * Amostras));
            }
        var textura = new Texture2D(Lado, Lado);
        textura.SetPixels(pixels);
        return textura;
    }

    // Two strokes from the tip at the top middle down to the lower corners; v grows downwards.
    static bool NoTraco(float u, float v)
    {
        const float topo = 0.32f, base_ = 0.68f, meia = 0.26f;
        var ponta = (0.5f, topo);
        return Distancia(u, v, ponta, (0.5f - meia, base_)) <= Traco || Distancia(u, v, ponta, (0.5f + meia, base_)) <= Traco;
    }

    static float Distancia(float u, float v, (float X, float Y) a, (float X, float Y) b)
    {
        var (dx, dy) = (b.X - a.X, b.Y - a.Y);
        // Clamping t keeps the nearest point on the segment itself, so the strokes end round.
        var t = Math.Clamp(((u - a.X) * dx + (v - a.Y) * dy) / (dx * dx + dy * dy), 0f, 1f);
        var (px, py) = (a.X + t * dx - u, a.Y + t * dy - v);
        return MathF.Sqrt(px * px + py * py);
    }
}
