/*
 * Runs the sandbox scenario headless and in a window; the window run also checks what was drawn.
 */
namespace Avenida.App.Tests;

public class SandboxScenarioTests
{
    [Fact]
    public void The_sandbox_scenario_passes_headless()
    {
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("sandbox-h"), "--scene", "Sandbox",
            "--scenario", AppRunner.ScenarioPath("sandbox.scenario")]);
        Assert.True(result.ExitCode == 0, result.Output);
        // Exit status 0 alone would also fit a run that never played its scenario, so the closing
        // message is required as well.
        Assert.Contains("scenario passed", result.Output);
    }

    [Fact]
    public void The_sandbox_scenario_passes_in_a_window_and_its_picture_shows_a_lit_street()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var picture = Artifacts.PathFor("sandbox.png");
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("sandbox-w"), "--scene", "Sandbox",
            "--scenario", AppRunner.ScenarioPath("sandbox.scenario"), "--screenshot", picture], window: true);
        Assert.True(result.ExitCode == 0, result.Output);
        var png = PngPicture.Read(picture);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, "the picture looks blank");
        // A point in the middle of the width, 20 pixels below the top edge. Blue above red and
        // above 120 of 255 means a daylit sky, so a picture that is upside down or too dark fails
        // here.
        var (r, g, b) = png.Pixel(640, 20);
        Assert.True(b > r && b > 120, "the sky should be at the top");
    }
}
