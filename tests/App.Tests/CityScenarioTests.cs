/*
 * Plays each listed city scenario through the whole game twice, once headless under an English
 * locale and once in a window that leaves a screenshot. A scenario passes when the run exits with
 * status 0, and the run's output becomes the failure message. A scenario added to the list is
 * picked up by both tests.
 */
namespace Avenida.App.Tests;

public class CityScenarioTests
{
    /// <summary>Every city scenario, played both headless and in a window.</summary>
    public static TheoryData<string> Cenarios => new(
        "city-drive.scenario",
        "city-moto.scenario",
        "police.scenario",
        "city-screens.scenario",
        "city-gamepad.scenario",
        "day-night.scenario",
        "street-fight.scenario",
        "police-waves.scenario",
        "police-moto.scenario",
        "police-retry.scenario",
        "city-look.scenario",
        "uber.scenario",
        "uber-lost.scenario",
        "walkers.scenario");

    [Theory]
    [MemberData(nameof(Cenarios))]
    public void A_city_scenario_passes_headless_on_a_machine_with_another_locale(string scenario)
    {
        // the game reads numbers the Brazilian way whatever the machine says
        var english = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" };
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("city-h"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath(scenario)], environment: english);
        Assert.True(result.ExitCode == 0, result.Output);
    }

    [Theory]
    [MemberData(nameof(Cenarios))]
    public void A_city_scenario_passes_in_a_window_and_leaves_its_pictures(string scenario)
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        // The picture takes the scenario's name, so police.scenario leaves police.png and the
        // scenarios do not overwrite one another.
        var picture = Artifacts.PathFor(Path.ChangeExtension(scenario, ".png"));
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("city-w"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath(scenario), "--screenshot", picture], window: true);
        // Checked before the picture is read, so a failed run shows its own output and not a
        // missing-file error.
        Assert.True(result.ExitCode == 0, result.Output);
        // A blank screen counts as one colour; asking for more than 20 leaves room for a dark
        // scene but not an empty one.
        Assert.True(PngPicture.Read(picture).DistinctColours() > 20, "the picture looks blank");
    }
}
