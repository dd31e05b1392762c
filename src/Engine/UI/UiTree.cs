using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>The shown UI in drawing order: canvases by sort order (ties in hierarchy order), then each tree
/// parent first and later siblings on top.</summary>
internal static class UiTree
{
    public static List<UiNode> Collect(IEnumerable<Canvas> canvases, Vector2 screen)
    {
        var nodes = new List<UiNode>();
        var whole = new Rect(0, 0, screen.X, screen.Y);
        foreach (var canvas in RootCanvases(canvases))
            Visit(canvas.GameObject, UiMap.CanvasToScreen(screen), whole, canvas, screen, nodes);
        return WithoutWhatFullScreenHides(nodes);
    }

    /// <summary>Under the topmost shown full screen only the screen itself and the overlays remain.</summary>
    static List<UiNode> WithoutWhatFullScreenHides(List<UiNode> nodes)
    {
        var top = nodes.FindLastIndex(n => !IsOverlay(n) && n.Object.GetComponent<FullScreen>() is { Enabled: true });
        if (top < 0) return nodes;
        var screen = nodes[top].Object.Transform;
        return nodes.FindAll(n => IsOverlay(n) || n.Object.Transform.IsChildOf(screen));
    }

    static bool IsOverlay(UiNode n) => n.Canvas.SortOrder >= FullScreen.OverlaySortOrder;

    /// <summary>The shown outermost canvases among the enabled ones, ordered for drawing.</summary>
    public static List<Canvas> RootCanvases(IEnumerable<Canvas> canvases)
    {
        var shown = canvases.Where(c => c.IsAlive() && c.GameObject.ActiveInHierarchy && c.IsRoot && c.GameObject.Scene is { IsLoaded: true }).ToList();
        var paths = shown.ToDictionary(c => c, c => HierarchyPath(c.GameObject));
        shown.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : ComparePaths(paths[a], paths[b]));
        return shown;
    }

    // the active scene's roots come before those kept across loads, then sibling order all the way down
    static List<int> HierarchyPath(GameObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t is not null; t = t.Parent) path.Add(t.GetSiblingIndex());
        path.Add(o.Scene == GameHost.Current.Scenes.Active ? 0 : 1);
        path.Reverse();
        return path;
    }

    static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    static void Visit(GameObject o, UiMap map, Rect clip, Canvas canvas, Vector2 screen, List<UiNode> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o != canvas.GameObject)
        {
            if (o.GetComponent<Canvas>() is { Enabled: false }) return;
            map = map.Child(UiMap.PlacementOf(o, screen), UiMap.ScaleOf(o));
        }
        var rect = map.Map(LocalRectOf(o, screen));
        into.Add(new UiNode(o, rect, clip, canvas));
        if (o.GetComponent<RectMask>() is { Enabled: true }) clip = clip.Intersect(rect);
        foreach (var child in o.Transform.Children) Visit(child.GameObject, map, clip, canvas, screen, into);
    }

    public static Rect LocalRectOf(GameObject o, Vector2 screen)
    {
        if (o.GetComponent<Canvas>() is { IsRoot: true }) return Canvas.LocalRect(screen);
        return o.GetComponent<RectTransform>()?.LocalRect(screen) ?? default;
    }

    /// <summary>Why an object's UI is not shown, or null when it is.</summary>
    public static string? WhyHidden(GameObject o)
    {
        if (o.IsDestroyed) return $"{o.Name} was destroyed";
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return t.GameObject == o ? $"{o.Name} is switched off" : $"its parent {t.GameObject.Name} is switched off";
        if (o.Scene is null || !o.Scene.IsLoaded) return $"{o.Name} is not in a loaded scene";
        if (Canvas.RootOf(o) is null) return $"{o.Name} is not under a canvas";
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false } c) return $"its canvas {c.Name} is disabled";
        return null;
    }
}
