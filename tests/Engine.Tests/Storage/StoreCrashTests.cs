/*
 * Starts child processes that save progress, kills them at random moments and requires that no
 * save a child had reported is lost. KillLoop does the work; the test judges its report.
 */
using Avenida.StoreCrashChild;

namespace Avenida.Engine.Tests.Storage;

public class StoreCrashTests
{
    [Fact]
    public void A_child_killed_at_random_moments_of_saving_never_loses_a_reported_save()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        // Half the processors, but at least 1 and at most 4: a single core gives 1, sixteen give
        // 4.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

        var report = KillLoop.Run(kills: 200, seed, lanes, folder.Path);

        // The seed changes from run to run, so it is part of the message.
        Assert.True(report.Failures.Count == 0, $"seed {seed}: {string.Join("; ", report.Failures)}");
        Assert.Equal(200, report.Kills);
        // Most children must have been killed while saving, or nothing was tested.
        Assert.True(report.KillsAfterASave > report.Kills / 2, $"only {report.KillsAfterASave} of {report.Kills} children saved before the kill");
    }
}
