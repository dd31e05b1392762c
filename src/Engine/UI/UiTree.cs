using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>The shown UI in drawing order: canvases by sort order (ties in hierarchy order), then each tree
/// parent first and later siblings on top. A tree keeps its lists and fills them again at each call, so a
/// frame's walk allocates nothing; what it returns is valid until its next call.</summary>
internal sealed class UiTree
{
    readonly List<UiNode> _nodes = [];
    readonly List<Canvas> _roots = [];
    // each shown root canvas with the index of its hierarchy path, worked out once a collect: a path reads sibling
    // places, and a root's place is a search of the scene's roots, too slow to do again at every comparison
    readonly List<(Canvas Canvas, int Path)> _keyed = [];
    readonly List<List<int>> _paths = [];
    readonly Comparison<(Canvas Canvas, int Path)> _drawingOrder;

    public UiTree() => _drawingOrder = DrawingOrder;

    /// <summary>The last collect found a shown full screen (a menu, the tutorial) over the game.</summary>
    public bool FullScreenShown { get; private set; }

    public List<UiNode> Collect(List<Canvas> canvases, Vector2 screen)
    {
        _nodes.Clear();
        var whole = new Rect(0, 0, screen.X, screen.Y);
        foreach (var canvas in RootCanvases(canvases))
            Visit(canvas.GameObject, UiMap.CanvasToScreen(screen), whole, canvas, screen, default, _nodes);
        FullScreenShown = LeaveWhatFullScreenShows(_nodes);
        return _nodes;
    }

    /// <summary>Under the topmost shown full screen only the screen itself and the overlays remain; whether there was one.</summary>
    static bool LeaveWhatFullScreenShows(List<UiNode> nodes)
    {
        var top = nodes.Count - 1;
        while (top >= 0 && (IsOverlay(nodes[top]) || nodes[top].Object.GetComponent<FullScreen>() is not { Enabled: true })) top--;
        if (top < 0) return false;
        var screen = nodes[top].Object.Transform;
        var kept = 0;
        for (var i = 0; i < nodes.Count; i++)
            if (IsOverlay(nodes[i]) || nodes[i].Object.Transform.IsChildOf(screen)) nodes[kept++] = nodes[i];
        nodes.RemoveRange(kept, nodes.Count - kept);
        return true;
    }

    static bool IsOverlay(UiNode n) => n.Canvas.SortOrder >= FullScreen.OverlaySortOrder;

    /// <summary>The shown outermost canvases among the enabled ones, ordered for drawing.</summary>
    public List<Canvas> RootCanvases(List<Canvas> canvases)
    {
        _keyed.Clear();
        foreach (var c in canvases)
        {
            if (!IsShownRoot(c)) continue;
            if (_paths.Count == _keyed.Count) _paths.Add([]);
            HierarchyPath(c.GameObject, _paths[_keyed.Count]);
            _keyed.Add((c, _keyed.Count));
        }
        _keyed.Sort(_drawingOrder);
        _roots.Clear();
        foreach (var (canvas, _) in _keyed) _roots.Add(canvas);
        return _roots;
    }

    /// <summary>An enabled outermost canvas, switched on, in a loaded scene.</summary>
    public static bool IsShownRoot(Canvas c) =>
        c.IsAlive() && c.GameObject.ActiveInHierarchy && c.IsRoot && c.GameObject.Scene is { IsLoaded: true };

    int DrawingOrder((Canvas Canvas, int Path) a, (Canvas Canvas, int Path) b)
    {
        if (a.Canvas.SortOrder != b.Canvas.SortOrder) return a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        var (pathA, pathB) = (_paths[a.Path], _paths[b.Path]);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return pathA.Count.CompareTo(pathB.Count);
    }

    // the active scene's roots come before those kept across loads, then sibling order all the way down
    static void HierarchyPath(GameObject o, List<int> path)
    {
        path.Clear();
        for (var t = o.Transform; t is not null; t = t.Parent) path.Add(t.GetSiblingIndex());
        path.Add(o.Scene == GameHost.Current.Scenes.Active ? 0 : 1);
        path.Reverse();
    }

    /// <summary>Adds an object and what it shows below it; <paramref name="parentRect"/> is its parent's local rectangle
    /// (each object's is worked out once here, rather than again from the canvas down for each child).</summary>
    static void Visit(GameObject o, UiMap map, Rect clip, Canvas canvas, Vector2 screen, Rect parentRect, List<UiNode> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var ownCanvas = o.GetComponent<Canvas>();
        var rt = o.GetComponent<RectTransform>();
        if (o != canvas.GameObject)
        {
            if (ownCanvas is { Enabled: false }) return;
            map = map.Child(rt?.PlacementIn(parentRect) ?? UiMap.LocalPlacement(o), UiMap.ScaleOf(o));
        }
        var local = ownCanvas is { IsRoot: true } ? Canvas.LocalRect(screen) : rt?.LocalRectIn(parentRect) ?? default;
        var rect = map.Map(local);
        into.Add(new UiNode(o, rect, clip, canvas));
        if (o.GetComponent<RectMask>() is { Enabled: true }) clip = clip.Intersect(rect);
        foreach (var child in o.Transform.Children) Visit(child.GameObject, map, clip, canvas, screen, local, into);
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
