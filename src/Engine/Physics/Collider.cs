using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// A shape on an object. It moves with the nearest rigid body on the object or its parents; without one
/// it is static, and moving its transform moves it. A trigger makes no contacts and reports overlaps.
/// </summary>
public abstract class Collider : Behaviour, IShapeOwner
{
    bool _isTrigger;
    Vector3 _center;

    [RuntimeState] internal PhysicsSystem? System;
    [RuntimeState] internal ColliderShape? Shape;
    [RuntimeState] internal RigidBody? Body;
    [RuntimeState] internal JRigidBody? StaticBody;
    [RuntimeState] internal int PlacedVersion;
    [RuntimeState] internal bool NeedsBuild;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            System?.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Changed(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => System is not null && !NeedsBuild ? Body : PhysicsSystem.BodyAbove(Transform);

    /// <summary>World bounds of the shape; empty at the object's position before it is in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            System?.Flush();
            if (Shape is null) return new Bounds(Transform.Position, Transform.Position);
            var box = Shape.WorldBoundingBox;
            return new Bounds(box.Min, box.Max);
        }
    }

    int IShapeOwner.Layer => GameObject.Layer;

    internal bool IsRegistered => System is not null;

    /// <summary>The shape for this collider with its centre at the given offset in its body's frame.</summary>
    internal abstract ColliderShape MakeShape(Vector3 offset, Quaternion rotation, Vector3 scale);

    protected internal sealed override void OnEnabled() => GameHost.Current.System<PhysicsSystem>().Add(this);

    protected internal sealed override void OnDisabled() => System?.Remove(this);

    protected internal sealed override void OnDestroyed() => System?.Remove(this);

    /// <summary>Sets a shape setting and rebuilds the shape when it changed.</summary>
    protected void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        System?.MarkDirty(this);
    }

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
