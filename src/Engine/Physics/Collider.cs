namespace Avenida.Engine.Physics;

/// <summary>A shape attached to an object; the physics work fills it in.</summary>
public abstract class Collider : Behaviour;
