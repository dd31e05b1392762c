namespace Avenida.App.Tests;

/// <summary>The UI's kept pictures of steady texts and boxes look as the texts and boxes drawn afresh each frame.</summary>
public class UiPiecesWindowTests
{
    [Fact]
    public void The_garage_drawn_from_kept_pieces_matches_the_garage_drawn_afresh()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var kept = Picture("kept", out var keptLog);
        var afresh = Picture("afresh", out var afreshLog, "--no-ui-cache");
        Assert.Matches(@"Interface: [1-9]\d* textos, caixas e ícones guardados prontos", keptLog);
        Assert.DoesNotContain("guardados prontos", afreshLog);

        // the car turns on its platform at the runs' own pace and a toast comes and goes with the clock, so only the
        // corners over the still wall are compared: the title, its two buttons and the wallet, texts and rounded boxes
        Assert.Equal((1280, 720), (kept.Width, kept.Height));
        foreach (var (x0, y0, x1, y1) in new[] { (0, 0, 300, 260), (980, 0, 1270, 78) })
        {
            var differing = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var (a, b) = (kept.Pixel(x, y), afresh.Pixel(x, y));
                    if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 32) differing++;
                }
            Assert.True(differing < (x1 - x0) * (y1 - y0) / 200, $"{differing} pixels differ in ({x0}, {y0})–({x1}, {y1})");
        }
    }

    static PngPicture Picture(string name, out string output, params string[] extra)
    {
        var picture = Artifacts.PathFor($"ui-pieces-{name}.png");
        var result = AppRunner.Run(["--data-dir", AppRunner.TempFolder("pieces"), "--scene", "Tuning", "--frames", "120",
            "--screenshot", picture, .. extra], window: true);
        Assert.True(result.ExitCode == 0, result.Output);
        output = result.Output;
        return PngPicture.Read(picture);
    }
}
