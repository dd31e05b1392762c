using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Kit.Ui;

/// <summary>
/// The one placement model of our screens, in 1920×1080 reference units: an element sits at an anchor point
/// of its parent (its own matching point there, see <see cref="Anchor"/>), moved by an offset (y up).
/// </summary>
public static class Layout
{
    public static T Place<T>(this T element, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component
    {
        RectTransform.Of(element.GameObject).AnchorAt(anchor, offset, size);
        return element;
    }

    /// <summary>Fills the parent's rectangle, inset by a margin on every side.</summary>
    public static T Fill<T>(this T element, float margin = 0f) where T : Component
    {
        RectTransform.Of(element.GameObject).Stretch(margin);
        return element;
    }

    /// <summary>A row across the top of its parent: full width less the insets, that tall; the caller moves it down.</summary>
    public static T RowAcross<T>(this T element, float height, float sideInset) where T : Component =>
        element.RowAlong(Anchor.Top, 0f, height, sideInset);

    /// <summary>
    /// A row along the parent's top or bottom edge (<see cref="Anchor.Top"/> or <see cref="Anchor.Bottom"/>): full width less the
    /// insets, so it narrows with a narrow window, that tall, moved in from the edge by <paramref name="fromEdge"/>.
    /// </summary>
    public static T RowAlong<T>(this T element, Vector2 edge, float fromEdge, float height, float sideInset) where T : Component
    {
        var rect = RectTransform.Of(element.GameObject);
        rect.AnchorMin = edge with { X = 0f };
        rect.AnchorMax = edge with { X = 1f };
        rect.Pivot = edge;
        rect.SizeDelta = new Vector2(-2f * sideInset, height);
        rect.AnchoredPosition = new Vector2(0f, edge.Y > 0.5f ? -fromEdge : fromEdge);
        return element;
    }
}
