using System.Runtime.InteropServices;

namespace Avenida.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk so a rename inside it survives a power cut, not only a crash.
/// Linux only; elsewhere the rename is left to the file system.
/// </summary>
internal static partial class DirectorySync
{
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var descriptor = Open(folder, 0 /* O_RDONLY */);
            if (descriptor < 0) return;
            // Some file systems refuse fsync on a folder; the rename itself is already done.
            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the same as a file system that refuses.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
