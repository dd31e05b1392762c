using Avenida.Engine.Mathematics;

namespace Avenida.Kit.Vehicles;

/// <summary>How far a two-wheeler leans into a turn: the angle that balances the turn's sideways
/// acceleration against gravity, capped, and eased so the rider does not snap over.</summary>
public record struct LeanModel
{
    public LeanModel() { }

    /// <summary>Degrees.</summary>
    public float MaxLean = 40f;

    /// <summary>Per second; how quickly the lean follows the turn.</summary>
    public float Rate = 6f;

    public const float Gravity = 9.81f;

    /// <summary>Lean in degrees, positive to the right, for a forward speed (m/s) and a yaw rate (rad/s,
    /// positive turning right).</summary>
    public readonly float Target(float forwardSpeed, float yawRate)
    {
        var lean = MathF.Atan(forwardSpeed * yawRate / Gravity) * MathX.Rad2Deg;
        return Math.Clamp(lean, -MaxLean, MaxLean);
    }

    public readonly float Step(float current, float forwardSpeed, float yawRate, float dt) =>
        current + (Target(forwardSpeed, yawRate) - current) * (dt <= 0f ? 0f : 1f - MathF.Exp(-Rate * dt));
}
