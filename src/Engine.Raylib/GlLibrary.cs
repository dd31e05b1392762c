using System.Runtime.InteropServices;

namespace Avenida.Engine.Raylib;

/// <summary>Entry points of the system's GL library that raylib's rlgl does not wrap, looked up by name.</summary>
internal static class GlLibrary
{
    static readonly nint Library = Load();

    /// <summary>The address of a GL function, or zero where no GL library or no such function can be found.</summary>
    public static nint Find(string function) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, function, out var address) ? address : 0;

    static nint Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }
}
