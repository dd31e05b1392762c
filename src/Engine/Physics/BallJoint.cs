using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>Holds the bodies together at the anchor and lets them turn freely, or within a cone about
/// the axis. Suits a trailer on hilly roads, where a hinge would also lock pitch and roll.</summary>
public sealed class BallJoint : Joint
{
    float _coneAngle;

    public BallJoint() => Axis = Vector3.UnitY;

    /// <summary>Largest tilt in degrees between the bodies' axes; 0 leaves the tilt free.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => Changed(ref _coneAngle, value);
    }

    internal override Constraint[] Create(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axis)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        if (_coneAngle <= 0f || _coneAngle >= 180f) return [socket];
        var cone = world.CreateConstraint<ConeLimit>(own, other);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, _coneAngle));
        return [socket, cone];
    }
}
