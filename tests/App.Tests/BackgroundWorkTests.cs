/*
 * Runs BackgroundWork.Start for real, once with work that throws and once with work that succeeds,
 * and collects its reports in a list.
 */
namespace Avenida.App.Tests;

public class BackgroundWorkTests
{
    [Fact]
    public async Task A_failing_head_start_is_reported_with_what_it_was_and_why()
    {
        var lines = new List<string>();
        await BackgroundWork.Start("O aquecimento da física", () => throw new InvalidOperationException("sem mundo"), lines.Add);
        Assert.Equal(["O aquecimento da física falhou: sem mundo"], lines);
    }

    /// <summary>
    /// Success must leave the list empty, and the flag proves that the work ran before the awaited
    /// task ended.
    /// </summary>
    [Fact]
    public async Task Work_that_succeeds_is_done_and_reports_nothing()
    {
        var lines = new List<string>();
        var done = false;
        await BackgroundWork.Start("Nada", () => done = true, lines.Add);
        Assert.True(done);
        Assert.Empty(lines);
    }
}
