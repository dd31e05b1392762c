using System.Diagnostics;
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;

namespace Avenida.Bench.Fuzz;

/// <summary>
/// Random and mutated store files, bulletins, pictures, playlists, sound files and maps through the game's own
/// readers: `fuzz [cases per reader] [seed]`. Counts crashes (exceptions that escape), hangs (a case over the time
/// limit) and hogs (a case that allocates over 64 MiB, from files of a few KiB), keeps the input of each in
/// fuzz-faults/ for a closer look, and exits 1 on any of them.
/// </summary>
internal static class FuzzCommand
{
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(10);
    const long HogBytes = 64L * 1024 * 1024;

    sealed class Tally
    {
        public int Cases, Taken, Refused, Crashes, Hangs, Hogs;
        public long MostAllocated;
        public TimeSpan Slowest;
        public readonly List<string> Faults = [];
    }

    public static int Run(string[] args)
    {
        var cases = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Environment.TickCount;
        var scratch = Directory.CreateTempSubdirectory("avenida-fuzz-").FullName;
        // the readers' log lines go to a host of its own that writes them nowhere
        using var quiet = new GameHost();
        Console.WriteLine($"fuzz: {cases} cases per reader, seed {seed}");
        var failed = false;
        var clock = Stopwatch.StartNew();
        try
        {
            var mutator = new Mutator(seed);
            foreach (var target in FuzzTargets.All(scratch))
            {
                var tally = Fuzz(target, mutator, cases);
                failed |= tally.Crashes + tally.Hangs + tally.Hogs > 0;
                Console.WriteLine($"{target.Name,-9} cases {tally.Cases,6}  taken {tally.Taken,6}  refused {tally.Refused,6}  crashes {tally.Crashes,3}  hangs {tally.Hangs,2}  hogs {tally.Hogs,2}  " +
                    $"most allocated by one case {tally.MostAllocated / (1024.0 * 1024.0),8:F1} MiB  slowest {tally.Slowest.TotalMilliseconds,7:F0} ms");
                foreach (var fault in tally.Faults.Take(5)) Console.WriteLine("   " + fault);
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"time {clock.Elapsed.TotalSeconds:F0} s, peak working set {self.PeakWorkingSet64 / (1024 * 1024)} MiB");
        return failed ? 1 : 0;
    }

    static Tally Fuzz(FuzzTarget target, Mutator mutator, int cases)
    {
        var tally = new Tally();
        for (var i = 0; i < cases; i++)
        {
            var input = mutator.From(target.Seeds[mutator.Next(target.Seeds.Count)]);
            long allocated = 0;
            Exception? crash = null;
            var taken = false;
            var clock = Stopwatch.StartNew();
            var run = Task.Run(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    taken = target.Read(input);
                }
#pragma warning disable CA1031 // the point is to count whatever escapes
                catch (Exception e)
#pragma warning restore CA1031
                {
                    crash = e;
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            tally.Cases++;
            if (!run.Wait(HangAfter))
            {
                tally.Hangs++;
                tally.Faults.Add($"hang: case {i}, {input.Length} bytes, kept as {Keep(target, i, input)}");
                // the stuck case still holds the reader's state: the rest of this reader would not be independent
                return tally;
            }
            tally.Slowest = clock.Elapsed > tally.Slowest ? clock.Elapsed : tally.Slowest;
            tally.MostAllocated = Math.Max(tally.MostAllocated, allocated);
            if (allocated > HogBytes)
            {
                tally.Hogs++;
                tally.Faults.Add($"hog: case {i}, {input.Length} bytes allocated {allocated / (1024 * 1024)} MiB, kept as {Keep(target, i, input)}");
            }
            if (crash is not null)
            {
                tally.Crashes++;
                tally.Faults.Add($"crash: case {i}, {input.Length} bytes, kept as {Keep(target, i, input)}: {crash.GetType().Name}: {crash.Message} {crash.StackTrace?.Split('\n')[0].Trim()}");
            }
            else if (taken) tally.Taken++;
            else tally.Refused++;
        }
        return tally;
    }

    static string Keep(FuzzTarget target, int index, byte[] input)
    {
        Directory.CreateDirectory("fuzz-faults");
        var file = Path.Combine("fuzz-faults", $"{target.Name}-{index}.bin");
        File.WriteAllBytes(file, input);
        return file;
    }
}
