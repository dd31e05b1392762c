using System.Numerics;

namespace Avenida.Kit.Vehicles;

/// <summary>
/// The grip of one tyre. Sideways force follows a slip curve (rising to the peak slip angle, then falling off
/// to a sliding grip); forward force is the drive minus brakes and rolling resistance; together they stay
/// inside the friction circle of the tyre's load.
/// </summary>
public record struct TyreModel
{
    public TyreModel() { }

    /// <summary>Friction coefficient at the peak of the slip curve.</summary>
    public float Grip = 1.25f;

    /// <summary>Degrees of slip angle where the sideways grip peaks.</summary>
    public float PeakSlipAngle = 8f;

    /// <summary>Share of the peak grip left when the tyre slides well past the peak.</summary>
    public float SlideGrip = 0.75f;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>How much of its velocity a tyre may cancel in one step; a quarter settles a stopping or parked
    /// car without ringing.</summary>
    public const float SettleShare = 0.25f;

    /// <summary>Share of the peak grip at a slip angle in degrees (either sign).</summary>
    public readonly float SlipCurve(float slipAngle)
    {
        var a = MathF.Abs(slipAngle);
        var peak = MathF.Max(PeakSlipAngle, 0.01f);
        if (a <= peak) return a / peak;
        var falloff = Math.Clamp((a - peak) / (2f * peak), 0f, 1f);
        return 1f + (SlideGrip - 1f) * falloff;
    }

    /// <summary>Forward (X) and sideways (Y) force in newtons on the ground plane of the wheel.</summary>
    public readonly Vector2 Forces(in TyreState s)
    {
        if (s.Load <= 0f || s.Dt <= 0f) return Vector2.Zero;
        var limit = Grip * s.GripScale * s.Load;
        var settle = SettleShare * s.MassShare / s.Dt;

        var resist = MathF.Max(0f, s.BrakeForce) + RollingResistance * s.Load;
        var forward = s.DriveForce - MathF.Sign(s.ForwardSpeed) * MathF.Min(resist, settle * MathF.Abs(s.ForwardSpeed));

        // a slow wheel has no meaningful slip angle: the settle cap does the work there
        var slip = MathF.Atan2(MathF.Abs(s.SideSpeed), MathF.Max(MathF.Abs(s.ForwardSpeed), 1f)) * (180f / MathF.PI);
        var side = -MathF.Sign(s.SideSpeed) * MathF.Min(limit * SlipCurve(slip), settle * MathF.Abs(s.SideSpeed));

        var force = new Vector2(forward, side);
        var length = force.Length();
        return length > limit && length > 0f ? force * (limit / length) : force;
    }
}

/// <summary>What one tyre feels in one step.</summary>
/// <param name="Load">Newtons pressing the tyre on the ground.</param>
/// <param name="ForwardSpeed">m/s along the wheel's heading.</param>
/// <param name="SideSpeed">m/s across it (positive to the wheel's right).</param>
/// <param name="DriveForce">Newtons from the engine, signed along the heading.</param>
/// <param name="BrakeForce">Newtons of brake, against the motion.</param>
/// <param name="MassShare">The share of the car's mass this wheel carries, in kg.</param>
/// <param name="Dt">Step duration in seconds.</param>
/// <param name="GripScale">1, or less for a locked (handbraked) wheel.</param>
public readonly record struct TyreState(
    float Load, float ForwardSpeed, float SideSpeed, float DriveForce, float BrakeForce, float MassShare, float Dt, float GripScale = 1f);
