namespace Avenida.App;

internal static class Program
{
    static int Main(string[] args)
    {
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
        if (!options.Headless) return WindowLoop.Run(options);

        using var session = GameSession.Start(options);
        return session is null ? 2 : HeadlessLoop.Run(session, options);
    }
}
