using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to ConnectedBody. Setting ConnectedBody connects at the next physics
/// step from the bodies' poses at that moment (so place them first); clearing it lets go at once. While
/// connected the two bodies do not collide with each other unless EnableCollision is set.
/// </summary>
public abstract class Joint : Behaviour
{
    RigidBody? _connectedBody;
    Vector3 _anchor;
    Vector3 _axis = Vector3.UnitX;
    bool _enableCollision;

    [RuntimeState] internal PhysicsSystem? System;
    [RuntimeState] internal Constraint[]? Constraints;
    [RuntimeState] internal JRigidBody? Own;
    [RuntimeState] internal JRigidBody? Other;
    [RuntimeState] internal bool NeedsBuild;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            Changed(ref _connectedBody, value);
            // Letting go needs no poses, so it happens at once.
            if (value is null) System?.Disconnect(this);
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set => Changed(ref _anchor, value);
    }

    /// <summary>The joint's axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => Changed(ref _axis, value);
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set => Changed(ref _enableCollision, value);
    }

    /// <summary>True while the constraints hold the two bodies together.</summary>
    public bool IsConnected => Constraints is not null;

    protected internal sealed override void OnEnabled() => GameHost.Current.System<PhysicsSystem>().Add(this);

    protected internal sealed override void OnDisabled() => System?.Remove(this);

    protected internal sealed override void OnDestroyed() => System?.Remove(this);

    /// <summary>Makes the constraints between the two bodies as they stand now.</summary>
    internal abstract Constraint[] Create(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axis);

    private protected void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        NeedsBuild = true;
    }
}
