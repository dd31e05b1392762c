using System.Numerics;

namespace Avenida.Engine.Physics;

public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Changed(ref _size, value);
    }

    internal override ColliderShape MakeShape(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        ColliderShape.Box(_size * Abs(scale), offset, rotation, this, IsTrigger);
}
