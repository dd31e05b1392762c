/*
 * Plays the settings scenario, which also takes a photo, with the pictures folder redirected
 * through XDG_PICTURES_DIR. The headless run must leave that folder empty; the window run must
 * leave one photo there and the settings in the data folder.
 */
namespace Avenida.App.Tests;

public class SettingsScenarioTests
{
    [Fact]
    public void The_settings_controls_and_photo_scenario_passes_headless_without_writing_a_picture()
    {
        var pictures = AppRunner.TempFolder("pictures-h");
        var result = AppRunner.Run(["--headless", "--data-dir", AppRunner.TempFolder("settings-h"), "--scene", "SampleScene",
            "--scenario", AppRunner.ScenarioPath("city-settings.scenario")], environment: new() { ["XDG_PICTURES_DIR"] = pictures });
        Assert.True(result.ExitCode == 0, result.Output);
        // GetFiles throws if the folder does not exist, so this also relies on TempFolder having
        // created it.
        Assert.Empty(Directory.GetFiles(pictures));
    }

    [Fact]
    public void In_a_window_the_photo_lands_in_the_pictures_folder_named_by_its_time_and_the_settings_file_beside_the_progress()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var pictures = AppRunner.TempFolder("pictures-w");
        var data = AppRunner.TempFolder("settings-w");
        var result = AppRunner.Run(["--data-dir", data, "--scene", "SampleScene", "--scenario", AppRunner.ScenarioPath("city-settings.scenario")],
            window: true, environment: new() { ["XDG_PICTURES_DIR"] = pictures });
        Assert.True(result.ExitCode == 0, result.Output);

        // Single fails on none or on more than one, and returns the one path that the checks below
        // use.
        var photo = Assert.Single(Directory.GetFiles(pictures));
        // Date, time and three last digits make up the name. The pattern is tied only to the end
        // because the path starts with the folder.
        Assert.Matches(@"avenida-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}-\d{3}\.png$", photo);
        Assert.True(PngPicture.Read(photo).DistinctColours() > 20, "the photo looks blank");
        Assert.Contains($"Foto salva em {photo}", result.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
    }
}
