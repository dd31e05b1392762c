/*
 * Keeps a hinge's angle limits and builds its solver constraints from them in Create; the setters
 * only store a differing value and set NeedsBuild through Joint.Changed, leaving constraints
 * already made as they are.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>Lets the two bodies turn about one axis through the anchor, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    bool _useLimits;
    float _minAngle;
    float _maxAngle;

    public bool UseLimits
    {
        get => _useLimits;
        set => Changed(ref _useLimits, value);
    }

    /// <summary>Degrees from the pose at connection.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set => Changed(ref _minAngle, value);
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set => Changed(ref _maxAngle, value);
    }

    internal override Constraint[] Create(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axis)
    {
        // Sorting accepts the angles in either order: MinAngle 30 with MaxAngle -45 gives -45 to
        // 30 degrees. With UseLimits off, both are ignored.
        var limit = _useLimits ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle)) : AngularLimit.Full;
        var joint = new JHingeJoint(world, own, other, anchor, axis, limit, JointDrive.None);
        // The Jitter joint only groups constraints, so the caller gets the constraints themselves.
        return [.. joint.Constraints];
    }
}
