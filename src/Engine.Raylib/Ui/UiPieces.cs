using System.Numerics;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.UI;
using Raylib_cs;
using Color = Avenida.Engine.Color;
using Model = Avenida.Engine.Rendering;
using Rect = Avenida.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>
/// Steady text lines and rounded boxes as single quads from one atlas picture. On the software renderer the HUD's
/// cost is its triangles (a glyph is two, a rounded box forty) and its changes of picture (each one a separate draw);
/// a piece that stays the same is painted once into the atlas, white, and drawn from then on as one tinted quad in
/// the same batch as every other piece and every flat box. Pieces are painted before the frame's drawing starts
/// (<see cref="PaintPending"/>): switching to the atlas's target in the middle of the frame would make the rasteriser
/// finish the screen's tiles and start them again.
/// </summary>
internal sealed class UiPieces : IDisposable
{
    const int AtlasWidth = 2048;
    const int AtlasHeight = 1024;

    // a white block in the atlas's top left corner, kept out of the pieces' places: flat boxes are drawn from it
    const int WhiteBlock = 4;

    // GL's blend factors and equation, for painting white pieces onto a see-through atlas
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>Pictures up to this size in pixels (the minimap's icons) are copied into the atlas.</summary>
    const int SmallPicture = 64;

    readonly UiFonts _fonts;
    readonly GpuTextures _textures;
    readonly PieceAtlas<PieceKey> _atlas = new(AtlasWidth, AtlasHeight, firstRow: WhiteBlock + 2 * PieceAtlas<PieceKey>.Gap);
    RenderTexture2D _target;

    public UiPieces(UiFonts fonts, GpuTextures textures) => (_fonts, _textures) = (fonts, textures);

    /// <summary>Off, every piece is drawn the slow way each frame (to measure what the atlas saves).</summary>
    public bool Enabled { get; set; } = true;

    public void NextFrame() => _atlas.NextFrame();

    /// <summary>One line of text at a whole pixel, from the atlas once it has been steady, else glyph by glyph.</summary>
    public void Line(string text, float width, Vector2 at, float size, bool bold, RlColor color)
    {
        var margin = Margin(size);
        var key = PieceKey.Line(text, bold, size);
        if (Enabled && _atlas.TryGet(key, (int)MathF.Ceiling(width) + 2 * margin, (int)MathF.Ceiling(size) + 2 * margin, out var place))
            Draw(place, new Vector2(at.X - margin, at.Y - margin), color);
        else
            _fonts.Draw(text, at, size, bold, color);
    }

    /// <summary>A filled box, rounded by a radius in pixels.</summary>
    public void Box(Rect r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A <= 0f) return;
        if (radius <= 0f) FlatBox(r, ControlPainter.ToRaylib(color));
        else RoundedBox(r, radius, ControlPainter.ToRaylib(color));
    }

    // from the atlas once it has been steady
    void RoundedBox(Rect r, float radius, RlColor color)
    {
        // the box keeps its place within a pixel, so its edges fall on the same pixels as when drawn directly
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        var key = PieceKey.Box(r.Width, r.Height, radius, r.X - x, r.Y - y);
        if (Enabled && _atlas.TryGet(key, (int)MathF.Ceiling(r.Width + 1f), (int)MathF.Ceiling(r.Height + 1f), out var place))
            Draw(place, new Vector2(x, y), color);
        else
            DrawRoundedBox(r, radius, color);
    }

    /// <summary>
    /// Part of a picture (<paramref name="source"/> in its pixels, y down) over a screen rectangle: a small picture from
    /// its copy in the atlas once it has been steady, so icons of different shapes share one batch.
    /// </summary>
    public void Picture(Model.Texture2D picture, Rectangle source, Rect dest, RlColor color)
    {
        var key = PieceKey.Of(picture);
        var small = picture.Width <= SmallPicture && picture.Height <= SmallPicture;
        if (Enabled && small && _atlas.TryGet(key, picture.Width, picture.Height, out var place))
        {
            var from = new Rectangle(place.X + source.X, AtlasHeight - place.Y - source.Y - source.Height, source.Width, -source.Height);
            Rl.DrawTexturePro(_target.Texture, from, UiRenderer.Rectangle(dest), Vector2.Zero, 0f, color);
        }
        else
        {
            Rl.DrawTexturePro(_textures.Get(picture), source, UiRenderer.Rectangle(dest), Vector2.Zero, 0f, color);
        }
    }

