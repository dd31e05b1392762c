namespace Avenida.Engine;

/// <summary>A node of a scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = [];
    bool _activeSelf = true;
    int _layer;

    /// <summary>What the lifecycle last delivered: true after the behaviours were told the object is live.</summary>
    internal bool LiveActive;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when it and every parent are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>A new object in the active scene, or under a parent (in the parent's scene or template).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent is null ? GameHost.Current.Scenes.SceneForNewObjects : parent.GameObject.Scene)
    {
        if (parent is not null) Transform.SetParent(parent, keepWorldPlacement: false);
        else Scene?.AddRoot(this);
        RefreshActive();
    }

    GameObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Index(Transform);
    }

    // a template's components stay out: no search finds them, and the index would keep a dropped template alive
    void Index(Component c)
    {
        if (Scene is not null && GameHost.HasCurrent) GameHost.Current.Components.Add(c);
    }

    /// <summary>An object outside every scene: a template to instantiate. It gets no lifecycle.</summary>
    public static GameObject CreateTemplate(string name) => new(name, (Scene?)null);

    internal static GameObject CreateDetached(string name, Scene? scene) => new(name, scene);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    // Components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.")));

    internal Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        Index(component);
        if (LiveActive && component is Behaviour b) GameHost.Current.Lifecycle.Activate(b);
        return component;
    }

    public ListView<Component> Components => new(_components);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    /// <summary>The same into a list of the caller's (emptied first), for code that runs often.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) into.Add(t);
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>On this object or its descendants, in hierarchy order, own first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    // Finding (active objects of the loaded scenes, hierarchy order)

    public static GameObject? Find(string nameOrPath)
    {
        foreach (var root in GameHost.Current.Scenes.LiveRoots())
        {
            if (!root.ActiveInHierarchy) continue;
            if (nameOrPath.Contains('/'))
            {
                var parts = nameOrPath.TrimStart('/').Split('/', 2);
                if (root.Name != parts[0]) continue;
                var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                continue;
            }
            if (root.FindActive(o => o.Name == nameOrPath) is { } hit) return hit;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in GameHost.Current.Scenes.LiveRoots())
            if (root.FindActive(o => o.Tag == tag) is { } hit) return hit;
        return null;
    }

    public static GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in GameHost.Current.Scenes.LiveRoots()) root.CollectActive(o => o.Tag == tag, found);
        return [.. found];
    }

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        if (!_activeSelf || IsDestroyed) return null;
        if (match(this)) return this;
        foreach (var child in Transform.Children)
            if (child.GameObject.FindActive(match) is { } hit) return hit;
        return null;
    }

    internal void CollectActive(Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!_activeSelf || IsDestroyed) return;
        if (match(this)) into.Add(this);
        foreach (var child in Transform.Children) child.GameObject.CollectActive(match, into);
    }

    // Scene membership and activation

    internal void ParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (wasRoot && parent is not null) Scene?.RemoveRoot(this);
        var newScene = parent is null ? Scene : parent.GameObject.Scene;
        if (newScene != Scene) MoveToScene(newScene);
        if (parent is null) Scene?.AddRoot(this);
        RefreshActive();
    }

    internal void MoveToScene(Scene? scene)
    {
        var wasTemplate = Scene is null;
        Scene = scene;
        // into a scene from outside every scene, or out of all of them: the index by type follows
        if (wasTemplate != (scene is null))
            foreach (var c in _components)
                if (scene is null) ComponentIndex.Remove(c);
                else Index(c);
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal int SceneRootIndex() => Scene?.IndexOfRoot(this) ?? 0;
    internal void SetSceneRootIndex(int index) => Scene?.MoveRoot(this, index);

    /// <summary>Delivers enable/disable callbacks when this object's place in the live world changed.</summary>
    internal void RefreshActive()
    {
        if (Scene is null || IsDestroyed) return;
        var host = GameHost.Current;
        if (host.Scenes.IsBuilding(Scene)) return;
        var live = ActiveInHierarchy;
        if (live == LiveActive) return;
        LiveActive = live;
        var lifecycle = host.Lifecycle;
        foreach (var c in _components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            if (live) lifecycle.Activate(b);
            else lifecycle.Deactivate(b);
            if (live != LiveActive) return; // a callback switched the object back
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Adds a copied component while instantiating; callbacks start when the copy goes live.</summary>
    internal void AddDetachedComponent(Component c)
    {
        _components.Add(c);
        Index(c);
    }

    public override string ToString() => Name;
}
