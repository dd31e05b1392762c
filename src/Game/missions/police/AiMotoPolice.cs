/*
 * Finds the tagged waypoint and the motorbike once, on the first frame, then copies the
 * motorbike's local position to the waypoint on every later step.
 */
using Avenida.Engine;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Police;

/// <summary>Keeps the motorbike waypoint (tagged "WaypointMoto") on the player's motorbike, every frame.</summary>
public sealed class AiMotoPolice : Behaviour
{
    public GameObject? controleMoto;
    public GameObject? waypointMoto;

    protected override void OnFirstFrame()
    {
        var waypoint = GameObject.FindWithTag(Tags.WaypointMoto);
        var moto = Objects.FindByType<MotorbikeController>();
        // The search is not repeated: if either is missing, neither field is assigned here.
        if (waypoint is null || moto is null) return;
        waypointMoto = waypoint;
        controleMoto = moto.GameObject;
    }

    protected override void OnFrame()
    {
        if (waypointMoto is null || controleMoto is null) return;
        waypointMoto.Transform.LocalPosition = controleMoto.Transform.LocalPosition;
    }
}
