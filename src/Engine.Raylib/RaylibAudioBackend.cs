using Avenida.Engine.Audio;
using Avenida.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Sound through the window's audio device: every voice is a music stream fed from the clip's bytes
/// (procedural clips become an in-memory WAV), refilled once a frame. The samples behind the spectrum are
/// read from the clip at the voice's position, so they are exactly what that voice plays.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    sealed class Voice(AudioClip clip, ReadOnlyMemory<byte> pinnedBytes, Music music)
    {
        public readonly AudioClip Clip = clip;
        // raylib streams from this buffer for the life of the music: it must stay alive and unmoved.
        public readonly ReadOnlyMemory<byte> Bytes = pinnedBytes;
        public Music Music = music;
        public PlayState State;
        public float StartAt;
        public bool Loop;
    }

    readonly Dictionary<int, Voice> _voices = [];
    int _lastId;
    bool _paused;

    RaylibAudioBackend() { }

    /// <summary>The device backend, or the silent one (with its one log line) when no device answers.</summary>
    public static IAudioBackend Create()
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady()) return new RaylibAudioBackend();
        // Several calls crash without a device, so nothing of raylib's audio is used from here on.
        return new NullAudioBackend();
    }

    public float MasterVolume
    {
        get => Rl.GetMasterVolume();
        set => Rl.SetMasterVolume(Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1));
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices.Values)
                if (v.State == PlayState.Playing)
                {
                    if (value) Rl.PauseMusicStream(v.Music);
                    else Rl.ResumeMusicStream(v.Music);
                }
        }
    }

    public VoiceHandle Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Only clips the managed decoders read and checked get here, from their own pinned bytes: raylib's decoders
        // never see a file that ours refused, and a song is not copied again for them.
        var (pinned, type) = clip.Format == AudioFormat.Procedural ? (ToWav(clip), ".wav") : (clip.Bytes, Extension(clip.Format));
        Music music;
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
        fixed (byte* data = pinned.Span)
        fixed (byte* t = typeBytes)
            music = Rl.LoadMusicStreamFromMemory((sbyte*)t, data, pinned.Length);
        if (!Rl.IsMusicValid(music))
        {
            Log.Info($"Som não carregado: {clip.Name}");
            return VoiceHandle.None;
        }
        music.Looping = false;
        _voices[++_lastId] = new Voice(clip, pinned, music);
        return new VoiceHandle(_lastId);
    }

    /// <summary>A 16-bit mono WAV of a clip made in code (pinned), so it streams like any file.</summary>
    static byte[] ToWav(AudioClip clip)
    {
        var samples = new float[clip.FrameCount];
        clip.ReadSamples(0, 0, samples);
        var data = samples.Length * 2;
        var wav = GC.AllocateArray<byte>(44 + data, pinned: true);
        var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var x in samples) w.Write((short)Math.Clamp(x * 32767f, -32768f, 32767f));
        return wav;
    }

    static string Extension(AudioFormat format) => format switch
    {
        AudioFormat.Mp3 => ".mp3",
        AudioFormat.Ogg => ".ogg",
        _ => ".wav",
    };

    public void Unload(VoiceHandle voice)
    {
        if (Find(voice) is not { } v) return;
        Rl.StopMusicStream(v.Music);
        Rl.UnloadMusicStream(v.Music);
        _voices.Remove(voice.Id);
    }

    public void Play(VoiceHandle voice)
    {
        if (Find(voice) is not { } v) return;
        var from = v.State == PlayState.Stopped ? v.StartAt : 0f;
        Rl.StopMusicStream(v.Music);
        Rl.PlayMusicStream(v.Music);
        if (from > 0f) Rl.SeekMusicStream(v.Music, from);
        if (_paused) Rl.PauseMusicStream(v.Music);
        v.StartAt = 0f;
        v.State = PlayState.Playing;
    }

    public void Pause(VoiceHandle voice)
    {
        if (Find(voice) is not { State: PlayState.Playing } v) return;
        Rl.PauseMusicStream(v.Music);
        v.State = PlayState.Paused;
    }

    public void Resume(VoiceHandle voice)
    {
        if (Find(voice) is not { State: PlayState.Paused } v) return;
        if (!_paused) Rl.ResumeMusicStream(v.Music);
        v.State = PlayState.Playing;
    }

    public void Stop(VoiceHandle voice)
    {
        if (Find(voice) is not { } v) return;
        Rl.StopMusicStream(v.Music);
        v.State = PlayState.Stopped;
        v.StartAt = 0f;
    }

    public void Seek(VoiceHandle voice, float seconds)
    {
        if (Find(voice) is not { } v) return;
        var at = Math.Clamp(float.IsNaN(seconds) ? 0 : seconds, 0, v.Clip.Length);
        if (v.State == PlayState.Stopped) v.StartAt = at;
        else Rl.SeekMusicStream(v.Music, at);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Find(voice) is { } v) Rl.SetMusicVolume(v.Music, Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0, 1));
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (Find(voice) is not { } v) return;
        v.Loop = loop;
        v.Music.Looping = loop;
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Find(voice) is { } v) Rl.SetMusicPitch(v.Music, Math.Clamp(float.IsNaN(pitch) ? 1 : pitch, 0.05f, 4f));
    }

    public bool IsPlaying(VoiceHandle voice) => Find(voice) is { State: PlayState.Playing or PlayState.Paused };

    public float Position(VoiceHandle voice) => Find(voice) switch
    {
        { State: PlayState.Stopped } v => v.StartAt,
        { } v => Rl.GetMusicTimePlayed(v.Music),
        null => 0f,
    };

    public bool ReadRecentSamples(VoiceHandle voice, int channel, Span<float> into)
    {
        if (Find(voice) is not { State: PlayState.Playing or PlayState.Paused } v)
        {
            into.Clear();
            return false;
        }
        var end = (long)(Position(voice) * v.Clip.SampleRate);
        v.Clip.ReadSamples(Math.Max(0, end - into.Length), channel, into);
        return true;
    }

    public void Advance(float dt)
    {
        foreach (var v in _voices.Values)
        {
            if (v.State != PlayState.Playing) continue;
            Rl.UpdateMusicStream(v.Music);
            // A stream that stopped by itself reached the end of a clip that does not loop.
            if (!_paused && !v.Loop && !Rl.IsMusicStreamPlaying(v.Music)) v.State = PlayState.Stopped;
        }
    }

    Voice? Find(VoiceHandle voice) => _voices.GetValueOrDefault(voice.Id);

    public void Dispose()
    {
        foreach (var v in _voices.Values) Rl.UnloadMusicStream(v.Music);
        _voices.Clear();
        Rl.CloseAudioDevice();
    }
}
