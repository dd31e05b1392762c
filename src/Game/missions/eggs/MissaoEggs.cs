/*
 * Lets the walking player collect an egg through a button. Entering the trigger shows the button
 * and leaving hides it, while pegar, run by the press, adds one to the stored total that the HUD
 * counter and reward checks read.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Eggs;

/// <summary>An egg: offers the collect button to the walking player and counts the egg when pressed.</summary>
public sealed class MissaoEggs : Behaviour
{
    public GameObject egg = null!;
    public GameObject btnColetar = null!;
    public int valorEggs;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) btnColetar.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) btnColetar.SetActive(false);
    }

    public void pegar()
    {
        // Read afresh at each press because the eggs share one total: with 4 stored, this egg
        // writes 5.
        valorEggs = Prefs.GetInt(Chaves.ValorEggs);
        egg.SetActive(false);
        btnColetar.SetActive(false);
        valorEggs++;
        Prefs.SetInt(Chaves.ValorEggs, valorEggs);
        Log.Info(Prefs.GetInt(Chaves.ValorEggs).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
