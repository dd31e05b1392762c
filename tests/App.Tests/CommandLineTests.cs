namespace Avenida.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Without_a_display_the_window_refuses_with_a_message_instead_of_crashing()
    {
        var data = AppRunner.TempFolder("nodisplay");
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
        if (value.Length > 0) args.Add(value);
        var result = AppRunner.Run(args);
        Assert.Equal(2, result.ExitCode);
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
}
