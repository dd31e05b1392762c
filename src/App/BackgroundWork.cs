using Avenida.Engine.Diagnostics;

namespace Avenida.App;

/// <summary>
/// Work handed to a worker only for a head start (compiling ahead, the physics' first contacts): if it fails the game
/// goes on without the gain, and the failure is written to the log instead of staying in a task nobody waits for.
/// </summary>
internal static class BackgroundWork
{
    public static Task Start(string what, Action work, Action<string>? report = null) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            (report ?? Log.Info)($"{what} falhou: {e.Message}");
        }
    });
}
