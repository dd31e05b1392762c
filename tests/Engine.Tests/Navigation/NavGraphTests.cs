/*
 * Checks how NavGraph finds routes: node sequences from FindNodePath, corner paths from FindPath
 * and lookups from NearestNode. The hand-laid cases each build a small graph, several of them
 * WallGraph's, and compare exact node lists or corners. The last two cases draw points and graphs
 * from RandomGraphs and compare the answers with slow, plain reference searches: a scan of every
 * node, and Dijkstra over the whole graph. Arcs feeds both Dijkstra and CheapestCost, so the two
 * sides of that comparison read edges and costs by one rule.
 */
using System.Numerics;
using Avenida.Engine.Navigation;
using CsCheck;

namespace Avenida.Engine.Tests.Navigation;

public class NavGraphTests
{
    [Fact]
    public void The_search_goes_round_the_wall_by_the_cheapest_way()
    {
        var graph = WallGraph.Build();

        var there = graph.FindNodePath(0, 5);
        var back = graph.FindNodePath(5, 0);

        // Round the top costs about 10.47 and round the bottom 16. Taking 1-2-7 instead of the
        // diagonal would cost 20, as 2-7 is weighted, so node 2 must not appear.
        Assert.Equal([0, 1, 7, 6, 5], there);
        Assert.Equal([5, 6, 7, 1, 0], back);
        Assert.Equal(WallGraph.TopCost, WallGraph.CostOf(graph, there!), 3);
    }

    [Fact]
    public void Nodes_outside_the_mask_are_walked_round()
    {
        // Only nodes 1 and 2 get the narrower area; the others stay usable under either mask. Road
        // therefore closes the top at node 1 and forces the bottom way, while Sidewalk leaves the
        // cheaper top open.
        var graph = WallGraph.Build(topArea: NavArea.Sidewalk);

        var byRoad = graph.FindNodePath(0, 5, NavArea.Road);

        Assert.Equal([0, 3, 4, 9, 8, 5], byRoad);
        Assert.Equal(WallGraph.BottomCost, WallGraph.CostOf(graph, byRoad!), 3);
        Assert.Equal([0, 1, 7, 6, 5], graph.FindNodePath(0, 5, NavArea.Sidewalk));
    }

    [Fact]
    public void One_way_edges_are_only_walked_their_way()
    {
        var graph = new NavGraph();
        graph.AddNode(1, new Vector3(0, 0, 0));
        graph.AddNode(2, new Vector3(10, 0, 0));
        graph.AddNode(3, new Vector3(5, 0, 30));
        graph.AddEdge(1, 2, oneWay: true);
        graph.AddEdge(2, 3);
        graph.AddEdge(3, 1);

        Assert.Equal([1, 2], graph.FindNodePath(1, 2));
        // The edge between 1 and 2 is 10 long but runs only from 1 to 2, so the way back goes over
        // node 3, about six times as far.
        Assert.Equal([2, 3, 1], graph.FindNodePath(2, 1));
    }

    [Fact]
    public void A_destination_cut_off_by_the_wall_has_no_path()
    {
        var graph = WallGraph.Build();
        // Node 10 gets no edge. The end point at x = 6.5 is 0.5 from it and 4.5 from node 5, so
        // null is wanted rather than a path that stops at node 5 and jumps the gap.
        graph.AddNode(10, new Vector3(6, 0, 0));

        Assert.Null(graph.FindNodePath(0, 10));
        Assert.Null(graph.FindPath(new Vector3(-3, 0, 0), new Vector3(6.5f, 0, 0)));
    }

    [Fact]
    public void A_path_runs_from_the_exact_start_over_the_nodes_to_the_exact_end()
    {
        var graph = WallGraph.Build();
        var start = new Vector3(-3.5f, 0, -0.4f);
        var end = new Vector3(3.2f, 0.5f, -0.3f);

        var path = graph.FindPath(start, end)!;

        // The end points are kept as given, height included, round the nodes of the top route
        // 0-1-7-6-5. The start is 1.5 from edge 0-3 and the end 1.3 from edge 5-8, yet the nearest
        // points on those edges do not become corners.
        Vector3[] expected = [start, new(-2, 0, 0), new(-2, 0, 2), new(2, 0, 4), new(2, 0, 2), new(2, 0, 0), end];
        Assert.Equal(expected, path.Corners);
        // The length is the sum over all corners, so it includes the two stretches off the graph.
        var length = 0f;
        for (var i = 1; i < expected.Length; i++) length += Vector3.Distance(expected[i - 1], expected[i]);
        Assert.Equal(length, path.Length, 3);
    }

