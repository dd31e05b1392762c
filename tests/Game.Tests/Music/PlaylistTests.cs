/*
 * Checks saving, listing and loading of playlist files, and the coding of playlist names into file
 * names. Save writes the paths of a playlist to one file in the static Playlist.Folder,
 * LoadPlaylists gives back empty playlists by name, and Load hands the paths to a player, whose
 * list the tests then read. PlaylistFileNameTests puts generated names through Encode and Decode
 * alone, without touching the disk.
 */
using CsCheck;
using System.Text;
using Avenida.Game.Music;

namespace Avenida.Game.Tests.Music;

public sealed class PlaylistTests : IDisposable
{
    readonly Musicas _musicas = new();

    /// <summary>
    /// Runs before each test and points the static folder at a path that does not exist yet; saving
    /// has to create it, and one test relies on it being missing.
    /// </summary>
    public PlaylistTests() => Playlist.Folder = Pasta;

    string Pasta => Path.Combine(_musicas.Pasta, "dados", Playlist.Pasta);

    public void Dispose() => _musicas.Dispose();

    static Playlist Com(string nome, params string[] caminhos)
    {
        var p = new Playlist(nome);
        // The result of AddSong is ignored, so the paths passed in need different display names,
        // or the later ones are silently dropped.
        foreach (var c in caminhos) p.AddSong(new Song(c));
        return p;
    }

    /// <summary>Every file under the test's folder, wherever it landed.</summary>
    string[] TodosOsArquivos() => Directory.GetFiles(_musicas.Pasta, "*", SearchOption.AllDirectories);

    /// <summary>
    /// The names with a percent sign must survive the escaping: %2F has to come back as those three
    /// characters and not as a slash.
    /// </summary>
    [Theory]
    [InlineData("Rock")]
    [InlineData("Música brasileira")]
    [InlineData("  forró & samba  ")]
    [InlineData("100% pagode")]
    [InlineData("%2F")]
    public void A_saved_playlist_is_listed_under_its_name_and_hands_every_path_back_in_order(string nome)
    {
        Com(nome, "/m/a.mp3", "/m/Canção #1.mp3", "rel/c.mp3").Save();

        var achada = Assert.Single(Playlist.LoadPlaylists());
        // Listing reads only the names, so the total is 0 until Load, which gives the songs to the
        // player and not to this object.
        Assert.Equal((nome, 0), (achada.GetName(), achada.TotalSongs()));
        var r = ReprodutorDeTeste.Montar(Pasta);
        achada.Load(r.Player);
        // None of these files exist; loading keeps the paths without checking them.
        Assert.Equal(["/m/a.mp3", "/m/Canção #1.mp3", "rel/c.mp3"], r.Player.listaSom.Select(s => s.GetSavePath()));
    }

