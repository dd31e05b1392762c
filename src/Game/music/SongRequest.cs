using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Diagnostics;

namespace Avenida.Game.Music;

/// <summary>
/// The audio of a song address, loaded by the engine's audio; the player's sequence waits for <see cref="IsDone"/>,
/// which changes only between frames. Only local files are read.
/// </summary>
public sealed class SongRequest
{
    readonly ClipLoad? _load;

    SongRequest(ClipLoad? load) => _load = load;

    /// <summary>A refused address is done at once.</summary>
    public bool IsDone => _load?.IsDone ?? true;

    /// <summary>The decoded clip once done; null when the address or the file was refused or unreadable.</summary>
    public AudioClip? Clip => _load?.Clip;

    /// <summary>Starts loading for <paramref name="requester"/>; once it is destroyed the song is not handed over.</summary>
    public static SongRequest Start(string address, Component requester)
    {
        if (LocalFile(address) is not { } file)
        {
            Log.Info($"Erro: endereço de música recusado: {address}");
            return new SongRequest(null);
        }
        return new SongRequest(AudioSystem.Current.LoadClipAsync(file, requester));
    }

    /// <summary>The path of a "file:" address on this machine; nothing for other schemes and network shares.</summary>
    public static string? LocalFile(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile && !uri.IsUnc && uri.Host.Length == 0 ? uri.LocalPath : null;
}
