/*
 * Pins down how the game answers its command line, by running it and reading its exit status, its
 * output, its log and its screenshot. The statuses expected here are 0 for a clean run, 1 for a
 * picture that could not be saved, 2 for a bad option and 3 for no display. Log checks read
 * avenida.log from the folder given as --data-dir, so each run gets a folder of its own.
 */
namespace Avenida.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Without_a_display_the_window_refuses_with_a_message_instead_of_crashing()
    {
        var data = AppRunner.TempFolder("nodisplay");
        // Both the X11 and the Wayland variable are blanked, since either could lead to a display.
        // The message must point to --headless as the way out.
        var result = AppRunner.Run(["--data-dir", data, "--frames", "5"],
            environment: new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("--headless", result.Output);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--jump", "")]
    [InlineData("--scene", "Marte")]
    public void Bad_options_exit_with_status_2_and_say_why(string option, string value)
    {
        var args = new List<string> { "--headless", "--data-dir", AppRunner.TempFolder("badopt"), option };
        // An empty value in the rows means that the option comes last with nothing after it, which
        // is the case tested for --jump.
        if (value.Length > 0) args.Add(value);
        var result = AppRunner.Run(args);
        Assert.Equal(2, result.ExitCode);
        // An unknown scene may be reported by its name instead of by the option, so either is
        // accepted.
        Assert.True(result.Output.Contains(option, StringComparison.Ordinal) || result.Output.Contains("Marte", StringComparison.Ordinal), result.Output);
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_ends_cleanly_and_keeps_its_log_in_the_data_folder()
    {
        var data = AppRunner.TempFolder("headless");
        var result = AppRunner.Run(["--headless", "--data-dir", data, "--scene", "Sandbox", "--frames", "30"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Avenida encerrado.", File.ReadAllText(Path.Combine(data, "avenida.log")));
    }

    /// <summary>
    /// Here, unlike in the bad options above, the blank value really is passed on, and it has to be
    /// refused before any folder is chosen.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_data_folder_is_refused_rather_than_taken_as_the_players_own(string value)
    {
        var result = AppRunner.Run(["--headless", "--data-dir", value, "--frames", "1"]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--data-dir", result.Output);
    }

    [Fact]
    public void A_headless_run_stays_off_the_network_unless_a_bulletin_is_given()
    {
        var offline = AppRunner.TempFolder("offline");
        Assert.Equal(0, AppRunner.Run(["--headless", "--data-dir", offline, "--scene", "Tuning", "--frames", "30"]).ExitCode);
        // Without --bulletin the log must say that the bulletin is offline, even in the garage
        // scene.
        Assert.Contains("Boletim: offline", File.ReadAllText(Path.Combine(offline, "avenida.log")));

        // port 9 of the loopback refuses at once: the given address is tried and fails there (the frames leave the
        // worker the time a busy machine may need)
        var given = AppRunner.TempFolder("bulletin");
        Assert.Equal(0, AppRunner.Run(["--headless", "--data-dir", given, "--scene", "Tuning", "--frames", "3000",
            "--bulletin", "https://127.0.0.1:9/boletim.json"]).ExitCode);
        var log = File.ReadAllText(Path.Combine(given, "avenida.log"));
        // Both checks are needed: the first shows that the bulletin was reported at all, the
        // second that the given address kept it from being skipped as offline.
        Assert.Contains("Boletim:", log);
        Assert.DoesNotContain("Boletim: offline", log);
    }

    [Fact]
    public void A_window_larger_than_the_screen_opens_at_the_screens_size()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var picture = Artifacts.PathFor("size-clamped.png");
        // No screen size is passed to the runner, so the window has to shrink to its usual
        // 1280x720 screen.
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("size"), "--scene", "Sandbox", "--frames", "5",
            "--size", "100000x100000", "--screenshot", picture], window: true);
        Assert.True(result.ExitCode == 0, result.Output);
        var png = PngPicture.Read(picture);
        Assert.Equal((1280, 720), (png.Width, png.Height));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_fails_the_run_with_the_reason_instead_of_throwing()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var data = AppRunner.TempFolder("nopicture");
        // A plain file stands where the picture's path needs a folder, so creating "sub" below it
        // fails whatever rights the user has.
        var blocker = Path.Combine(data, "arquivo");
        File.WriteAllText(blocker, "a file where the folder should be");
        var result = AppRunner.Run(["--data-dir", data, "--scene", "Sandbox", "--frames", "3",
            "--screenshot", Path.Combine(blocker, "sub", "foto.png")], window: true);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Não foi possível salvar", result.Output);
        // The .NET runtime prints these words when an exception escapes, so their absence shows
        // that the failure was handled.
        Assert.DoesNotContain("Unhandled exception", result.Output);
    }
}
