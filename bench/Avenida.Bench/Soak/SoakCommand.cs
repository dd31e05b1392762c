/*
 * Plays a generated scenario against a windowless game and turns the outcome into an exit code.
 * Log lines drive the bookkeeping: a listener collects error lines and takes a memory reading at
 * each round line, while the main loop steps frames until the scenario stops running. One store
 * serves both the host and the scenario, and the song and playlists live in a scratch folder
 * deleted after the loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Scenarios;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Music;
using Avenida.Game.Scenes;

namespace Avenida.Bench.Soak;

/// <summary>
/// `soak [minutes]` (30 by default): the game headless from its loading scene into the city, playing the soak
/// scenario at 60 frames a second of game time. Counts the behaviours' and sequences' errors in the log and the
/// managed memory after each round; passes with no error and at most 10 % growth from the second round on.
/// </summary>
internal static class SoakCommand
{
    const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var scratch = Directory.CreateTempSubdirectory("avenida-soak-").FullName;
        var song = Path.Combine(scratch, "Tom.mp3");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "fuzz-data", "tone-1khz.mp3"), song);
        var store = new ProgressStore();
        var host = new GameHost(store);
        var errors = new List<string>();
        var memory = new List<long>();
        // Attached before any scene is registered or loaded, so errors logged while loading count
        // too. The match is on the exact start of the line: rewording those log messages would
        // make the run miss errors or readings.
        host.LogBook.LineWritten += line =>
        {
            if (line.StartsWith("Erro em ", StringComparison.Ordinal) || line.StartsWith("Erro na sequência", StringComparison.Ordinal))
                lock (errors) errors.Add(line);
            // The forced collection leaves out garbage awaiting collection, so readings can be
            // compared between rounds.
            if (line.StartsWith("soak round", StringComparison.Ordinal)) memory.Add(GC.GetTotalMemory(forceFullCollection: true));
        };

        Playlist.Folder = Path.Combine(scratch, Playlist.Pasta);
        Prefs.SetString(Chaves.Carregando, Cenas.Cidade);
        var keys = new ScriptedInputSource();
        host.AttachInput(keys);
        GameScenes.RegisterAll(host);
        host.Scenes.LoadNow(GameScenes.First);
        var runner = new ScenarioRunner(host, ScenarioScript.Parse(SoakScript.For(minutes, song)), new EngineScenarioEnvironment(host, store, keys));

        var clock = Stopwatch.StartNew();
        long frames = 0;
        var driven = 0f;
        Vector3? last = null;
        while (runner.Status == ScenarioStatus.Running)
        {
            // The scenario acts before the step so that its input belongs to this frame, and
            // waiting for scene preparation keeps game time from running on meanwhile.
            runner.BeforeFrame();
            host.Scenes.WaitForPreparation();
            host.Step(Frame);
            frames++;
            // the player's car, sampled twice a second; the police round's two jumps are left out
            if (frames % 30 != 0 || Car(host) is not { } car) continue;
            // Thirty units in half a second would be 216 km/h at one metre per unit, so a longer
            // hop counts as a jump. The position is still updated below, and the next distance
            // starts from the landing place.
            if (last is { } before && Vector3.Distance(before, car) < 30f) driven += Vector3.Distance(before, car);
            last = car;
        }
        memory.Add(GC.GetTotalMemory(forceFullCollection: true));
        Directory.Delete(scratch, recursive: true);

        // The third reading is the baseline, which keeps start-up allocations out of the growth;
        // shorter runs use the first. The reading taken after the loop means the list is never
        // empty.
        var baseline = memory.Count > 2 ? memory[2] : memory[0];
        var growth = (double)(memory[^1] - baseline) / baseline;
        Console.WriteLine($"soak: {minutes} rounds, {frames * Frame / 60f:F1} min of game time in {frames} frames, {clock.Elapsed.TotalMinutes:F1} min of real time");
        Console.WriteLine($"scenario: {runner.Status}{(runner.Failure is { } why ? " — " + why : "")}");
        Console.WriteLine($"the car drove {driven / 1000f:F1} km");
        Console.WriteLine($"errors: {errors.Count}");
        foreach (var e in errors.Take(5)) Console.WriteLine("   " + e.Split('\n')[0]);
        Console.WriteLine($"managed memory after round 2: {baseline / 1e6:F1} MB, at the end: {memory[^1] / 1e6:F1} MB " +
            $"({growth * 100:+0.0;-0.0;0.0} %), highest {memory.Max() / 1e6:F1} MB");
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak working set {self.PeakWorkingSet64 / (1024 * 1024)} MiB");
        // Growth compares the last reading with the baseline, not the highest: 200 MB rising to
        // 215 MB is 0.075 and passes, 225 MB is 0.125 and fails.
        return runner.Status == ScenarioStatus.Passed && errors.Count == 0 && growth <= 0.10 ? 0 : 1;
    }

    /// <summary>
    /// Null while the active scene has no such root or child, in which case the loop skips the
    /// sample.
    /// </summary>
    static Vector3? Car(GameHost host) =>
        host.Scenes.Active.Roots.FirstOrDefault(r => r.Name == "PlayerRig")?.Transform.Find("Carros/Hatch")?.Position;
}
