namespace Avenida.App.Tests;

public class CityScenarioTests
{
    [Theory]
    [InlineData("city-drive.scenario")]
    [InlineData("city-moto.scenario")]
    [InlineData("police.scenario")]
    [InlineData("city-screens.scenario")]
    [InlineData("city-gamepad.scenario")]
    [InlineData("day-night.scenario")]
    [InlineData("street-fight.scenario")]
    [InlineData("police-waves.scenario")]
    [InlineData("police-moto.scenario")]
    [InlineData("police-retry.scenario")]
    [InlineData("city-look.scenario")]
    [InlineData("uber.scenario")]
    [InlineData("uber-lost.scenario")]
    [InlineData("walkers.scenario")]
    public void A_city_scenario_passes_headless_on_a_machine_with_another_locale(string scenario)
    {
        // the game reads numbers the Brazilian way whatever the machine says
        var english = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" };
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("city-h"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath(scenario)], environment: english);
        Assert.True(result.ExitCode == 0, result.Output);
    }

    [Theory]
    [InlineData("city-drive.scenario")]
    [InlineData("city-moto.scenario")]
    [InlineData("police.scenario")]
    [InlineData("city-screens.scenario")]
    [InlineData("city-gamepad.scenario")]
    [InlineData("day-night.scenario")]
    [InlineData("street-fight.scenario")]
    [InlineData("police-waves.scenario")]
    [InlineData("police-moto.scenario")]
    [InlineData("police-retry.scenario")]
    [InlineData("city-look.scenario")]
    [InlineData("uber.scenario")]
    [InlineData("uber-lost.scenario")]
    [InlineData("walkers.scenario")]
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
