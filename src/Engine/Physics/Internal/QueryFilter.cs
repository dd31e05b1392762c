using Jitter2.Collision;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Avenida.Engine.Physics;

/// <summary>
/// The layer mask and trigger choice of the running query, with the filter delegates made once:
/// a capturing lambda per query would allocate on every ray. Queries run on the main thread only.
/// </summary>
internal sealed class QueryFilter
{
    int _layerMask;
    bool _hitTriggers;
    JRigidBody? _ignore;

    public QueryFilter()
    {
        RayPre = Accepts;
        RayPost = AcceptsRay;
        SweepPre = Accepts;
        SweepPost = AcceptsSweep;
    }

    /// <summary>Sets the filter of the next query.</summary>
    public void Set(int layerMask, bool hitTriggers, JRigidBody? ignore)
    {
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        _ignore = ignore;
    }

    public DynamicTree.RayCastFilterPre RayPre { get; }
    public DynamicTree.RayCastFilterPost RayPost { get; }
    public DynamicTree.SweepCastFilterPre SweepPre { get; }
    public DynamicTree.SweepCastFilterPost SweepPost { get; }

    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_layerMask & (1 << s.Layer)) != 0 && (_hitTriggers || !s.IsTrigger)
        && (_ignore is null || s.RigidBody != _ignore);

    // A query that starts inside a collider does not report it (Jitter gives a zero normal there).
    static bool AcceptsRay(DynamicTree.RayCastResult r) => r.Normal != JVector.Zero;

    static bool AcceptsSweep(DynamicTree.SweepCastResult r) => r.Lambda > 0f;
}
