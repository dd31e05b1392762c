using BenchmarkDotNet.Running;

namespace Avenida.Bench;

internal static class Program
{
    // Code-path benchmarks: `dotnet run -c Release --project bench/Avenida.Bench -- --filter '*'`.
    // The progress store under 10,000 kills: `... -- store-crash [N]`.
    // How the cars drive (0–100, 100→0, turning circle): `... -- car-figures [car index]`.
    // The game's readers of outside data under mutated inputs: `... -- fuzz [cases per reader] [seed]`.
    // Half an hour in the city, headless: `... -- soak [minutes]`.
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "store-crash") return StoreCrashCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "car-figures") return CarFiguresCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "fuzz") return Fuzz.FuzzCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak") return Soak.SoakCommand.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
