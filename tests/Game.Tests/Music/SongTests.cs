/*
 * Pins how Song derives a display name and a file address from a path, and how SongRequest takes
 * back only addresses of local files.
 */
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Game.Music;

namespace Avenida.Game.Tests.Music;

public class SongTests
{
    [Theory]
    [InlineData("a/b/Song.mp3", "Song")]
    [InlineData("Song.mp3", "Song")]
    [InlineData("C:\\Música\\Canção.mp3", "Canção")]
    [InlineData("/m/x.mp3.bak", "x.mp3")]
    [InlineData("/m/ab", "")]
    public void The_display_name_is_the_file_name_without_its_last_four_characters(string caminho, string nome)
    {
        // The cut goes by count, not by extension: "/m/x.mp3.bak" keeps "x.mp3", and "ab", shorter
        // than four characters, gives an empty name instead of throwing.
        var song = new Song(caminho);
        Assert.Equal((nome, caminho, AudioFormat.Mp3), (song.GetName(), song.GetSavePath(), song.GetType()));
    }

    [Theory]
    [InlineData("/home/eu/Música/Canção.mp3")]
    [InlineData("/home/eu/a b/#1 100%.mp3")]
    [InlineData("/home/eu/?query.mp3")]
    [InlineData("relativo/x.mp3")]
    public void The_address_is_a_local_file_address_that_leads_back_to_the_same_file(string caminho)
    {
        var endereco = new Song(caminho).GetPath();
        Assert.StartsWith("file:///", endereco, StringComparison.Ordinal);
        // GetFullPath is needed for the relative case, because the address holds an absolute path.
        // The space, '#', '%' and '?' cases catch lost escaping.
        Assert.Equal(Path.GetFullPath(caminho), SongRequest.LocalFile(endereco));
    }

    [Theory]
    [InlineData("http://example.invalid/x.mp3")]
    [InlineData("file://server/share/x.mp3")]
    [InlineData("file:////server/share/x.mp3")]
    [InlineData("not an address")]
    public void Only_local_file_addresses_are_read(string endereco)
    {
        Assert.Null(SongRequest.LocalFile(endereco));
        var host = GameHost.StartHeadless(_ => { });
        var pedido = SongRequest.Start(endereco, new GameObject("Tocador").AddComponent<AudioSource>());
        // A refused address still yields a request, finished at once, so a caller polling IsDone
        // does not wait forever.
        Assert.True(pedido.IsDone);
        Assert.Null(pedido.Clip);
        Assert.Equal(0, host.System<AudioSystem>().PendingLoads);
    }
}
