/*
 * Checks the text form of NavGraph, written by ToText and read by Parse. Random graphs go through
 * a save and a load, a fixed text is read under a culture with a decimal comma, and malformed
 * lines must stop the load with a FormatException that names the line and the reason. Together
 * they pin down the line syntax, so a change to the format has to be made in both methods and
 * here.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine.Navigation;
using CsCheck;

namespace Avenida.Engine.Tests.Navigation;

public class NavGraphTextTests
{
    [Fact]
    public void A_saved_graph_loads_back_the_same()
    {
        RandomGraphs.Graphs.Sample(graph =>
        {
            var text = graph.ToText();
            var loaded = NavGraph.Parse(text);

            // Nodes and edges must come back in the same order with exactly equal floats, so the
            // written digits must lose nothing.
            Assert.Equal(graph.Nodes, loaded.Nodes);
            Assert.Equal(graph.Edges, loaded.Edges);
            Assert.Equal(text, loaded.ToText());
        }, iter: 200);
    }

    [Fact]
    public void The_text_form_is_read_the_same_whatever_the_player_s_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // This culture writes 1.5 as 1,5, so any parsing or formatting that follows the current
        // culture would break the numbers below. The finally block puts the old culture back even
        // when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
        try
        {
            var graph = NavGraph.Parse("""
                # a crossing and two sidewalk corners
                node 1 1.5 0 -2.25 Any

                node 2 10 0.5 -2.25 Sidewalk
                node -3 1.5 0 8 Road
                edge 1 2
                edge 2 -3 oneway 2.5
                edge -3 1 1.5
                """);

            Assert.Equal(new NavNode(1, new Vector3(1.5f, 0, -2.25f), NavArea.Any), graph.Nodes[0]);
            Assert.Equal(NavArea.Road, graph.GetNode(-3).Area);
            // An edge line without options is two-way with weight 1, and a weight may stand with
            // or without oneway.
            Assert.Equal([new NavEdge(1, 2, false, 1), new NavEdge(2, -3, true, 2.5f), new NavEdge(-3, 1, false, 1.5f)], graph.Edges);
            Assert.Contains("node 1 1.5 0 -2.25 Any", graph.ToText(), StringComparison.Ordinal);
            Assert.Contains("edge 2 -3 oneway 2.5", graph.ToText(), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("node 3 0 0 Road", "node id x y z area")]
    [InlineData("node 3 0 0 0 Road extra", "node id x y z area")]
    [InlineData("node three 0 0 0 Road", "'three' is not a node id")]
    [InlineData("node 3 0,5 0 0 Road", "'0,5' is not a number")]
    [InlineData("node 3 NaN 0 0 Road", "'NaN' is not a number")]
    [InlineData("node 3 1e30 0 0 Road", "unusable position")]
    [InlineData("node 3 0 0 0 Water", "'Water' is not an area")]
    [InlineData("node 1 5 0 0 Road", "already exists")]
    [InlineData("edge 1", "edge a b [oneway] [weight]")]
    [InlineData("edge 1 2 twoway", "'twoway' is not a number")]
    [InlineData("edge 1 2 oneway 2 3", "edge a b [oneway] [weight]")]
    [InlineData("edge 1 2 0", "positive weight")]
    [InlineData("edge 1 2 -1", "positive weight")]
    [InlineData("edge 1 9", "no node 9")]
    [InlineData("edge 1 1", "joins a node to itself")]
    [InlineData("bridge 1 2", "unknown item 'bridge'")]
    public void A_bad_line_fails_the_load_and_says_where_and_why(string line, string reason)
    {
        var text = "node 1 0 0 0 Road\n# comment\nnode 2 4 0 0 Road\n" + line + "\nedge 1 2\n";

        var error = Assert.Throws<FormatException>(() => NavGraph.Parse(text));

        Assert.Contains("line 4", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
