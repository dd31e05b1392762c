/*
 * Stores a capsule's dimensions, passes edits through Changed so the shape is rebuilt, and applies
 * the object's scale in MakeShape.
 */
using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>A capsule along the object's local Y axis; Height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => Changed(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Changed(ref _height, value);
    }

    internal override ColliderShape MakeShape(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Abs(scale);
        // Scale (2, 3, -4) turns the defaults into radius 0.5 * 4 = 2 and height 2 * 3 = 6.
        return ColliderShape.Capsule(_radius * MathF.Max(s.X, s.Z), _height * s.Y, offset, rotation, this, IsTrigger);
    }
}
