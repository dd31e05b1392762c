using System.Numerics;

namespace Avenida.Engine.Navigation;

public readonly record struct NavNode(int Id, Vector3 Position, NavArea Area);

/// <summary>An edge as it was added; a two-way edge can be walked both ways at the same cost.</summary>
public readonly record struct NavEdge(int From, int To, bool OneWay, float Weight);

/// <summary>
/// The walkable network of a scene: nodes on streets and sidewalks joined by edges whose cost is their
/// length times their weight. Searches reuse scratch arrays, so one graph serves one thread at a time.
/// </summary>
public sealed partial class NavGraph
{
    const float CoordinateLimit = 1e7f;

    readonly List<NavNode> _nodes = [];
    readonly List<Vector3> _positions = [];
    readonly List<List<Arc>> _arcs = [];
    readonly List<NavEdge> _edges = [];
    readonly List<(int A, int B)> _edgeEnds = [];
    readonly Dictionary<int, int> _indexOf = [];
    NodeGrid? _grid;
    float _minWeight = 1f;

    // A* scratch, stamped per search so nothing needs clearing.
    float[] _costSoFar = [];
    int[] _cameFrom = [];
    int[] _seenStamp = [];
    int[] _closedStamp = [];
    int _stamp;
    readonly PriorityQueue<int, float> _open = new();

    /// <summary>A way out of a node; <c>Against</c> runs a one-way edge backwards, for agents that may.</summary>
    readonly record struct Arc(int To, float Cost, bool Against = false);

    public int NodeCount => _nodes.Count;
    public IReadOnlyList<NavNode> Nodes => _nodes;
    public IReadOnlyList<NavEdge> Edges => _edges;

    /// <summary>How far off an edge a path's start or end may lie and still count as being on it.</summary>
    public float EdgeSnapDistance { get; set; } = 2f;

    /// <summary>Goes up with every change, so holders of a path can tell it was found on an older graph.</summary>
    public int Version { get; private set; }

    public void AddNode(int id, Vector3 position, NavArea area = NavArea.Any)
    {
        if (_indexOf.ContainsKey(id)) throw new ArgumentException($"node {id} already exists", nameof(id));
        if (!IsUsableCoordinate(position.X) || !IsUsableCoordinate(position.Y) || !IsUsableCoordinate(position.Z))
            throw new ArgumentOutOfRangeException(nameof(position), $"node {id} has an unusable position {position}");
        if ((area & NavArea.Any) == NavArea.None || (area & ~NavArea.Any) != NavArea.None)
            throw new ArgumentOutOfRangeException(nameof(area), $"node {id} has no valid area");
        _indexOf[id] = _nodes.Count;
        _nodes.Add(new NavNode(id, position, area));
        _positions.Add(position);
        _arcs.Add([]);
        _grid = null;
        Version++;
    }

    public void AddEdge(int from, int to, bool oneWay = false, float weight = 1f)
    {
        var a = IndexOf(from);
        var b = IndexOf(to);
        if (a == b) throw new ArgumentException($"edge {from} {to} joins a node to itself", nameof(to));
        if (!float.IsFinite(weight) || weight <= 0)
            throw new ArgumentOutOfRangeException(nameof(weight), $"edge {from} {to} needs a positive weight");
        var cost = Vector3.Distance(_positions[a], _positions[b]) * weight;
        _arcs[a].Add(new Arc(b, cost));
        _arcs[b].Add(new Arc(a, cost, Against: oneWay));
        _edges.Add(new NavEdge(from, to, oneWay, weight));
        _edgeEnds.Add((a, b));
        _minWeight = _edges.Count == 1 ? weight : MathF.Min(_minWeight, weight);
        Version++;
    }

    public bool ContainsNode(int id) => _indexOf.ContainsKey(id);

    public NavNode GetNode(int id) => _nodes[IndexOf(id)];

    /// <summary>Id of the usable node nearest to <paramref name="point"/>, or null when none is usable.</summary>
    public int? NearestNode(Vector3 point, NavArea mask = NavArea.Any)
    {
        var index = NearestIndex(point, mask);
        return index < 0 ? null : _nodes[index].Id;
    }

    /// <summary>Cheapest node sequence (ids) between two nodes over usable nodes, or null when there is none.</summary>
    public IReadOnlyList<int>? FindNodePath(int fromId, int toId, NavArea mask = NavArea.Any)
    {
        var route = Search(IndexOf(fromId), IndexOf(toId), mask, keepToOneWay: true);
        return route?.Select(i => _nodes[i].Id).ToArray();
    }

    /// <summary>
    /// Path from <paramref name="start"/> to <paramref name="end"/>: onto the nearest point of the nearest
    /// usable edge, along the graph, off at the nearest point of the edge nearest the end, then on to the
    /// exact end; straight when the two are nearer each other than to the graph. Null when either point has
    /// no usable node or no route joins them. With <paramref name="keepToOneWay"/> false one-way edges may be
    /// taken both ways (a pursuer that turns back in the street rather than going round the block).
    /// </summary>
    public NavPath? FindPath(Vector3 start, Vector3 end, NavArea mask = NavArea.Any, bool keepToOneWay = true)
    {
        if (Snap(start, mask) is not { } from || Snap(end, mask) is not { } to) return null;
        // Off the graph beside its target (both in a square, say): out to the graph and back would be the longer way.
        if (Vector3.Distance(start, end) <= MathF.Max(from.Distance, to.Distance))
            return new NavPath(this, Version, mask, keepToOneWay, [start], from, to with { Edge = -1 }, [start, end]);
        if (from.Edge >= 0 && from.Edge == to.Edge && CanRunAlong(from, to, keepToOneWay))
            return NewPath(mask, keepToOneWay, [start], from, to with { Edge = -1 }, end);
        var route = Search(EdgeEnds(from, keepToOneWay, leaving: true), EdgeEnds(to, keepToOneWay, leaving: false), to.Point, mask, keepToOneWay);
        if (route is null) return null;
        return NewPath(mask, keepToOneWay, [start, .. route.Select(i => _positions[i])], from, to, end);
    }

