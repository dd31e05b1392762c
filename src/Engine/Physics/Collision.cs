using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>A new touch, as seen from one of the two colliders.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = other;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>A world point where they touch.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal at the point, from the other collider towards this one.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>This body's velocity minus the other's, as they met.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
