namespace Avenida.Engine.UI;

/// <summary>Breaks a text into the lines drawn in a rectangle, with the window's font measuring each piece.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lines in order: explicit line breaks always break; with a width limit, lines also break at the last
    /// space that fits, and a word longer than the width is cut where it no longer fits.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth) lines.Add(paragraph);
            else Wrap(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) into.Add(line);
            line = word;
            // a word wider than the whole line is cut into pieces that fit (at least one character each)
            while (line.Length > 1 && measure(line) > maxWidth)
            {
                var fit = 1;
                while (fit < line.Length && measure(line[..(fit + 1)]) <= maxWidth) fit++;
                into.Add(line[..fit]);
                line = line[fit..];
            }
        }
        into.Add(line);
    }
}
