namespace Avenida.App;

internal static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("Avenida: o jogo ainda está sendo montado.");
        return args.Length >= 0 ? 0 : 1;
    }
}
