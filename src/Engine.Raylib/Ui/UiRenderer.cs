using System.Numerics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Raylib_cs;
using Image = Avenida.Engine.UI.Image;
using Rect = Avenida.Engine.UI.Rect;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>
/// Draws the host's shown UI over the frame, canvas by canvas in drawing order, scaled from the
/// 1920×1080 reference to the window. Attach it to the window (<see cref="AttachTo"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UiFonts _fonts = new();
    readonly UiClip _clip = new();
    readonly TextLayoutCache _layouts = new();
    readonly UiPieces _pieces;
    readonly GpuTextures _textures;

    /// <summary>Draws with the window's texture cache (the scene renderer's), which also holds cameras' targets.</summary>
    public UiRenderer(GpuTextures textures)
    {
        _textures = textures;
        _pieces = new UiPieces(_fonts, textures);
    }

    /// <summary>Off, steady texts and boxes are drawn afresh each frame instead of from their kept pictures.</summary>
    public bool KeepsPieces
    {
        get => _pieces.Enabled;
        set => _pieces.Enabled = value;
    }

    /// <summary>Has the window draw this UI: pieces kept before each frame's drawing, the UI over the frame.</summary>
    public void AttachTo(RaylibWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.BeforeDrawing.Add(_pieces.PaintPending);
        window.Overlays.Add(() => Draw(RaylibWindow.Width, RaylibWindow.Height));
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (!GameHost.HasCurrent) return;
        var ui = GameHost.Current.System<UiSystem>();
        ui.SetScreenSize(screenWidth, screenHeight);
        var scale = Canvas.ScaleFactor(screenWidth, screenHeight);
        _pieces.NextFrame();
        _clip.Begin(screenWidth, screenHeight);
        // by index: a loop over the list's interface would allocate every frame
        var nodes = ui.Nodes();
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            _clip.Set(node.Clip);
            foreach (var component in node.Object.Components)
            {
                if (component.IsDestroyed || component is not Behaviour { Enabled: true }) continue;
                switch (component)
                {
                    case Image image: DrawImage(image, node.ScreenRect, scale); break;
                    case RawImage raw: DrawPicture(raw.Texture, raw.Shape, node.ScreenRect, raw.ShownColor); break;
                    case Text text: DrawText(text, node.ScreenRect, scale, screenHeight); break;
                    case Slider slider: ControlPainter.Slider(_pieces, slider, node.ScreenRect); break;
                    case Scrollbar bar: ControlPainter.Scrollbar(_pieces, bar, node.ScreenRect); break;
                    case InputField field: ControlPainter.InputField(_pieces, field, node.ScreenRect, node.Clip, scale, _fonts, _clip); break;
                }
            }
        }
        _clip.End();
    }

    void DrawImage(Image image, Rect r, float scale)
    {
        var shape = image.FillShape();
        if (shape.Count == 0) return;
        var color = image.ShownColor;
        if (image.Sprite is null && shape.Count == 4 && image.CornerRadius > 0f)
        {
            var part = Rect.FromMinMax(ToScreen(shape[0] with { Y = shape[2].Y }, r), ToScreen(shape[2] with { Y = shape[0].Y }, r));
            _pieces.Box(part, image.CornerRadius * scale, color);
            return;
        }
        DrawPicture(image.Sprite, shape, r, color);
    }

    /// <summary>A fan of normalised points (y up) over a screen rectangle, textured with the same coordinates.</summary>
    void DrawPicture(Texture? texture, IReadOnlyList<Vector2> shape, Rect r, Color color)
    {
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var tint = ControlPainter.ToRaylib(color);
        if (texture is null)
        {
            if (shape.Count == 4) _pieces.FlatBox(Rect.FromMinMax(ToScreen(shape[3], r), ToScreen(shape[1], r)), tint);
            else Fan(shape, r, tint, null, false);
            return;
        }
        // cameras' targets are stored upside down
        var upsideDown = texture is RenderTarget;
        if (shape.Count == 4)
        {
            var min = shape[0];
            var max = shape[2];
            var dest = Rect.FromMinMax(ToScreen(new Vector2(min.X, max.Y), r), ToScreen(new Vector2(max.X, min.Y), r));
            var (w, h) = (texture.Width, texture.Height);
            var source = new Rectangle(min.X * w, (1f - max.Y) * h, (max.X - min.X) * w, (max.Y - min.Y) * h);
            if (texture is Avenida.Engine.Rendering.Texture2D picture)
            {
                _pieces.Picture(picture, source, dest, tint);
                return;
            }
            if (upsideDown) source = new Rectangle(source.X, h - source.Y, source.Width, -source.Height);
            Rl.DrawTexturePro(_textures.Get(texture), source, Rectangle(dest), Vector2.Zero, 0f, tint);
            return;
        }
        var gpu = _textures.Get(texture);
        Fan(shape, r, tint, gpu, upsideDown);
    }

    const int GlQuads = 7;

    /// <summary>
    /// The fan as quads with a repeated corner: raylib keeps a texture only within its usual quads mode
    /// (changing the mode starts a draw with its default texture).
    /// </summary>
    static void Fan(IReadOnlyList<Vector2> shape, Rect r, Raylib_cs.Color tint, Raylib_cs.Texture2D? texture, bool upsideDown)
    {
        var plain = ShapesUv();
        Rlgl.CheckRenderBatchLimit(4 * shape.Count);
        Rlgl.SetTexture(texture?.Id ?? Rl.GetShapesTexture().Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < shape.Count; i++)
        {
            var (a, b, c) = (shape[0], shape[i], shape[i + 1]);
            // raylib's front faces wind anticlockwise on the screen (y down)
            if (Cross(ToScreen(b, r) - ToScreen(a, r), ToScreen(c, r) - ToScreen(a, r)) > 0f) (b, c) = (c, b);
            Corner(a);
            Corner(b);
            Corner(c);
            Corner(c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 p)
        {
            var uv = texture is null ? plain : new Vector2(p.X, upsideDown ? p.Y : 1f - p.Y);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            var s = ToScreen(p, r);
            Rlgl.Vertex2f(s.X, s.Y);
        }
    }

    // the centre of raylib's white shapes texture, so untextured fans take the plain colour
    static Vector2 ShapesUv()
    {
        var t = Rl.GetShapesTexture();
        var area = Rl.GetShapesTextureRectangle();
        return t.Width > 0 ? new Vector2((area.X + area.Width / 2f) / t.Width, (area.Y + area.Height / 2f) / t.Height) : Vector2.Zero;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 ToScreen(Vector2 normalised, Rect r) => new(r.X + normalised.X * r.Width, r.Y + (1f - normalised.Y) * r.Height);

    internal static Rectangle Rectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    void DrawText(Text text, Rect r, float scale, int screenHeight)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Color.A <= 0f) return;
        var size = MathF.Max(1f, text.FontSize * scale);
        var bold = text.Bold;
        var lines = _layouts.Lines(text, text.Wrap ? r.Width : float.PositiveInfinity, _fonts.Metrics(size, bold));
        var lineHeight = size * 1.15f;
        var (h, v) = text.AlignmentFractions;
        var top = r.Y + (r.Height - lines.Count * lineHeight) * v;
        var color = ControlPainter.ToRaylib(text.ShownColor);
        // only the lines on the screen are drawn: a long text must not cost a draw call per hidden line
        var first = Math.Max(0, (int)MathF.Floor(-top / lineHeight));
        var last = Math.Min(lines.Count - 1, (int)MathF.Ceiling((screenHeight - top) / lineHeight));
        for (var i = first; i <= last; i++)
        {
            var at = new Vector2(r.X + (r.Width - lines[i].Width) * h, top + i * lineHeight + (lineHeight - size) / 2f);
            _pieces.Line(lines[i].Text, lines[i].Width, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, bold, color);
        }
    }

    /// <summary>Frees the font; call it before the window closes.</summary>
    public void Dispose()
    {
        _pieces.Dispose();
        _fonts.Dispose();
    }
}
