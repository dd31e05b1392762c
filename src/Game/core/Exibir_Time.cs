/*
 * Runs two independent one-shot sequences, each waiting its own delay and then switching its whole
 * list; the first frame starts those whose flag is set, and the public methods start them on
 * request.
 */
using System.Collections;
using Avenida.Engine;

namespace Avenida.Game.Core;

/// <summary>Switches one group on and another off, each after its own delay, by itself or when asked.</summary>
public sealed class Exibir_Time : Behaviour
{
    public float _tempoAtive;
    public float _tempoDesative;
    public List<GameObject> ativar = [];
    public List<GameObject> desativar = [];
    public bool ativarStart;
    public bool desativarStart;

    protected override void OnFirstFrame()
    {
        if (ativarStart) StartSequence(nameof(Time_Ative));
        if (desativarStart) StartSequence(nameof(Time_Desative));
    }

    public void Exutar_Ative() => StartSequence(nameof(Time_Ative));

    public void Exutar_Desative() => StartSequence(nameof(Time_Desative));

    /// <summary>
    /// The delay is read as the sequence begins but the list only after the wait, so objects added
    /// meanwhile are switched too.
    /// </summary>
    IEnumerator Time_Ative()
    {
        yield return Wait.Seconds(_tempoAtive);
        foreach (var o in ativar) o.SetActive(true);
    }

    IEnumerator Time_Desative()
    {
        yield return Wait.Seconds(_tempoDesative);
        foreach (var o in desativar) o.SetActive(false);
    }
}
