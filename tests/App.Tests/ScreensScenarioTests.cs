/*
 * Each row runs one screens scenario in a window of its size, then checks that the screenshot has
 * exactly that size and is not blank. The garage scenario is also run headless. The city one has
 * its headless run and its run at the usual window size in CityScenarioTests, so neither is
 * repeated here.
 */
namespace Avenida.App.Tests;

/// <summary>The city's and the garage's screens in a window of each size players use, each size's pictures in a folder of its own.</summary>
public class ScreensScenarioTests
{
    [Theory]
    [InlineData("city-screens.scenario", "SampleScene", "1600x900")]
    [InlineData("city-screens.scenario", "SampleScene", "1920x1080")]
    [InlineData("city-screens.scenario", "SampleScene", "1280x1024")]
    [InlineData("garage-screens.scenario", "Tuning", "1280x720")]
    [InlineData("garage-screens.scenario", "Tuning", "1600x900")]
    [InlineData("garage-screens.scenario", "Tuning", "1920x1080")]
    [InlineData("garage-screens.scenario", "Tuning", "1280x1024")]
    public void A_screens_scenario_passes_in_a_window_of_that_size_and_leaves_its_pictures(string scenario, string scene, string size)
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        // PathFor creates only the top folder, so a dummy name "x" is used to get the path of the
        // subfolder for this size, such as 1600x900, which is then created before the game writes
        // into it.
        var folder = Path.GetDirectoryName(Artifacts.PathFor(Path.Combine(size, "x")))!;
        Directory.CreateDirectory(folder);
        var picture = Path.Combine(folder, Path.ChangeExtension(scenario, ".png"));
        // The virtual screen must be at least as large as every size in the rows, because a window
        // larger than its screen is cut down to it and the size check below would fail.
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("screens"), "--scene", scene, "--size", size,
            "--scenario", AppRunner.ScenarioPath(scenario), "--screenshot", picture], window: true, screen: "1920x1080", pictures: folder);
        Assert.True(result.ExitCode == 0, result.Output);
        var png = PngPicture.Read(picture);
        Assert.Equal(size, $"{png.Width}x{png.Height}");
        Assert.True(png.DistinctColours() > 20, "the picture looks blank");
    }

    [Theory]
    [InlineData("garage-screens.scenario", "Tuning")]
    public void A_screens_scenario_passes_headless(string scenario, string scene)
    {
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("screens-h"), "--scene", scene,
            "--scenario", AppRunner.ScenarioPath(scenario)]);
        Assert.True(result.ExitCode == 0, result.Output);
    }
}
