using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Audio;

/// <summary>
/// The backend for tests and for machines without a sound device: nothing is heard, but playback is simulated in
/// the time it is advanced by, so clips end, loop and report their position as they would on a device, and the
/// samples "playing" are read from the clip.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const string SilenceNotice = "Sem dispositivo de som: o jogo segue em silêncio.";

    readonly Dictionary<int, Voice> _voices = [];
    int _lastId;
    float _masterVolume = 1;

    public NullAudioBackend() => Log.Info(SilenceNotice);

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public bool Paused { get; set; }

    public VoiceHandle Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _voices[++_lastId] = new Voice(clip);
        return new VoiceHandle(_lastId);
    }

    public void Unload(VoiceHandle voice) => _voices.Remove(voice.Id);

    public void Play(VoiceHandle voice)
    {
        if (Find(voice) is not { } v)
            return;
        if (v.State != PlayState.Stopped)
            v.Position = 0;
        v.State = PlayState.Playing;
    }

    public void Pause(VoiceHandle voice)
    {
        if (Find(voice) is { State: PlayState.Playing } v)
            v.State = PlayState.Paused;
    }

    public void Resume(VoiceHandle voice)
    {
        if (Find(voice) is { State: PlayState.Paused } v)
            v.State = PlayState.Playing;
    }

    public void Stop(VoiceHandle voice)
    {
        if (Find(voice) is { } v)
            v.Rewind();
    }

    public void Seek(VoiceHandle voice, float seconds)
    {
        if (Find(voice) is { } v)
            v.Position = Math.Clamp(float.IsNaN(seconds) ? 0 : seconds, 0, v.Clip.Length);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Find(voice) is { } v)
            v.Volume = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0, 1);
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (Find(voice) is { } v)
            v.Loop = loop;
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Find(voice) is { } v)
            v.Pitch = float.IsNaN(pitch) ? 1 : Math.Max(pitch, 0);
    }

    public bool IsPlaying(VoiceHandle voice) => Find(voice) is { State: PlayState.Playing };

    public float Position(VoiceHandle voice) => (float)(Find(voice)?.Position ?? 0);

    public bool ReadRecentSamples(VoiceHandle voice, int channel, Span<float> into)
    {
        if (Find(voice) is not { State: PlayState.Playing } v)
        {
            into.Clear();
            return false;
        }
        long end = (long)(v.Position * v.Clip.SampleRate);
        v.Clip.ReadSamples(end - into.Length, channel, into);
        return true;
    }

    public void Advance(float dt)
    {
        if (Paused || !(dt > 0))
            return;
        foreach (var v in _voices.Values)
        {
            if (v.State != PlayState.Playing)
                continue;
            v.Position += dt * v.Pitch;
            double length = v.Clip.Length;
            // within half a sample of the end the last sample has played; float frame times often fall just short
            double end = length - 0.5 / v.Clip.SampleRate;
            if (v.Position < end)
                continue;
            if (v.Loop && length > 0)
                v.Position = v.Position % length < end ? v.Position % length : 0;
            else
                v.Rewind();
        }
    }

    /// <summary>What a voice is doing, for tests that check what reached the device.</summary>
    public VoiceState? Inspect(VoiceHandle voice) =>
        Find(voice) is { } v ? new VoiceState(v.Clip, v.State, (float)v.Position, v.Volume, v.Pitch, v.Loop) : null;

    public void Dispose() => _voices.Clear();

    Voice? Find(VoiceHandle voice) => _voices.GetValueOrDefault(voice.Id);

    sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public PlayState State { get; set; }
        public double Position { get; set; }
        public float Volume { get; set; } = 1;
        public float Pitch { get; set; } = 1;
        public bool Loop { get; set; }

        public void Rewind()
        {
            State = PlayState.Stopped;
            Position = 0;
        }
    }
}