    [Fact]
    public void A_start_and_end_on_the_route_s_end_edges_do_not_turn_back_to_the_nodes_behind_them()
    {
        var graph = WallGraph.Build();
        // Between nodes 0 and 1 (nearer 0), and between 6 and 5 (nearer 5).
        var start = new Vector3(-2.2f, 0, 0.8f);
        var end = new Vector3(1.9f, 0, 0.6f);

        var path = graph.FindPath(start, end)!;

        // Going by the nearest nodes would walk back from z = 0.8 to node 0 at z = 0 before
        // heading for z = 2, and would overshoot the end at z = 0.6 to touch node 5.
        Assert.Equal([start, new(-2, 0, 2), new(2, 0, 4), new(2, 0, 2), end], path.Corners);
    }

    [Fact]
    public void Points_beside_two_edges_of_one_node_are_joined_through_that_node_not_across_the_corner()
    {
        var graph = WallGraph.Build();
        // The start lies beside edge 0-3 and the end beside edge 0-1. Those edges share node 0, so
        // that node is the one corner needed between them.
        var start = new Vector3(-2.5f, 0, -0.6f);
        var end = new Vector3(-1.1f, 0, 0.4f);

        var path = graph.FindPath(start, end)!;

        Assert.Equal([start, new(-2, 0, 0), end], path.Corners);
    }

    [Fact]
    public void Points_on_one_edge_are_joined_along_it_and_a_one_way_edge_behind_the_start_is_gone_round()
    {
        var graph = new NavGraph();
        graph.AddNode(1, new Vector3(0, 0, 0));
        graph.AddNode(2, new Vector3(40, 0, 0));
        graph.AddNode(3, new Vector3(20, 0, 30));
        graph.AddEdge(1, 2, oneWay: true);
        graph.AddEdge(2, 3);
        graph.AddEdge(3, 1);
        var back = new Vector3(10, 0, 0.5f);
        var ahead = new Vector3(30, 0, -0.5f);

        // Both points lie beside the one-way edge from 1 to 2, at x = 10 and x = 30. With the edge
        // they are joined directly; against it the path must run on to node 2 and come round by 3
        // and 1.
        Assert.Equal([back, ahead], graph.FindPath(back, ahead)!.Corners);
        Assert.Equal([ahead, new(40, 0, 0), new(20, 0, 30), new(0, 0, 0), back], graph.FindPath(ahead, back)!.Corners);
        Assert.Equal([ahead, back], graph.FindPath(ahead, back, keepToOneWay: false)!.Corners);
    }

    [Fact]
    public void A_point_far_off_the_graph_is_reached_from_the_nearest_point_of_the_nearest_edge_not_from_a_far_node()
    {
        // a long street; the target stands 10 m off its middle, 20 m from either end
        var graph = new NavGraph();
        graph.AddNode(1, new Vector3(0, 0, 0));
        graph.AddNode(2, new Vector3(40, 0, 0));
        graph.AddEdge(1, 2);
        var start = new Vector3(5, 0, 0);
        var target = new Vector3(20, 0, 10);

        var path = graph.FindPath(start, target)!;

        // The path leaves the street straight across from the target: 15 along it and 10 off it
        // make 25. Leaving from node 1 would take about 27.4, and from node 2 about 57.4.
        Assert.Equal([start, new(20, 0, 0), target], path.Corners);
        Assert.Equal(25, path.Length, 3);
    }

