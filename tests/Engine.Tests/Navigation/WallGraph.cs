/*
 * A small fixed graph with two ways round a wall, for tests that need a known cheapest route.
 * Build lays it out, the two constants give the cost of each way, and CostOf adds up the cost of a
 * route that a search returned.
 */
using System.Numerics;
using Avenida.Engine.Navigation;

namespace Avenida.Engine.Tests.Navigation;

/// <summary>
/// Ten nodes in two columns either side of a wall along x = 0 (no edge crosses it between z = -5 and 5).
/// Round the top: 0-1, the diagonal 1-7 (or 1-2-7, whose 2-7 is weighted 3), 7-6-5. Round the bottom: 0-3-4-9-8-5.
/// <code>
///   2 ───(×3)─── 7
///   1 ╲          6
///   0   ╲  wall  5
///   3      ╲     8
///   4 ────────── 9
/// </code>
/// </summary>
internal static class WallGraph
{
    /// <summary>
    /// The root is the diagonal 1-7, 4 across and 2 up, which makes about 10.47 in all.
    /// </summary>
    public static readonly float TopCost = 2 + MathF.Sqrt(20) + 2 + 2;
    public const float BottomCost = 2 + 4 + 4 + 4 + 2;

    /// <summary>
    /// The argument sets the area of nodes 1 and 2 only, which every top route needs one or both
    /// of, so a mask that leaves it out closes the top.
    /// </summary>
    public static NavGraph Build(NavArea topArea = NavArea.Any)
    {
        var graph = new NavGraph();
        graph.AddNode(0, new Vector3(-2, 0, 0));
        graph.AddNode(1, new Vector3(-2, 0, 2), topArea);
        graph.AddNode(2, new Vector3(-2, 0, 4), topArea);
        graph.AddNode(3, new Vector3(-2, 0, -2));
        graph.AddNode(4, new Vector3(-2, 0, -6));
        graph.AddNode(5, new Vector3(2, 0, 0));
        graph.AddNode(6, new Vector3(2, 0, 2));
        graph.AddNode(7, new Vector3(2, 0, 4));
        graph.AddNode(8, new Vector3(2, 0, -2));
        graph.AddNode(9, new Vector3(2, 0, -6));
        graph.AddEdge(0, 1);
        graph.AddEdge(1, 2);
        graph.AddEdge(2, 7, weight: 3);
        graph.AddEdge(1, 7);
        graph.AddEdge(7, 6);
        graph.AddEdge(6, 5);
        graph.AddEdge(0, 3);
        graph.AddEdge(3, 4);
        graph.AddEdge(4, 9);
        graph.AddEdge(9, 8);
        graph.AddEdge(8, 5);
        return graph;
    }

    public static float CostOf(NavGraph graph, IReadOnlyList<int> nodes)
    {
        var cost = 0f;
        for (var i = 1; i < nodes.Count; i++)
        {
            // Single throws unless exactly one edge fits the step, so a route with a gap or a step
            // against a one-way edge fails here. It also means that this works only on graphs
            // without parallel edges.
            var edge = graph.Edges.Single(e => (e.From == nodes[i - 1] && e.To == nodes[i]) || (!e.OneWay && e.From == nodes[i] && e.To == nodes[i - 1]));
            cost += Vector3.Distance(graph.GetNode(edge.From).Position, graph.GetNode(edge.To).Position) * edge.Weight;
        }
        return cost;
    }
}
