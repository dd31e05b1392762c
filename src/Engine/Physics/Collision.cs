namespace Avenida.Engine.Physics;

/// <summary>A contact between two colliders; the physics work fills it in.</summary>
public sealed class Collision;
