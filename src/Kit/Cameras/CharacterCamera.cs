using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Kit.Character;

namespace Avenida.Kit.Cameras;

/// <summary>
/// The on-foot camera: orbits the character with the mouse while its orbit button is held ("Mouse X"/"Mouse Y"),
/// or with the right stick, zooms with the wheel, and is pulled in front of any solid scenery between the
/// character and itself, easing back out once the way is clear. The cursor stays free for the on-screen buttons, so a mouse that merely moves turns nothing.
/// </summary>
public sealed class CharacterCamera : Behaviour
{
    /// <summary>What it orbits; when unset, the walking character found by type.</summary>
    public Transform? Target;

    public float Distance = 4f;
    public float MinDistance = 1.5f;
    public float MaxDistance = 9f;

    /// <summary>Degrees of heading (0 looks along +Z) and of height above the horizon.</summary>
    public float Yaw;
    public float Pitch = 15f;
    public float MinPitch = -20f;
    public float MaxPitch = 70f;

    /// <summary>Degrees per unit of the mouse axes.</summary>
    public float Sensitivity = 3f;

    /// <summary>Metres per unit of the scroll axis (a wheel notch is 0.1).</summary>
    public float ZoomStep = 10f;

    /// <summary>Height above the character's feet that the camera looks at.</summary>
    public float PivotHeight = 1.5f;

    /// <summary>The mouse button that turns the camera while held (1 = right).</summary>
    public int OrbitButton = 1;

    public int ObstacleLayers = Physics.AllLayers;
    /// <summary>How close to solid scenery the camera may come: the radius of the ball it sweeps.</summary>
    public float WallMargin = 0.2f;

    /// <summary>Per second: how fast the camera moves back out when what pulled it in is gone.</summary>
    public float ReleaseRate = 3f;

    [RuntimeState] SparseFind<CharacterMotor> _character;
    [RuntimeState] CameraReach _reach;

    protected override void OnEnabled() => _reach.Reset();

    protected override void OnLateFrame()
    {
        var target = Target.IsAlive() && Target!.GameObject.ActiveInHierarchy ? Target : _character.Get(static _ => true)?.Transform;
        if (target is null) return;

        // The look axes add the mouse and the right stick; without the orbit button only the stick counts.
        var mouse = Input.GetMouseButton(OrbitButton) ? Vector2.Zero : Input.State.MouseLook;
        Yaw = (Yaw + (Input.GetAxis(Axis.MouseX) - mouse.X) * Sensitivity) % 360f;
        Pitch = Math.Clamp(Pitch - (Input.GetAxis(Axis.MouseY) - mouse.Y) * Sensitivity, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance - Input.GetAxis(Axis.MouseScrollWheel) * ZoomStep, MinDistance, MaxDistance);

        var pivot = target.Position + Vector3.UnitY * PivotHeight;
        var wanted = FollowMath.Orbit(pivot, Yaw, Pitch, Distance);
        var free = CameraPlacement.FreeDistance(pivot, wanted, target, ObstacleLayers, WallMargin);
        Transform.Position = FollowMath.PullIn(pivot, wanted, _reach.Next(free, ReleaseRate, Time.DeltaTime), 0f);
        CameraPlacement.LookAt(Transform, pivot);
    }
}
