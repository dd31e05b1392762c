using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>The UI's text face: the shipped DejaVu Sans with the Latin-1 letters, or raylib's own font without it.</summary>
internal sealed class UiFonts : IDisposable
{
    // Atlases are rendered at two sizes and scaled: a small one for body text, a large one so titles stay sharp.
    const int SmallAtlas = 48;
    const int LargeAtlas = 128;
    const float LargeFrom = 60f;

    readonly Font[] _fonts =
    [
        UiFont.Load(SmallAtlas), UiFont.Load(LargeAtlas),
        UiFont.Load(SmallAtlas, UiFont.BoldRelativePath), UiFont.Load(LargeAtlas, UiFont.BoldRelativePath),
    ];

    // sizes change only with the window's scale: a few entries, dropped all at once if a drag makes many
    readonly Dictionary<(int Face, float Size), FontMetrics> _metrics = [];

    int FaceIndex(float size, bool bold) => (bold ? 2 : 0) + (size >= LargeFrom ? 1 : 0);

    Font Pick(float size, bool bold) => _fonts[FaceIndex(size, bold)];

    /// <summary>The widths of one face at one size; the same object while the size stays, so layouts can be kept.</summary>
    public FontMetrics Metrics(float size, bool bold = false)
    {
        var key = (FaceIndex(size, bold), size);
        if (_metrics.TryGetValue(key, out var m)) return m;
        if (_metrics.Count >= 64) _metrics.Clear();
        var font = _fonts[key.Item1];
        return _metrics[key] = new FontMetrics(font, size, Spacing(font, size));
    }

    static bool IsOwnFont(Font f) => f.Texture.Id != Rl.GetFontDefault().Texture.Id;

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var font = Pick(size, bold);
        return Rl.MeasureTextEx(font, text, size, Spacing(font, size));
    }

    public void Draw(string text, Vector2 at, float size, bool bold, RlColor color)
    {
        var font = Pick(size, bold);
        Rl.DrawTextEx(font, text, at, size, Spacing(font, size), color);
    }

    // raylib's own font needs a gap between letters; the TTF carries its own
    static float Spacing(Font font, float size) => IsOwnFont(font) ? 0f : size / 10f;

    public void Dispose()
    {
        foreach (var font in _fonts)
            if (IsOwnFont(font)) Rl.UnloadFont(font);
    }
}
