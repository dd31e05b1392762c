namespace Avenida.Engine.Tests.Diagnostics;

/// <summary>Catches what the code under test logs: on the host running on this thread, or on a host made for the call.</summary>
internal static class LoggedLines
{
    public static List<string> During(Action act)
    {
        var own = GameHost.HasCurrent ? null : new GameHost();
        var log = Avenida.Engine.Diagnostics.Log.Current;
        var lines = new List<string>();
        void Keep(string line)
        {
            lock (lines) lines.Add(line);
        }
        log.LineWritten += Keep;
        try
        {
            act();
        }
        finally
        {
            log.LineWritten -= Keep;
            own?.Dispose();
        }
        return lines;
    }
}
