using Avenida.Engine.Diagnostics;

namespace Avenida.App;

/// <summary>Runs the game without a window or sound: fixed-duration frames as fast as they go.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameSession session, AppOptions options)
    {
        // Without a scenario or a frame count a headless run would never end: one minute of game time.
        var frames = options.Frames ?? (options.Scenario is null ? (int)(60f / options.FixedDt) : int.MaxValue);
        for (var i = 0; i < frames && !session.Finished; i++)
        {
            session.Host.Scenes.WaitForPreparation();
            session.Frame(options.FixedDt);
        }
        if (options.Screenshot is not null) Log.Info("Sem tela em --headless: nenhuma imagem salva.");
        return session.ExitCode;
    }
}
