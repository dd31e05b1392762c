using System.Numerics;
using Avenida.Engine.Navigation;

namespace Avenida.Game.World;

/// <summary>A crossing of two streets; junctions where three or four streets meet have traffic lights.</summary>
public sealed class TrafficJunction(int id, int column, int row, Vector3 center)
{
    public int Id { get; } = id;
    public int Column { get; } = column;
    public int Row { get; } = row;
    public Vector3 Center { get; } = center;
    public int Arms { get; internal set; }
    public bool HasLight => Arms >= 3;
    // asked every physics step by each car nearing a junction: made once
    public string Name { get; } = $"Semaforo ({column},{row})";
}

/// <summary>
/// One way of one street between two junctions, on the right-hand side: from the stop line after the
/// junction it leaves to the stop line before the junction it reaches.
/// </summary>
public sealed class TrafficLane(int id, TrafficJunction from, TrafficJunction to, Vector3 start, Vector3 end)
{
    readonly List<TrafficLane> _next = [];

    public int Id { get; } = id;
    public TrafficJunction From { get; } = from;
    public TrafficJunction To { get; } = to;
    public Vector3 Start { get; } = start;
    public Vector3 End { get; } = end;
    public Vector3 Direction { get; } = Vector3.Normalize(end - start);
    public float Length { get; } = Vector3.Distance(start, end);

    /// <summary>True for east-west lanes: their light is the junction's X axis.</summary>
    public bool AlongX => MathF.Abs(Direction.X) > 0.5f;

    /// <summary>The lanes a car may take at <see cref="To"/>: every way out but back.</summary>
    public IReadOnlyList<TrafficLane> Next => _next;

    public int StartNode => 2 * Id;
    public int EndNode => 2 * Id + 1;

    internal void AddNext(TrafficLane lane) => _next.Add(lane);

    public override string ToString() => $"lane {Id} {From.Column},{From.Row} -> {To.Column},{To.Row}";
}

/// <summary>
/// The car lanes of a street lattice and the sidewalk paths beside them, and the navigation graph made
/// of both: lane nodes (road) joined one way along each lane and through each junction (where they may also
/// turn back), sidewalk nodes
/// around every block joined both ways, with crossings over every street at the junctions.
/// </summary>
public sealed class TrafficNetwork
{
    readonly List<TrafficJunction> _junctions = [];
    readonly List<TrafficLane> _lanes = [];

    public IReadOnlyList<TrafficJunction> Junctions => _junctions;
    public IReadOnlyList<TrafficLane> Lanes => _lanes;
    public NavGraph Graph { get; } = new();

    /// <summary>Node ids of the sidewalk paths (they follow the lane nodes).</summary>
    public IReadOnlyList<int> SidewalkNodes => _sidewalkNodes;

    readonly List<int> _sidewalkNodes = [];

    public static TrafficNetwork ForGrid(int columns, int rows)
    {
        var net = new TrafficNetwork();
        net.MakeLanes(columns, rows);
        net.MakeLaneGraph();
        net.MakeSidewalks(columns, rows);
        return net;
    }

    public TrafficJunction JunctionAt(int column, int row, int columns) => _junctions[row * (columns + 1) + column];

    void MakeLanes(int columns, int rows)
    {
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
                _junctions.Add(new TrafficJunction(_junctions.Count, i, j, new Vector3(i * CityMetrics.Pitch, 0f, j * CityMetrics.Pitch)));
        var width = columns + 1;
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                var here = _junctions[j * width + i];
                if (i < columns) Street(here, _junctions[j * width + i + 1]);
                if (j < rows) Street(here, _junctions[(j + 1) * width + i]);
            }
        foreach (var lane in _lanes)
            foreach (var next in _lanes)
                if (next.From == lane.To && next.To != lane.From) lane.AddNext(next);
    }

    void Street(TrafficJunction a, TrafficJunction b)
    {
        a.Arms++;
        b.Arms++;
        Lane(a, b);
        Lane(b, a);
    }

    void Lane(TrafficJunction from, TrafficJunction to)
    {
        var d = Vector3.Normalize(to.Center - from.Center);
        var right = Vector3.Cross(Vector3.UnitY, d) * CityMetrics.LaneOffset;
        _lanes.Add(new TrafficLane(_lanes.Count, from, to,
            from.Center + d * CityMetrics.StopLine + right, to.Center - d * CityMetrics.StopLine + right));
    }

    void MakeLaneGraph()
    {
        foreach (var lane in _lanes)
        {
            Graph.AddNode(lane.StartNode, lane.Start, NavArea.Road);
            Graph.AddNode(lane.EndNode, lane.End, NavArea.Road);
        }
        foreach (var lane in _lanes)
        {
            Graph.AddEdge(lane.StartNode, lane.EndNode, oneWay: true);
            foreach (var next in lane.Next) Graph.AddEdge(lane.EndNode, next.StartNode, oneWay: true);
            // The graph may also turn back at any junction (the traffic cars never take it): a one-block
            // city is one loop, not two, and an agent that overshot its target turns there, not a block on.
            foreach (var back in _lanes)
                if (back.From == lane.To && back.To == lane.From) Graph.AddEdge(lane.EndNode, back.StartNode, oneWay: true);
        }
    }

    /// <summary>Eight nodes around each block on the middle of its sidewalk, and crossings to the neighbours.</summary>
    void MakeSidewalks(int columns, int rows)
    {
        var first = 2 * _lanes.Count;
        int Node(int c, int r, int k) => first + (r * columns + c) * 8 + k;
        // k: 0 SW, 1 S, 2 SE, 3 E, 4 NE, 5 N, 6 NW, 7 W
        var near = CityMetrics.SidewalkPath;
        var far = CityMetrics.Pitch - near;
        var mid = CityMetrics.Pitch / 2f;
        (float x, float z)[] ring = [(near, near), (mid, near), (far, near), (far, mid), (far, far), (mid, far), (near, far), (near, mid)];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                for (var k = 0; k < 8; k++)
                {
                    var id = Node(c, r, k);
                    Graph.AddNode(id, new Vector3(c * CityMetrics.Pitch + ring[k].x, CityMetrics.KerbHeight, r * CityMetrics.Pitch + ring[k].z), NavArea.Sidewalk);
                    _sidewalkNodes.Add(id);
                }
                for (var k = 0; k < 8; k++) Graph.AddEdge(Node(c, r, k), Node(c, r, (k + 1) % 8));
            }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                if (c + 1 < columns)
                {
                    Graph.AddEdge(Node(c, r, 2), Node(c + 1, r, 0));
                    Graph.AddEdge(Node(c, r, 4), Node(c + 1, r, 6));
                }
                if (r + 1 < rows)
                {
                    Graph.AddEdge(Node(c, r, 6), Node(c, r + 1, 0));
                    Graph.AddEdge(Node(c, r, 4), Node(c, r + 1, 2));
                }
            }
    }
}
