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

    Font Pick(float size, bool bold) => _fonts[(bold ? 2 : 0) + (size >= LargeFrom ? 1 : 0)];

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
