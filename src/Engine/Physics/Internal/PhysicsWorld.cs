using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// The Jitter world and what we add around it: shape registry, layer filter, triggers, contact events
/// and filtered queries. Knows nothing of scene objects, so it can be driven directly.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    readonly Dictionary<ulong, ColliderShape> _shapesById = [];
    readonly List<ColliderShape> _triggers = [];
    readonly List<Arbiter> _forbidden = [];
    readonly QueryFilter _query = new();
    int _checkedLayers;
    int _checkedApart;

    public PhysicsWorld()
    {
        World = new World
        {
            SubstepCount = 1,
            Gravity = new JVector(0f, -9.81f, 0f),
            ThreadModel = World.ThreadModelType.Regular,
            AllowDeactivation = true,
        };
        Filter = new CollisionFilter(Layers);
        World.BroadPhaseFilter = Filter;
    }

    public World World { get; }
    public LayerMatrix Layers { get; } = new();
    public CollisionFilter Filter { get; }
    public TriggerTracker Triggers { get; } = new();

    /// <summary>New touches of the last step, in the order Jitter found them.</summary>
    public List<ContactEvent> Contacts { get; } = [];

    public JRigidBody CreateBody(MotionType motion, Vector3 position, Quaternion orientation)
    {
        var body = World.CreateRigidBody();
        body.Position = position;
        body.Orientation = orientation;
        body.MotionType = motion;
        body.BeginCollide += new ContactRecorder(this, body).Begin;
        return body;
    }

    public void AddShape(JRigidBody body, ColliderShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapesById[shape.ShapeId] = shape;
        if (shape.IsTrigger) _triggers.Add(shape);
    }

    public void RemoveShape(ColliderShape shape)
    {
        Unlist(shape);
        shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Removes the body with its shapes and constraints. Trigger pairs stay: the owners may
    /// come back in another shape (see TriggerTracker.Forget).</summary>
    public void RemoveBody(JRigidBody body)
    {
        foreach (var shape in body.Shapes)
            if (shape is ColliderShape s) Unlist(s);
        World.Remove(body);
    }

    public void SetTrigger(ColliderShape shape, bool isTrigger)
    {
        if (shape.IsTrigger == isTrigger) return;
        shape.IsTrigger = isTrigger;
        if (isTrigger) _triggers.Add(shape);
        else _triggers.Remove(shape);
        if (shape.RigidBody is { } body) DropContactsOf(body);
    }

    /// <summary>Mass and inertia from the solid shapes at uniform density, scaled to the given mass;
    /// a non-zero principal inertia replaces the shape-derived one.</summary>
    public static void SetMass(JRigidBody body, float mass, Vector3 principalInertia)
    {
        mass = MathF.Max(mass, 1e-4f);
        JSymmetricMatrix inertia;
        if (principalInertia != Vector3.Zero)
        {
            inertia = JSymmetricMatrix.CreateScale(principalInertia);
        }
        else
        {
            var sum = default(JSymmetricMatrix);
            var total = 0f;
            foreach (var shape in body.Shapes)
            {
                if (shape is ColliderShape { IsTrigger: true }) continue;
                shape.CalculateMassInertia(out var i, out _, out var m);
                sum = Add(sum, i);
                total += m;
            }
            // A body with no solid shape gets the inertia of a 1 m ball.
            inertia = total > 0f ? Scale(sum, mass / total) : JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
        }
        body.SetMassInertia(inertia, mass);
    }

    /// <summary>Keeps two bodies from touching each other (jointed bodies), or lets them touch again.</summary>
    public void KeepApart(JRigidBody a, JRigidBody b, bool apart) => Filter.KeepApart(a, b, apart);

    public void Step(float dt)
    {
        Contacts.Clear();
        if (_checkedLayers != Layers.Version || _checkedApart != Filter.Version) DropForbiddenContacts();
        World.Step(dt, multiThread: false);
    }

    /// <summary>Walks the broadphase's pairs as a step's narrow phase does, testing none of them.</summary>
    public void WalkPairs() => World.DynamicTree.EnumerateOverlaps(static (_, _) => { }, multiThread: false);

    public void UpdateTriggers() => Triggers.Update(_triggers, World.DynamicTree, Layers);

    public ColliderShape? ShapeById(ulong id) => _shapesById.GetValueOrDefault(id);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHit hit, JRigidBody? ignore = null)
    {
        hit = default;
        if (!Normalise(ref direction) || !(maxDistance > 0f)) return false;
        _query.Set(layerMask, hitTriggers, ignore);
        if (!World.DynamicTree.RayCast(origin, direction, Finite(maxDistance), _query.RayPre, _query.RayPost,
                out var proxy, out var normal, out var lambda))
            return false;
        hit = new RayHit((ColliderShape)proxy!, origin + direction * lambda, normal, lambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHit hit, JRigidBody? ignore = null)
    {
        hit = default;
        if (!Normalise(ref direction) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        _query.Set(layerMask, hitTriggers, ignore);
        if (!World.DynamicTree.SweepCastSphere(radius, origin, direction, Finite(maxDistance), _query.SweepPre, _query.SweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = new RayHit((ColliderShape)proxy!, pointB, -(Vector3)normal, lambda);
        return true;
    }

    public void Dispose() => World.Dispose();

    internal void Record(JRigidBody self, Arbiter arbiter)
    {
        // Jitter raises the event on both bodies; keep one.
        if (arbiter.Body1 != self) return;
        ref var data = ref arbiter.Handle.Data;
        if (ShapeById(data.Key.Key1) is not { } s1 || ShapeById(data.Key.Key2) is not { } s2) return;
        if (s1.RigidBody != arbiter.Body1) (s1, s2) = (s2, s1);
        var point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
        Contacts.Add(new ContactEvent(s1, s2, point, data.Contact0.Normal, arbiter.Body1.Velocity, arbiter.Body2.Velocity));
    }

    void Unlist(ColliderShape shape)
    {
        _shapesById.Remove(shape.ShapeId);
        if (shape.IsTrigger) _triggers.Remove(shape);
    }

    // Jitter keeps solving an existing contact even after the filter starts refusing the pair.
    void DropForbiddenContacts()
    {
        _checkedLayers = Layers.Version;
        _checkedApart = Filter.Version;
        foreach (var body in World.RigidBodies)
            foreach (var arbiter in body.Contacts)
                if (arbiter.Body1 == body && !StillAllowed(arbiter)) _forbidden.Add(arbiter);
        RemoveForbidden();
    }

    void DropContactsOf(JRigidBody body)
    {
        foreach (var arbiter in body.Contacts)
            if (!StillAllowed(arbiter)) _forbidden.Add(arbiter);
        RemoveForbidden();
    }

    void RemoveForbidden()
    {
        foreach (var arbiter in _forbidden)
        {
            // A body resting on what it may no longer touch must wake up to fall.
            if (arbiter.Body1.MotionType == MotionType.Dynamic) arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType == MotionType.Dynamic) arbiter.Body2.SetActivationState(true);
            World.Remove(arbiter);
        }
        _forbidden.Clear();
    }

    bool StillAllowed(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        return ShapeById(data.Key.Key1) is not { } a || ShapeById(data.Key.Key2) is not { } b || Filter.Allows(a, b);
    }

    static bool Normalise(ref Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    static float Finite(float distance) => MathF.Min(distance, 1e7f);

    static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    static JSymmetricMatrix Scale(JSymmetricMatrix a, float s) => new(
        a.M11 * s, a.M12 * s, a.M13 * s, a.M22 * s, a.M23 * s, a.M33 * s);

    /// <summary>One per body, so the handler knows which body raised the event.</summary>
    sealed class ContactRecorder(PhysicsWorld world, JRigidBody body)
    {
        public void Begin(Arbiter arbiter) => world.Record(body, arbiter);
    }
}
