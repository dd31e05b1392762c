namespace Avenida.Engine.Diagnostics;

/// <summary>
/// Where one host's log lines go: its subscribers always, and for the game also the console and a file in
/// the data folder. Writing is best-effort: a console or file that fails never stops the game.
/// </summary>
public sealed class LogBook : IDisposable
{
    // The log of the last host made current in this flow of work; flows on into the workers that work starts.
    static readonly AsyncLocal<LogBook?> Flowing = new();

    readonly object _gate = new();
    readonly Func<TextWriter>? _console;
    StreamWriter? _file;

    /// <summary>A log whose lines reach only its subscribers: a headless or test host's.</summary>
    public LogBook()
    {
    }

    LogBook(Func<TextWriter>? console, StreamWriter? file)
    {
        _console = console;
        _file = file;
    }

    /// <summary>Every line written, after it went to the console and the file.</summary>
    public event Action<string>? LineWritten;

    /// <summary>The game's log: each line to standard output and appended to <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    public static LogBook ToConsoleAndFile(string folder, string fileName = "avenida.log")
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return new LogBook(() => Console.Out, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var log = new LogBook(() => Console.Out, null);
            log.Write($"Log: could not open {path} ({e.Message}); console only.");
            return log;
        }
    }

    /// <summary>For lines written where no host runs: diagnostics on standard error, never on a program's output.</summary>
    internal static LogBook ToStandardError() => new(() => Console.Error, null);

    /// <summary>The log of the host whose code started this work, if any did.</summary>
    internal static LogBook? OfThisWork => Flowing.Value;

    /// <summary>Lines written from here on, and by the work started from here, come to this log.</summary>
    internal void MakeCurrent() => Flowing.Value = this;

    internal void StopBeingCurrent()
    {
        if (Flowing.Value == this) Flowing.Value = null;
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            try
            {
                _console?.Invoke().WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // best-effort: a closed or broken console loses the line, the game goes on
            }
            WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A file that fails once (a full disk, a folder gone) is switched off, said once on standard error.</summary>
    void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            try
            {
                Console.Error.WriteLine($"Log: the log file stopped accepting lines ({e.Message}); console only from here.");
            }
            catch (IOException)
            {
                // nowhere left to say it
            }
        }
    }

    void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // its buffer could not be flushed either; nothing more to lose
        }
    }

    /// <summary>Whether lines still reach the log file.</summary>
    public bool WritesFile => _file is not null;

    /// <summary>Closes the file; later lines still reach the console and the subscribers.</summary>
    public void Dispose()
    {
        lock (_gate) DropFile();
    }
}
