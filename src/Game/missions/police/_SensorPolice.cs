using Avenida.Engine.Diagnostics;

namespace Avenida.Game.Missions.Police;

/// <summary>A light police car: the first hit by the player's vehicle wrecks it.</summary>
#pragma warning disable CA1707 // the game's own behaviour name
public sealed class _SensorPolice : SensorPolicia
#pragma warning restore CA1707
{
    protected override void Atingido()
    {
        Explodir();
        Log.Info("Colidiu");
        StartSequence(nameof(Timer));
    }
}
