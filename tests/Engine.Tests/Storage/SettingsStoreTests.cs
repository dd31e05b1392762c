/*
 * Checks how SettingsStore reads, corrects and writes the player's settings. Changes go through
 * Change, which edits the current settings, and a host saves them when it finishes a frame.
 * Opening a missing, damaged or other-version file gives the defaults, and values outside their
 * range are pulled back in. Progress lives in a separate file of the same folder and must not be
 * touched by any of this.
 */
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void A_change_is_saved_at_the_end_of_its_frame_and_read_back_on_the_next_launch()
    {
        using var folder = new TempFolder();
        using (var host = new GameHost(settings: SettingsStore.Open(folder.Path)))
        {
            host.Settings.Change(s =>
            {
                s.MusicVolume = 0.25f;
                s.WindowMode = WindowMode.BorderlessFullscreen;
                s.CarView.Distance = 1.3f;
                s.Bindings = ["Punch=G"];
            });
            host.Step(1f / 60f);
            // Checked while the host is still alive, so the save must come from Step and not from
            // disposing the host.
            Assert.False(host.Settings.HasUnsavedChanges);
            Assert.True(File.Exists(folder.File(SettingsStore.FileName)));
        }

        var again = SettingsStore.Open(folder.Path).Current;
        Assert.Equal(0.25f, again.MusicVolume);
        Assert.Equal(WindowMode.BorderlessFullscreen, again.WindowMode);
        Assert.Equal(1.3f, again.CarView.Distance);
        Assert.Equal(["Punch=G"], again.Bindings);
    }

    /// <summary>
    /// The rows are JSON cut short, no JSON at all, a text where a number belongs, another version,
    /// and a valid "null" that yields no settings object.
    /// </summary>
    [Theory]
    [InlineData("{ \"Version\": 1, \"MusicVolume\": 0.3,")] // cut off mid-write
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{ \"Version\": 1, \"MusicVolume\": \"loud\" }")]
    [InlineData("{ \"Version\": 0, \"MusicVolume\": 0.3 }")] // an older game's file
    [InlineData("null")]
    public void A_damaged_or_other_version_file_gives_the_defaults_one_log_line_and_leaves_the_progress_alone(string content)
    {
        using var folder = new TempFolder();
        using (var progress = ProgressStore.Open(folder.Path))
        {
            progress.SetInt("dinheiro", 300000);
        }
        // The progress file is finished and its bytes taken before the bad settings are written,
        // so any later rewrite of it would show in the comparison at the end.
        var progressBytes = File.ReadAllBytes(folder.File(ProgressPaths.FileName));
        File.WriteAllText(folder.File(SettingsStore.FileName), content);

        var lines = new List<string>();
        var log = new Engine.Diagnostics.LogBook();
        log.LineWritten += lines.Add;
        // The settings are opened before the host exists and without being given the log, so a
        // problem found then reaches this log through the host.
        using (var host = new GameHost(ProgressStore.Open(folder.Path), log, SettingsStore.Open(folder.Path)))
        {
            Assert.Equal(1f, host.Settings.Current.MusicVolume);
            Assert.Equal(300000, host.Store.GetInt("dinheiro"));
            host.RunFrames(3, 1f / 60f);
        }

        // The host has run three frames and been disposed by now, and the problem must still have
        // been reported only once.
        Assert.Single(lines, l => l.StartsWith("Settings:", StringComparison.Ordinal));
        Assert.Equal(progressBytes, File.ReadAllBytes(folder.File(ProgressPaths.FileName)));
    }

    [Fact]
    public void A_missing_file_is_no_problem_and_no_file_is_written_until_something_changes()
    {
        using var folder = new TempFolder();
        using (var settings = SettingsStore.Open(folder.Path))
        {
            // A missing file is normal on a first launch, so it is not reported as a problem.
            // Disposing the unchanged store must not create the file either.
            Assert.Null(settings.ReadProblem);
        }
        Assert.False(File.Exists(folder.File(SettingsStore.FileName)));
    }

    [Fact]
    public void Values_out_of_their_range_are_brought_back_into_it()
    {
        using var folder = new TempFolder();
        // Each number lies outside its range and lands on the nearest bound: a volume of 7 becomes
        // 1 and -2 becomes 0, while quality level 99 becomes the last index. The null CarView is
        // replaced by one with default values, so reading its Distance does not fail.
        File.WriteAllText(folder.File(SettingsStore.FileName),
            "{ \"Version\": 1, \"MasterVolume\": 7, \"EffectsVolume\": -2, \"FieldOfView\": 500, \"QualityLevel\": 99, \"CarView\": null, \"WindowWidth\": 10 }");

        var read = SettingsStore.Open(folder.Path).Current;

        Assert.Equal(1f, read.MasterVolume);
        Assert.Equal(0f, read.EffectsVolume);
        Assert.Equal(PlayerSettings.MaxFieldOfView, read.FieldOfView);
        Assert.Equal(Engine.Rendering.QualityLevel.All.Count - 1, read.QualityLevel);
        Assert.Equal(1f, read.CarView.Distance);
        Assert.Equal(PlayerSettings.MinWindowWidth, read.WindowWidth);
    }

    [Fact]
    public void Reset_to_defaults_keeps_the_key_bindings_and_counts_as_a_change()
    {
        var settings = new SettingsStore();
        settings.Change(s =>
        {
            s.HudTextScale = 1.2f;
            s.Bindings = ["Punch=G"];
        });
        // The revision is taken after the first change, so the rise checked below comes from the
        // reset alone.
        var revision = settings.Revision;

        settings.ResetToDefaults();

        Assert.Equal(1f, settings.Current.HudTextScale);
        Assert.Equal(["Punch=G"], settings.Current.Bindings);
        Assert.True(settings.Revision > revision);
    }
}
