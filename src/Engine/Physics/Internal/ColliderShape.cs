using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Avenida.Engine.Physics;

/// <summary>
/// A collider's shape in the world: a primitive placed in its body's frame (whose origin is the centre
/// of mass), tagged with the owner so filters and queries reach the collider without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    ColliderShape(RigidBodyShape primitive, float thinnest, Vector3 offset, Quaternion rotation, IShapeOwner owner, bool isTrigger)
        : base(primitive, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        IsTrigger = isTrigger;
        HalfThickness = thinnest * 0.5f;
    }

    /// <summary>Half the shape's thinnest extent: moving more than this in one step can tunnel.</summary>
    public float HalfThickness { get; }

    public IShapeOwner Owner { get; }

    /// <summary>Triggers sit in the tree for queries but never make contacts.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => Owner.Layer;

    public bool IsStatic => RigidBody is null || RigidBody.MotionType == Jitter2.Dynamics.MotionType.Static;

    public static ColliderShape Box(Vector3 size, Vector3 offset, Quaternion rotation, IShapeOwner owner, bool isTrigger)
    {
        size = new Vector3(Positive(size.X), Positive(size.Y), Positive(size.Z));
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        return new ColliderShape(new BoxShape(size.X, size.Y, size.Z), thinnest, offset, rotation, owner, isTrigger);
    }

    public static ColliderShape Sphere(float radius, Vector3 offset, IShapeOwner owner, bool isTrigger)
    {
        radius = Positive(radius);
        return new ColliderShape(new SphereShape(radius), 2f * radius, offset, Quaternion.Identity, owner, isTrigger);
    }

    /// <summary>Height includes both caps and runs along the local Y axis; a short capsule is a sphere.</summary>
    public static ColliderShape Capsule(float radius, float height, Vector3 offset, Quaternion rotation, IShapeOwner owner, bool isTrigger)
    {
        radius = Positive(radius);
        var length = height - 2f * radius;
        RigidBodyShape primitive = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        return new ColliderShape(primitive, 2f * radius, offset, rotation, owner, isTrigger);
    }

    // Jitter rejects degenerate shapes; a zero-sized collider becomes a tiny one instead of an error.
    static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
}
