using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace Avenida.Engine.Physics;

/// <summary>
/// The host's physics: owns the world, keeps it in step with the components, steps it once per fixed
/// step (after the behaviours' physics callbacks), writes poses back to transforms, then reports
/// trigger overlaps and new collisions to the behaviours.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem, IDisposable
{
    readonly List<RigidBody> _bodies = [];
    readonly List<Collider> _colliders = [];
    readonly List<Collider> _dirty = [];
    readonly List<Joint> _joints = [];
    RigidBody[] _order = [];

    public PhysicsSystem() => World.World.PreSubStep += ApplyPushes;

    internal PhysicsWorld World { get; } = new();

    public Vector3 Gravity
    {
        get => World.World.Gravity;
        set => World.World.Gravity = value;
    }

    /// <summary>Bodies and colliders in the world, for diagnostics.</summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs of shapes whose boxes overlap, which the broadphase keeps for the next step to test.</summary>
    public int PairCount => World.World.DynamicTree.HashSetInfo.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignore) => World.Layers.SetIgnored(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !World.Layers.Collide(a, b);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, RigidBody? ignore = null)
    {
        Flush();
        var found = World.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out var h, ignore?.Body);
        hit = found ? ToHit(h) : default;
        return found;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, RigidBody? ignore = null)
    {
        Flush();
        var found = World.SphereCast(origin, radius, direction, maxDistance, layerMask, hitTriggers, out var h, ignore?.Body);
        hit = found ? ToHit(h) : default;
        return found;
    }

    public void FixedStep(float dt)
    {
        Flush();
        MoveStatics();
        foreach (var body in _bodies) body.BeforeStep(dt);
        BuildJoints();
        World.Step(dt);
        KinematicContactLimit.Apply(_bodies, dt, Gravity);
        WriteBack();
        World.UpdateTriggers();
        DeliverTriggers();
        DeliverContacts();
    }

    public void Dispose() => World.Dispose();

    // The first step in a new scene builds its bodies and walks the broadphase's pairs over all of them
    // for the first time, in a copy of that loop the runtime swaps for optimised code mid-walk: 15–25 ms
    // in a city. Done here, while the scene loads, the first frame the player gets steps as any other.
    void IEngineSystem.SceneLoaded(Scene scene)
    {
        Flush();
        World.WalkPairs();
    }

    void ApplyPushes(TimeStep step)
    {
        foreach (var body in _bodies) body.ApplyPushes(step.SubstepDt);
    }

    // Registration, called by the components

    internal void Add(RigidBody body)
    {
        if (body.System is not null) return;
        body.System = this;
        _bodies.Add(body);
        body.Create(World);
        // Colliders below it that were static, or on a body higher up, now move with it.
        foreach (var c in body.GetComponentsInChildren<Collider>())
            if (c.IsRegistered) MarkDirty(c);
        foreach (var j in _joints)
            if (j.ConnectedBody == body || j.GetComponent<RigidBody>() == body) j.NeedsBuild = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body.System != this) return;
        foreach (var j in _joints)
        {
            if (j.Own != body.Body && j.Other != body.Body) continue;
            Disconnect(j);
            j.NeedsBuild = true;
        }
        foreach (var c in _colliders)
        {
            if (c.Body != body) continue;
            c.Shape = null;
            c.Body = null;
            MarkDirty(c);
        }
        var removed = body.Body!;
        body.Released();
        World.RemoveBody(removed);
        _bodies.Remove(body);
        body.System = null;
    }

    internal void Add(Collider collider)
    {
        if (collider.System is not null) return;
        collider.System = this;
        _colliders.Add(collider);
        MarkDirty(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.System != this) return;
        Detach(collider);
        World.Triggers.Forget(collider);
        _colliders.Remove(collider);
        collider.NeedsBuild = false;
        collider.System = null;
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.NeedsBuild) return;
        collider.NeedsBuild = true;
        _dirty.Add(collider);
    }

    internal void TriggerChanged(Collider collider)
    {
        if (collider.Shape is null) return;
        World.SetTrigger(collider.Shape, collider.IsTrigger);
        if (collider.Body is not null) collider.Body.MassDirty = true;
    }

    /// <summary>The centre of mass moved: the colliders' offsets from it change.</summary>
    internal void ShapesMoved(RigidBody body)
    {
        foreach (var c in _colliders)
            if (c.Body == body) MarkDirty(c);
    }

    internal void Teleport(RigidBody body)
    {
        if (body.Body is not null) body.FollowTransform();
    }

    internal void Add(Joint joint)
    {
        if (joint.System is not null) return;
        joint.System = this;
        _joints.Add(joint);
        joint.NeedsBuild = true;
    }

    internal void Remove(Joint joint)
    {
        if (joint.System != this) return;
        Disconnect(joint);
        _joints.Remove(joint);
        joint.System = null;
    }

    /// <summary>The nearest rigid body in the world on this object or its parents.</summary>
    internal static RigidBody? BodyAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RigidBody>() is { IsRegistered: true } body) return body;
        return null;
    }

    /// <summary>Builds the shapes of new or changed colliders and refreshes masses; queries call it too,
    /// so a collider made this frame can be hit at once.</summary>
    internal void Flush()
    {
        if (_dirty.Count > 0)
        {
            foreach (var c in _dirty)
                if (c.IsRegistered && c.NeedsBuild) Build(c);
            _dirty.Clear();
        }
        foreach (var body in _bodies)
            if (body.MassDirty) body.UpdateMass();
    }

    void Build(Collider c)
    {
        Detach(c);
        c.NeedsBuild = false;
        var t = c.Transform;
        var scale = t.LossyScale;
        var body = BodyAbove(t);
        if (body is null)
        {
            var fixedBody = World.CreateBody(MotionType.Static, t.Position, t.Rotation);
            fixedBody.Tag = c;
            c.Shape = c.MakeShape(c.Center * scale, Quaternion.Identity, scale);
            World.AddShape(fixedBody, c.Shape);
            c.StaticBody = fixedBody;
            c.PlacedVersion = t.Version;
            return;
        }
        var frame = body.Transform;
        var toBody = Quaternion.Conjugate(frame.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, toBody) - body.CenterOfMass;
        c.Shape = c.MakeShape(offset, Quaternion.Normalize(toBody * t.Rotation), scale);
        World.AddShape(body.Body!, c.Shape);
        c.Body = body;
        body.MassDirty = true;
    }

    void Detach(Collider c)
    {
        if (c.StaticBody is not null) World.RemoveBody(c.StaticBody);
        else if (c.Shape is not null && c.Body is not null)
        {
            World.RemoveShape(c.Shape);
            c.Body.MassDirty = true;
        }
        c.Shape = null;
        c.Body = null;
        c.StaticBody = null;
    }

    // a loop over thousands from the first frame on: compiled optimised at once rather than swapped for
    // optimised code mid-loop, on the main thread, in the first seconds of play
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MoveStatics()
    {
        foreach (var c in _colliders)
        {
            if (c.StaticBody is null || c.Transform.Version == c.PlacedVersion) continue;
            c.StaticBody.Position = c.Transform.Position;
            c.StaticBody.Orientation = c.Transform.Rotation;
            c.PlacedVersion = c.Transform.Version;
            // What rests on it must wake to follow or fall.
            foreach (var arbiter in c.StaticBody.Contacts)
            {
                var other = arbiter.Body1 == c.StaticBody ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
            }
        }
    }

    void BuildJoints()
    {
        foreach (var j in _joints)
        {
            if (!j.NeedsBuild) continue;
            j.NeedsBuild = false;
            Disconnect(j);
            Connect(j);
        }
    }

    void Connect(Joint j)
    {
        var own = j.GetComponent<RigidBody>();
        var other = j.ConnectedBody;
        if (own?.Body is null || other?.Body is null || own == other) return;
        var anchor = j.Transform.TransformPoint(j.Anchor);
        var axis = j.Transform.TransformDirection(j.Axis);
        if (axis.LengthSquared() < 1e-12f) axis = j.Transform.Right;
        j.Constraints = j.Create(World.World, own.Body, other.Body, anchor, Vector3.Normalize(axis));
        j.Own = own.Body;
        j.Other = other.Body;
        if (!j.EnableCollision) World.KeepApart(own.Body, other.Body, true);
        own.WakeUp();
        other.WakeUp();
    }

    internal void Disconnect(Joint j)
    {
        if (j.Constraints is null) return;
        foreach (var c in j.Constraints)
            if (c.IsValid) World.World.Remove(c);
        if (!j.EnableCollision) World.KeepApart(j.Own!, j.Other!, false);
        // Bodies asleep while held must wake to move on their own.
        if (j.Own!.IsValid) j.Own.SetActivationState(true);
        if (j.Other!.IsValid) j.Other.SetActivationState(true);
        j.Constraints = null;
        j.Own = j.Other = null;
    }

    /// <summary>Parents first, so a child body is not dragged off its pose by its parent's write.</summary>
    void WriteBack()
    {
        var count = _bodies.Count;
        if (_order.Length < count) _order = new RigidBody[Math.Max(count, _order.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i];
            var depth = 0;
            for (var p = body.Transform.Parent; p is not null; p = p.Parent) depth++;
            body.Depth = depth;
            _order[i] = body;
        }
        _order.AsSpan(0, count).Sort(ByDepth);
        for (var i = 0; i < count; i++) _order[i].AfterStep();
        for (var i = 0; i < count; i++)
        {
            _order[i].Placed();
            _order[i] = null!;
        }
    }

    void DeliverTriggers()
    {
        var triggers = World.Triggers;
        if (triggers.Entered.Count == 0 && triggers.Left.Count == 0) return;
        // Callbacks may switch objects off and so change the tracker's lists; work on copies.
        var entered = triggers.Entered.ToArray();
        var left = triggers.Left.ToArray();
        foreach (var pair in entered)
        {
            if (pair.A is not Collider a || pair.B is not Collider b) continue;
            if (!a.IsRegistered || !b.IsRegistered || !triggers.IsInside(a, b)) continue;
            SendTrigger(a, b, entered: true);
            if (a.IsRegistered && b.IsRegistered) SendTrigger(b, a, entered: true);
        }
        foreach (var pair in left)
        {
            if (pair.A is not Collider a || pair.B is not Collider b) continue;
            if (!a.IsRegistered || !b.IsRegistered) continue;
            SendTrigger(a, b, entered: false);
            if (a.IsRegistered && b.IsRegistered) SendTrigger(b, a, entered: false);
        }
    }

    /// <summary>Every behaviour on the collider's object hears it, enabled or not, while the object is live.</summary>
    void SendTrigger(Collider self, Collider other, bool entered)
    {
        var target = self.GameObject;
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var lifecycle = GameHost.Current.Lifecycle;
        target.GetComponents(_hearers);
        foreach (var b in _hearers)
        {
            if (b.IsDestroyed) continue;
            if (entered) lifecycle.Invoke(b, other, static (x, o) => x.OnTriggerEntered(o));
            else lifecycle.Invoke(b, other, static (x, o) => x.OnTriggerLeft(o));
        }
    }

    void DeliverContacts()
    {
        if (World.Contacts.Count == 0) return;
        foreach (var e in World.Contacts.ToArray())
        {
            if (e.Shape1.Owner is not Collider a || e.Shape2.Owner is not Collider b) continue;
            if (!a.IsRegistered || !b.IsRegistered) continue;
            // Jitter's normal points from the first shape to the second.
            SendCollision(a, new Collision(b, e.Point, -e.Normal, e.Velocity1 - e.Velocity2));
            if (a.IsRegistered && b.IsRegistered) SendCollision(b, new Collision(a, e.Point, e.Normal, e.Velocity2 - e.Velocity1));
        }
    }

    /// <summary>To the collider's object and, when it sits on a child, to its body's object too.</summary>
    void SendCollision(Collider self, Collision collision)
    {
        SendCollisionTo(self.GameObject, collision);
        if (self.Body is { } body && body.GameObject != self.GameObject) SendCollisionTo(body.GameObject, collision);
    }

    void SendCollisionTo(GameObject target, Collision collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var lifecycle = GameHost.Current.Lifecycle;
        target.GetComponents(_hearers);
        foreach (var b in _hearers)
            if (!b.IsDestroyed) lifecycle.Invoke(b, collision, static (x, c) => x.OnCollisionEntered(c));
    }

    // the behaviours of the object an event is for, gathered before any hears it (one may add or remove others);
    // one list for every event, as no callback delivers events of its own
    readonly List<Behaviour> _hearers = [];

    static RaycastHit ToHit(RayHit h) => new((Collider)h.Shape.Owner, h.Point, h.Normal, h.Distance);

    // one delegate for good: sorting through a comparer object makes a new one at every step
    static readonly Comparison<RigidBody> ByDepth = (x, y) => x.Depth.CompareTo(y.Depth);
}
