namespace Avenida.App.Tests;

public class CityScenarioTests
{
    [Theory]
    [InlineData("city-drive.scenario")]
    [InlineData("city-moto.scenario")]
    [InlineData("police.scenario")]
    [InlineData("day-night.scenario")]
    public void A_city_scenario_passes_headless(string scenario)
    {
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("city-h"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath(scenario)]);
        Assert.True(result.ExitCode == 0, result.Output);
    }

    [Theory]
    [InlineData("city-drive.scenario")]
    [InlineData("city-moto.scenario")]
    [InlineData("police.scenario")]
    [InlineData("day-night.scenario")]
    public void A_city_scenario_passes_in_a_window_and_leaves_its_pictures(string scenario)
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var picture = Artifacts.PathFor(Path.ChangeExtension(scenario, ".png"));
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("city-w"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath(scenario), "--screenshot", picture], window: true);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.True(PngPicture.Read(picture).DistinctColours() > 20, "the picture looks blank");
    }
}
