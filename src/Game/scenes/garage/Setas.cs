using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The arrow drawn on the chooser's buttons: a white triangle, smoothed, tinted by its image.</summary>
internal static class Setas
{
    const int Lado = 96;
    const int Amostras = 4;

    public static Texture2D Direita { get; } = Triangulo(aponta: 1);
    public static Texture2D Esquerda { get; } = Triangulo(aponta: -1);

    static Texture2D Triangulo(int aponta)
    {
        var pixels = new byte[Lado * Lado * 4];
        for (var y = 0; y < Lado; y++)
            for (var x = 0; x < Lado; x++)
            {
                var dentro = 0;
                for (var sy = 0; sy < Amostras; sy++)
                    for (var sx = 0; sx < Amostras; sx++)
                        if (Dentro((x + (sx + 0.5f) / Amostras) / Lado, (y + (sy + 0.5f) / Amostras) / Lado, aponta)) dentro++;
                var i = (y * Lado + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * dentro / (Amostras * Amostras));
            }
        var textura = new Texture2D(Lado, Lado);
        textura.SetPixels(pixels);
        return textura;
    }

    // A triangle with its tip at the middle of one side; u and v are 0..1 across the picture.
    static bool Dentro(float u, float v, int aponta)
    {
        var ponta = aponta > 0 ? u : 1f - u;
        const float inicio = 0.3f, fim = 0.78f;
        if (ponta < inicio || ponta > fim) return false;
        var meiaAltura = 0.34f * (fim - ponta) / (fim - inicio);
        return MathF.Abs(v - 0.5f) <= meiaAltura;
    }
}
