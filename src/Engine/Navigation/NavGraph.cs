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

    readonly record struct Arc(int To, float Cost);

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
        if (!oneWay) _arcs[b].Add(new Arc(a, cost));
        _edges.Add(new NavEdge(from, to, oneWay, weight));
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
        var route = Search(IndexOf(fromId), IndexOf(toId), mask);
        return route?.Select(i => _nodes[i].Id).ToArray();
    }

    /// <summary>
    /// Path from <paramref name="start"/> to <paramref name="end"/>: to the nearest usable node, over the
    /// graph, then on to the exact end. Null when either point has no usable node or no route joins them.
    /// </summary>
    public NavPath? FindPath(Vector3 start, Vector3 end, NavArea mask = NavArea.Any)
    {
        var from = NearestIndex(start, mask);
        var to = NearestIndex(end, mask);
        if (from < 0 || to < 0) return null;
        var route = Search(from, to, mask);
        if (route is null) return null;
        var positions = Array.ConvertAll(route, i => _positions[i]);
        return new NavPath(this, Version, mask, route, positions, start, end, EdgeSnapDistance);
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

    /// <summary>A* over node indices; the straight-line heuristic is scaled by the lightest weight so it never overestimates.</summary>
    int[]? Search(int from, int to, NavArea mask)
    {
        if (!Usable(from, mask) || !Usable(to, mask)) return null;
        PrepareScratch();
        var stamp = ++_stamp;
        var goal = _positions[to];
        _open.Clear();
        _costSoFar[from] = 0;
        _cameFrom[from] = -1;
        _seenStamp[from] = stamp;
        _open.Enqueue(from, Vector3.Distance(_positions[from], goal) * _minWeight);
        while (_open.TryDequeue(out var current, out _))
        {
            if (_closedStamp[current] == stamp) continue;
            if (current == to) return Route(to);
            _closedStamp[current] = stamp;
            foreach (var arc in _arcs[current])
            {
                var next = arc.To;
                if (_closedStamp[next] == stamp || !Usable(next, mask)) continue;
                var cost = _costSoFar[current] + arc.Cost;
                if (_seenStamp[next] == stamp && cost >= _costSoFar[next]) continue;
                _seenStamp[next] = stamp;
                _costSoFar[next] = cost;
                _cameFrom[next] = current;
                _open.Enqueue(next, cost + Vector3.Distance(_positions[next], goal) * _minWeight);
            }
        }
        return null;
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
