using System.Diagnostics.CodeAnalysis;
using System.Text;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;

namespace Avenida.Game.Music;

/// <summary>
/// Songs in play order, no two with the same display name, kept in the text file "playlists/&lt;name&gt;.playlist"
/// of the data folder: one picked path per line, UTF-8 without a byte-order mark, saved by appending.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The playlist files are the music library's own, the one lasting state outside the progress store; this class is all that reads and writes them.")]
public sealed class Playlist
{
    public const string Pasta = "playlists";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // per thread, like the progress store, so parallel headless games keep their own folders
    [ThreadStatic] static string? _folder;

    readonly List<Song> _songs = [];
    string _name;

    public Playlist(string name) => _name = name ?? "";

    /// <summary>The folder of playlist files: "playlists" beside the progress store, else in the user's data folder.</summary>
    public static string Folder
    {
        get => _folder ?? Path.Combine(Path.GetDirectoryName(Prefs.Store.FilePath) ?? DataFolder.Resolve(), Pasta);
        set => _folder = value;
    }

    /// <summary>The playlist's file; its name is encoded so that no name reaches outside the folder.</summary>
    public string FilePath => Path.Combine(Folder, PlaylistFileName.Encode(_name));

    public bool AddSong(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        foreach (var s in _songs)
            if (string.Equals(s.GetName(), song.GetName(), StringComparison.Ordinal)) return false;
        _songs.Add(song);
        return true;
    }

    public void RemoveSong(Song song)
    {
        var i = Find(song);
        if (i >= 0) _songs.RemoveAt(i);
    }

    public void RemoveSongAt(int index) => _songs.RemoveAt(index);

    public int Find(Song song) => _songs.FindIndex(s => ReferenceEquals(s, song));

    public Song? GetSong(int index) => index >= 0 && index < _songs.Count ? _songs[index] : null;

    public int TotalSongs() => _songs.Count;

    public void SetName(string name) => _name = name ?? "";

    public string GetName() => _name;

    /// <summary>Appends every song's picked path to the playlist's file; a file that cannot be written gets nothing.</summary>
    public void Save()
    {
        var file = FilePath;
        try
        {
            Directory.CreateDirectory(Folder);
            using var writer = new StreamWriter(file, append: true, Utf8);
            foreach (var song in _songs) writer.WriteLine(song.GetSavePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Info($"Erro: não foi possível salvar a playlist {file}: {e.Message}");
        }
    }

    /// <summary>Hands each line of the playlist's file to the player; stops quietly where the file cannot be read.</summary>
    public void Load(Script mainScript)
    {
        ArgumentNullException.ThrowIfNull(mainScript);
        try
        {
            using var reader = new StreamReader(FilePath, Utf8);
            while (reader.ReadLine() is { } line) mainScript.AddSong(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    /// <summary>A playlist, with no songs, for each ".playlist" file in the folder, in the file system's order.</summary>
    public static List<Playlist> LoadPlaylists()
    {
        var found = new List<Playlist>();
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        foreach (var file in files)
            if (file.EndsWith(PlaylistFileName.Extension, StringComparison.Ordinal))
                found.Add(new Playlist(PlaylistFileName.Decode(Path.GetFileName(file))));
        return found;
    }
}
