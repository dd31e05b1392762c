/*
 * Carries a physics query's result by value; a miss yields the default, whose Collider is null.
 */
using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>Where a ray or a sweep met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    /// <summary>
    /// Read through the collider at each access, not stored, so a default hit throws here.
    /// </summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public float Distance { get; } = distance;
}
