namespace Avenida.Kit.Vehicles;

/// <summary>
/// Drive force at the tyres for a throttle and a forward speed: the full force until the engine's power runs
/// out (power / speed beyond that), fading to nothing at the top speed. Reverse is a weaker, slower gear.
/// </summary>
public record struct EngineCurve
{
    public EngineCurve() { }

    /// <summary>Newtons at the tyres from a standstill.</summary>
    public float MaxForce = 6000f;

    /// <summary>Watts at the tyres.</summary>
    public float MaxPower = 90000f;

    /// <summary>Metres per second.</summary>
    public float TopSpeed = 55f;

    public float ReverseForce = 3500f;

    public float ReverseTopSpeed = 8f;

    /// <summary>Force along the car's forward axis; throttle runs -1 (reverse) to 1.</summary>
    public readonly float Force(float throttle, float forwardSpeed)
    {
        throttle = Math.Clamp(throttle, -1f, 1f);
        if (throttle > 0f)
        {
            var speed = MathF.Max(forwardSpeed, 0f);
            var force = MathF.Min(MaxForce, MaxPower / MathF.Max(speed, 0.1f));
            return throttle * force * Fade(speed, TopSpeed);
        }
        if (throttle < 0f)
        {
            var speed = MathF.Max(-forwardSpeed, 0f);
            return throttle * ReverseForce * Fade(speed, ReverseTopSpeed);
        }
        return 0f;
    }

    // the last 5 % below the top speed, so the car settles there instead of bouncing off a cut-out
    static float Fade(float speed, float top) => top <= 0f ? 0f : Math.Clamp((top - speed) / (0.05f * top), 0f, 1f);
}