    [Fact]
    public void The_file_is_utf8_without_a_mark_one_path_a_line_and_a_second_save_appends()
    {
        var p = Com("Rock", "/m/Ação.mp3", "/m/b.mp3");
        p.Save();
        p.Save();

        var bytes = File.ReadAllBytes(Path.Combine(Pasta, "Rock.playlist"));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        var nl = Environment.NewLine;
        Assert.Equal($"/m/Ação.mp3{nl}/m/b.mp3{nl}/m/Ação.mp3{nl}/m/b.mp3{nl}", Encoding.UTF8.GetString(bytes));
        var r = ReprodutorDeTeste.Montar(Pasta);
        p.Load(r.Player);
        // The player's list takes all four lines, while its current playlist refuses repeated
        // display names and keeps two.
        Assert.Equal(4, r.Player.listaSom.Count);
        Assert.Equal(2, r.Player._currentPlayList.TotalSongs());
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("../../fora")]
    [InlineData("a/b")]
    [InlineData("..\\x")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\x")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("com1")]
    [InlineData("tab\tand\nline")]
    [InlineData("x\0y")]
    [InlineData("ends with dot.")]
    [InlineData("what?*<>|\"")]
    public void An_unsafe_name_saves_one_plain_file_inside_the_folder_and_comes_back_as_it_was(string nome)
    {
        Com(nome, "/m/a.mp3").Save();

        // The search covers the whole temporary folder, so a file written outside the playlist
        // folder, or a second one, fails here or on the next line.
        var arquivo = Assert.Single(TodosOsArquivos());
        Assert.Equal(Path.GetFullPath(Pasta), Path.GetDirectoryName(arquivo));
        var semExtensao = Path.GetFileNameWithoutExtension(arquivo);
        Assert.DoesNotContain(semExtensao, c => c is '/' or '\\' || char.IsControl(c));
        // A leading dot would make the file hidden on Unix systems.
        Assert.False(semExtensao.StartsWith('.'), semExtensao);
        Assert.Equal(nome, Assert.Single(Playlist.LoadPlaylists()).GetName());
        var r = ReprodutorDeTeste.Montar(Pasta);
        // A new playlist built from the name alone must find the file, so the same name has to
        // lead to the same file name every time.
        new Playlist(nome).Load(r.Player);
        Assert.Equal("/m/a.mp3", Assert.Single(r.Player.listaSom).GetSavePath());
    }

    [Fact]
    public void Only_playlist_files_of_the_folder_itself_are_listed_and_a_missing_folder_lists_none()
    {
        Assert.Empty(Playlist.LoadPlaylists());
        // This is a folder whose name ends like a playlist file; neither it nor the playlist
        // inside it may be listed.
        Directory.CreateDirectory(Path.Combine(Pasta, "sub.playlist"));
        File.WriteAllText(Path.Combine(Pasta, "Rock.playlist"), "/m/a.mp3\n");
        File.WriteAllText(Path.Combine(Pasta, "notes.txt"), "");
        File.WriteAllText(Path.Combine(Pasta, "sub.playlist", "Fundo.playlist"), "");

        Assert.Equal(["Rock"], Playlist.LoadPlaylists().Select(p => p.GetName()));
    }

    [Fact]
    public void Loading_a_missing_file_hands_nothing_over_and_does_not_fail()
    {
        var r = ReprodutorDeTeste.Montar(Pasta);
        new Playlist("Nunca salva").Load(r.Player);
        Assert.Empty(r.Player.listaSom);
    }

    [Fact]
    public void A_playlist_refuses_a_second_song_of_the_same_display_name_and_finds_songs_by_identity()
    {
        var p = new Playlist("x");
        var a = new Song("a/b/Song.mp3");
        Assert.True(p.AddSong(a));
        // The display name is the file name without folder or extension, compared with case: a
        // second Song is refused, song is accepted.
        Assert.False(p.AddSong(new Song("c/Song.mp3")));
        Assert.True(p.AddSong(new Song("c/song.mp3")));
        // Find goes by object, so a new Song with the very same path gives -1.
        Assert.Equal((0, -1), (p.Find(a), p.Find(new Song("a/b/Song.mp3"))));
        Assert.Null(p.GetSong(2));
        Assert.Null(p.GetSong(-1));
        p.RemoveSong(a);
        // Removing the first song moves the second from index 1 to 0.
        Assert.Equal("song", p.GetSong(0)!.GetName());
        p.RemoveSongAt(0);
        Assert.Equal(0, p.TotalSongs());
    }
}

public class PlaylistFileNameTests
{
    /// <summary>
    /// Half of the samples are arbitrary strings, a quarter short strings rich in control
    /// characters and punctuation, and a quarter names known to be awkward, which chance would
    /// hardly produce.
    /// </summary>
    static readonly Gen<string> Nomes = Gen.Frequency(
        (2, Gen.String),
        (1, Gen.Char['\0', '\u00ff'].Array[0, 12].Select(c => new string(c))),
        (1, Gen.OneOf("CON", "nul", "Com1.x", "..", ".", "a.", "b ", "%", "%41", "a/../b")));

    [Fact]
    public void Any_name_gives_one_plain_visible_file_name_that_reads_back_as_the_name()
    {
        Nomes.Sample(nome =>
        {
            var arquivo = PlaylistFileName.Encode(nome);
            // Cut by length, because the name itself may contain dots.
            var raiz = arquivo[..^PlaylistFileName.Extension.Length];
            Assert.EndsWith(PlaylistFileName.Extension, arquivo, StringComparison.Ordinal);
            Assert.DoesNotContain(raiz, c => c is '/' or '\\' or ':' || char.IsControl(c));
            Assert.False(raiz.StartsWith('.'), raiz);
            Assert.Equal(Path.GetFileName(arquivo), arquivo);
            Assert.Equal(nome, PlaylistFileName.Decode(arquivo));
        });
    }
}
