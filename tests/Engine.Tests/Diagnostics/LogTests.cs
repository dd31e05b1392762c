/*
 * Checks where log lines end up: Log.Info writes to the LogBook of the current host, or to
 * standard error when there is none, and a LogBook passes lines to its listeners and to a file.
 * Constructing, stepping or calling MakeCurrent on a host makes it current, and that choice flows
 * into work started from there. Two tests swap the process-wide Console.Error and must put it
 * back.
 */
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Tests.Storage;

namespace Avenida.Engine.Tests.Diagnostics;

/// <summary>Which host a line reaches is the point of these tests, and a test running beside them may log to the host
/// one of them made current (a line "Sem dispositivo de som" from an audio test was seen in one run): they run alone.</summary>
[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogTestsAlone;

/// <summary>
/// Joins the collection defined above; without this name the class would run in parallel with
/// others again.
/// </summary>
[Collection(nameof(LogTests))]
public class LogTests
{
    static List<string> Lines(GameHost host)
    {
        var lines = new List<string>();
        host.LogBook.LineWritten += line =>
        {
            // Lines can be written from a worker thread, and List is not made for concurrent adds,
            // hence the lock.
            lock (lines) lines.Add(line);
        };
        return lines;
    }

    [Fact]
    public void A_line_goes_to_the_log_of_the_host_running_then_and_to_no_other()
    {
        var first = new GameHost();
        var firstLines = Lines(first);
        var second = new GameHost();
        var secondLines = Lines(second);

        // The second host was constructed last and is therefore current; stepping the first one
        // below switches over to it.
        Log.Info("na segunda");
        first.Step(0.02f);
        Log.Info("na primeira");

        Assert.Equal(["na primeira"], firstLines);
        Assert.Equal(["na segunda"], secondLines);
    }

    [Fact]
    public async Task Work_started_under_a_host_logs_to_that_host_from_its_worker_thread()
    {
        var host = new GameHost();
        var lines = Lines(host);
        var other = new GameHost();
        // Constructing the other host made it current, so the first must be chosen again before
        // the task starts.
        host.MakeCurrent();

        // Task.Run captures the execution context, which carries the current host to the pool
        // thread.
        await Task.Run(() => Log.Info("do trabalhador"));

        Assert.Equal(["do trabalhador"], lines);
        other.MakeCurrent();
    }

    [Fact]
    public void Where_no_host_runs_lines_go_to_standard_error_and_never_to_a_host()
    {
        var host = new GameHost();
        var lines = Lines(host);
        var errors = new StringWriter();
        var before = Console.Error;
        // Synchronized because the line is written by another thread; the finally block restores
        // the old writer even when the test fails.
        Console.SetError(TextWriter.Synchronized(errors));
        try
        {
            // a thread started from here would count as this host's work
            var outside = new Thread(() => Log.Info("fora de qualquer jogo"));
            // The context is captured when the thread starts, so suppressing the flow around Start
            // is what leaves the thread without a host.
            using (ExecutionContext.SuppressFlow()) outside.Start();
            outside.Join();
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains("fora de qualquer jogo", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(lines);
    }

    [Fact]
    public void The_game_log_appends_to_its_file_and_a_folder_it_cannot_write_leaves_it_working()
    {
        using var folder = new TempFolder();
        using (var log = LogBook.ToConsoleAndFile(folder.Path))
        {
            log.Write("primeira");
            log.Write("segunda");
        }
        // Opens the same file after the first log was disposed; three lines in order show it
        // appends rather than truncates.
        using (var again = LogBook.ToConsoleAndFile(folder.Path)) again.Write("terceira");
        Assert.Equal(["primeira", "segunda", "terceira"], File.ReadAllLines(folder.File("avenida.log")));

        var blocked = folder.File("ocupado");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // The path given as a folder is an existing file, so no log file can be made inside it;
        // construction must still succeed and listeners must still get lines.
        using var console = LogBook.ToConsoleAndFile(blocked);
        var lines = new List<string>();
        console.LineWritten += lines.Add;
        console.Write("ainda escreve");
        Assert.Equal(["ainda escreve"], lines);
        // The blocking file must be left in place, not replaced by a folder.
        Assert.False(Directory.Exists(blocked));
    }

    [Fact]
    public void A_log_file_that_fails_to_write_is_switched_off_once_and_the_lines_still_reach_the_game()
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(TextWriter.Synchronized(errors));
        var lines = new List<string>();
        try
        {
            // every write to this device fails as on a full disk
            using var log = LogBook.ToConsoleAndFile("/dev", "full");
            log.LineWritten += lines.Add;
            for (var i = 0; i < 5; i++) log.Write($"linha {i}");
            Assert.False(log.WritesFile);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(5, lines.Count);
        // Five lines were written but a single notice is expected, which shows the file is not
        // tried again after its first failure.
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("stopped accepting lines", StringComparison.Ordinal));
    }
}
