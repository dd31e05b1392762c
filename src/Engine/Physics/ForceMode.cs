namespace Avenida.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step.</summary>
    Force,
    /// <summary>An acceleration, acting over the next step whatever the mass.</summary>
    Acceleration,
    /// <summary>A momentum change, at once.</summary>
    Impulse,
    /// <summary>A velocity change, at once, whatever the mass.</summary>
    VelocityChange,
}
