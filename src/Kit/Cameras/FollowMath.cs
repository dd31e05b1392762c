using System.Numerics;

namespace Avenida.Kit.Cameras;

/// <summary>The follow cameras' shared maths: where behind a target they want to be, how they close in, and
/// how far a blocking wall lets them stay.</summary>
public static class FollowMath
{
    /// <summary>The fraction of the remaining way a damped follower covers in dt at a rate per second; the same
    /// total over a second whatever the frame rate.</summary>
    public static float DampFraction(float rate, float dt)
    {
        if (dt <= 0f) return 0f;
        // no damping: stand on the target
        if (rate <= 0f) return 1f;
        return 1f - MathF.Exp(-rate * dt);
    }

    public static Vector3 Damp(Vector3 current, Vector3 target, float rate, float dt) =>
        Vector3.Lerp(current, target, DampFraction(rate, dt));

    public static float DampAngle(float current, float target, float rate, float dt) =>
        current + DeltaAngle(current, target) * DampFraction(rate, dt);

    /// <summary>Shortest signed turn in degrees from a to b.</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Heading in degrees (0 along +Z, 90 along +X) of a direction's ground projection.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    public static Vector3 YawDirection(float yawDegrees)
    {
        var r = yawDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The spot <paramref name="distance"/> behind a target along a heading and
    /// <paramref name="height"/> above it.</summary>
    public static Vector3 Behind(Vector3 target, float yawDegrees, float distance, float height) =>
        target - YawDirection(yawDegrees) * distance + Vector3.UnitY * height;

    /// <summary>A point on an orbit around a pivot: yaw about Y, pitch above the horizon, in degrees.</summary>
    public static Vector3 Orbit(Vector3 pivot, float yawDegrees, float pitchDegrees, float distance)
    {
        var p = pitchDegrees * (MathF.PI / 180f);
        return pivot - YawDirection(yawDegrees) * (MathF.Cos(p) * distance) + Vector3.UnitY * (MathF.Sin(p) * distance);
    }

    /// <summary>The wanted position, or the point <paramref name="margin"/> short of a hit found
    /// <paramref name="hitDistance"/> along the way from the pivot (never behind the pivot).</summary>
    public static Vector3 PullIn(Vector3 pivot, Vector3 wanted, float? hitDistance, float margin)
    {
        if (hitDistance is not { } hit) return wanted;
        var offset = wanted - pivot;
        var length = offset.Length();
        if (length <= 0f || hit >= length) return wanted;
        return pivot + offset / length * MathF.Max(hit - margin, 0f);
    }
}
