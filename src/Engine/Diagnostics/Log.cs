namespace Avenida.Engine.Diagnostics;

/// <summary>
/// The engine's log as the code writes to it: each line goes to the log of the host whose work it is,
/// also from the workers that host started. Lines written where no host runs go to standard error.
/// </summary>
public static class Log
{
    static readonly LogBook OutsideAnyHost = LogBook.ToStandardError();

    /// <summary>The log lines written here now go to.</summary>
    public static LogBook Current =>
        GameHost.HasCurrent ? GameHost.Current.LogBook : LogBook.OfThisWork ?? OutsideAnyHost;

    public static void Info(string line) => Current.Write(line);
}
