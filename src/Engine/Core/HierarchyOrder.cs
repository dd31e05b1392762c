namespace Avenida.Engine;

/// <summary>
/// Which of some components a walk of the live scenes would meet first: roots in their scenes' order, each object
/// before its children, children in order, and on one object the components in order.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>The first of the candidates that is on an active object in a live scene, or none.</summary>
    public static Component? FirstLive(SceneManager scenes, IReadOnlyList<Component> candidates)
    {
        Component? first = null;
        var firstRoot = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsDestroyed || c.Owner is not { ActiveInHierarchy: true } owner) continue;
            var root = scenes.RootPosition(owner.Transform.Root.GameObject);
            if (root < 0) continue;
            if (first is null || root < firstRoot || (root == firstRoot && Precedes(c, first)))
                (first, firstRoot) = (c, root);
        }
        return first;
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/>, both under the same root.</summary>
    static bool Precedes(Component a, Component b)
    {
        if (a.GameObject == b.GameObject) return PlaceOn(a) < PlaceOn(b);
        Transform x = a.Transform, y = b.Transform;
        int dx = Depth(x), dy = Depth(y);
        for (; dx > dy; dx--) x = x.Parent!;
        for (; dy > dx; dy--) y = y.Parent!;
        // one holds the other: the holder comes first
        if (x == y) return Depth(a.Transform) < Depth(b.Transform);
        while (x.Parent != y.Parent) (x, y) = (x.Parent!, y.Parent!);
        return x.GetSiblingIndex() < y.GetSiblingIndex();
    }

    static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    static int PlaceOn(Component c)
    {
        var all = c.GameObject.Components;
        for (var i = 0; i < all.Count; i++)
            if (all[i] == c) return i;
        return -1;
    }
}
