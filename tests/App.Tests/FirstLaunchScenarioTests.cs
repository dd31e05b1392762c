/*
 * Plays the first-launch scenario headless and in a window, both under a Brazilian locale.
 */
namespace Avenida.App.Tests;

public class FirstLaunchScenarioTests
{
    static readonly Dictionary<string, string?> Brazil = new() { ["LANG"] = "pt_BR.UTF-8", ["LC_ALL"] = "pt_BR.UTF-8" };

    /// <summary>
    /// No --scene is given, unlike in the other scenario runs: the game has to choose its own
    /// starting scene, which is what a first launch tests. The data folder must be a new one, or
    /// saved progress could change the way in.
    /// </summary>
    static List<string> Args(string data) => ["--data-dir", data, "--scenario", AppRunner.ScenarioPath("first-launch.scenario")];

    [Fact]
    public void A_first_launch_reaches_the_city_through_the_garage_headless()
    {
        var result = AppRunner.Run(["--headless", .. Args(AppRunner.TempFolder("first-h"))], environment: Brazil);
        Assert.True(result.ExitCode == 0, result.Output);
    }

    [Fact]
    public void A_first_launch_reaches_the_city_through_the_garage_in_a_window()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var data = AppRunner.TempFolder("first-w");
        var picture = Artifacts.PathFor("first-launch-city.png");
        var result = AppRunner.Run([.. Args(data), "--screenshot", picture], window: true, environment: Brazil);
        Assert.True(result.ExitCode == 0, result.Output);
        // The screenshot is checked only after the run has passed; more than 20 sampled colours
        // rules out a blank city.
        Assert.True(PngPicture.Read(picture).DistinctColours() > 20, "the city picture looks blank");
    }
}
