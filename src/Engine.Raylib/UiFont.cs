using Avenida.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>The UI font: DejaVu Sans shipped beside the program, with every Latin-1 letter (ç ã é õ …).</summary>
public static class UiFont
{
    public const string RelativePath = "assets/fonts/DejaVuSans.ttf";
    public const string BoldRelativePath = "assets/fonts/DejaVuSans-Bold.ttf";

    /// <summary>Codepoints 32..255 and the typographic marks our texts use (— – … • “ ” ‘ ’ € ▶ ◀); without a
    /// list raylib loads ASCII only and accents show as '?'.</summary>
    public static int[] Codepoints { get; } =
        [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x25B6, 0x25C0];

    /// <summary>Loads the font at a base size (needs the window); falls back to raylib's own font, which has the accents too.</summary>
    public static Font Load(int baseSize = 32, string relativePath = RelativePath)
    {
        var path = Path.Combine(AppContext.BaseDirectory, relativePath);
        var font = File.Exists(path) ? Rl.LoadFontEx(path, baseSize, Codepoints, Codepoints.Length) : default;
        if (!Rl.IsFontValid(font))
        {
            Log.Info($"Fonte não encontrada em {relativePath}; usando a fonte padrão.");
            return Rl.GetFontDefault();
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
