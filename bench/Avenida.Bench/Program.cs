using BenchmarkDotNet.Running;

namespace Avenida.Bench;

internal static class Program
{
    // Code-path benchmarks: `dotnet run -c Release --project bench/Avenida.Bench -- --filter '*'`.
    static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
