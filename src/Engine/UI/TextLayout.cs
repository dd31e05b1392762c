using System.Text;

namespace Avenida.Engine.UI;

/// <summary>One line of laid-out text and the width it draws at.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Breaks a text into the lines drawn in a rectangle. Widths add up letter by letter (each letter's advance,
/// plus the font's spacing between letters), so the layout walks the text once whatever its length.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Lines in order: explicit line breaks always break; with a width limit, lines also break at the last
    /// space that fits, and a word longer than the width is cut where it no longer fits.
    /// </summary>
    public static List<TextLine> Lines(string text, float maxWidth, IGlyphMetrics font)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(font);
        var lines = new List<TextLine>();
        var paragraphs = new Paragraphs(font, maxWidth, lines);
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            paragraphs.Wrap(text, start, end);
            start = i + 1;
        }
        return lines;
    }

    /// <summary>
    /// Widths here are "open" widths: every letter counts its advance and one spacing, so two pieces side by side
    /// measure the sum of their open widths; the drawn width is the open width less one spacing.
    /// </summary>
    sealed class Paragraphs(IGlyphMetrics font, float maxWidth, List<TextLine> into)
    {
        readonly float _space = font.Advance(new Rune(' ')) + font.Spacing;
        readonly float _spacing = font.Spacing;

        float Drawn(float open) => open > 0f ? open - _spacing : 0f;

        bool Fits(float open) => Drawn(open) <= maxWidth;

        float Open(Rune r) => font.Advance(r) + _spacing;

        float Open(string s, int from, int to)
        {
            var w = 0f;
            for (var i = from; i < to;)
            {
                Rune.DecodeFromUtf16(s.AsSpan(i, to - i), out var r, out var used);
                w += Open(r);
                i += used;
            }
            return w;
        }

        void Emit(string s, int from, int to, float open) => into.Add(new TextLine(s[from..to], Drawn(open)));

        public void Wrap(string s, int from, int to)
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                Emit(s, from, to, Open(s, from, to));
                return;
            }
            // the line is always one run of the paragraph: [lineStart, lineEnd)
            int lineStart = from, lineEnd = from;
            var lineOpen = 0f;
            var wordStart = from;
            while (wordStart <= to)
            {
                var space = s.IndexOf(' ', wordStart, to - wordStart);
                var wordEnd = space < 0 ? to : space;
                var wordOpen = Open(s, wordStart, wordEnd);
                var lineEmpty = lineEnd == lineStart;
                var candidate = lineEmpty ? wordOpen : lineOpen + _space + wordOpen;
                if (Fits(candidate))
                {
                    if (lineEmpty) lineStart = wordStart;
                    lineEnd = wordEnd;
                    lineOpen = candidate;
                }
                else
                {
                    if (!lineEmpty) Emit(s, lineStart, lineEnd, lineOpen);
                    (lineStart, lineEnd, lineOpen) = Cut(s, wordStart, wordEnd, wordOpen);
                }
                wordStart = wordEnd + 1;
            }
            Emit(s, lineStart, lineEnd, lineOpen);
        }

        // A word wider than the whole line is cut into pieces that fit (at least one letter each); the last piece
        // stays open as the start of the next line.
        (int Start, int End, float Open) Cut(string s, int from, int to, float wordOpen)
        {
            var pieceStart = from;
            var pieceOpen = 0f;
            var letters = 0;
            for (var i = from; i < to;)
            {
                if (Fits(wordOpen)) break;
                Rune.DecodeFromUtf16(s.AsSpan(i, to - i), out var r, out var used);
                var open = Open(r);
                if (letters > 0 && !Fits(pieceOpen + open))
                {
                    Emit(s, pieceStart, i, pieceOpen);
                    wordOpen -= pieceOpen;
                    (pieceStart, pieceOpen, letters) = (i, 0f, 0);
                    continue;
                }
                pieceOpen += open;
                letters++;
                i += used;
            }
            return (pieceStart, to, wordOpen);
        }
    }
}