    /// <summary>A flat box, from the atlas's white block so it shares the pieces' batch.</summary>
    public void FlatBox(Rect r, RlColor color)
    {
        if (!Enabled || _target.Id == 0)
        {
            Rl.DrawRectangleRec(UiRenderer.Rectangle(r), color);
            return;
        }
        var centre = PieceAtlas<PieceKey>.Gap + WhiteBlock / 2f;
        Rl.DrawTexturePro(_target.Texture, new Rectangle(centre - 0.5f, AtlasHeight - centre - 0.5f, 1f, 1f), UiRenderer.Rectangle(r), Vector2.Zero, 0f, color);
    }

    /// <summary>Paints the pieces that became steady last frame; call before the frame's drawing begins.</summary>
    public void PaintPending()
    {
        if (_atlas.Pending.Count == 0) return;
        if (_target.Id == 0)
        {
            _target = Rl.LoadRenderTexture(AtlasWidth, AtlasHeight);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rl.BeginTextureMode(_target);
        if (_atlas.MustClear)
        {
            // white and see-through, so a piece's soft edges stay white and only its cover varies
            Rl.ClearBackground(new RlColor(255, 255, 255, 0));
            var gap = PieceAtlas<PieceKey>.Gap;
            Rl.DrawRectangle(gap, gap, WhiteBlock, WhiteBlock, RlColor.White);
        }
        // pictures are copied as they are, their see-through edges included
        Rlgl.DisableColorBlend();
        foreach (var (key, place) in _atlas.Pending)
            if (key.Picture is { } picture)
            {
                var gpu = _textures.Get(picture);
                Rl.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(place.X, place.Y, place.Width, place.Height), Vector2.Zero, 0f, RlColor.White);
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // colour blends as usual (white over white stays white); cover adds up as layers over each other do
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (key, place) in _atlas.Pending)
        {
            if (key.Text is { } text)
            {
                var margin = Margin(key.Size);
                _fonts.Draw(text, new Vector2(place.X + margin, place.Y + margin), key.Size, key.Bold, RlColor.White);
            }
            else if (key.Picture is null)
            {
                DrawRoundedBox(new Rect(place.X + key.OffsetX, place.Y + key.OffsetY, key.Width, key.Height), key.Radius, RlColor.White);
            }
        }
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        _atlas.PendingPainted();
    }

    // glyph boxes reach a little past the line's advance and height (their padding, accents, descenders)
    static int Margin(float size) => (int)MathF.Ceiling(size * 0.3f);

    // the atlas is drawn into upside down, as every render texture
    void Draw(AtlasPlace place, Vector2 at, RlColor color) =>
        Rl.DrawTexturePro(_target.Texture, new Rectangle(place.X, AtlasHeight - place.Y - place.Height, place.Width, -place.Height),
            new Rectangle(at.X, at.Y, place.Width, place.Height), Vector2.Zero, 0f, color);

    static void DrawRoundedBox(Rect r, float radius, RlColor color) =>
        Rl.DrawRectangleRounded(UiRenderer.Rectangle(r), Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f), 8, color);

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            var vezes = _atlas.Restarts == 1 ? "1 vez" : $"{_atlas.Restarts} vezes";
            Log.Info($"Interface: {_atlas.Painted} textos, caixas e ícones guardados prontos, atlas recomeçado {vezes}.");
            Rl.UnloadRenderTexture(_target);
        }
        _target = default;
    }

    /// <summary>A text line (<see cref="Text"/> set), a small picture (<see cref="Picture"/> set, at a version of its
    /// pixels) or a rounded box (its size, radius and place within a pixel).</summary>
    readonly record struct PieceKey(string? Text, bool Bold, float Size, float Width, float Height, float Radius, float OffsetX, float OffsetY,
        Model.Texture2D? Picture, int Version)
    {
        public static PieceKey Line(string text, bool bold, float size) => new(text, bold, size, 0f, 0f, 0f, 0f, 0f, null, 0);

        public static PieceKey Box(float width, float height, float radius, float offsetX, float offsetY) =>
            new(null, false, 0f, width, height, radius, offsetX, offsetY, null, 0);

        public static PieceKey Of(Model.Texture2D picture) => new(null, false, 0f, 0f, 0f, 0f, 0f, 0f, picture, picture.Version);
    }
}
