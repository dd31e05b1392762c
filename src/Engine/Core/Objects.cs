namespace Avenida.Engine;

/// <summary>Finding by type, instantiating templates and destroying objects in the running host.</summary>
public static class Objects
{
    /// <summary>The first component of that type on an active object, in hierarchy order.</summary>
    public static T? FindByType<T>() where T : class
    {
        var host = GameHost.Current;
        // a sealed type's components are exactly the index's entries for it; a base type or an interface walks the scene
        return typeof(T).IsSealed ? (T?)(object?)HierarchyOrder.FirstLive(host.Scenes, host.Components.Of(typeof(T))) : FindByWalking<T>();
    }

    /// <summary>The same search, by walking every live object in hierarchy order.</summary>
    internal static T? FindByWalking<T>() where T : class
    {
        foreach (var root in GameHost.Current.Scenes.LiveRoots())
            if (root.ActiveInHierarchy && root.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first component of that type on an active object, in hierarchy order, that <paramref name="wanted"/> accepts;
    /// finds it without making the list of all of them.</summary>
    public static T? FindByType<T>(Func<T, bool> wanted) where T : class
    {
        ArgumentNullException.ThrowIfNull(wanted);
        foreach (var root in GameHost.Current.Scenes.LiveRoots())
            if (FirstIn(root, wanted) is { } found) return found;
        return null;
    }

    static T? FirstIn<T>(GameObject o, Func<T, bool> wanted) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        foreach (var c in o.Components)
            if (!c.IsDestroyed && c is T t && wanted(t)) return t;
        foreach (var child in o.Transform.Children)
            if (FirstIn(child.GameObject, wanted) is { } found) return found;
        return null;
    }

    public static T[] FindAllByType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in GameHost.Current.Scenes.LiveRoots())
            if (root.ActiveInHierarchy) found.AddRange(root.GetComponentsInChildren<T>());
        return [.. found];
    }

    /// <summary>A deep copy of a template's tree, named "(Clone)", placed under a parent with the template's local placement.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        GameHost.Current.Instantiate(template, parent);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        GameHost.Current.QueueDestroy(target, null, delaySeconds);
    }

    public static void Destroy(Component? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform t)
        {
            Destroy(t.GameObject, delaySeconds);
            return;
        }
        GameHost.Current.QueueDestroy(null, target, delaySeconds);
    }

    public static void KeepAcrossLoads(GameObject target) => GameHost.Current.Scenes.KeepAcrossLoads(target);

    /// <summary>False for null and for destroyed objects, as game code tests references.</summary>
    public static bool IsAlive(this GameObject? o) => o is not null && !o.IsDestroyed;

    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed && c.Owner is { IsDestroyed: false };
}
