using Avenida.Engine.Diagnostics;

namespace Avenida.Engine;

/// <summary>Registered scene builders, the active scene, loads at the end of the frame, kept objects.</summary>
public sealed class SceneManager
{
    readonly GameHost _host;
    readonly Dictionary<string, ISceneBuilder> _builders = [];
    readonly Scene _kept = new("KeptAcrossLoads");
    Scene? _building;
    string? _pendingLoad;
    SceneLoad? _asyncLoad;

    internal SceneManager(GameHost host)
    {
        _host = host;
        Active = new Scene("Untitled");
    }

    public Scene Active { get; private set; }

    /// <summary>
    /// Frames a scene loaded in the background runs before the window shows it: the runtime compiles and swaps in
    /// optimised code for what a scene does most in its first frames, and those frames are slow. Meanwhile the window
    /// keeps the last picture of the loading screen.
    /// </summary>
    public const int SettlingFrames = 30;

    long _settledAt;

    /// <summary>Whether the active scene came from a background load (<see cref="LoadAsync"/>) and has run fewer
    /// than <see cref="SettlingFrames"/> frames: the window keeps showing the picture from before it.</summary>
    public bool ActiveIsSettling => _host.Clock.FrameCount < _settledAt;

    /// <summary>Raised after a scene was built and its objects started.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>
    /// Raised when a scene's preparation failed (a data file with a fault): the scene is not built, the active one
    /// stays, and the handler decides where the player goes.
    /// </summary>
    public event Action<string, Exception>? LoadFailed;

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    public void Register(ISceneBuilder builder) => _builders[builder.Name] = builder;

    public void Register(string name, Action<Scene> build) => Register(new SceneBuilder(name, build));

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    internal Scene SceneForNewObjects => _building ?? Active;

    internal bool IsBuilding(Scene scene) => _building == scene;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Info($"Cena desconhecida: {name}");
            return;
        }
        _pendingLoad = name;
    }

    public void Reload() => Load(Active.Name);

    /// <summary>Loads a scene with its heavy preparation off the main thread.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Info($"Cena desconhecida: {name}");
            return null;
        }
        var load = new SceneLoad(name);
        load.Preparation = Task.Run(() => builder.Prepare(p => load.PreparedShare = Math.Clamp(p, 0f, 1f)));
        _asyncLoad = load;
        return load;
    }

    /// <summary>
    /// Blocks until a running asynchronous preparation is done. Headless runs call it between frames so that
    /// what a run does cannot depend on how fast the worker thread happens to be.
    /// </summary>
    public void WaitForPreparation()
    {
        if (_asyncLoad?.Preparation is { IsCompleted: false } task) ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }

    /// <summary>
    /// Builds and starts a scene right now (tests and the first scene of a run). When its preparation fails the
    /// active scene stays and <see cref="LoadFailed"/> is raised.
    /// </summary>
    public Scene LoadNow(string name)
    {
        var builder = _builders[name];
        object? prepared;
        try
        {
            prepared = builder.Prepare(_ => { });
        }
#pragma warning disable CA1031 // a preparation reads files a player may edit: any fault of theirs is reported, never a crash
        catch (Exception e)
#pragma warning restore CA1031
        {
            Fail(name, e);
            return Active;
        }
        return Switch(builder, prepared);
    }

    void Fail(string name, Exception e)
    {
        Log.Info($"Falha ao preparar a cena {name}: {e.Message}");
        LoadFailed?.Invoke(name, e);
    }

    /// <summary>End-of-frame work: finishes a pending plain or asynchronous load.</summary>
    internal void EndOfFrame()
    {
        if (_asyncLoad is { } load)
        {
            var task = load.Preparation!;
            load.Progress = 0.9f * (task.IsCompleted ? 1f : load.PreparedShare);
            // a failed preparation ends the load at once: there is nothing to hold back
            if (task.IsFaulted || task.IsCanceled)
            {
                _asyncLoad = null;
                var error = task.Exception?.GetBaseException() ?? new OperationCanceledException("preparation cancelled");
                load.Error = error.Message;
                load.IsDone = true;
                Fail(load.SceneName, error);
                return;
            }
            if (task.IsCompleted && load.AllowActivation)
            {
                _asyncLoad = null;
                Switch(_builders[load.SceneName], task.Result);
                _settledAt = _host.Clock.FrameCount + SettlingFrames;
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            _asyncLoad = null;
            LoadNow(name);
        }
    }

    Scene Switch(ISceneBuilder builder, object? prepared)
    {
        _settledAt = 0;
        var old = Active;
        foreach (var root in old.Roots.ToArray()) _host.DestroyImmediately(root);
        old.IsLoaded = false;
        _host.SceneUnloaded(old);

        var scene = new Scene(builder.Name);
        Active = scene;
        _building = scene;
        try
        {
            builder.Build(scene, prepared);
        }
        finally
        {
            _building = null;
        }
        foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
        _host.SceneLoaded(scene);
        Loaded?.Invoke(scene);
        return scene;
    }

    internal void KeepAcrossLoads(GameObject o)
    {
        var root = o.Transform.Root.GameObject;
        if (root.Scene != _kept) root.MoveRootToScene(_kept);
    }

    /// <summary>Where a root comes in <see cref="LiveRoots"/>, or -1 for one in neither live scene (a template, or a
    /// copy not yet placed).</summary>
    internal int RootPosition(GameObject root)
    {
        if (Active.IndexOfRoot(root) is var i and >= 0) return i;
        return _kept.IndexOfRoot(root) is var k and >= 0 ? Active.Roots.Count + k : -1;
    }

    /// <summary>Roots of the active scene, then of the kept objects.</summary>
    internal IEnumerable<GameObject> LiveRoots()
    {
        foreach (var r in Active.Roots) yield return r;
        foreach (var r in _kept.Roots) yield return r;
    }
}
