using System.Runtime.CompilerServices;

namespace Avenida.Engine.UI;

/// <summary>
/// Keeps each label's lines until its text, its width or its font changes: the UI draws the same labels every
/// frame, and laying a long text out again each time would cost the frame.
/// </summary>
public sealed class TextLayoutCache
{
    sealed record Entry(string Text, float MaxWidth, IGlyphMetrics Font, List<TextLine> Lines);

    readonly ConditionalWeakTable<Text, Entry> _entries = new();

    /// <summary>Layouts worked out so far (each change of a label counts once).</summary>
    public int Layouts { get; private set; }

    public IReadOnlyList<TextLine> Lines(Text label, float maxWidth, IGlyphMetrics font)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(font);
        var text = label.Value;
        if (_entries.TryGetValue(label, out var e) && e.MaxWidth.Equals(maxWidth) && ReferenceEquals(e.Font, font)
            && string.Equals(e.Text, text, StringComparison.Ordinal))
            return e.Lines;
        Layouts++;
        var lines = TextLayout.Lines(text, maxWidth, font);
        _entries.AddOrUpdate(label, new Entry(text, maxWidth, font, lines));
        return lines;
    }
}