    [Fact]
    public void Finding_is_refused_without_a_usable_node()
    {
        var empty = new NavGraph();
        var roads = new NavGraph();
        roads.AddNode(1, Vector3.Zero, NavArea.Road);

        // An empty graph, a mask that fits no node and a NaN position each give null rather than
        // an exception. Distance alone is no ground for null, as the far query at the end shows.
        Assert.Null(empty.NearestNode(Vector3.Zero));
        Assert.Null(empty.FindPath(Vector3.Zero, Vector3.One));
        Assert.Null(roads.NearestNode(Vector3.Zero, NavArea.Sidewalk));
        Assert.Null(roads.NearestNode(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(1, roads.NearestNode(new Vector3(1e9f, 0, -1e9f), NavArea.Road));
    }

    [Fact]
    public void The_nearest_node_matches_a_search_of_every_node()
    {
        // The 300 area picks match the largest count RandomGraphs.Points can draw, so areaPicks[i]
        // stays in range for every point.
        Gen.Select(RandomGraphs.Points, RandomGraphs.Query.Array[1, 20], RandomGraphs.Mask, Gen.Int[0, 2].Array[300])
            .Sample((points, queries, mask, areaPicks) =>
            {
                NavArea[] areas = [NavArea.Road, NavArea.Sidewalk, NavArea.Any];
                var graph = new NavGraph();
                for (var i = 0; i < points.Length; i++) graph.AddNode(i, points[i], areas[areaPicks[i]]);
                // Queries near the nodes as well as anywhere.
                foreach (var query in queries.Concat(points.Take(5).Select(p => p + new Vector3(0.3f, 0, -0.2f))))
                {
                    var usable = Enumerable.Range(0, points.Length).Where(i => (graph.GetNode(i).Area & mask) != 0).ToList();
                    var found = graph.NearestNode(query, mask);
                    // This case has to come first, because Min throws on an empty sequence.
                    if (usable.Count == 0)
                    {
                        Assert.Null(found);
                        continue;
                    }
                    var best = usable.Min(i => Vector3.Distance(query, points[i]));
                    Assert.NotNull(found);
                    // Distances are compared, not ids, because two nodes can be equally near and
                    // either is a right answer.
                    Assert.Equal(best, Vector3.Distance(query, points[found.Value]));
                }
            }, iter: 300);
    }

    [Fact]
    public void The_search_finds_the_cheapest_route_a_full_search_finds()
    {
        Gen.Select(RandomGraphs.Graphs, RandomGraphs.Mask).Sample((graph, mask) =>
        {
            var ids = graph.Nodes.Select(n => n.Id).ToArray();
            foreach (var from in ids.Take(4))
            {
                var costs = Dijkstra(graph, from, mask);
                foreach (var to in ids)
                {
                    var route = graph.FindNodePath(from, to, mask);
                    // The table holds only nodes that can be reached, so a missing entry means the
                    // route must be null. A start outside the mask has an empty table, and a start
                    // searched to itself must cost 0.
                    if (costs.TryGetValue(to, out var cost))
                    {
                        Assert.NotNull(route);
                        Assert.Equal(from, route[0]);
                        Assert.Equal(to, route[^1]);
                        Assert.All(route, id => Assert.NotEqual(NavArea.None, graph.GetNode(id).Area & mask));
                        // Costs are compared instead of node lists, since different routes can
                        // tie, and to two decimals, since float sums built up differently may not
                        // match exactly.
                        Assert.Equal(cost, CheapestCost(graph, route), 2);
                    }
                    else
                    {
                        Assert.Null(route);
                    }
                }
            }
        }, iter: 200);
    }

    /// <summary>Cost of a node sequence taking the cheapest usable edge between each pair.</summary>
    static float CheapestCost(NavGraph graph, IReadOnlyList<int> route)
    {
        var cost = 0f;
        // Random graphs can hold parallel edges of different weight, hence the Min. It throws when
        // no arc fits, so a route that uses a missing edge or goes against a one-way edge fails
        // here too.
        for (var i = 1; i < route.Count; i++)
            cost += Arcs(graph).Where(a => a.From == route[i - 1] && a.To == route[i]).Min(a => a.Cost);
        return cost;
    }

    /// <summary>
    /// Turns edges into directed arcs: a two-way edge yields both directions at the same cost, a
    /// one-way edge only From to To. An edge 10 long with weight 1.5 costs 15.
    /// </summary>
    static IEnumerable<(int From, int To, float Cost)> Arcs(NavGraph graph)
    {
        foreach (var e in graph.Edges)
        {
            var cost = Vector3.Distance(graph.GetNode(e.From).Position, graph.GetNode(e.To).Position) * e.Weight;
            yield return (e.From, e.To, cost);
            if (!e.OneWay) yield return (e.To, e.From, cost);
        }
    }

    /// <summary>
    /// Returns the least cost from the start to each node reachable through usable nodes. Nodes
    /// reached but not settled wait in best; the cheapest of them moves to done, where its cost is
    /// final. That holds only while no arc cost is negative, and the generated weights of 0.5 to 3
    /// keep to it.
    /// </summary>
    static Dictionary<int, float> Dijkstra(NavGraph graph, int from, NavArea mask)
    {
        bool Usable(int id) => (graph.GetNode(id).Area & mask) != 0;
        var done = new Dictionary<int, float>();
        if (!Usable(from)) return done;
        // Arcs with an unusable end are dropped here, so the loop below needs no mask test.
        var arcs = Arcs(graph).Where(a => Usable(a.From) && Usable(a.To)).ToList();
        var best = new Dictionary<int, float> { [from] = 0 };
        while (best.Count > 0)
        {
            var (node, cost) = best.MinBy(kv => kv.Value);
            best.Remove(node);
            done[node] = cost;
            foreach (var arc in arcs.Where(a => a.From == node && !done.ContainsKey(a.To)))
                if (!best.TryGetValue(arc.To, out var known) || cost + arc.Cost < known) best[arc.To] = cost + arc.Cost;
        }
        return done;
    }
}
