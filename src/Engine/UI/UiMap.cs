using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>An axis-aligned mapping p → Offset + Scale·p, from an element's local units to screen pixels.</summary>
internal readonly record struct UiMap(Vector2 Offset, Vector2 Scale)
{
    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    public Rect Map(Rect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This mapping applied after a child's own placement in its parent.</summary>
    public UiMap Child(Vector2 placement, Vector2 scale) => new(Apply(placement), Scale * scale);

    /// <summary>The mapping of the root canvas's units: its origin at the screen's centre, y flipped to grow downwards.</summary>
    public static UiMap CanvasToScreen(Vector2 screen)
    {
        var s = Canvas.ScaleFactor((int)screen.X, (int)screen.Y);
        return new UiMap(screen / 2f, new Vector2(s, -s));
    }

    /// <summary>The mapping of an object's local units, composed down from its root canvas.</summary>
    public static UiMap ToScreen(GameObject o, Vector2 screen)
    {
        if (o.GetComponent<Canvas>() is { IsRoot: true } || o.Transform.Parent is null) return CanvasToScreen(screen);
        var parent = ToScreen(o.Transform.Parent.GameObject, screen);
        return parent.Child(PlacementOf(o, screen), ScaleOf(o));
    }

    public static Vector2 PlacementOf(GameObject o, Vector2 screen) =>
        o.GetComponent<RectTransform>() is { } rt ? rt.PlacementInParent(screen) : LocalPlacement(o);

    /// <summary>The placement of an object without a rect transform: its local position.</summary>
    public static Vector2 LocalPlacement(GameObject o)
    {
        var p = o.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 ScaleOf(GameObject o)
    {
        var s = o.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }
}
