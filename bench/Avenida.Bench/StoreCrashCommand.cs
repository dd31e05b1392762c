/*
 * Runs the kill loop in a fresh temporary folder and turns its report into printed lines and an
 * exit code: 1 if there was any failure, with the folder left on disk, or 0 if there was none,
 * once the folder is deleted.
 */
using System.Globalization;
using Avenida.StoreCrashChild;

namespace Avenida.Bench;

/// <summary>Kills the saving child N times (10,000 by default) and checks the store after each kill.</summary>
internal static class StoreCrashCommand
{
    public static int Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var seed = Environment.TickCount;
        // Half the processors, held between 1 and 8: 1 processor gives 0, raised to 1; 12 give 6;
        // 32 give 16, cut to 8.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var folder = Path.Combine(Path.GetTempPath(), "avenida-store-crash-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"store-crash: {kills} kills in {lanes} folders under {folder}, seed {seed}");

        var report = KillLoop.Run(kills, seed, lanes, folder);

        Console.WriteLine($"kills: {report.Kills}, after at least one save: {report.KillsAfterASave}, highest counter saved: {report.HighestCounter}");
        Console.WriteLine($"time: {report.Elapsed.TotalSeconds:F1} s ({report.Kills / report.Elapsed.TotalSeconds:F1} kills/s)");
        foreach (var failure in report.Failures) Console.WriteLine("FAILED " + failure);
        if (report.Failures.Count > 0)
        {
            Console.WriteLine($"the folders are kept for inspection: {folder}");
            return 1;
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine("every kill left the last reported save or a later one");
        return 0;
    }
}
