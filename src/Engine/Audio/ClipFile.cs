namespace Avenida.Engine.Audio;

/// <summary>Reads an audio file into a clip named after the file; safe on any thread, as it logs nothing.</summary>
internal static class ClipFile
{
    public static AudioClip? Read(string path, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        return AudioClip.TryDecode(Path.GetFileName(path), bytes, out error);
    }
}
