using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.World;

/// <summary>Hovers over the player vehicle rig (the object carrying <see cref="EventoPolicia"/>) every frame.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class minimap : Behaviour
#pragma warning restore CS8981
{
    public GameObject? targetPlayer;
    public float offset_y = 10f;

    protected override void OnFrame()
    {
        if (Objects.FindByType<EventoPolicia>() is not { } rig) return;
        targetPlayer = rig.GameObject;
        Transform.Position = targetPlayer.Transform.Position + Vector3.UnitY * offset_y;
    }
}
