namespace Avenida.Engine.Storage;

/// <summary>
/// Replaces a file so that a kill at any moment leaves the old file, or the new one, whole on disk:
/// the new bytes go to a temporary file that is flushed to disk, the old file becomes the backup,
/// and the temporary file is renamed over it.
/// </summary>
internal static class DurableFile
{
    public static void Replace(ProgressPaths paths, byte[] bytes, bool keepOldAsBackup)
    {
        using (var stream = new FileStream(paths.Temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        Promote(paths, keepOldAsBackup);
    }

    /// <summary>Moves a complete, flushed temporary file into place.</summary>
    public static void Promote(ProgressPaths paths, bool keepOldAsBackup)
    {
        if (keepOldAsBackup && File.Exists(paths.Main)) File.Move(paths.Main, paths.Backup, overwrite: true);
        File.Move(paths.Temp, paths.Main, overwrite: true);
        DirectorySync.Flush(paths.Folder);
    }
}
