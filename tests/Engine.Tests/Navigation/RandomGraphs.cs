/*
 * CsCheck generators for the navigation property tests: point sets and query positions for the
 * nearest-node search, and whole graphs for route finding and the text form. Sizes are drawn first
 * and the arrays built to match, so edge indexes always fit the node count.
 */
using System.Numerics;
using Avenida.Engine.Navigation;
using CsCheck;

namespace Avenida.Engine.Tests.Navigation;

internal static class RandomGraphs
{
    static readonly Gen<NavArea> Area = Gen.OneOf(NavArea.Road, NavArea.Sidewalk, NavArea.Any);

    /// <summary>Points spread widely, bunched, or on a line, so the grid sees its awkward shapes too.</summary>
    public static readonly Gen<Vector3[]> Points =
        Gen.Select(Gen.Int[1, 300], Gen.Float[0.01f, 500f], Gen.Bool).SelectMany((count, spread, onLine) =>
            Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f],
                    (x, y, z) => new Vector3(x * spread, onLine ? 0 : y * 3, onLine ? 0 : z * spread))
                .Array[count]);

    /// <summary>
    /// Reaches past the largest spread of 500, so some queries fall outside all the points.
    /// </summary>
    public static readonly Gen<Vector3> Query =
        Gen.Select(Gen.Float[-800f, 800f], Gen.Float[-10f, 10f], Gen.Float[-800f, 800f], (x, y, z) => new Vector3(x, y, z));

    public static readonly Gen<NavArea> Mask = Gen.OneOf(NavArea.Road, NavArea.Sidewalk, NavArea.Any);

    /// <summary>Graphs with nodes of mixed areas and random one-way, weighted edges.</summary>
    public static readonly Gen<NavGraph> Graphs =
        Gen.Int[2, 40].SelectMany(count =>
            Gen.Select(
                Gen.Select(Gen.Float[-50f, 50f], Gen.Float[-2f, 2f], Gen.Float[-50f, 50f], Area, (x, y, z, a) => (Position: new Vector3(x, y, z), Area: a)).Array[count],
                Gen.Select(Gen.Int[0, count - 1], Gen.Int[0, count - 1], Gen.Bool, Gen.Float[0.5f, 3f], (a, b, oneWay, w) => (a, b, oneWay, w)).Array[0, count * 3],
                (nodes, edges) =>
                {
                    var graph = new NavGraph();
                    // Ids run -20, -13, -6, 1 and so on, so code that takes an id for an index
                    // fails. The edges below must use the same formula.
                    for (var i = 0; i < nodes.Length; i++) graph.AddNode(i * 7 - 20, nodes[i].Position, nodes[i].Area);
                    foreach (var (a, b, oneWay, w) in edges)
                        if (a != b) graph.AddEdge(a * 7 - 20, b * 7 - 20, oneWay, w);
                    return graph;
                }));
}
