namespace Avenida.Engine.Diagnostics;

/// <summary>
/// The engine's log as the code writes to it: each line goes to the log of the host whose work it is,
/// also from the workers that host started. Lines written where no host runs go to standard error.
/// </summary>
public static class Log
{
    static readonly LogBook OutsideAnyHost = LogBook.ToStandardError();

    // The flowing log first: a pool thread may still hold the host an earlier, unrelated piece of work ran.
    /// <summary>The log lines written here now go to.</summary>
    public static LogBook Current =>
        LogBook.OfThisWork ?? (GameHost.HasCurrent ? GameHost.Current.LogBook : OutsideAnyHost);

    public static void Info(string line) => Current.Write(line);
}
