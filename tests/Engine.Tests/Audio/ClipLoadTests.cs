/*
 * Checks loading clips from files in the background. A load is asked for on behalf of a component,
 * workers read and decode the file, and the result is handed over on the main thread when a frame
 * is stepped. The tests therefore wait with UntilReady first and call Step after it, which keeps
 * the two stages apart. Files are made in a temporary folder that is deleted after the test.
 */
using System.Diagnostics;
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public sealed class ClipLoadTests : IDisposable
{
    const float Frame = 0.02f;

    readonly string _folder = Directory.CreateTempSubdirectory("avenida-clipload-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A started game with one behaviour to ask for loads, in a scene that can be replaced by an empty one.</summary>
    static (GameHost Host, AudioSystem Audio, AudioSource Requester) Start()
    {
        AudioSource requester = null!;
        var host = GameHost.StartHeadless(_ => requester = new GameObject("player").AddComponent<AudioSource>());
        // An empty scene to switch to: loading it unloads what the first one held.
        host.Scenes.Register("Other", _ => { });
        return (host, host.System<AudioSystem>(), requester);
    }

    /// <summary>Waits, without stepping a frame, until the workers have finished this many loads.</summary>
    static void UntilReady(AudioSystem audio, int count)
    {
        var clock = Stopwatch.StartNew();
        // ReadyLoads counts loads that are finished but not yet handed over, failed ones included.
        // Stepping a frame here would hand them over and hide the state the tests look at, so this
        // polls instead.
        while (audio.ReadyLoads < count)
        {
            // The limit turns a worker that hangs into a failed test instead of a run that does
            // not end.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{audio.ReadyLoads} of {count} loads finished");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_decoded_clip_arrives_only_with_a_frame_step_on_the_main_thread()
    {
        var (host, audio, requester) = Start();
        var tone = TestSounds.File("tone-1khz.mp3");
        var path = Write("tone.mp3", tone);

        var load = audio.LoadClipAsync(path, requester);
        UntilReady(audio, 1);
        // The worker is finished, but the requester sees no clip yet and the load still counts as
        // pending.
        Assert.Equal((false, null, 1), (load.IsDone, load.Clip, audio.PendingLoads));

        host.Step(Frame);
        Assert.True(load.IsDone);
        Assert.True(load.Succeeded);
        Assert.Null(load.Error);
        // The clip is named after the file without its folder.
        Assert.Equal(("tone.mp3", AudioFormat.Mp3), (load.Clip!.Name, load.Clip.Format));
        Assert.Equal(AudioClip.Decode("same", tone)!.FrameCount, load.Clip.FrameCount);
        Assert.Equal(0, audio.PendingLoads);
    }

    /// <summary>
    /// Null stands for a file that is not written at all. The noise starts with FF FB like an MPEG
    /// frame, so it gets past a check of the first bytes alone.
    /// </summary>
    public static TheoryData<string, byte[]?> Unreadable => new()
    {
        { "missing.mp3", null },
        { "empty.mp3", [] },
        { "noise.mp3", [0xFF, 0xFB, 1, 2, 3, 4, 5, 6, 7, 8] },
        { "text.wav", "not audio at all"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_missing_or_damaged_file_is_reported_as_a_failure_with_one_log_line_on_the_main_thread(string name, byte[]? bytes)
    {
        var (host, audio, requester) = Start();
        var path = bytes is null ? Path.Combine(_folder, name) : Write(name, bytes);

        var load = audio.LoadClipAsync(path, requester);
        UntilReady(audio, 1);
        // the collector only hears lines written on this thread
        var lines = TestSounds.LogLinesDuring(name, () => host.Step(Frame));

        Assert.Equal((true, false, null), (load.IsDone, load.Succeeded, load.Clip));
        // The requester gets the reason as text besides the log line.
        Assert.False(string.IsNullOrEmpty(load.Error));
        Assert.Single(lines);
    }

    [Fact]
    public void A_load_whose_requester_was_destroyed_or_whose_scene_was_unloaded_delivers_nothing()
    {
        var (host, audio, requester) = Start();
        var path = Write("tone.mp3", TestSounds.File("tone-1khz.mp3"));
        var scenery = new GameObject("scenery").AddComponent<AudioSource>();
        var kept = new GameObject("kept").AddComponent<AudioSource>();
        // Keeps this object alive through the scene change, so its load is the one of the three
        // that must still arrive.
        Objects.KeepAcrossLoads(kept.GameObject);

        var ofDestroyed = audio.LoadClipAsync(path, requester);
        var ofUnloaded = audio.LoadClipAsync(path, scenery);
        var ofKept = audio.LoadClipAsync(path, kept);
        // Both removals come before the first step, so the results find their requesters already
        // gone.
        host.DestroyImmediately(requester.GameObject);
        host.Scenes.LoadNow("Other");
        // The workers finish all three loads regardless; it is the handing over that is left out
        // for two of them.
        UntilReady(audio, 3);
        host.Step(Frame);

        Assert.Equal((false, null), (ofDestroyed.IsDone, ofDestroyed.Clip));
        Assert.Equal((false, null), (ofUnloaded.IsDone, ofUnloaded.Clip));
        Assert.True(ofKept.Succeeded);
        // Dropped loads have to leave the pending count too, or it would stay above 0 for good.
        Assert.Equal(0, audio.PendingLoads);
    }

    /// <summary>Things at a song's path that are not a song file to read whole, made on this machine.</summary>
    public static TheoryData<string> NotSongFiles => new() { "fifo", "link to /dev/zero", "folder", "over 200 MiB" };

    string Make(string kind)
    {
        var path = Path.Combine(_folder, "song.mp3");
        switch (kind)
        {
            case "fifo":
                // Opening a pipe for reading waits until something writes to it, and nothing does
                // here.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                // This device never reaches an end, so reading until the end would not stop.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // sparse: it takes no disk
                using (var big = File.Create(path))
                {
                    // The file begins with a sound MP3, so its size is the reason left to refuse
                    // it.
                    big.Write(TestSounds.File("tone-1khz.mp3"));
                    // One byte over the cap tests the limit itself.
                    big.SetLength(200L * 1024 * 1024 + 1);
                }
                break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(NotSongFiles))]
    public void Only_a_regular_file_up_to_the_size_cap_is_read_and_anything_else_fails_at_once(string kind)
    {
        var (host, audio, requester) = Start();
        var path = Make(kind);

        var load = audio.LoadClipAsync(path, requester);
        // A reader that waits on the pipe or reads the device without end would run into the time
        // limit here.
        UntilReady(audio, 1);
        host.Step(Frame);

        Assert.False(load.Succeeded);
        Assert.False(string.IsNullOrEmpty(load.Error));
    }

    [Fact]
    public void A_song_is_read_into_one_buffer_that_the_clip_keeps()
    {
        // Zeros after the short tone make the file large enough for one more copy of it to stand
        // out from what decoding itself allocates.
        var padded = new byte[8 * 1024 * 1024];
        TestSounds.File("tone-1khz.mp3").CopyTo(padded, 0);
        var path = Write("long.mp3", padded);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Called directly instead of through the workers, because the allocation counter sees only
        // the current thread.
        var clip = ClipFile.Read(path, out var error);

        // The range below runs from 8 to 12 MiB: one buffer of 8 MiB fits with 4 MiB to spare,
        // while two would take 16 MiB.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(clip is not null, error);
        Assert.Equal(padded.Length, clip.Bytes.Length);
        // one copy of the file, not two
        Assert.InRange(allocated, padded.Length, padded.Length * 3L / 2);
    }
}
