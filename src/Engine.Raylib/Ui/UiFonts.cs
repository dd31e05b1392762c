using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>The UI's fonts: DejaVu Sans (regular and bold) with the Latin-1 letters, or raylib's own font when the files are missing.</summary>
internal sealed class UiFonts : IDisposable
{
    // the atlas is rendered at this size and scaled for every text size
    const int AtlasSize = 48;

    static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    readonly Font _regular;
    readonly Font? _bold;
    readonly bool _ownsRegular;

    public UiFonts()
    {
        if (Load("DejaVuSans.ttf") is { } regular)
        {
            _regular = regular;
            _ownsRegular = true;
            _bold = Load("DejaVuSans-Bold.ttf");
        }
        else
        {
            _regular = Raylib_cs.Raylib.GetFontDefault();
            Diagnostics.Log.Info("Fonte DejaVuSans.ttf não encontrada; a interface usa a fonte padrão.");
        }
    }

    public Vector2 Measure(string text, float size, bool bold) =>
        Raylib_cs.Raylib.MeasureTextEx(FontFor(bold), text, size, Spacing(size));

    public void Draw(string text, Vector2 at, float size, bool bold, RlColor color)
    {
        if (bold && _bold is null)
        {
            // no bold face: a second pass a little to the right thickens the strokes
            Raylib_cs.Raylib.DrawTextEx(_regular, text, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, Spacing(size), color);
        }
        Raylib_cs.Raylib.DrawTextEx(FontFor(bold), text, at, size, Spacing(size), color);
    }

    Font FontFor(bool bold) => bold && _bold is { } b ? b : _regular;

    // raylib's own font needs a gap between letters; the TTF carries its own
    float Spacing(float size) => _ownsRegular ? 0f : size / 10f;

    static Font? Load(string file)
    {
        foreach (var folder in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            var path = Path.Combine(folder, "assets", "fonts", file);
            if (!File.Exists(path)) continue;
            var font = Raylib_cs.Raylib.LoadFontEx(path, AtlasSize, Latin1, Latin1.Length);
            if (!Raylib_cs.Raylib.IsFontValid(font)) continue;
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        return null;
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib_cs.Raylib.UnloadFont(_regular);
        if (_bold is { } b) Raylib_cs.Raylib.UnloadFont(b);
    }
}
