using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Music;

/// <summary>The mini player's two icons, painted once in code: a white triangle (play) and two white bars (pause) on clear.</summary>
internal static class IconesMusica
{
    const int Lado = 64;

    /// <summary>Shown while the music is paused: press to play.</summary>
    public static Texture2D Tocar { get; } = Pintar((x, y) => x >= 0.25f && x <= 0.8f && Math.Abs(y - 0.5f) <= (0.8f - x) * 0.6f);

    /// <summary>Shown while the music plays: press to pause.</summary>
    public static Texture2D Pausar { get; } = Pintar((x, y) => y is >= 0.2f and <= 0.8f && (x is >= 0.25f and <= 0.42f || x is >= 0.58f and <= 0.75f));

    static Texture2D Pintar(Func<float, float, bool> dentro)
    {
        var pixels = new byte[Lado * Lado * 4];
        for (var y = 0; y < Lado; y++)
            for (var x = 0; x < Lado; x++)
            {
                if (!dentro((x + 0.5f) / Lado, (y + 0.5f) / Lado)) continue;
                var i = (y * Lado + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
            }
        var textura = new Texture2D(Lado, Lado, new Color32(0, 0, 0, 0));
        textura.SetPixels(pixels);
        return textura;
    }
}
