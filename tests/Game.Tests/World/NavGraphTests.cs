/*
 * Checks the traffic network's graph: that its road and sidewalk nodes hang together, and that
 * lanes keep right and join up properly. The grid tests plan small networks directly and use the
 * shipped city for the 8 by 8 case. Shipped is planned once and shared, so tests must leave it
 * unchanged.
 */
using System.Numerics;
using Avenida.Engine.Navigation;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class CityGraphTests
{
    static readonly TrafficNetwork Shipped = CityPlanner.Plan(CityMap.LoadShipped()).Network;

    public static TheoryData<int, int> Grids => new() { { 1, 1 }, { 3, 2 }, { 8, 8 } };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Every_lane_node_reaches_every_other_over_the_road(int columns, int rows)
    {
        var net = columns == 8 ? Shipped : TrafficNetwork.ForGrid(columns, rows);
        var road = net.Graph.Nodes.Where(n => n.Area == NavArea.Road).Select(n => n.Id).ToArray();

        // Counts the street pieces between neighbouring junctions, four road nodes to each. A 3 by
        // 2 grid has 3 * 3 + 2 * 4 = 17 pieces and so 68 nodes.
        Assert.Equal(4 * (columns * (rows + 1) + rows * (columns + 1)), road.Length);
        // Paths from one node to all the others and back again are enough: any two nodes are then
        // joined by way of road[0], without trying each pair.
        Assert.All(road, id => Assert.NotNull(net.Graph.FindNodePath(road[0], id, NavArea.Road)));
        Assert.All(road, id => Assert.NotNull(net.Graph.FindNodePath(id, road[0], NavArea.Road)));
    }

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_sidewalks_are_one_network_beside_the_streets(int columns, int rows)
    {
        var net = columns == 8 ? Shipped : TrafficNetwork.ForGrid(columns, rows);
        var walks = net.SidewalkNodes;

        Assert.Equal(8 * columns * rows, walks.Count);
        Assert.All(walks, id => Assert.NotNull(net.Graph.FindNodePath(walks[0], id, NavArea.Sidewalk)));
        foreach (var id in walks)
        {
            var p = net.Graph.GetNode(id).Position;
            Assert.Equal(CityMetrics.KerbHeight, CityPlanner.GroundHeight(new Vector2(p.X, p.Z)));
            // A sidewalk node runs beside the nearer street, so the smaller of its two distances
            // to a street line counts.
            var fromStreet = MathF.Min(Remainder(p.X), Remainder(p.Z));
            Assert.Equal(CityMetrics.SidewalkPath, fromStreet, 3);
        }
    }

    [Fact]
    public void Lanes_keep_right_and_never_lead_back_the_way_they_came()
    {
        foreach (var lane in Shipped.Lanes)
        {
            var street = Vector3.Lerp(lane.From.Center, lane.To.Center, 0.5f);
            var middle = Vector3.Lerp(lane.Start, lane.End, 0.5f);
            // For a lane heading east (+X) this gives -Z, south, which is the driver's right.
            var right = Vector3.Cross(Vector3.UnitY, lane.Direction);
            Assert.Equal(CityMetrics.LaneOffset, Vector3.Dot(middle - street, right), 3);
            Assert.NotEmpty(lane.Next);
            Assert.DoesNotContain(lane.Next, n => n.To == lane.From);
            Assert.All(lane.Next, n => Assert.Same(lane.To, n.From));
        }
    }

    /// <summary>
    /// Distance to the nearest multiple of Pitch, on either side: with a pitch of 40, 39 gives 1.
    /// It expects v of zero or more, as % keeps the sign.
    /// </summary>
    static float Remainder(float v)
    {
        var r = v % CityMetrics.Pitch;
        return MathF.Min(r, CityMetrics.Pitch - r);
    }
}
