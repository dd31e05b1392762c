namespace Avenida.Kit.Vehicles;

/// <summary>What the driver's single throttle axis means at a speed: pressing against the motion brakes,
/// and only once the car has (nearly) stopped does it drive the other way.</summary>
public readonly record struct Pedals(float Drive, float Brake)
{
    /// <summary>Below this forward speed (m/s) the back pedal selects reverse instead of braking.</summary>
    public const float ReverseBelow = 0.5f;

    public static Pedals From(float throttle, float forwardSpeed)
    {
        throttle = Math.Clamp(throttle, -1f, 1f);
        if (throttle > 0f && forwardSpeed < -ReverseBelow) return new Pedals(0f, throttle);
        if (throttle < 0f && forwardSpeed > ReverseBelow) return new Pedals(0f, -throttle);
        return new Pedals(throttle, 0f);
    }

    public static Pedals Held => new(0f, 1f);

    /// <summary>How far off the throttle the driver is (1 with the pedals up, 0 on the throttle or the brake):
    /// the share of the engine's braking that holds the car back.</summary>
    public float Coast => Brake > 0f ? 0f : 1f - MathF.Abs(Drive);
}
