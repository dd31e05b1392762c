using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;

namespace Avenida.Game.Music;

/// <summary>The spectrum display: a row of bars under <see cref="panel"/>, each scaled every frame by one spectrum sample.</summary>
public sealed class BarSpawner : Behaviour
{
    public const int Vagas = 512;

    // shared by the class; per thread like the running host, so parallel headless games keep their own
    [ThreadStatic] static List<GameObject?>? _bars;

    public GameObject bar = null!;
    public GameObject panel = null!;
    public AudioSource audioPlayer = null!;
    public int objectToMake = 128;
    public float height = 100f;

    [RuntimeState] float[]? _samples;

    public static List<GameObject?> bars => _bars ??= [.. new GameObject?[Vagas]];

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < objectToMake; i++)
        {
            var barra = Objects.Instantiate(bar, panel.Transform);
            bars[i] = barra;
            barra.Transform.SetParent(panel.Transform, keepWorldPlacement: true);
            barra.Transform.LocalPosition = new Vector3(i - 64, 90f, 0f);
        }
    }

    protected override void OnFrame()
    {
        if (_samples is null || _samples.Length != objectToMake) _samples = new float[objectToMake];
        audioPlayer.GetSpectrumData(_samples, 0);
        for (var i = 0; i < objectToMake; i++)
        {
            var sample = _samples[i];
            var s = sample < 0f ? -1f : 1f;
            bars[i]!.Transform.LocalScale = new Vector3(10f, 100f + s * height * sample, 5f);
        }
    }
}
