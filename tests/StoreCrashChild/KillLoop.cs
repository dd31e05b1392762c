using System.Diagnostics;
using System.Globalization;
using Avenida.Engine.Storage;

namespace Avenida.StoreCrashChild;

/// <summary>The outcome of a kill loop: what went wrong after which kill, and how far the children got.</summary>
public sealed record KillLoopReport(int Kills, int KillsAfterASave, int HighestCounter, IReadOnlyList<string> Failures, TimeSpan Elapsed);

/// <summary>
/// Starts the saving child again and again, kills it (SIGKILL) a random 5 to 80 ms after it opened
/// the store, and checks after every kill that the store opens with the last counter the child
/// reported saved, or the one after it, with every other key matching that counter.
/// </summary>
public static class KillLoop
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <param name="kills">Total kills, shared out over <paramref name="lanes"/> folders killed in parallel.</param>
    public static KillLoopReport Run(int kills, int seed, int lanes, string workFolder)
    {
        var clock = Stopwatch.StartNew();
        var results = new LaneResult[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var folder = Path.Combine(workFolder, "lane" + lane.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            results[lane] = RunLane(folder, share, new Random(seed + lane));
        });
        return new KillLoopReport(
            results.Sum(r => r.Kills),
            results.Sum(r => r.KillsAfterASave),
            results.Max(r => r.Known),
            results.SelectMany(r => r.Failures).ToList(),
            clock.Elapsed);
    }

    sealed record LaneResult(int Kills, int KillsAfterASave, int Known, List<string> Failures);

    static LaneResult RunLane(string folder, int kills, Random random)
    {
        var failures = new List<string>();
        var known = 0;
        var killsAfterASave = 0;
        var kill = 0;
        for (; kill < kills && failures.Count == 0; kill++)
        {
            var reported = KillOnce(folder, random.Next(5, 81), failures);
            if (reported > known) killsAfterASave++;
            known = Math.Max(known, reported);

            var store = ProgressStore.Open(folder);
            // 0 while no save has finished yet.
            var stored = store.GetInt(SavingChild.Counter);
            var where = $"{folder}, kill {kill + 1}";
            if (stored < known || stored > known + 1)
                failures.Add($"{where}: the store holds counter {stored}, the child had saved {known}");
            else if (stored > 0 && SavingChild.Mismatch(store, stored) is { } mismatch)
                failures.Add($"{where}: counter {stored} but {mismatch}");
            if (Directory.EnumerateFiles(folder, "*.corrupt-*").Any())
                failures.Add($"{where}: a file was found unreadable and set aside");
            known = Math.Max(known, stored);
        }
        return new LaneResult(kill, killsAfterASave, known, failures);
    }

    /// <returns>The last counter the child reported saved, or -1.</returns>
    static int KillOnce(string folder, int runMilliseconds, List<string> failures)
    {
        var lastSaved = -1;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = ChildStart(folder) };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == SavingChild.ReadyLine) ready.Set();
            else if (line.Data?.StartsWith(SavingChild.SavedPrefix, StringComparison.Ordinal) == true)
                Volatile.Write(ref lastSaved, int.Parse(line.Data.AsSpan(SavingChild.SavedPrefix.Length), CultureInfo.InvariantCulture));
        };
        child.Start();
        child.BeginOutputReadLine();
        var started = ready.Wait(StartTimeout);
        if (started) Thread.Sleep(runMilliseconds);
        child.Kill();
        // Also waits until every line the child wrote has been read.
        child.WaitForExit();
        if (!started)
            failures.Add($"{folder}: the child did not open the store within {StartTimeout.TotalSeconds} s: {child.StandardError.ReadToEnd()}");
        return Volatile.Read(ref lastSaved);
    }

    static ProcessStartInfo ChildStart(string folder)
    {
        var dll = typeof(SavingChild).Assembly.Location;
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var appHost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(appHost))
        {
            start.FileName = appHost;
        }
        else
        {
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start.ArgumentList.Add(dll);
        }
        start.ArgumentList.Add(folder);
        return start;
    }
}
