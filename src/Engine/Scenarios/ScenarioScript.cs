/*
 * Turns scenario text into a list of commands and gives the runner helpers for reading their
 * arguments. Parse removes comments, skips blank lines, splits the rest into words and checks the
 * verb, so an unknown verb or an unclosed quote stops the script before any command runs. The
 * number and meaning of arguments are checked later, when a command is carried out.
 */
using System.Globalization;

namespace Avenida.Engine.Scenarios;

/// <summary>One line of a scenario: a verb and its arguments, with the line number for messages.</summary>
public sealed record ScenarioCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text);

/// <summary>A plain-text scenario: one command a line, '#' starts a comment, "quoted words" stay together.</summary>
public static class ScenarioScript
{
    /// <summary>
    /// A new verb also needs a case in the runner's Execute: that switch has no default, so without
    /// one the command would be logged and do nothing.
    /// </summary>
    public static readonly IReadOnlySet<string> Verbs = new HashSet<string>
    {
        "wait", "frames", "press", "hold", "release", "pad", "click", "call", "set", "place", "expect", "screenshot", "dump", "log",
    };

    public static IReadOnlyList<ScenarioCommand> Parse(string text)
    {
        var commands = new List<ScenarioCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // The line is not blank here, so there is at least one word to take as the verb.
            var words = Split(line, i + 1);
            var verb = words[0].ToLowerInvariant();
            if (!Verbs.Contains(verb)) throw new ScenarioException(i + 1, $"unknown command \"{words[0]}\"");
            commands.Add(new ScenarioCommand(i + 1, verb, words.Skip(1).ToArray(), line));
        }
        return commands;
    }

    /// <summary>
    /// A '#' between quotes is kept, so a text such as "Level #1" survives.
    /// </summary>
    static string StripComment(string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') inQuotes = !inQuotes;
            else if (line[i] == '#' && !inQuotes) return line[..i];
        }
        return line;
    }

    /// <summary>
    /// A quote groups words only at the start of a word; elsewhere it is an ordinary character.
    /// Inside quotes a written \n becomes a line break.
    /// </summary>
    static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0) throw new ScenarioException(lineNumber, "unclosed quote");
                words.Add(line[(i + 1)..end].Replace("\\n", "\n", StringComparison.Ordinal));
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>
    /// NaN fails the comparison with zero and is refused along with negative numbers.
    /// </summary>
    public static float ParseSeconds(ScenarioCommand c, int index) =>
        float.TryParse(Arg(c, index), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v
            : throw new ScenarioException(c.Line, $"\"{Arg(c, index)}\" is not a number of seconds");

    /// <summary>
    /// A missing argument becomes a scenario failure with its line number instead of an index
    /// error.
    /// </summary>
    public static string Arg(ScenarioCommand c, int index) =>
        index < c.Args.Count ? c.Args[index] : throw new ScenarioException(c.Line, $"{c.Verb} needs more arguments");
}

public sealed class ScenarioException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
