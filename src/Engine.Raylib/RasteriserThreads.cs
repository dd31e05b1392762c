using System.Globalization;
using System.Runtime.InteropServices;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Mesa's software rasteriser (llvmpipe) starts one shading thread per core, which leaves none to the game's main
/// thread while they shade a frame: the main thread queues the next draws and runs the next step in that time
/// (<see cref="RasterStart"/>, <see cref="RaylibWindow.DrawFrame"/>) and was pushed off its core. Before the window
/// opens, the rasteriser is asked for one thread fewer than the cores, unless LP_NUM_THREADS was set already.
/// A GPU driver does not read it.
/// </summary>
internal static partial class RasteriserThreads
{
    const string Variable = "LP_NUM_THREADS";

    public static void LeaveOneCore()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount < 2 || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // the driver reads the process's own environment, which Environment.SetEnvironmentVariable does not change
        _ = SetEnv(Variable, (Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
