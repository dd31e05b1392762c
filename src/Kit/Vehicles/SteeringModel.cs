using Avenida.Engine.Mathematics;

namespace Avenida.Kit.Vehicles;

/// <summary>Steering that eases with speed: full lock when slow, a narrow lock at speed, turned at a set rate.</summary>
public record struct SteeringModel
{
    public SteeringModel() { }

    /// <summary>Degrees of wheel angle at a standstill.</summary>
    public float MaxAngle = 35f;

    /// <summary>Degrees of wheel angle at <see cref="EaseSpeed"/> and above.</summary>
    public float HighSpeedAngle = 5f;

    /// <summary>Metres per second where the lock has narrowed to <see cref="HighSpeedAngle"/>.</summary>
    public float EaseSpeed = 35f;

    /// <summary>Degrees per second the wheels turn towards the wanted angle.</summary>
    public float Rate = 150f;

    public readonly float LockAt(float speed) => MathX.Lerp(MaxAngle, HighSpeedAngle, MathF.Abs(speed) / MathF.Max(EaseSpeed, 0.01f));

    /// <summary>The wheel angle after dt, turning from current towards input (-1 left .. 1 right) × the lock.</summary>
    public readonly float Step(float current, float input, float speed, float dt) =>
        MathX.MoveTowards(current, Math.Clamp(input, -1f, 1f) * LockAt(speed), Rate * dt);
}
