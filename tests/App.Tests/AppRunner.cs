using System.Diagnostics;

namespace Avenida.App.Tests;

/// <summary>Starts the game's executable the way a player or CI would, and collects what it printed.</summary>
internal static class AppRunner
{
    public sealed record Result(int ExitCode, string Output);

    static string AppDll => Path.Combine(AppContext.BaseDirectory, "Avenida.dll");

    public static string ScenarioPath(string name) => Path.Combine(AppContext.BaseDirectory, "scenarios", name);

    /// <summary>
    /// Runs the game with these arguments; under Xvfb when <paramref name="window"/> is set, on a virtual screen as big as
    /// <paramref name="screen"/>. Pictures with a relative name go to <paramref name="pictures"/> (artifacts/e2e by default).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool window = false, int timeoutSeconds = 240, Dictionary<string, string?>? environment = null,
        string screen = "1280x720", string? pictures = null)
    {
        // Our own cookie file for each run: xvfb-run's temporary folder for it is sometimes still locked by xauth when
        // runs overlap, and its failed clean-up then replaces the game's exit status with its own (5).
        var cookie = window ? Path.Combine(TempFolder("xauth"), "Xauthority") : null;
        var start = cookie is not null
            ? new ProcessStartInfo("xvfb-run") { ArgumentList = { "-a", "-f", cookie, "-s", $"-screen 0 {screen}x24", "dotnet", AppDll } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { AppDll } };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // Pictures a scenario takes with a relative name land beside the other artefacts.
        start.WorkingDirectory = pictures ?? Path.GetDirectoryName(Artifacts.PathFor("x"))!;
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;

        try
        {
            return Wait(start, timeoutSeconds);
        }
        finally
        {
            // a lock file xauth still holds only leaves a small folder behind in the temporary directory
            try { if (cookie is not null) Directory.Delete(Path.GetDirectoryName(cookie)!, recursive: true); }
            catch (IOException) { }
        }
    }

    static Result Wait(ProcessStartInfo start, int timeoutSeconds)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            return new Result(-1, output.Result + errors.Result + "\n(timed out)");
        }
        // a failing run says how it ended, beside what it printed
        var status = process.ExitCode == 0 ? "" : $"\n(exit code {process.ExitCode})";
        return new Result(process.ExitCode, output.Result + errors.Result + status);
    }

    public static bool HasXvfb() => File.Exists("/usr/bin/xvfb-run");

    /// <summary>A new empty folder for one run's data; the folders go when the test run ends.</summary>
    public static string TempFolder(string name)
    {
        var folder = Directory.CreateTempSubdirectory("avenida-" + name).FullName;
        Made.Add(folder);
        return folder;
    }

    static readonly System.Collections.Concurrent.ConcurrentBag<string> Made = [];

    static AppRunner() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var folder in Made)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a folder a stray game process still writes to stays behind; nothing to fail the run for
            }
        }
    };
}
