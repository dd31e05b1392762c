using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// A route over the graph: the exact start, onto the graph where it is nearest (a point left out when the
/// start is already on the graph), the positions of the nodes passed, off the graph where it is nearest the
/// end, and the exact end.
/// </summary>
public sealed class NavPath
{
    readonly List<Vector3> _corners;
    float[] _lengthAfter = [];

    internal NavPath(NavGraph graph, int version, NavArea mask, bool keepsToOneWay, Vector3[] head, GraphSnap startSnap, GraphSnap endSnap, List<Vector3> corners)
    {
        Graph = graph;
        Version = version;
        Mask = mask;
        KeepsToOneWay = keepsToOneWay;
        Head = head;
        StartSnap = startSnap;
        _corners = corners;
        Ended(endSnap);
    }

    /// <summary>After the corners were laid out again to a new end: where it leaves the graph, and the lengths.</summary>
    internal void Ended(GraphSnap endSnap)
    {
        EndEdge = endSnap.Edge;
        EndHeight = endSnap.Point.Y;
        if (_lengthAfter.Length < _corners.Count) _lengthAfter = new float[_corners.Count];
        _lengthAfter[_corners.Count - 1] = 0f;
        for (var i = _corners.Count - 2; i >= 0; i--) _lengthAfter[i] = _lengthAfter[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
    }

    internal List<Vector3> CornerList => _corners;

    public Vector3 Start => Corners[0];
    public Vector3 End => Corners[^1];

    /// <summary>The points to walk through, in order; the first is the start, the last the end. An agent chasing a
    /// moving target moves the end of its path in place.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public float Length => _lengthAfter[0];

    /// <summary>Length of the path from corner <paramref name="corner"/> to the end.</summary>
    public float LengthAfter(int corner) => _lengthAfter[corner];

    internal NavGraph Graph { get; }
    internal int Version { get; }
    internal NavArea Mask { get; }
    internal bool KeepsToOneWay { get; }

    /// <summary>The start and the positions of the nodes passed: what stays when only the end moves.</summary>
    internal Vector3[] Head { get; }

    internal GraphSnap StartSnap { get; }

    /// <summary>The edge the path leaves the graph from; -1 when the end cannot move without a new search.</summary>
    internal int EndEdge { get; private set; }

    /// <summary>The graph's height where the path leaves it: an agent walks at that height to the end, not at
    /// the height of a target up in the air.</summary>
    public float EndHeight { get; private set; }
}
