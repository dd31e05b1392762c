namespace Avenida.App;

internal static class Program
{
    static int Main(string[] args)
    {
        Game.Core.Formato.Aplicar();
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.Bench is not null) return Bench.Run(options);
        // compiled on a worker while "Carregando" loads, instead of frame by frame when each piece first runs
        _ = BackgroundWork.Start("A compilação antecipada", () => Warming.Run());
        // Jitter compiles each kind of contact on first use: done now rather than in the first frames of play. In a
        // window, on a worker (its world is its own) while the window opens and the first scenes load; a run without
        // one does it first, so that nothing it does depends on how fast that worker is.
        if (!options.Headless)
        {
            _ = BackgroundWork.Start("O aquecimento da física", Avenida.Engine.Physics.Physics.WarmUp);
            return WindowLoop.Run(options);
        }
        Avenida.Engine.Physics.Physics.WarmUp();

        using var session = GameSession.Start(options);
        return session is null ? 2 : HeadlessLoop.Run(session, options);
    }
}
