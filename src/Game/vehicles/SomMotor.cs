using Avenida.Engine.Audio;

namespace Avenida.Game.Vehicles;

/// <summary>The engine's hum, made in code: one second of a low tone with its overtones, every one a whole
/// number of cycles long, so the looped clip has no click at its seam. The vehicles raise its pitch and
/// volume with their speed.</summary>
public static class SomMotor
{
    public const int Amostragem = 22050;
    public const float Fundamental = 55f;

    static readonly (float Harmonico, float Amplitude)[] Timbre = [(1f, 0.32f), (2f, 0.18f), (3f, 0.1f), (4f, 0.05f), (6f, 0.03f)];

    /// <summary>The one clip every car and motorbike plays, each at its own pitch and volume.</summary>
    public static AudioClip Zumbido { get; } = Build();

    static AudioClip Build()
    {
        var amostras = new float[Amostragem];
        for (var i = 0; i < amostras.Length; i++)
        {
            var t = (double)i / Amostragem;
            var valor = 0.0;
            foreach (var (harmonico, amplitude) in Timbre)
                valor += amplitude * Math.Sin(2.0 * Math.PI * Fundamental * harmonico * t);
            // a slow throb at a whole number of hertz keeps the seam clean
            amostras[i] = (float)(valor * (0.85 + 0.15 * Math.Sin(2.0 * Math.PI * 9.0 * t)));
        }
        return AudioClip.Procedural("MotorZumbido", Amostragem, amostras);
    }
}
