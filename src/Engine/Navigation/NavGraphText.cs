/*
 * Reads and writes a navigation graph as text, one item per line. Load splits each line into
 * fields and hands them to ReadNode or ReadEdge, which parse them and call AddNode or AddEdge on a
 * new graph, so items take effect in file order. Save walks _nodes and then _edges and emits the
 * same layout. Parse and ToText wrap the two for strings, and numbers use the invariant culture in
 * both directions.
 */
using System.Globalization;

namespace Avenida.Engine.Navigation;

/// <summary>
/// The plain-text form of a graph, one item a line: <c>node id x y z area</c> and
/// <c>edge a b [oneway] [weight]</c>. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed partial class NavGraph
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Reads a graph; a malformed line fails the whole load with its line number.</summary>
    public static NavGraph Load(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var graph = new NavGraph();
        var lineNumber = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            // A null separator splits on any whitespace, so tabs, indentation and repeated spaces
            // are accepted, and a blank line gives zero fields.
            var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0 || fields[0].StartsWith('#')) continue;
            try
            {
                switch (fields[0])
                {
                    case "node": graph.ReadNode(fields); break;
                    case "edge": graph.ReadEdge(fields); break;
                    default: throw new FormatException($"unknown item '{fields[0]}'");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or KeyNotFoundException)
            {
                // Rewraps parsing and graph-building errors alike, keeping the cause as inner
                // exception; other exception types pass through unchanged.
                throw new FormatException($"navigation graph, line {lineNumber}: {e.Message}", e);
            }
        }
        return graph;
    }

    public static NavGraph Parse(string text)
    {
        using var reader = new StringReader(text);
        return Load(reader);
    }

    public void Save(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        foreach (var node in _nodes)
        {
            var p = node.Position;
            writer.WriteLine(string.Join(' ', "node", Format(node.Id), Format(p.X), Format(p.Y), Format(p.Z), AreaName(node.Area)));
        }
        // Edges follow all nodes, so on reload every AddNode call has run before the first
        // AddEdge.
        foreach (var edge in _edges)
        {
            var line = string.Join(' ', "edge", Format(edge.From), Format(edge.To));
            if (edge.OneWay) line += " oneway";
            // A weight of exactly 1 is omitted because ReadEdge supplies 1 when the field is
            // missing.
            if (edge.Weight != 1f) line += " " + Format(edge.Weight);
            writer.WriteLine(line);
        }
    }

    public string ToText()
    {
        using var writer = new StringWriter(Invariant);
        Save(writer);
        return writer.ToString();
    }

    void ReadNode(string[] fields)
    {
        if (fields.Length != 6) throw new FormatException("expected: node id x y z area");
        AddNode(ParseId(fields[1]), new(ParseFloat(fields[2]), ParseFloat(fields[3]), ParseFloat(fields[4])), ParseArea(fields[5]));
    }

    void ReadEdge(string[] fields)
    {
        if (fields.Length is < 3 or > 5) throw new FormatException("expected: edge a b [oneway] [weight]");
        var next = 3;
        var oneWay = fields.Length > next && fields[next] == "oneway";
        if (oneWay) next++;
        var weight = fields.Length > next ? ParseFloat(fields[next++]) : 1f;
        // Leftover fields mean wrong order: "edge 1 2 oneway 2.5" ends with next at 5 of 5 fields,
        // but "edge 1 2 2.5 oneway" stops at 4 and throws.
        if (next != fields.Length) throw new FormatException("expected: edge a b [oneway] [weight]");
        AddEdge(ParseId(fields[1]), ParseId(fields[2]), oneWay, weight);
    }

    static int ParseId(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, Invariant, out var id) ? id : throw new FormatException($"'{s}' is not a node id");

    /// <summary>
    /// Exponents are accepted; NaN and infinities parse but are rejected by the finite check.
    /// </summary>
    static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, Invariant, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{s}' is not a number");

    static NavArea ParseArea(string s) => s switch
    {
        "Road" => NavArea.Road,
        "Sidewalk" => NavArea.Sidewalk,
        "Any" => NavArea.Any,
        _ => throw new FormatException($"'{s}' is not an area (Road, Sidewalk or Any)"),
    };

    static string AreaName(NavArea area) => area switch
    {
        NavArea.Road => "Road",
        NavArea.Sidewalk => "Sidewalk",
        _ => "Any",
    };

    static string Format(int value) => value.ToString(Invariant);
    /// <summary>
    /// "R" writes digits that parse back to the same float, so saving and reloading does not shift
    /// positions.
    /// </summary>
    static string Format(float value) => value.ToString("R", Invariant);
}
