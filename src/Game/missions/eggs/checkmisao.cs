using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Eggs;

/// <summary>Once a second, switches on the reward objects for 10, 20 and 30 eggs as the count passes them.</summary>
#pragma warning disable CS8981 // the behaviour keeps its established all-lower-case name
public sealed class checkmisao : Behaviour
{
    static readonly int[] Limites = [10, 20, 30];

    public List<GameObject> recompensas = [];

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        var ovos = Prefs.GetInt(Chaves.ValorEggs);
        for (var i = 0; i < Limites.Length; i++)
            if (ovos >= Limites[i]) recompensas[i].SetActive(true);
        StartSequence(nameof(Timer));
    }
}
#pragma warning restore CS8981
