using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Cameras;

/// <summary>
/// A camera that trails a target from behind at <see cref="Distance"/> and <see cref="Height"/>. Its heading
/// turns after the target's, and distance and height ease to new values, so only the view swings, never the
/// gap; a wall between the target and the camera pulls the camera in front of the wall at once.
/// </summary>
public abstract class FollowCamera : Behaviour
{
    public float Distance = 6f;
    public float Height = 2f;

    /// <summary>Per second: how fast the heading follows the target's.</summary>
    public float TurnRate = 4f;

    /// <summary>Per second: how fast distance and height move to new settings.</summary>
    public float SettleRate = 2f;

    /// <summary>Height above the target's origin that the camera looks at and checks walls from.</summary>
    public float LookHeight = 1f;

    public int ObstacleLayers = Physics.AllLayers;

    /// <summary>How far in front of a blocking wall the camera stays.</summary>
    public float WallMargin = 0.3f;

    [RuntimeState] bool _placed;
    [RuntimeState] float _yaw;
    [RuntimeState] float _distance;
    [RuntimeState] float _height;

    /// <summary>What the camera follows this frame, if anything.</summary>
    protected abstract Transform? CurrentTarget();

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateFrame()
    {
        if (CurrentTarget() is not { } target) return;
        var dt = Time.DeltaTime;
        // Where the target is drawn this frame, or a car would judder against the camera.
        DrawPose.Get(target, out var position, out var rotation);
        var heading = FollowMath.Yaw(Vector3.Transform(Vector3.UnitZ, rotation));
        if (!_placed)
        {
            (_yaw, _distance, _height, _placed) = (heading, Distance, Height, true);
        }
        else
        {
            _yaw = FollowMath.DampAngle(_yaw, heading, TurnRate, dt);
            var settle = FollowMath.DampFraction(SettleRate, dt);
            _distance += (Distance - _distance) * settle;
            _height += (Height - _height) * settle;
        }

        var pivot = position + Vector3.UnitY * LookHeight;
        var wanted = FollowMath.Behind(position, _yaw, _distance, _height);
        Transform.Position = CameraPlacement.Unblocked(pivot, wanted, target, ObstacleLayers, WallMargin);
        CameraPlacement.LookAt(Transform, pivot);
    }
}
