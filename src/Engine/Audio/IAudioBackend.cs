namespace Avenida.Engine.Audio;

/// <summary>
/// What a sound device does for the engine. Operations on an unknown or unloaded voice do nothing, and
/// queries about one answer "not playing" at position 0: the game never crashes over sound.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>0..1, applied over every voice's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Holds every voice where it is without changing whether it counts as playing.</summary>
    bool Paused { get; set; }

    VoiceHandle Load(AudioClip clip);

    void Unload(VoiceHandle voice);

    /// <summary>Starts from the beginning, or from the position set while stopped; a playing or paused voice restarts.</summary>
    void Play(VoiceHandle voice);

    void Pause(VoiceHandle voice);

    /// <summary>Continues a paused voice from where it was paused; other voices are left alone.</summary>
    void Resume(VoiceHandle voice);

    /// <summary>Stops and rewinds to 0.</summary>
    void Stop(VoiceHandle voice);

    /// <summary>Moves to <paramref name="seconds"/>, clamped to the clip's length.</summary>
    void Seek(VoiceHandle voice, float seconds);

    void SetVolume(VoiceHandle voice, float volume);

    void SetLoop(VoiceHandle voice, bool loop);

    /// <summary>Playback speed factor; 1 is normal.</summary>
    void SetPitch(VoiceHandle voice, float pitch);

    /// <summary>True from Play until Stop, the end of a clip that does not loop, or Unload; also while paused globally.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Seconds into the clip; 0 once stopped or ended.</summary>
    float Position(VoiceHandle voice);

    /// <summary>
    /// Fills <paramref name="into"/> with the most recent samples of one channel of what the voice plays, oldest
    /// first, before any volume. False (and silence) when the voice is not playing.
    /// </summary>
    bool ReadRecentSamples(VoiceHandle voice, int channel, Span<float> into);

    /// <summary>Called once per frame with the frame's real duration: refills streams, moves simulated time.</summary>
    void Advance(float dt);
}
