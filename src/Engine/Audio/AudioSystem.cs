namespace Avenida.Engine.Audio;

/// <summary>
/// The host's sound: owns the backend, moves it on every frame in real time (sound keeps going while the game's
/// time is stopped) and applies the listener's volume and pause. Without a backend given, it plays silently.
/// It also loads audio files on a worker and hands the clips over at the start of a frame.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly List<AudioListener> _listeners = [];
    readonly HashSet<AudioSource> _voiced = [];
    readonly float[] _groupVolumes = [1f, 1f, 1f];
    float _masterVolume = 1;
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

    /// <summary>The player's volume for a kind of sound, 0..1, over each source's own volume.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>
    /// Sound is heard while a listener is active and enabled. A scene built without any listener is heard too,
    /// so that only switching listeners off silences it.
    /// </summary>
    public bool IsHeard => _listeners.Count == 0 || _listeners.Exists(l => l.IsActiveAndEnabled);

    public void Frame(float dt)
    {
        ApplySettings(GameHost.Current.Settings.Current);
        if (_backend is null)
            return;
        _backend.MasterVolume = IsHeard ? _listenerVolume * _masterVolume : 0;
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

    // Volumes moved on the settings screen are heard in the same frame, also on sounds already playing.
    void ApplySettings(Storage.PlayerSettings settings)
    {
        _masterVolume = settings.MasterVolume;
        var changed = false;
        foreach (var (group, volume) in new[]
                 {
                     (AudioGroup.Effects, settings.EffectsVolume),
                     (AudioGroup.Music, settings.MusicVolume),
                     (AudioGroup.Engine, settings.EngineVolume),
                 })
        {
            changed |= _groupVolumes[(int)group] != volume;
            _groupVolumes[(int)group] = volume;
        }
        if (!changed) return;
        foreach (var source in _voiced) source.ApplyVolume();
    }

    internal void Voiced(AudioSource source) => _voiced.Add(source);

    internal void Unvoiced(AudioSource source) => _voiced.Remove(source);

    internal void Register(AudioListener listener) => _listeners.Add(listener);

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);
}
