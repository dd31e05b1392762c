using System.Text;
using Avenida.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>A face's letter widths at one size, as raylib's own text measuring adds them up.</summary>
internal sealed unsafe class FontMetrics(Font font, float size, float spacing) : IGlyphMetrics
{
    readonly Dictionary<int, float> _advances = [];
    readonly float _scale = size / Math.Max(1, font.BaseSize);

    public float Spacing => spacing;

    public float Advance(Rune letter)
    {
        if (_advances.TryGetValue(letter.Value, out var w)) return w;
        var i = Rl.GetGlyphIndex(font, letter.Value);
        var glyph = font.Glyphs[i];
        // raylib falls back to the glyph's box for letters without an advance
        w = (glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX) * _scale;
        _advances[letter.Value] = w;
        return w;
    }
}
