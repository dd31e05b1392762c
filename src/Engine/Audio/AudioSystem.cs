namespace Avenida.Engine.Audio;

/// <summary>
/// The host's sound: owns the backend, moves it on every frame in real time (sound keeps going while the game's
/// time is stopped) and applies the listener's volume and pause. Without a backend given, it plays silently.
/// It also loads audio files on a worker and hands the clips over at the start of a frame.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly List<AudioListener> _listeners = [];
    readonly ClipLoader _loader = new();
    IAudioBackend? _backend;
    float _listenerVolume = 1;

    /// <summary>A click's pause or volume change is heard in the frame it was made.</summary>
    public IReadOnlyList<Type> RunsAfter => [typeof(UI.UiSystem)];

    public AudioSystem()
    {
    }

    public AudioSystem(IAudioBackend backend) => _backend = backend;

    /// <summary>The instance of the host running on this thread.</summary>
    public static AudioSystem Current => GameHost.Current.System<AudioSystem>();

    /// <summary>The device; made silent on first use when the window did not install one.</summary>
    public IAudioBackend Backend => _backend ??= new NullAudioBackend();

    /// <summary>0..1 over everything heard.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public bool ListenerPaused { get; set; }

    /// <summary>
    /// Sound is heard while a listener is active and enabled. A scene built without any listener is heard too,
    /// so that only switching listeners off silences it.
    /// </summary>
    public bool IsHeard => _listeners.Count == 0 || _listeners.Exists(l => l.IsActiveAndEnabled);

    public void Frame(float dt)
    {
        if (_backend is null)
            return;
        _backend.MasterVolume = IsHeard ? _listenerVolume : 0;
        _backend.Paused = ListenerPaused;
        _backend.Advance(GameHost.Current.Clock.UnscaledDeltaTime);
    }

    /// <summary>Loads started and not yet handed over or dropped.</summary>
    public int PendingLoads => _loader.Pending;

    /// <summary>Loads whose worker is done and that wait for the next frame to be handed over.</summary>
    internal int ReadyLoads => _loader.Ready;

    /// <summary>
    /// Reads and decodes the audio file at <paramref name="path"/> on a worker. The result is handed over on the main
    /// thread at the start of a later frame, then logged if it failed; a requester destroyed by then gets nothing.
    /// </summary>
    public ClipLoad LoadClipAsync(string path, Component requester)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(requester);
        return _loader.Start(GameHost.Current, path, requester);
    }

    internal void Register(AudioListener listener) => _listeners.Add(listener);

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);
}
