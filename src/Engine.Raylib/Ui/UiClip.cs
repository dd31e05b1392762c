using Rect = Avenida.Engine.UI.Rect;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>The scissor rectangle of the UI pass; raylib's scissor does not nest, so it is set per element.</summary>
internal sealed class UiClip
{
    Rect _screen;
    Rect? _current;

    public void Begin(int width, int height)
    {
        _screen = new Rect(0, 0, width, height);
        _current = null;
    }

    /// <summary>Clips to a rectangle (nothing when it covers the screen).</summary>
    public void Set(Rect clip)
    {
        var wanted = clip.X <= 0 && clip.Y <= 0 && clip.Width >= _screen.Width && clip.Height >= _screen.Height ? (Rect?)null : clip;
        if (wanted == _current) return;
        if (_current is not null) Rl.EndScissorMode();
        _current = wanted;
        if (wanted is { } r)
            Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void End() => Set(_screen);
}
