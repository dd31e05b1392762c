using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Audio;

/// <summary>
/// Plays one clip at a time on the host's sound device. Disabling it stops it; with <see cref="PlayOnEnable"/>
/// it starts its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1;
    AudioGroup _group;
    float _pitch = 1;
    bool _loop;

    [RuntimeState] IAudioBackend? _backend;
    [RuntimeState] VoiceHandle _voice;
    [RuntimeState] float[]? _spectrumWindow;

    /// <summary>Starts the clip when the source is enabled, as a scene's looping engine hum needs.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Putting in another clip (or none) stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Release();
            _clip = value;
        }
    }

    /// <summary>0..1, before the player's volume for its <see cref="Group"/>.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            ApplyVolume();
        }
    }

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioGroup Group
    {
        get => _group;
        set
        {
            _group = value;
            ApplyVolume();
        }
    }

    /// <summary>Speed of play; 1 is normal, 0 holds.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1 : Math.Max(value, 0);
            if (Voice() is { } b) b.SetPitch(_voice, _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (Voice() is { } b) b.SetLoop(_voice, _loop);
        }
    }

    /// <summary>True from Play until Stop, Pause or the end of a clip that does not loop.</summary>
    public bool IsPlaying => Voice() is { } b && b.IsPlaying(_voice);

    /// <summary>Playback position in seconds; 0 when stopped, at the end, or without a clip.</summary>
    public float Time
    {
        get => Voice() is { } b ? b.Position(_voice) : 0;
        set
        {
            if (Load() is { } b) b.Seek(_voice, value);
        }
    }

    /// <summary>Plays from the start (or from the position set while stopped); a playing or paused clip restarts.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Info($"{this}: a disabled audio source does not play.");
            return;
        }
        Load()?.Play(_voice);
    }

    public void Pause() => Voice()?.Pause(_voice);

    public void UnPause() => Voice()?.Resume(_voice);

    public void Stop() => Voice()?.Stop(_voice);

    /// <summary>
    /// The magnitude spectrum of what the source plays, before its volume: <paramref name="samples"/> holds a power
    /// of two from 64 to 8192 bins from 0 Hz to half the sample rate, Blackman window (see <see cref="Spectrum"/>).
    /// Silence when nothing plays.
    /// </summary>
    public void GetSpectrumData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!Spectrum.IsValidBinCount(samples.Length))
            throw new ArgumentException($"A spectrum has a power of two from {Spectrum.MinBins} to {Spectrum.MaxBins} bins, not {samples.Length}.", nameof(samples));
        int length = Spectrum.WindowLength(samples.Length);
        if (_spectrumWindow is null || _spectrumWindow.Length != length)
            _spectrumWindow = new float[length];
        var window = _spectrumWindow;
        if (Voice() is { } b && b.ReadRecentSamples(_voice, channel, window))
            Spectrum.Compute(window, samples);
        else
            Array.Clear(samples);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && _clip is not null)
            Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Release();

    /// <summary>This source's voice in the backend; none until it first plays or seeks.</summary>
    internal VoiceHandle Handle => _voice;

    internal void ApplyVolume()
    {
        if (Voice() is { } b) b.SetVolume(_voice, HeardVolume());
    }

    float HeardVolume() => _volume * GameHost.Current.System<AudioSystem>().GroupVolume(_group);

    /// <summary>The backend holding this source's voice, if it has one.</summary>
    IAudioBackend? Voice() => _voice.IsNone ? null : _backend;

    /// <summary>The voice for the clip, made on first need with the source's settings.</summary>
    IAudioBackend? Load()
    {
        if (_clip is null)
            return null;
        var current = GameHost.Current.System<AudioSystem>().Backend;
        if (!_voice.IsNone && ReferenceEquals(_backend, current))
            return current;
        _backend = current;
        _voice = current.Load(_clip);
        GameHost.Current.System<AudioSystem>().Voiced(this);
        current.SetVolume(_voice, HeardVolume());
        current.SetPitch(_voice, _pitch);
        current.SetLoop(_voice, _loop);
        return current;
    }

    void Release()
    {
        if (_voice.IsNone)
            return;
        _backend?.Unload(_voice);
        if (GameHost.HasCurrent) GameHost.Current.SystemIfPresent<AudioSystem>()?.Unvoiced(this);
        _backend = null;
        _voice = VoiceHandle.None;
    }
}
