using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport when dragged or scrolled with the wheel, kept from
/// leaving it, and linked scroll bars follow it (and move it when dragged).
/// </summary>
public sealed class ScrollRect : Behaviour
{
    float _lastHorizontalBar = float.NaN;
    float _lastVerticalBar = float.NaN;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalised(vertical: false, UiSystem.ScreenOf());
        set => SetNormalised(vertical: false, value, UiSystem.ScreenOf());
    }

    /// <summary>1 shows the content's top, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalised(vertical: true, UiSystem.ScreenOf());
        set => SetNormalised(vertical: true, value, UiSystem.ScreenOf());
    }

    internal void DragBy(Vector2 screenDelta, Vector2 screen)
    {
        MoveContent(new Vector2(Horizontal ? screenDelta.X : 0f, Vertical ? screenDelta.Y : 0f), screen);
        KeepInside(screen);
    }

    /// <summary>A wheel turn away from the player shows what lies above (or left, for a horizontal view).</summary>
    internal void Scroll(float notches, Vector2 screen)
    {
        var pixels = notches * ScrollSensitivity * Canvas.ScaleFactor((int)screen.X, (int)screen.Y);
        DragBy(Vertical ? new Vector2(0f, pixels) : new Vector2(pixels, 0f), screen);
    }

    protected internal override void OnLateFrame()
    {
        if (Content is null) return;
        var screen = UiSystem.ScreenOf();
        Follow(HorizontalScrollbar, vertical: false, ref _lastHorizontalBar, screen);
        Follow(VerticalScrollbar, vertical: true, ref _lastVerticalBar, screen);
    }

    void Follow(Scrollbar? bar, bool vertical, ref float last, Vector2 screen)
    {
        if (bar is null) return;
        if (bar.Value != last && !float.IsNaN(last)) SetNormalised(vertical, bar.Value, screen);
        var (content, view) = Rects(screen);
        var length = vertical ? content.Height : content.Width;
        bar.Size = length > 0f ? (vertical ? view.Height : view.Width) / length : 1f;
        bar.SetValueWithoutNotify(Normalised(vertical, screen));
        last = bar.Value;
    }

    (Rect Content, Rect View) Rects(Vector2 screen)
    {
        var w = (int)screen.X;
        var h = (int)screen.Y;
        var view = (Viewport ?? RectTransform.Of(GameObject)).ScreenRect(w, h);
        return (Content!.ScreenRect(w, h), view);
    }

    // how far the content's leading edge (top, or left) lies beyond the viewport's, and how far it may go
    (float Offset, float Overflow) Travel(bool vertical, Vector2 screen)
    {
        var (c, v) = Rects(screen);
        return vertical ? (v.Y - c.Y, c.Height - v.Height) : (v.X - c.X, c.Width - v.Width);
    }

    float Normalised(bool vertical, Vector2 screen)
    {
        if (Content is null) return 0f;
        var (offset, overflow) = Travel(vertical, screen);
        if (overflow <= 0f) return vertical ? 1f : 0f;
        var t = Math.Clamp(offset / overflow, 0f, 1f);
        return vertical ? 1f - t : t;
    }

    void SetNormalised(bool vertical, float value, Vector2 screen)
    {
        if (Content is null || float.IsNaN(value)) return;
        var (offset, overflow) = Travel(vertical, screen);
        var t = Math.Clamp(value, 0f, 1f);
        var wanted = Math.Max(overflow, 0f) * (vertical ? 1f - t : t);
        MoveContent(vertical ? new Vector2(0f, offset - wanted) : new Vector2(offset - wanted, 0f), screen);
    }

    void KeepInside(Vector2 screen)
    {
        foreach (var vertical in new[] { false, true })
        {
            var (offset, overflow) = Travel(vertical, screen);
            var wanted = Math.Clamp(offset, 0f, Math.Max(overflow, 0f));
            if (wanted == offset) continue;
            MoveContent(vertical ? new Vector2(0f, offset - wanted) : new Vector2(offset - wanted, 0f), screen);
        }
    }

    void MoveContent(Vector2 screenDelta, Vector2 screen)
    {
        if (Content is null || screenDelta == Vector2.Zero) return;
        var parent = Content.Transform.Parent;
        var scale = parent is null ? UiMap.CanvasToScreen(screen).Scale : UiMap.ToScreen(parent.GameObject, screen).Scale;
        if (scale.X == 0f || scale.Y == 0f) return;
        Content.AnchoredPosition += screenDelta / scale;
    }
}
