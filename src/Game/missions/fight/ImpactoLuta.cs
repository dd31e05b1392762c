using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Audio;

namespace Avenida.Game.Missions.Fight;

/// <summary>A punch that lands: a short bright flash on the fighter and a thump.</summary>
public sealed class ImpactoLuta : Behaviour
{
    public const float TempoFlash = 0.12f;

    public GameObject flash = null!;
    public AudioSource som = null!;

    public void Mostrar()
    {
        flash.SetActive(true);
        som.Play();
        StopSequence(nameof(Apagar));
        StartSequence(nameof(Apagar));
    }

    IEnumerator Apagar()
    {
        yield return Wait.Seconds(TempoFlash);
        flash.SetActive(false);
    }
}
