/*
 * Checks how TextLayout.Lines breaks a text into lines of a given width, and when TextLayoutCache
 * reuses the lines it has made. The fake font makes letters ten units wide, so breaks and widths
 * can be worked out by hand, and it counts its own calls, which shows how much measuring a layout
 * costs. The layout tests need only that font; the cache test also needs a running host, because
 * it lays out a real Text component.
 */
using System.Text;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Ten units a letter, an optional gap between letters, and a count of the letters measured.</summary>
    sealed class TenPerLetter(float spacing = 0f) : IGlyphMetrics
    {
        /// <summary>
        /// Goes up by one for each call of Advance, so it tells how often letters were measured,
        /// not how many the text has.
        /// </summary>
        public long Measured;

        public float Advance(Rune letter)
        {
            Measured++;
            return 10f;
        }

        public float Spacing => spacing;
    }

    static string[] Texts(IEnumerable<TextLine> lines) => [.. lines.Select(l => l.Text)];

    /// <summary>
    /// A line may fill the width exactly: "Toque para" is 10 letters, 100 units. The space at a
    /// break is dropped, but only that one, so "a  b" at 20 keeps "a " and loses the second space.
    /// At width 5 no letter fits, yet each line still takes one, so the layout moves on.
    /// </summary>
    [Theory]
    [InlineData("LIBERAR", 100f, new[] { "LIBERAR" })]
    [InlineData("Toque para continuar", 100f, new[] { "Toque para", "continuar" })]
    [InlineData("um dois\ntrês", float.PositiveInfinity, new[] { "um dois", "três" })]
    [InlineData("um\r\ndois", 100f, new[] { "um", "dois" })]
    [InlineData("Carregando...", 50f, new[] { "Carre", "gando", "..." })]
    [InlineData("a  b", 20f, new[] { "a ", "b" })]
    [InlineData("", 50f, new[] { "" })]
    [InlineData("abc", 5f, new[] { "a", "b", "c" })]
    [InlineData("ab longaPalavra", 50f, new[] { "ab", "longa", "Palav", "ra" })]
    public void Texts_break_at_spaces_to_fit_and_cut_words_longer_than_a_line(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Texts(TextLayout.Lines(text, width, new TenPerLetter())));
    }

    [Fact]
    public void Widths_count_the_spacing_between_letters_and_a_line_fits_up_to_its_last_letter()
    {
        // "abc" is 3 × 10 + 2 × 2 = 34 wide: it fits in 34, not in 33
        Assert.Equal([new TextLine("abc", 34f)], TextLayout.Lines("abc", 34f, new TenPerLetter(2f)));
        Assert.Equal(["ab", "c"], Texts(TextLayout.Lines("abc", 33f, new TenPerLetter(2f))));
        // Once "c" moves down, "ab" measures 10 + 2 + 10 = 22: the gap before the moved letter is
        // not counted.
        Assert.Equal([new TextLine("ab", 22f), new TextLine("c", 10f)], TextLayout.Lines("abc", 33f, new TenPerLetter(2f)));
    }

    [Fact]
    public void A_letter_outside_the_basic_plane_is_measured_once_and_never_cut_in_half()
    {
        // The emoji is two chars but one Rune, so it advances 10 and just fills a line. Working
        // char by char would split the pair.
        var lines = TextLayout.Lines("a😀b", 10f, new TenPerLetter());
        Assert.Equal(["a", "😀", "b"], Texts(lines));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(float.PositiveInfinity)]
    public void A_huge_word_is_laid_out_in_one_walk_over_its_letters(float width)
    {
        var font = new TenPerLetter(1f);
        var word = new string('W', 512 * 1024);
        var lines = TextLayout.Lines(word, width, font);
        Assert.Equal(word.Length, lines.Sum(l => l.Text.Length));
        // Each letter must be measured at least once, and three times at most on average.
        // Measuring the rest of the word again for each line of five letters would go far past
        // that.
        Assert.InRange(font.Measured, word.Length, 3L * word.Length);
    }

    [Fact]
    public void The_cache_keeps_a_labels_lines_until_its_text_width_or_font_changes()
    {
        // Built only for its effect: the constructor starts the headless host in which the label
        // is then created.
        _ = new UiFixture();
        var cache = new TextLayoutCache();
        var label = new GameObject("Rotulo").AddComponent<Text>();
        label.Value = "Toque para continuar";
        var font = new TenPerLetter();

        var lines = cache.Lines(label, 100f, font);
        Assert.Same(lines, cache.Lines(label, 100f, font));
        // Assigning an equal text is no change: the same list comes back and the count stays at
        // one.
        label.Value = "Toque para " + "continuar";
        Assert.Same(lines, cache.Lines(label, 100f, font));
        Assert.Equal(1, cache.Layouts);

        Assert.Equal(["Toque para continuar"], Texts(cache.Lines(label, 300f, font)));
        Assert.Single(cache.Lines(label, 300f, new TenPerLetter()));
        label.Value = "Fim";
        Assert.Equal(["Fim"], Texts(cache.Lines(label, 300f, font)));
        // The four layouts are width 100, width 300, the second font object and "Fim". A new font
        // object counts as a change even though its letters measure the same.
        Assert.Equal(4, cache.Layouts);
    }
}
