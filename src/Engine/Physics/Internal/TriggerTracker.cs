using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Avenida.Engine.Physics;

/// <summary>Two owners overlapping, in either order.</summary>
internal readonly struct OwnerPair(IShapeOwner a, IShapeOwner b) : IEquatable<OwnerPair>
{
    public IShapeOwner A { get; } = a;
    public IShapeOwner B { get; } = b;

    public bool Contains(IShapeOwner owner) => A == owner || B == owner;
    public bool Equals(OwnerPair other) => (A == other.A && B == other.B) || (A == other.B && B == other.A);
    public override bool Equals(object? obj) => obj is OwnerPair other && Equals(other);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}

/// <summary>
/// Trigger volumes by our own overlap test (Jitter has no sensors): each step every trigger asks the
/// tree for candidates, tests them exactly, and the set is diffed against the last step's. This sees
/// sleeping and kinematic bodies too. Pairs are kept per owner, so rebuilding a shape is not a leave.
/// </summary>
internal sealed class TriggerTracker
{
    HashSet<OwnerPair> _inside = [];
    HashSet<OwnerPair> _found = [];
    readonly List<IDynamicTreeProxy> _candidates = [];

    public List<OwnerPair> Entered { get; } = [];
    public List<OwnerPair> Left { get; } = [];

    public bool IsInside(IShapeOwner a, IShapeOwner b) => _inside.Contains(new OwnerPair(a, b));

    public void Update(IReadOnlyList<ColliderShape> triggers, DynamicTree tree, LayerMatrix layers)
    {
        Entered.Clear();
        Left.Clear();
        _found.Clear();
        // by index: a loop over the list's interface allocates at every physics step
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            _candidates.Clear();
            tree.Query(_candidates, trigger.WorldBoundingBox);
            foreach (var proxy in _candidates)
                if (proxy is ColliderShape other && other != trigger && CanTouch(trigger, other, layers) && Overlap(trigger, other))
                    _found.Add(new OwnerPair(trigger.Owner, other.Owner));
        }
        foreach (var pair in _found)
            if (!_inside.Contains(pair)) Entered.Add(pair);
        foreach (var pair in _inside)
            if (!_found.Contains(pair)) Left.Add(pair);
        (_inside, _found) = (_found, _inside);
    }

    /// <summary>Drops an owner's pairs without a leave: it was switched off or destroyed inside.</summary>
    public void Forget(IShapeOwner owner)
    {
        if (_inside.Count == 0) return;
        _inside.RemoveWhere(p => p.Contains(owner));
    }

    static bool CanTouch(ColliderShape trigger, ColliderShape other, LayerMatrix layers) =>
        trigger.RigidBody != other.RigidBody
        && !(trigger.IsStatic && other.IsStatic)
        && layers.Collide(trigger.Layer, other.Layer);

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
