using Jitter2.Collision;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// The broad-phase gate: triggers never make contacts, the layer matrix decides the rest, and jointed
/// bodies can be kept apart. The solver may call it from worker threads; the ignored pairs are only
/// changed between steps.
/// </summary>
internal sealed class CollisionFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    readonly Dictionary<(ulong, ulong), int> _apart = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || Allows(a, b);

    public bool Allows(ColliderShape a, ColliderShape b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!layers.Collide(a.Layer, b.Layer)) return false;
        return _apart.Count == 0 || a.RigidBody is null || b.RigidBody is null || !_apart.ContainsKey(Key(a.RigidBody, b.RigidBody));
    }

    public int Version { get; private set; }

    /// <summary>Counted, so two joints between the same bodies keep them apart until both let go.</summary>
    public void KeepApart(JRigidBody a, JRigidBody b, bool apart)
    {
        var key = Key(a, b);
        var count = _apart.GetValueOrDefault(key) + (apart ? 1 : -1);
        if (count > 0) _apart[key] = count;
        else _apart.Remove(key);
        Version++;
    }

    static (ulong, ulong) Key(JRigidBody a, JRigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
