/*
 * Checks the audio source component and the global listener through a headless game with a silent
 * backend. Start builds the game and one source, the tests set properties or call Play, and
 * stepping frames is what moves the sound on. Results are read from the source itself, or from the
 * backend by the source's voice handle, which shows what really reached the device. A handle must
 * be taken before the action that frees its voice, because the source may hold another one
 * afterwards.
 */
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second; the expected times below are worked out from
    /// this.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>
    /// A silent clip of one sample per millisecond. Its content does not matter where only time and
    /// state are checked.
    /// </summary>
    static AudioClip Seconds(float seconds, string name = "clip") =>
        AudioClip.Procedural(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>A started game on a silent backend the test can look into, with one source built by <paramref name="build"/>.</summary>
    static (GameHost Host, NullAudioBackend Backend, AudioSource Source) Start(Action<AudioSource>? build = null)
    {
        var backend = new NullAudioBackend();
        AudioSource source = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            GameHost.Current.InstallSystem(new AudioSystem(backend));
            source = new GameObject("speaker").AddComponent<AudioSource>();
            // Switched off so that nothing sounds before a test calls Play; a test that wants it
            // turns it back on in build, which runs afterwards.
            source.PlayOnEnable = false;
            build?.Invoke(source);
        });
        return (host, backend, source);
    }

    [Fact]
    public void A_clip_plays_in_real_time_to_its_end_even_while_the_game_is_stopped()
    {
        var (host, _, source) = Start(s => s.Clip = Seconds(1));
        source.Play();
        // A time scale of 0 stops game time, so any progress below comes from real frame time.
        Time.TimeScale = 0;

        host.RunFrames(25, Frame);
        Assert.True(source.IsPlaying);
        // 25 frames of 0.02 s make 0.5 s. The next 25 reach the full second, where the source
        // stops and its time goes back to 0.
        Assert.Equal(0.5f, source.Time, 1e-4);

        host.RunFrames(25, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pausing_holds_the_time_and_unpausing_continues_from_it()
    {
        var (host, _, source) = Start(s => s.Clip = Seconds(30));
        source.Play();
        host.RunFrames(50, Frame);

        source.Pause();
        host.RunFrames(50, Frame);
        Assert.False(source.IsPlaying);
        // The 50 paused frames add nothing, so this is still the one second played before.
        Assert.Equal(1f, source.Time, 1e-4);

        source.UnPause();
        host.RunFrames(50, Frame);
        Assert.Equal(2f, source.Time, 1e-4);

        // Setting the time seeks in the playing clip, and the next frame adds its 0.02 s to the
        // new place.
        source.Time = 12.5f;
        host.RunFrames(1, Frame);
        Assert.Equal(12.52f, source.Time, 1e-4);
    }

    [Fact]
    public void Playing_again_restarts_and_stopping_rewinds()
    {
        var (host, _, source) = Start(s => s.Clip = Seconds(5));
        source.Play();
        host.RunFrames(50, Frame);

        source.Play();
        // Read without a frame in between: Play itself has to rewind.
        Assert.Equal(0f, source.Time);
        host.RunFrames(10, Frame);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_starts_over_instead_of_ending()
    {
        var (host, _, source) = Start(s =>
        {
            s.Clip = Seconds(1);
            s.Loop = true;
        });
        source.Play();

        host.RunFrames(75, Frame);

        Assert.True(source.IsPlaying);
        // 75 frames make 1.5 s; less one clip length of 1 s, that leaves 0.5 s.
        Assert.Equal(0.5f, source.Time, 1e-4);
    }

    [Fact]
    public void Putting_in_another_clip_or_none_stops_the_one_playing()
    {
        var (host, backend, source) = Start(s => s.Clip = Seconds(5, "first"));
        source.Play();
        host.RunFrames(10, Frame);
        // Kept because the voice of the first clip can no longer be asked for through the source
        // once the clip is replaced.
        var first = source.Handle;

        source.Clip = Seconds(5, "second");
        Assert.False(source.IsPlaying);
        // A null answer means the voice is gone from the backend, not just stopped.
        Assert.Null(backend.Inspect(first));

        source.Play();
        Assert.Equal("second", backend.Inspect(source.Handle)!.Value.Clip.Name);

        source.Clip = null;
        // Playing without a clip does nothing and must not throw.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Volume_pitch_and_loop_reach_the_device_whenever_they_are_set()
    {
        var (host, backend, source) = Start(s =>
        {
            s.Clip = Seconds(5);
            s.Volume = 0.7f;
        });
        source.Play();

        // These are set after Play, so they have to reach a voice that already exists; 0.1
        // replaces the 0.7 given before it started.
        source.Volume = 0.1f;
        source.Pitch = 2f;
        source.Loop = true;
        host.RunFrames(10, Frame);

        var voice = backend.Inspect(source.Handle)!.Value;
        Assert.Equal((0.1f, 2f, true), (voice.Volume, voice.Pitch, voice.Loop));
        // 10 frames of 0.02 s at double speed move the clip by 0.4 s.
        Assert.Equal(0.4f, source.Time, 1e-4);
    }

    [Fact]
    public void A_source_that_plays_on_enable_starts_when_enabled_and_stops_when_disabled()
    {
        var (host, _, source) = Start(s =>
        {
            s.Clip = Seconds(5);
            s.PlayOnEnable = true;
            // The source was added before it had a clip or the flag, so it is switched off and on
            // again to be enabled with both in place.
            s.Enabled = false;
            s.Enabled = true;
        });
        Assert.True(source.IsPlaying);

        host.RunFrames(10, Frame);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Disabling stops the sound rather than pausing it: enabling again starts from 0, not from
        // the 0.2 s reached before.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_disabled_source_does_not_play()
    {
        var (_, _, source) = Start(s => s.Clip = Seconds(5));
        source.Enabled = false;

        var lines = TestSounds.LogLinesDuring("speaker", source.Play);

        Assert.False(source.IsPlaying);
        // The refusal is logged once, so a sound that stays silent leaves a trace.
        Assert.Single(lines);
    }

    [Fact]
    public void Copies_of_a_template_or_of_a_playing_object_play_on_voices_of_their_own()
    {
        var (host, backend, _) = Start();
        // The flag to play on enable is left at its default here. The copies start without a call
        // to Play, while the template itself must never get a voice.
        var template = GameObject.CreateTemplate("horn");
        var horn = template.AddComponent<AudioSource>();
        horn.Clip = Seconds(5);

        var first = Objects.Instantiate(template).GetComponent<AudioSource>()!;
        host.RunFrames(10, Frame);
        // Copied while the first is 0.2 s in. The copy must take over neither that voice nor its
        // position, so 5 frames later it is at 0.1 s.
        var second = Objects.Instantiate(first.GameObject).GetComponent<AudioSource>()!;
        first.Stop();
        host.RunFrames(5, Frame);

        Assert.NotEqual(first.Handle, second.Handle);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(0.1f, second.Time, 1e-4);
        Assert.True(horn.Handle.IsNone);
        Assert.NotNull(backend.Inspect(second.Handle));
    }

    [Fact]
    public void Destroying_a_source_frees_its_voice()
    {
        var (host, backend, source) = Start(s => s.Clip = Seconds(5));
        source.Play();
        var voice = source.Handle;

        Objects.Destroy(source.GameObject);
        // The voice is checked after one step, which leaves room for the destruction to be carried
        // out with the frame.
        host.Step(Frame);

        Assert.Null(backend.Inspect(voice));
    }

    [Fact]
    public void The_spectrum_shows_the_tone_that_plays_and_silence_otherwise()
    {
        const int rate = 44100;
        var (host, _, source) = Start(s => s.Clip = AudioClip.Procedural("tone", rate, TestSounds.Sine(1000, rate, rate)));
        var spectrum = new float[512];

        source.GetSpectrumData(spectrum, 0);
        // Before Play the buffer is filled with zeros.
        Assert.All(spectrum, m => Assert.Equal(0f, m));

        source.Play();
        source.Volume = 0.2f;
        host.RunFrames(10, Frame);
        source.GetSpectrumData(spectrum, 0);
        // 512 bins up to 22050 Hz are about 43 Hz wide each, so 1000 Hz falls at 23.2, bin 23.
        Assert.Equal((int)Math.Round(1000.0 * 512 / (rate / 2)), TestSounds.PeakBin(spectrum));
        // before the source's volume: the tone's amplitude of 0.5, less a little for falling between bins
        Assert.InRange(spectrum[TestSounds.PeakBin(spectrum)], 0.3f, 0.5f);

        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[100], 0));
    }

    [Fact]
    public void The_listener_volume_and_pause_act_on_all_sound()
    {
        var (host, backend, source) = Start(s => s.Clip = Seconds(5));
        source.Play();

        AudioListener.Volume = 0.25f;
        AudioListener.Pause = true;
        host.RunFrames(10, Frame);
        Assert.Equal(0.25f, backend.MasterVolume);
        // The global pause holds the time but the source still counts as playing, unlike after its
        // own Pause.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // Volumes above 1 are cut to 1, as the backend shows after the next frames.
        AudioListener.Volume = 3f;
        AudioListener.Pause = false;
        host.RunFrames(10, Frame);
        Assert.Equal(1f, backend.MasterVolume);
        Assert.Equal(0.2f, source.Time, 1e-4);
    }

    [Fact]
    public void Switching_every_listener_off_silences_the_game_and_one_back_on_is_heard()
    {
        // No listener exists yet. The tests without one still have sound, so silence needs
        // listeners that are there but all switched off.
        var (host, backend, _) = Start();
        var camera = new GameObject("camera").AddComponent<AudioListener>();
        var rider = new GameObject("rider").AddComponent<AudioListener>();
        host.Step(Frame);
        Assert.Equal(1f, backend.MasterVolume);

        // One is switched off by itself and the other through its object; both ways have to count.
        camera.Enabled = false;
        rider.GameObject.SetActive(false);
        host.Step(Frame);
        Assert.Equal(0f, backend.MasterVolume);

        camera.Enabled = true;
        host.Step(Frame);
        Assert.Equal(1f, backend.MasterVolume);
    }
}
