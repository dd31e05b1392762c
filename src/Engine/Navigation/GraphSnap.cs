using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>Where a point meets the graph: the nearest point of the nearest usable edge (from node A to B),
/// or, nearer than any edge, a node with no usable edge (Edge -1, B -1).</summary>
internal readonly record struct GraphSnap(int Edge, int A, int B, Vector3 Point, float Distance, float Along);

public sealed partial class NavGraph
{
    /// <summary>Where the point meets the usable graph, or null when no node is usable.</summary>
    internal GraphSnap? Snap(Vector3 point, NavArea mask)
    {
        var node = NearestIndex(point, mask);
        if (node < 0) return null;
        var best = new GraphSnap(-1, node, -1, _positions[node], Vector3.Distance(point, _positions[node]), 0f);
        // An edge end is never nearer than its edge, so a nearer node has no usable edge.
        for (var e = 0; e < _edgeEnds.Count; e++)
        {
            var (a, b) = _edgeEnds[e];
            if (!Usable(a, mask) || !Usable(b, mask)) continue;
            var onEdge = OnEdge(e, point);
            if (onEdge.Distance < best.Distance || (onEdge.Distance == best.Distance && best.Edge < 0)) best = onEdge;
        }
        return best;
    }

    /// <summary>The point of edge <paramref name="e"/> nearest to <paramref name="point"/>.</summary>
    internal GraphSnap OnEdge(int e, Vector3 point)
    {
        var (a, b) = _edgeEnds[e];
        var (from, to) = (_positions[a], _positions[b]);
        var segment = to - from;
        var lengthSquared = segment.LengthSquared();
        var t = lengthSquared < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(point - from, segment) / lengthSquared, 0f, 1f);
        var onEdge = from + segment * t;
        return new GraphSnap(e, a, b, onEdge, Vector3.Distance(point, onEdge), t);
    }

    /// <summary>The nodes a walk leaving the snapped point starts towards (<paramref name="leaving"/>), or may
    /// reach it from, with the cost between each and the point: along the edge's own way always, against
    /// it only on a two-way edge or for an agent that need not keep to one-way.</summary>
    (int, float)[] EdgeEnds(GraphSnap snap, bool keepToOneWay, bool leaving)
    {
        if (snap.Edge < 0) return [(snap.A, 0f)];
        var edge = _edges[snap.Edge];
        var (withTheWay, against) = leaving ? (snap.B, snap.A) : (snap.A, snap.B);
        var along = (withTheWay, Vector3.Distance(snap.Point, _positions[withTheWay]) * edge.Weight);
        if (edge.OneWay && keepToOneWay) return [along];
        return [along, (against, Vector3.Distance(snap.Point, _positions[against]) * edge.Weight)];
    }

    /// <summary>Both points on one edge: the walk between them stays on it, unless it is one-way and the end lies behind.</summary>
    bool CanRunAlong(GraphSnap from, GraphSnap to, bool keepToOneWay) =>
        !_edges[from.Edge].OneWay || !keepToOneWay || to.Along >= from.Along;
}
