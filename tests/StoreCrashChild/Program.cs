/*
 * Passes its single folder argument to the saving loop, which ends only by a kill or exception.
 */
namespace Avenida.StoreCrashChild;

internal static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Avenida.StoreCrashChild FOLDER (saves there until killed)");
            return 2;
        }
        SavingChild.Run(args[0]);
        return 0;
    }
}
