namespace Avenida.Engine.Input;

/// <summary>Stick dead zone: values inside it read 0, the rest is rescaled so the output still starts at 0
/// at the zone's edge and reaches ±1 at full tilt.</summary>
public static class DeadZone
{
    public const float Stick = 0.15f;

    public static float Apply(float value, float zone = Stick)
    {
        var magnitude = MathF.Abs(value);
        if (!(magnitude > zone)) return 0f; // also catches NaN from a misbehaving device
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - zone) / (1f - zone));
    }
}
