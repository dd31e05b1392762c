using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// A route over the graph: the exact start, the positions of the nodes passed, the exact end.
/// The first (last) node is left out when the start (end) already lies on the first (last) edge,
/// so an agent that re-paths in the middle of a street does not turn back to the node behind it.
/// </summary>
public sealed class NavPath
{
    readonly Vector3[] _nodePositions;
    readonly float _snapDistance;
    readonly float[] _lengthAfter;

    internal NavPath(NavGraph graph, int version, NavArea mask, int[] nodes, Vector3[] nodePositions, Vector3 start, Vector3 end, float snapDistance)
    {
        Graph = graph;
        Version = version;
        Mask = mask;
        Nodes = nodes;
        _nodePositions = nodePositions;
        _snapDistance = snapDistance;
        Start = start;
        End = end;
        var corners = BuildCorners();
        Corners = corners;
        _lengthAfter = new float[corners.Count];
        for (var i = corners.Count - 2; i >= 0; i--) _lengthAfter[i] = _lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
    }

    public Vector3 Start { get; }
    public Vector3 End { get; }

    /// <summary>The points to walk through, in order; the first is the start, the last the end.</summary>
    public IReadOnlyList<Vector3> Corners { get; }

    public float Length => _lengthAfter[0];

    /// <summary>Length of the path from corner <paramref name="corner"/> to the end.</summary>
    public float LengthAfter(int corner) => _lengthAfter[corner];

    internal NavGraph Graph { get; }
    internal int Version { get; }
    internal NavArea Mask { get; }

    /// <summary>Graph node indices of the route, first to last.</summary>
    internal int[] Nodes { get; }

    internal int GoalNode => Nodes[^1];

    /// <summary>The same route with another end that is nearest to the same goal node.</summary>
    internal NavPath WithEnd(Vector3 end) => new(Graph, Version, Mask, Nodes, _nodePositions, Start, end, _snapDistance);

    List<Vector3> BuildCorners()
    {
        var corners = new List<Vector3>(_nodePositions.Length + 2) { Start };
        var n = _nodePositions.Length;
        if (n == 1)
        {
            // Start and end share their nearest node, so the straight line between them stays in that
            // node's (convex) neighbourhood: no need to visit the node.
            corners.Add(End);
            return corners;
        }
        var first = LiesOnSegment(Start, _nodePositions[0], _nodePositions[1]) ? 1 : 0;
        var last = LiesOnSegment(End, _nodePositions[n - 2], _nodePositions[n - 1]) ? n - 2 : n - 1;
        for (var i = first; i <= last; i++) corners.Add(_nodePositions[i]);
        corners.Add(End);
        return corners;
    }

    bool LiesOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-8f) return false;
        var t = Vector3.Dot(point - a, ab) / lengthSquared;
        if (t <= 0 || t >= 1) return false;
        return Vector3.DistanceSquared(point, a + ab * t) <= _snapDistance * _snapDistance;
    }
}
