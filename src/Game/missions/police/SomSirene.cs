using Avenida.Engine.Audio;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// The police siren, made in code: a bright tone (a fundamental and its odd overtones) whose pitch wails up and
/// down once a second. The mean pitch makes a whole number of cycles per wail, so a looped clip has no click.
/// </summary>
public static class SomSirene
{
    public const int Amostragem = 22050;
    public const float Media = 800f;
    public const float Variacao = 220f;

    /// <summary>One wail a second, <paramref name="segundos"/> of them.</summary>
    public static AudioClip Build(string nome, int segundos)
    {
        var amostras = new float[Amostragem * segundos];
        var fase = 0.0;
        for (var i = 0; i < amostras.Length; i++)
        {
            var t = (double)i / Amostragem;
            var frequencia = Media + Variacao * Math.Sin(2.0 * Math.PI * t);
            fase += 2.0 * Math.PI * frequencia / Amostragem;
            amostras[i] = (float)(0.3 * Math.Sin(fase) + 0.1 * Math.Sin(3.0 * fase) + 0.05 * Math.Sin(5.0 * fase));
        }
        return AudioClip.Procedural(nome, Amostragem, amostras);
    }
}