    /// <summary>Gives the path another end that still lies by its end edge, in place (a chaser's target moves every
    /// frame: a new path each time was most of what a police wave allocated), or returns false when the end left
    /// that edge. An end within the snap distance of the edge keeps it even when another edge is nearer, so a target
    /// between two lanes does not flip the path from one to the other.</summary>
    internal bool MoveEnd(NavPath path, Vector3 end)
    {
        if (path.Version != Version || path.EndEdge < 0 || Snap(end, path.Mask) is not { } nearest) return false;
        var to = nearest.Edge == path.EndEdge ? nearest : OnEdge(path.EndEdge, end);
        if (to.Edge != nearest.Edge && to.Distance > EdgeSnapDistance) return false;
        FillCorners(path.CornerList, path.Head, path.StartSnap, to, end);
        path.Ended(to);
        return true;
    }

    NavPath NewPath(NavArea mask, bool keepToOneWay, Vector3[] head, GraphSnap from, GraphSnap to, Vector3 end)
    {
        var corners = new List<Vector3>(head.Length + 3);
        FillCorners(corners, head, from, to, end);
        return new NavPath(this, Version, mask, keepToOneWay, head, from, to, corners);
    }

    void FillCorners(List<Vector3> corners, Vector3[] head, GraphSnap from, GraphSnap to, Vector3 end)
    {
        corners.Clear();
        corners.Add(head[0]);
        if (from.Distance > EdgeSnapDistance) Add(corners, from.Point);
        for (var i = 1; i < head.Length; i++) Add(corners, head[i]);
        if (to.Distance > EdgeSnapDistance) Add(corners, to.Point);
        if (corners.Count > 1 && Vector3.DistanceSquared(corners[^1], end) < 1e-6f) corners[^1] = end;
        else corners.Add(end);
    }

    static void Add(List<Vector3> corners, Vector3 point)
    {
        if (Vector3.DistanceSquared(corners[^1], point) >= 1e-6f) corners.Add(point);
    }

    /// <summary>Index of the usable node nearest to the point, or -1.</summary>
    internal int NearestIndex(Vector3 point, NavArea mask)
    {
        if (_nodes.Count == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return -1;
        _grid ??= new NodeGrid(_nodes);
        return _grid.Nearest(point, _nodes, mask);
    }

    bool Usable(int index, NavArea mask) => (_nodes[index].Area & mask) != NavArea.None;

    int IndexOf(int id) =>
        _indexOf.TryGetValue(id, out var index) ? index : throw new KeyNotFoundException($"no node {id}");

    static bool IsUsableCoordinate(float c) => float.IsFinite(c) && MathF.Abs(c) <= CoordinateLimit;

    int[]? Search(int from, int to, NavArea mask, bool keepToOneWay) =>
        Search([(from, 0f)], [(to, 0f)], _positions[to], mask, keepToOneWay);

    /// <summary>A* from several start nodes (each with a cost to reach it) to the cheapest of several goal
    /// nodes (each with a cost still to pay from it to <paramref name="goal"/>). The straight-line heuristic
    /// to the goal point is scaled by the lightest weight so it never overestimates.</summary>
    int[]? Search(ReadOnlySpan<(int Node, float Cost)> sources, ReadOnlySpan<(int Node, float Cost)> targets, Vector3 goal, NavArea mask, bool keepToOneWay)
    {
        PrepareScratch();
        var stamp = ++_stamp;
        _open.Clear();
        foreach (var (node, cost) in sources)
        {
            if (!Usable(node, mask) || (_seenStamp[node] == stamp && cost >= _costSoFar[node])) continue;
            _costSoFar[node] = cost;
            _cameFrom[node] = -1;
            _seenStamp[node] = stamp;
            _open.Enqueue(node, cost + Vector3.Distance(_positions[node], goal) * _minWeight);
        }
        var best = float.PositiveInfinity;
        var arrived = -1;
        while (_open.TryDequeue(out var current, out var estimate))
        {
            if (estimate >= best) break;
            if (_closedStamp[current] == stamp) continue;
            _closedStamp[current] = stamp;
            foreach (var (node, rest) in targets)
            {
                if (node != current || _costSoFar[current] + rest >= best) continue;
                best = _costSoFar[current] + rest;
                arrived = current;
            }
            foreach (var arc in _arcs[current])
            {
                var next = arc.To;
                if ((arc.Against && keepToOneWay) || _closedStamp[next] == stamp || !Usable(next, mask)) continue;
                var cost = _costSoFar[current] + arc.Cost;
                if (_seenStamp[next] == stamp && cost >= _costSoFar[next]) continue;
                _seenStamp[next] = stamp;
                _costSoFar[next] = cost;
                _cameFrom[next] = current;
                _open.Enqueue(next, cost + Vector3.Distance(_positions[next], goal) * _minWeight);
            }
        }
        return arrived < 0 ? null : Route(arrived);
    }

    int[] Route(int to)
    {
        var route = new List<int>();
        for (var n = to; n >= 0; n = _cameFrom[n]) route.Add(n);
        route.Reverse();
        return [.. route];
    }

    void PrepareScratch()
    {
        if (_costSoFar.Length == _nodes.Count) return;
        _costSoFar = new float[_nodes.Count];
        _cameFrom = new int[_nodes.Count];
        _seenStamp = new int[_nodes.Count];
        _closedStamp = new int[_nodes.Count];
        _stamp = 0;
    }
}
