using Avenida.Engine.Audio;

namespace Avenida.Game.Missions.Fight;

/// <summary>The thump of a punch, made in code: a low tone that drops in pitch under a burst of noise, both dying
/// away within a fifth of a second.</summary>
public static class SomSoco
{
    public const int Amostragem = 22050;
    public const float Duracao = 0.2f;

    public static AudioClip Build()
    {
        var amostras = new float[(int)(Amostragem * Duracao)];
        // a fixed seed: every thump sounds the same
        var ruido = new Random(13);
        var fase = 0.0;
        for (var i = 0; i < amostras.Length; i++)
        {
            var t = (double)i / Amostragem;
            fase += 2.0 * Math.PI * (160.0 - 300.0 * t) / Amostragem;
            var corpo = Math.Sin(fase) * Math.Exp(-t * 22.0);
            var estalo = (ruido.NextDouble() * 2.0 - 1.0) * Math.Exp(-t * 90.0);
            amostras[i] = (float)(0.7 * corpo + 0.35 * estalo);
        }
        return AudioClip.Procedural("Soco", Amostragem, amostras);
    }
}
