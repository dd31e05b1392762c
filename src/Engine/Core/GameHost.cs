using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;

namespace Avenida.Engine;

/// <summary>
/// One running game: clock, scenes, behaviours, scheduler and engine systems, stepped frame by frame.
/// The window drives it with real frame durations; tests and --headless step it with a fixed one.
/// The host owns its progress store and its log; disposing it saves the one and closes the other.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] static GameHost? _current;

    // First asked for first: the order the declarations leave alone.
    List<IEngineSystem> _systemsAdded = [];
    IEngineSystem[] _systems = [];
    readonly Dictionary<Type, IEngineSystem> _systemsByType = [];
    readonly List<(GameObject? Object, Component? Component, double DueAt)> _destroyQueue = [];

    /// <summary>A host on <paramref name="store"/> (else a fresh one in memory) writing to <paramref name="log"/> (else one kept to its subscribers),
    /// with the player's <paramref name="settings"/> (else the defaults, in memory).</summary>
    public GameHost(ProgressStore? store = null, LogBook? log = null, SettingsStore? settings = null)
    {
        Store = store ?? new ProgressStore();
        LogBook = log ?? new LogBook();
        Settings = settings ?? new SettingsStore();
        if (Settings.ReadProblem is { } problem) LogBook.Write(problem);
        BecomeCurrent();
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>A host (on <paramref name="store"/>, else a fresh one) with one scene built from a delegate and started; behaviour errors are thrown.</summary>
    public static GameHost StartHeadless(Action<Scene> build, string sceneName = "Test", ProgressStore? store = null)
    {
        var host = new GameHost(store) { ThrowBehaviourErrors = true };
        host.Scenes.Register(sceneName, build);
        host.Scenes.LoadNow(sceneName);
        return host;
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("No game host runs on this thread.");

    public static bool HasCurrent => _current is not null;

    public void MakeCurrent() => BecomeCurrent();

    void BecomeCurrent()
    {
        _current = this;
        LogBook.MakeCurrent();
    }

    /// <summary>What <see cref="Prefs"/> reads and writes while this host runs.</summary>
    public ProgressStore Store { get; }

    /// <summary>The player's settings; saved at the end of each frame that changed them.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Where <see cref="Log"/> lines go while this host runs.</summary>
    public LogBook LogBook { get; }

    /// <summary>Saves the store, closes the log's file and stops being the host of this thread.</summary>
    public void Dispose()
    {
        Store.Dispose();
        Settings.Dispose();
        LogBook.Dispose();
        LogBook.StopBeingCurrent();
        if (_current == this) _current = null;
    }

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The components of this host's objects by type, for finding one of a sealed type quickly.</summary>
    internal ComponentIndex Components { get; } = new();

    /// <summary>What Input answers while this host runs; set when a source is attached.</summary>
    internal Input.InputState? Input { get; set; }
    internal Scheduler Scheduler { get; }

    /// <summary>Tests set this so a failing behaviour fails the test instead of being logged.</summary>
    public bool ThrowBehaviourErrors { get; set; }

    /// <summary>Raised first in every frame with the unscaled duration (input is read here).</summary>
    public event Action<float>? FrameStarting;

    /// <summary>Raised last in every frame (the store's periodic save runs here).</summary>
    public event Action<float>? FrameEnded;

    public int LiveBehaviourCount => Lifecycle.LiveCount;

    /// <summary>Set by Application.Quit; the loop that drives the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal void RequestQuit() => QuitRequested = true;
    public int RunningSequenceCount => Scheduler.RunningCount;

    /// <summary>The host's single instance of an engine system, made on first use.</summary>
    public T System<T>() where T : class, IEngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = new T();
        PlaceSystem(typeof(T), made);
        return made;
    }

    public T? SystemIfPresent<T>() where T : class, IEngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Puts a system in place before anything asks for it (a backend chosen by the App); one that
    /// replaces another takes its place in the order.</summary>
    public void InstallSystem<T>(T system) where T : class, IEngineSystem => PlaceSystem(typeof(T), system);

    /// <summary>The engine systems in the order they run, in every phase.</summary>
    public IReadOnlyList<IEngineSystem> Systems => _systems;

    void PlaceSystem(Type key, IEngineSystem system)
    {
        var added = new List<IEngineSystem>(_systemsAdded);
        if (_systemsByType.TryGetValue(key, out var old)) added[added.IndexOf(old)] = system;
        else added.Add(system);
        // Sorted before anything changes, so a cycle leaves the host as it was.
        _systems = SystemOrder.Sort(added);
        _systemsAdded = added;
        _systemsByType[key] = system;
    }

    /// <summary>One frame: input, fixed steps, frame callbacks, sequences, late callbacks, end-of-frame work.</summary>
    public void Step(float unscaledDt)
    {
        BecomeCurrent();
        Clock.BeginFrame(unscaledDt);
        FrameStarting?.Invoke(Clock.UnscaledDeltaTime);

        Lifecycle.RunFirstFrames();
        var steps = 0;
        while (Clock.TryTakeFixedStep(ref steps))
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunPhysicsSteps();
                foreach (var s in _systems) s.FixedStep(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        foreach (var s in _systems) s.Frame(Clock.DeltaTime);
        Lifecycle.RunFirstFrames();
        Lifecycle.RunFrames();
        Scheduler.Run();
        Lifecycle.RunLateFrames();

        RunDestroyQueue();
        Scenes.EndOfFrame();
        foreach (var s in _systems) s.LateFrame(Clock.DeltaTime);
        Settings.Save();
        FrameEnded?.Invoke(Clock.UnscaledDeltaTime);
    }

    public void RunFrames(int count, float dt)
    {
        for (var i = 0; i < count; i++) Step(dt);
    }

    /// <summary>Steps frames of dt until that much game time has passed (at least one frame).</summary>
    public void RunSeconds(float seconds, float dt = 1f / 60f) => RunFrames(Math.Max(1, (int)Math.Ceiling(seconds / dt - 1e-6)), dt);

    internal GameObject Instantiate(GameObject template, Transform? parent)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.SceneForNewObjects;
        var copy = Cloner.Clone(template, scene);
        copy.Name = template.Name + "(Clone)";
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPlacement: false);
        else
        {
            scene.AddRoot(copy);
            copy.RefreshActive();
        }
        return copy;
    }

    internal void QueueDestroy(GameObject? o, Component? c, float delay)
    {
        if (o is not null) o.DestroyQueued = true;
        _destroyQueue.Add((o, c, Clock.GameTime + Math.Max(0f, delay)));
    }

    void RunDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = Clock.GameTime;
        var due = _destroyQueue.FindAll(d => d.DueAt <= now);
        _destroyQueue.RemoveAll(d => d.DueAt <= now);
        foreach (var (o, c, _) in due)
        {
            if (o is not null) DestroyImmediately(o);
            else if (c is not null) DestroyComponent(c);
        }
    }

    internal void DestroyImmediately(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Transform.Children.ToArray()) DestroyImmediately(child.GameObject);
        foreach (var c in o.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed) Lifecycle.Destroyed(b);
            else c.IsDestroyed = true;
            ComponentIndex.Remove(c);
        }
        o.LiveActive = false;
        o.IsDestroyed = true;
        if (o.Transform.Parent is { } parent) parent.DetachChildForDestroy(o.Transform);
        else o.Scene?.RemoveRoot(o);
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Lifecycle.Destroyed(b);
        c.IsDestroyed = true;
        ComponentIndex.Remove(c);
        c.Owner?.RemoveComponent(c);
    }

    internal void SceneLoaded(Scene scene)
    {
        foreach (var s in _systems) s.SceneLoaded(scene);
    }

    internal void SceneUnloaded(Scene scene)
    {
        foreach (var s in _systems) s.SceneUnloaded(scene);
        Log.Info($"Cena descarregada: {scene.Name}");
    }
}
