/*
 * Gives physics a sphere that stays round under uneven scale, because only the largest axis
 * counts.
 */
using System.Numerics;

namespace Avenida.Engine.Physics;

public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Changed(ref _radius, value);
    }

    internal override ColliderShape MakeShape(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Abs(scale);
        // Scale (1, 3, 2) turns radius 0.5 into 1.5.
        return ColliderShape.Sphere(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), offset, this, IsTrigger);
    }
}
