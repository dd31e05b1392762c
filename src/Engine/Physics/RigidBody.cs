using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// Makes an object move under physics, with the colliders on it and its children. Dynamic bodies obey
/// forces and contacts; kinematic ones move only by their velocity (or MovePosition) and push dynamic
/// ones. The object's transform follows the body after each step; setting the transform teleports it.
/// </summary>
public sealed class RigidBody : Behaviour
{
    float _mass = 1f;
    Vector3 _inertia;
    Vector3 _centerOfMass;
    bool _isKinematic;
    bool _useGravity = true;
    bool _continuous;
    float _drag;
    float _angularDrag = 0.05f;
    float _friction = 0.2f;
    float _restitution;
    RigidBodyConstraints _constraints;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    [RuntimeState] internal PhysicsSystem? System;
    [RuntimeState] internal JRigidBody? Body;
    [RuntimeState] internal int PlacedVersion;
    [RuntimeState] internal int Depth;
    [RuntimeState] internal bool MassDirty;
    [RuntimeState] internal Vector3 VelocityBeforeStep;
    [RuntimeState] internal Vector3 AngularVelocityBeforeStep;
    [RuntimeState] float _halfThickness;
    [RuntimeState] Vector3 _previousPosition;
    [RuntimeState] Vector3 _currentPosition;
    [RuntimeState] Quaternion _previousRotation;
    [RuntimeState] Quaternion _currentRotation;
    [RuntimeState] bool _moving;
    [RuntimeState] Vector3 _moveTarget;
    [RuntimeState] bool _turning;
    [RuntimeState] Quaternion _turnTarget;
    [RuntimeState] Vector3 _heldVelocity;
    [RuntimeState] Vector3 _heldAngularVelocity;
    [RuntimeState] long _shiftFrame;
    [RuntimeState] int _shiftVersion;
    [RuntimeState] bool _shifted;
    [RuntimeState] PoseShift _shift;
    [RuntimeState] Vector3 _force;
    [RuntimeState] Vector3 _torque;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            MassDirty = true;
        }
    }

    /// <summary>Principal moments of inertia; zero (the default) derives them from the colliders.</summary>
    public Vector3 InertiaTensor
    {
        get => _inertia;
        set
        {
            _inertia = value;
            MassDirty = true;
        }
    }

    /// <summary>Centre of mass in the object's local space (unscaled); the colliders keep their places.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            var position = Position;
            var rotation = Rotation;
            _centerOfMass = value;
            System?.ShapesMoved(this);
            if (Body is not null) Body.Position = position + Vector3.Transform(value, rotation);
        }
    }

    public Vector3 WorldCenterOfMass => Body is null ? Transform.TransformPoint(_centerOfMass) : Body.Position;

    /// <summary>A body made kinematic stops where it is; it then moves only by the velocity it is given.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) _velocity = _angularVelocity = Vector3.Zero;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) Body.Velocity = Body.AngularVelocity = JVector.Zero;
            Body.SetActivationState(true);
            MassDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps contacts ahead of the body. Bodies that move more than half their thickness in one
    /// step get it anyway, for that step.</summary>
    public bool EnableContinuousCollision
    {
        get => _continuous;
        set => _continuous = value;
    }

    /// <summary>Linear drag per second: speed falls by 1 / (1 + drag · dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Friction of this body; a touching pair uses the larger of the two.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Body is not null) Body.Friction = _friction;
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body is not null) Body.Restitution = _restitution;
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is null) return;
            Body.Velocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null) return;
            Body.AngularVelocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The object's position as the body holds it; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : (Vector3)Body.Position - Vector3.Transform(_centerOfMass, Body.Orientation);
        set
        {
            Transform.Position = value;
            System?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation;
        set
        {
            Transform.Rotation = value;
            System?.Teleport(this);
        }
    }

    public bool IsSleeping => Body is { IsActive: false };

    internal bool IsRegistered => System is not null;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// A force through the centre of mass; forces added before a step act in that step. With wakeUp
    /// false a sleeping body stays asleep and ignores the force: a controller that pushes every step (a
    /// parked car's tyres) must pass false or the body never sleeps.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force, bool wakeUp = true)
    {
        if (!IsDynamic(out var body)) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                Push(body, mode == ForceMode.Force ? force : force * _mass, Vector3.Zero, wakeUp);
                break;
            default:
                JVector impulse = mode == ForceMode.Impulse ? force : force * _mass;
                body.ApplyImpulse(impulse, wakeUp);
                break;
        }
    }

    /// <summary>A force at a world point, which also turns the body; see AddForce for timing and wakeUp.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force, bool wakeUp = true)
    {
        if (!IsDynamic(out var body)) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                Push(body, f, Vector3.Cross(position - (Vector3)body.Position, f), wakeUp);
                break;
            default:
                JVector impulse = mode == ForceMode.Impulse ? force : force * _mass;
                body.ApplyImpulse(impulse, position, wakeUp);
                break;
        }
    }

    /// <summary>A torque about world axes; in newton metres it acts in the coming step, as forces do.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force, bool wakeUp = true)
    {
        if (!IsDynamic(out var body)) return;
        if (mode == ForceMode.Force)
        {
            Push(body, Vector3.Zero, torque, wakeUp);
            return;
        }
        if (wakeUp) body.SetActivationState(true);
        var dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Acceleration:
                body.AngularVelocity += (JVector)(torque * dt);
                break;
            case ForceMode.Impulse:
                body.AngularVelocity += JVector.Transform(torque, body.Data.InverseInertiaWorld);
                break;
            default:
                body.AngularVelocity += (JVector)torque;
                break;
        }
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return _velocity;
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    /// <summary>Moves to the position during the next step. A kinematic body sweeps there and pushes what
    /// it meets; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        _moving = true;
        _moveTarget = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        _turning = true;
        _turnTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>The pose asked for by MovePosition and MoveRotation and not reached yet (no step since),
    /// else the transform's.</summary>
    internal (Vector3 Position, Quaternion Rotation) PoseAfterMove() =>
        (_moving ? _moveTarget : Transform.Position, _turning ? _turnTarget : Transform.Rotation);

    /// <summary>The pose to draw: between the last two steps' poses by the clock's fixed-step fraction.</summary>
    public void InterpolatedPose(out Vector3 position, out Quaternion rotation)
    {
        if (Body is null)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }
        var alpha = Time.FixedAlpha;
        position = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
    }

    /// <summary>The move from the placed pose to the drawn one, worked out once a frame; false when the body
    /// is drawn where it is placed.</summary>
    internal bool DrawShift(out PoseShift shift)
    {
        // FrameCount + 1 so the zeroed cache never matches.
        var frame = Time.FrameCount + 1;
        if (frame != _shiftFrame || Transform.Version != _shiftVersion)
        {
            (_shiftFrame, _shiftVersion) = (frame, Transform.Version);
            _shifted = NeedsShift();
            if (_shifted)
            {
                InterpolatedPose(out var position, out var rotation);
                _shift = PoseShift.Between(Transform.Position, Transform.Rotation, position, rotation);
            }
        }
        shift = _shift;
        return _shifted;
    }

    // A body the game moved since the last step is drawn where it was put; a still one where it is.
    bool NeedsShift() =>
        Body is not null && Transform.Version == PlacedVersion &&
        (_previousPosition != _currentPosition || _previousRotation != _currentRotation);

    protected internal override void OnEnabled() => GameHost.Current.System<PhysicsSystem>().Add(this);

    protected internal override void OnDisabled() => System?.Remove(this);

    protected internal override void OnDestroyed() => System?.Remove(this);

    // What the system calls

    internal JRigidBody Create(PhysicsWorld world)
    {
        var rotation = Transform.Rotation;
        var body = world.CreateBody(_isKinematic ? MotionType.Kinematic : MotionType.Dynamic,
            Transform.Position + Vector3.Transform(_centerOfMass, rotation), rotation);
        body.Tag = this;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        Body = body;
        MassDirty = true;
        Placed();
        ResetInterpolation();
        return body;
    }

    /// <summary>Keeps the settings of the removed body, so a body switched off and on again resumes.</summary>
    internal void Released()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        _moving = _turning = false;
        ClearPushes();
    }

    internal void UpdateMass()
    {
        MassDirty = false;
        if (Body is null) return;
        PhysicsWorld.SetMass(Body, _mass, _inertia);
        _halfThickness = float.MaxValue;
        foreach (var shape in Body.Shapes)
            if (shape is ColliderShape { IsTrigger: false } s) _halfThickness = MathF.Min(_halfThickness, s.HalfThickness);
    }

    // Jitter turns forces into velocity at the end of a step, for the step after: a force worked out from
    // this step's poses (a wheel's ray) would act a step late. We gather them and apply them ourselves
    // inside the step (see ApplyPushes).
    void Push(JRigidBody body, Vector3 force, Vector3 torque, bool wakeUp)
    {
        if (wakeUp) body.SetActivationState(true);
        else if (!body.IsActive) return;
        _force += force;
        _torque += torque;
    }

    /// <summary>At the start of each substep, once Jitter has settled who sleeps: the forces gathered for
    /// this step change the velocity of an awake body. Written to the body's data, as Jitter's own
    /// conversion does, because setting the velocity would keep the body awake.</summary>
    internal void ApplyPushes(float dt)
    {
        if (_force == Vector3.Zero && _torque == Vector3.Zero) return;
        ref var data = ref Body!.Data;
        if (!data.IsActive) return;
        data.Velocity += JVector.Multiply(_force * dt, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(_torque * dt, data.InverseInertiaWorld);
    }

    void ClearPushes() => _force = _torque = Vector3.Zero;

    /// <summary>Before a step: follow a transform the game moved, apply drag, moves and CCD.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != PlacedVersion) FollowTransform();
        var keep = 1f / (1f + _drag * dt);
        var keepAngular = 1f / (1f + _angularDrag * dt);
        body.Damping = (1f - keep, 1f - keepAngular);

        var kinematic = body.MotionType == MotionType.Kinematic;
        if (_moving)
        {
            var target = _moveTarget + Vector3.Transform(_centerOfMass, _turning ? _turnTarget : (Quaternion)body.Orientation);
            if (kinematic)
            {
                _heldVelocity = body.Velocity;
                body.Velocity = (target - (Vector3)body.Position) / dt;
            }
            else body.Position = target;
            body.SetActivationState(true);
        }
        if (_turning)
        {
            if (kinematic)
            {
                _heldAngularVelocity = body.AngularVelocity;
                body.AngularVelocity = TurnRate(body.Orientation, _turnTarget, dt);
            }
            else body.Orientation = _turnTarget;
            body.SetActivationState(true);
        }

        var fast = ((Vector3)body.Velocity).Length() * dt > _halfThickness;
        body.EnableCcd = !kinematic && (_continuous || fast);
        VelocityBeforeStep = body.Velocity;
        AngularVelocityBeforeStep = body.AngularVelocity;
    }

    /// <summary>After a step: land kinematic moves exactly, and write the pose to the transform.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        ClearPushes();
        if (body.MotionType == MotionType.Kinematic)
        {
            if (_moving) body.Velocity = _heldVelocity;
            if (_turning)
            {
                body.Orientation = _turnTarget;
                body.AngularVelocity = _heldAngularVelocity;
            }
            if (_moving) body.Position = _moveTarget + Vector3.Transform(_centerOfMass, body.Orientation);
        }
        _moving = _turning = false;

        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentRotation = body.Orientation;
        _currentPosition = (Vector3)body.Position - Vector3.Transform(_centerOfMass, _currentRotation);
        // A sleeping body's transform is only rewritten when a moving parent carried it off.
        if (body.IsActive || Transform.Version != PlacedVersion) Transform.SetPositionAndRotation(_currentPosition, _currentRotation);
    }

    /// <summary>Records the transform as matching the body, so only outside moves count as teleports.</summary>
    internal void Placed() => PlacedVersion = Transform.Version;

    internal void FollowTransform()
    {
        var body = Body!;
        var rotation = Transform.Rotation;
        body.Position = Transform.Position + Vector3.Transform(_centerOfMass, rotation);
        body.Orientation = rotation;
        body.SetActivationState(true);
        Placed();
        ResetInterpolation();
    }

    internal void ResetInterpolation()
    {
        _previousPosition = _currentPosition = Transform.Position;
        _previousRotation = _currentRotation = Transform.Rotation;
    }

    bool IsDynamic(out JRigidBody body)
    {
        body = Body!;
        return Body is { MotionType: MotionType.Dynamic };
    }

    static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    static MotionAxes AllowedMotion(RigidBodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
