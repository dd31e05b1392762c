/*
 * Writes a configured number to the preference store and the log once a second, through a sequence
 * that starts itself again after each pass.
 */
using System.Collections;
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Eggs;

/// <summary>Once a second, copies its configured value into the store key "valorEgg".</summary>
public sealed class ValorEgg : Behaviour
{
    public int valorEggs;

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        // This key is separate from Chaves.ValorEggs, which holds the collected count, so the
        // write leaves the player's total alone.
        Prefs.SetInt(Chaves.ValorEgg, valorEggs);
        Log.Info("Valor Total: " + valorEggs.ToString(CultureInfo.InvariantCulture));
        StartSequence(nameof(Timer));
    }
}
