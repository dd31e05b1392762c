using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>The UI's text face: the shipped DejaVu Sans with the Latin-1 letters, or raylib's own font without it.</summary>
internal sealed class UiFonts : IDisposable
{
    // the atlas is rendered at this size and scaled for every text size
    const int AtlasSize = 48;

    readonly Font _font = UiFont.Load(AtlasSize);

    bool IsOwnFont => _font.Texture.Id != Rl.GetFontDefault().Texture.Id;

    public Vector2 Measure(string text, float size) => Rl.MeasureTextEx(_font, text, size, Spacing(size));

    public void Draw(string text, Vector2 at, float size, bool bold, RlColor color)
    {
        // no bold face ships: a second pass a little to the right thickens the strokes
        if (bold) Rl.DrawTextEx(_font, text, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, Spacing(size), color);
        Rl.DrawTextEx(_font, text, at, size, Spacing(size), color);
    }

    // raylib's own font needs a gap between letters; the TTF carries its own
    float Spacing(float size) => IsOwnFont ? 0f : size / 10f;

    public void Dispose()
    {
        if (IsOwnFont) Rl.UnloadFont(_font);
    }
}
