/*
 * Checks the backend that makes no sound but keeps time as a real device would. A clip is loaded
 * to get a voice handle, the handle is used to play, pause, seek or set values, and time passes
 * only when Advance is called. Position, play state and recent samples then have to match the time
 * that was advanced. The tests need no sound device and do not depend on the clock.
 */
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public class NullAudioBackendTests
{
    const float Frame = 0.02f;

    /// <summary>
    /// 1000 zero samples at 1000 Hz, so positions in seconds can be read straight off the frame
    /// count.
    /// </summary>
    static AudioClip OneSecond(string name = "one second") => AudioClip.Procedural(name, 1000, new float[1000]);

    /// <summary>
    /// Steps in single frames rather than one long advance, so that ends and wraps are met as they
    /// are in a running game.
    /// </summary>
    static void Frames(NullAudioBackend backend, int count)
    {
        for (int i = 0; i < count; i++)
            backend.Advance(Frame);
    }

    [Fact]
    public void It_says_once_that_the_game_goes_on_in_silence()
    {
        // The backend is created inside the action, so a notice written at any point from its
        // construction to its disposal is counted.
        var lines = TestSounds.LogLinesDuring(NullAudioBackend.SilenceNotice, () =>
        {
            using var backend = new NullAudioBackend();
            var voice = backend.Load(OneSecond());
            backend.Play(voice);
            Frames(backend, 10);
        });

        Assert.Single(lines);
    }

    [Fact]
    public void A_clip_that_does_not_loop_plays_for_its_length_then_stops_at_0()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());

        backend.Play(voice);
        Frames(backend, 49);
        Assert.True(backend.IsPlaying(voice));
        // 49 frames make 0.98 s. The 50th reaches the full second, and the voice stops and goes
        // back to 0.
        Assert.Equal(0.98f, backend.Position(voice), 1e-4);

        Frames(backend, 1);
        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0f, backend.Position(voice));
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.SetLoop(voice, true);

        backend.Play(voice);
        Frames(backend, 60);

        Assert.True(backend.IsPlaying(voice));
        // 60 frames make 1.2 s, which is 0.2 s into the second round.
        Assert.Equal(0.2f, backend.Position(voice), 1e-4);
    }

    [Fact]
    public void Pausing_holds_the_position_and_resuming_continues_from_it()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.Play(voice);
        Frames(backend, 10);

        backend.Pause(voice);
        Frames(backend, 100);
        // A voice paused on its own does not count as playing, in contrast to the global pause.
        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0.2f, backend.Position(voice), 1e-4);

        backend.Resume(voice);
        Frames(backend, 10);
        Assert.True(backend.IsPlaying(voice));
        // 10 frames before the pause and 10 after it make 0.4 s; the 100 in between add nothing.
        Assert.Equal(0.4f, backend.Position(voice), 1e-4);
    }

    [Fact]
    public void Play_restarts_a_playing_or_paused_voice_but_starts_a_stopped_one_where_it_was_put()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.Play(voice);
        Frames(backend, 10);

        backend.Play(voice);
        Assert.Equal(0f, backend.Position(voice));

        Frames(backend, 10);
        backend.Pause(voice);
        // A paused voice starts over here; continuing from the held position is left to Resume.
        backend.Play(voice);
        Assert.Equal(0f, backend.Position(voice));
        Assert.True(backend.IsPlaying(voice));

        backend.Stop(voice);
        // Stop leaves the voice at 0, and a seek after it is kept by the next Play, so 5 frames
        // later it is at 0.5 + 0.1 s.
        backend.Seek(voice, 0.5f);
        backend.Play(voice);
        Frames(backend, 5);
        Assert.Equal(0.6f, backend.Position(voice), 1e-4);
    }

    /// <summary>
    /// Targets are held between 0 and the clip's length of 1 s: -3 becomes 0 and 9 becomes 1. NaN
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(-3f, 0f)]
    [InlineData(9f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Seeking_moves_within_the_clip(float to, float expected)
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.Play(voice);

        backend.Seek(voice, to);

        // No frame is advanced after the seek, so this is exactly the position the seek has set,
        // even at the very end.
        Assert.Equal(expected, backend.Position(voice));
    }

    [Fact]
    public void A_seek_past_the_end_ends_the_clip_on_the_next_frame()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.Play(voice);

        backend.Seek(voice, 5f);
        // The seek is cut to 1 s and leaves the voice at the end; the end itself is noticed by the
        // next advance.
        Frames(backend, 1);

        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void Pitch_changes_the_speed_of_play()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        // Set before Play, so starting the voice must not reset it.
        backend.SetPitch(voice, 2f);

        backend.Play(voice);
        Frames(backend, 10);

        // 10 frames of 0.02 s at double speed make 0.4 s.
        Assert.Equal(0.4f, backend.Position(voice), 1e-4);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_that_still_counts_as_playing()
    {
        using var backend = new NullAudioBackend();
        var first = backend.Load(OneSecond());
        var second = backend.Load(OneSecond());
        backend.Play(first);
        backend.Play(second);
        Frames(backend, 5);

        // Holds the voices without changing their own state, so lifting it needs no record of
        // which ones were playing.
        backend.Paused = true;
        Frames(backend, 100);

        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));
        Assert.Equal(0.1f, backend.Position(first), 1e-4);
        Assert.Equal(0.1f, backend.Position(second), 1e-4);
    }

    [Fact]
    public void Two_voices_of_one_clip_play_apart()
    {
        using var backend = new NullAudioBackend();
        var clip = OneSecond();
        // Loading one clip twice gives two handles with a position each.
        var early = backend.Load(clip);
        var late = backend.Load(clip);

        backend.Play(early);
        Frames(backend, 10);
        backend.Play(late);
        Frames(backend, 5);

        // The early voice has had all 15 frames and the late one the last 5.
        Assert.Equal(0.3f, backend.Position(early), 1e-4);
        Assert.Equal(0.1f, backend.Position(late), 1e-4);
    }

    [Fact]
    public void An_unloaded_or_unknown_voice_is_ignored_and_reads_as_stopped()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());
        backend.Play(voice);
        backend.Unload(voice);

        // Covers a handle that was valid once, the empty handle and a number that was never given
        // out.
        foreach (var v in new[] { voice, VoiceHandle.None, new VoiceHandle(99) })
        {
            // None of these calls may throw or bring a voice to life, so callers can keep a handle
            // past its unloading.
            backend.Play(v);
            backend.Seek(v, 0.5f);
            backend.SetVolume(v, 0.3f);
            backend.Pause(v);
            backend.Resume(v);
            backend.Stop(v);
            Assert.False(backend.IsPlaying(v));
            Assert.Equal(0f, backend.Position(v));
            Assert.False(backend.ReadRecentSamples(v, 0, new float[8]));
            Assert.Null(backend.Inspect(v));
        }
    }

    [Fact]
    public void Volume_loop_and_pitch_reach_the_voice_within_their_ranges()
    {
        using var backend = new NullAudioBackend();
        var voice = backend.Load(OneSecond());

        // Values out of range are cut to the nearest limit: a volume of 1.5 becomes 1, a pitch of
        // -1 becomes 0 and a master volume of -2 becomes 0.
        backend.SetVolume(voice, 1.5f);
        backend.SetLoop(voice, true);
        backend.SetPitch(voice, -1f);
        backend.MasterVolume = -2f;

        var state = backend.Inspect(voice)!.Value;
        Assert.Equal((1f, true, 0f), (state.Volume, state.Loop, state.Pitch));
        Assert.Equal(0f, backend.MasterVolume);
    }

    [Fact]
    public void The_samples_it_plays_are_those_of_the_clip_at_the_current_position()
    {
        // 500 Hz for the first second, 2 kHz after it
        const int rate = 8000;
        var samples = TestSounds.Sine(500, rate, rate).Concat(TestSounds.Sine(2000, rate, rate)).ToArray();
        using var backend = new NullAudioBackend();
        var voice = backend.Load(AudioClip.Procedural("two tones", rate, samples));
        var window = new float[Spectrum.WindowLength(256)];
        var spectrum = new float[256];

        // A voice that has not started has no recent samples, and the result says so.
        Assert.False(backend.ReadRecentSamples(voice, 0, window));

        backend.Play(voice);
        // 40 frames make 0.8 s, sample 6400, well inside the first tone.
        Frames(backend, 40);
        Assert.True(backend.ReadRecentSamples(voice, 0, window));
        Spectrum.Compute(window, spectrum);
        // 256 bins up to 4000 Hz are 15.625 Hz wide each, so 500 Hz is exactly bin 32, and 2000 Hz
        // further down is bin 128.
        Assert.Equal(500 * 256 / (rate / 2), TestSounds.PeakBin(spectrum));

        // 90 frames in all make 1.8 s, sample 14400, well inside the second tone.
        Frames(backend, 50);
        backend.ReadRecentSamples(voice, 0, window);
        Spectrum.Compute(window, spectrum);
        Assert.Equal(2000 * 256 / (rate / 2), TestSounds.PeakBin(spectrum));

        backend.Pause(voice);
        Assert.False(backend.ReadRecentSamples(voice, 0, window));
        // The window still held the second tone, so the zeros show that it is cleared even when
        // false is returned.
        Assert.All(window, s => Assert.Equal(0f, s));
    }
}
