/*
 * Builds one square grid graph in setup and times three read-only queries on it: a long path, a
 * short one and a nearest-node lookup. Nodes are numbered row by row as z * Side + x, and the
 * edges rely on that same numbering.
 */
using System.Numerics;
using Avenida.Engine.Navigation;
using BenchmarkDotNet.Attributes;

namespace Avenida.Bench;

/// <summary>Path finding on a 60 × 60 street grid (3600 nodes, 10 units apart), the size of a city district.</summary>
[MemoryDiagnoser]
public class NavGraphBenchmarks
{
    const int Side = 60;
    const float Spacing = 10;
    NavGraph _graph = null!;
    Vector3 _farCorner;

    [GlobalSetup]
    public void Setup()
    {
        _graph = new NavGraph();
        for (var z = 0; z < Side; z++)
            for (var x = 0; x < Side; x++)
                _graph.AddNode(z * Side + x, new Vector3(x * Spacing, 0, z * Spacing), (x + z) % 7 == 0 ? NavArea.Any : NavArea.Road);
        for (var z = 0; z < Side; z++)
            for (var x = 0; x < Side; x++)
            {
                // Linking only towards higher x and z names each neighbouring pair once, 7080
                // edges in total; the checks stop a row's last node from joining the next row.
                if (x + 1 < Side) _graph.AddEdge(z * Side + x, z * Side + x + 1);
                if (z + 1 < Side) _graph.AddEdge(z * Side + x, (z + 1) * Side + x);
            }
        _farCorner = new Vector3((Side - 1) * Spacing, 0, (Side - 1) * Spacing);
        _graph.FindPath(Vector3.Zero, _farCorner); // builds the grid index and scratch outside the measurement
    }

    [Benchmark]
    public NavPath? Corner_to_corner() => _graph.FindPath(new Vector3(1, 0, 2), _farCorner + new Vector3(-1, 0, 3));

    [Benchmark]
    public NavPath? Across_a_few_blocks() => _graph.FindPath(new Vector3(200, 0, 200), new Vector3(260, 0, 310));

    /// <summary>
    /// The closest grid point is (310, 120), node 12 * 60 + 31 = 751.
    /// </summary>
    [Benchmark]
    public int? Nearest_node() => _graph.NearestNode(new Vector3(313.7f, 0, 121.2f));
}
