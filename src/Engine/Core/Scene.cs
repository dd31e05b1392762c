namespace Avenida.Engine;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => _roots.Remove(o);
    internal int IndexOfRoot(GameObject o) => _roots.IndexOf(o);

    internal void MoveRoot(GameObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => Name;
}

/// <summary>Builds one scene: creates its objects and fills their fields.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    /// <summary>Heavy work that touches no scene object (geometry, merging); may run on a worker thread.</summary>
    object? Prepare(Action<float> progress) => null;

    /// <summary>Creates the scene's objects on the main thread. Their callbacks start once it returns.</summary>
    void Build(Scene scene, object? prepared);
}

/// <summary>A scene builder from a delegate, for tests and small scenes.</summary>
public sealed class SceneBuilder(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name { get; } = name;
    public void Build(Scene scene, object? prepared) => build(scene);
}

/// <summary>An asynchronous scene load: progress 0..1, done, and activation that may be held back.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Preparation reaches 0.9; activation brings it to 1.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowActivation { get; set; } = true;

    /// <summary>Why the scene could not be prepared; such a load is done without switching scenes.</summary>
    public string? Error { get; internal set; }

    internal Task<object?>? Preparation;
    internal volatile float PreparedShare;
}
