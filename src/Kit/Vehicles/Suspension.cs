namespace Avenida.Kit.Vehicles;

/// <summary>A spring and damper per wheel, pushing only (a wheel in the air pulls nothing).</summary>
public record struct Suspension
{
    public Suspension() { }

    /// <summary>Metres from the wheel's mount to the wheel centre with the spring unloaded.</summary>
    public float RestLength = 0.35f;

    /// <summary>Newtons per metre of compression.</summary>
    public float Spring = 35000f;

    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper = 3500f;

    /// <summary>The load the wheel carries; compression in metres, its speed positive while compressing.</summary>
    public readonly float Load(float compression, float compressionSpeed) =>
        compression <= 0f ? 0f : MathF.Max(0f, Spring * compression + Damper * compressionSpeed);
}
