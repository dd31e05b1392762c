using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Missions.Police;
using Avenida.Kit.Minimap;

namespace Avenida.Game.World;

/// <summary>
/// Hovers <see cref="offset_y"/> above the player every frame. The player vehicle rig (the object carrying
/// <see cref="EventoPolicia"/>) stands still while its character, car and motorbike move, so the marker hovers over
/// what the minimap follows (the one the player controls), and over the rig only when the map follows nothing.
/// </summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class minimap : Behaviour
#pragma warning restore CS8981
{
    public GameObject? targetPlayer;
    public float offset_y = 10f;

    /// <summary>The minimap whose followed target is the one in use.</summary>
    public Minimap? mapa;

    protected override void OnFrame()
    {
        // the rig lives as long as the scene: found once, not searched for every frame
        if (!targetPlayer.IsAlive()) targetPlayer = Objects.FindByType<EventoPolicia>()?.GameObject;
        if (targetPlayer is null) return;
        var sobre = mapa?.Target is { } alvo && alvo.IsAlive() ? alvo : targetPlayer;
        Transform.Position = sobre.Transform.Position + Vector3.UnitY * offset_y;
    }
}
