using Avenida.Engine.Audio;
using Avenida.Engine.Diagnostics;

namespace Avenida.Game.Music;

/// <summary>
/// The audio of a song address, read and decoded on a worker thread; the player's sequence waits for
/// <see cref="IsDone"/> between frames and takes <see cref="Clip"/> on the main thread. Only local files are read.
/// </summary>
public sealed class SongRequest
{
    readonly Task<AudioClip?> _work;

    SongRequest(Task<AudioClip?> work) => _work = work;

    public bool IsDone => _work.IsCompleted;

    /// <summary>The decoded clip once done; null when the address or the file was refused or unreadable.</summary>
    public AudioClip? Clip => _work.IsCompletedSuccessfully ? _work.Result : null;

    public static SongRequest Start(string address)
    {
        if (LocalFile(address) is not { } file)
        {
            Log.Info($"Erro: endereço de música recusado: {address}");
            return new SongRequest(Task.FromResult<AudioClip?>(null));
        }
        return new SongRequest(Task.Run(() => Read(file)));
    }

    /// <summary>The path of a "file:" address on this machine; nothing for other schemes and network shares.</summary>
    public static string? LocalFile(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile && !uri.IsUnc && uri.Host.Length == 0 ? uri.LocalPath : null;

    static AudioClip? Read(string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Info($"Erro: não foi possível ler a música {file}: {e.Message}");
            return null;
        }
        return AudioClip.Decode(Path.GetFileName(file), bytes);
    }
}
