namespace Avenida.Engine.Audio;

/// <summary>
/// Reads an audio file into a clip named after the file; safe on any thread, as it logs nothing. Only a regular
/// file of at most <see cref="MaxBytes"/> is read, straight into the clip's own buffer (no second copy).
/// </summary>
internal static class ClipFile
{
    public const long MaxBytes = 200L * 1024 * 1024;

    public static AudioClip? Read(string path, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = ReadRegularFile(path, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        return error.Length > 0 ? null : AudioClip.TryDecodeOwned(Path.GetFileName(path), bytes, out error);
    }

    static byte[] ReadRegularFile(string path, out string error)
    {
        error = "";
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        // a pipe or a device has no size: opening one could block for good or read forever, so neither is opened
        if (info is not FileInfo { Exists: true, Length: > 0 } file)
        {
            error = "not a regular file with audio in it";
            return [];
        }
        if (file.Length > MaxBytes)
        {
            error = $"larger than {MaxBytes / (1024 * 1024)} MiB";
            return [];
        }

        using var handle = File.OpenHandle(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
        var length = RandomAccess.GetLength(handle);
        if (length != file.Length || length > MaxBytes)
        {
            error = "the file changed while it was opened";
            return [];
        }
        // pinned, so a native decoder may stream from it for the clip's life
        var bytes = GC.AllocateUninitializedArray<byte>((int)length, pinned: true);
        var read = 0;
        while (read < bytes.Length)
        {
            var got = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (got == 0)
            {
                error = "the file got shorter while it was read";
                return [];
            }
            read += got;
        }
        return bytes;
    }
}
