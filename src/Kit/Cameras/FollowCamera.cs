using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Cameras;

/// <summary>
/// A camera that trails a target from behind at <see cref="Distance"/> and <see cref="Height"/>. Its heading
/// turns after the target's, and distance and height ease to new values, so only the view swings, never the
/// gap. Solid scenery between the target and the camera pulls the camera in front of it at once, and it eases
/// back out once the way is clear; a knock the target takes shakes it for a moment.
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

    /// <summary>How close to solid scenery the camera may come: the radius of the ball it sweeps.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Per second: how fast the camera moves back out when what pulled it in is gone.</summary>
    public float ReleaseRate = 3f;

    /// <summary>Metres of shake per m/s at which the target hit something, up to <see cref="MaxJolt"/>.</summary>
    public float JoltPerImpact = 0.02f;

    public float MaxJolt = 0.5f;

    /// <summary>Per second: how fast the shake dies away.</summary>
    public float JoltDecay = 7f;

    [RuntimeState] bool _placed;
    [RuntimeState] float _yaw;
    [RuntimeState] float _distance;
    [RuntimeState] float _height;
    [RuntimeState] CameraReach _reach;
    [RuntimeState] CameraJolt _jolt;

    /// <summary>How wide the shake from the last knock still is, in metres.</summary>
    public float JoltAmplitude => _jolt.Amplitude;

    /// <summary>What the camera follows this frame, if anything.</summary>
    protected abstract Transform? CurrentTarget();

    protected override void OnEnabled()
    {
        _placed = false;
        _reach.Reset();
    }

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
        var free = CameraPlacement.FreeDistance(pivot, wanted, target, ObstacleLayers, WallMargin);
        Transform.Position = FollowMath.PullIn(pivot, wanted, _reach.Next(free, ReleaseRate, dt), 0f);
        CameraPlacement.LookAt(Transform, pivot);
        Transform.Position += _jolt.Step(target, JoltPerImpact, MaxJolt, JoltDecay, dt, Transform.Right, Transform.Up);
    }
}
