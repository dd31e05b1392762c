/*
 * Checks how the song picker is configured and how its answer becomes songs in the player's list.
 * DialogResponse is called directly with paths, so no dialog has to be shown.
 */
using Avenida.Game.Music;
using Avenida.Kit.FilePicker;

namespace Avenida.Game.Tests.Music;

public sealed class FilesOpenerTests : IDisposable
{
    readonly Musicas _musicas = new();

    public void Dispose() => _musicas.Dispose();

    [Fact]
    public void The_picker_is_set_for_mp3_music_with_the_archive_and_program_files_left_out()
    {
        var r = ReprodutorDeTeste.Montar(_musicas.Pasta);
        _ = r.Player._filesOpener;
        var ajustes = FileDialog.Settings;
        var filtro = Assert.Single(ajustes.Filters);
        Assert.Equal(("Music", ".mp3"), (filtro.Label, Assert.Single(filtro.Extensions)));
        Assert.False(ajustes.ShowAllFilesFilter);
        Assert.Equal(".mp3", ajustes.DefaultFilter);
        Assert.Equal([".lnk", ".tmp", ".zip", ".rar", ".exe"], ajustes.ExcludedExtensions);
    }

    [Fact]
    public void A_picked_folder_gives_its_own_mp3_files_and_a_picked_file_with_mp3_anywhere_in_its_path_is_a_song()
    {
        var r = ReprodutorDeTeste.Montar(_musicas.Pasta);
        var a = _musicas.Tocavel("album/a.mp3");
        _musicas.Tocavel("album/capa.jpg");
        _musicas.Tocavel("album/extra/fundo.mp3");
        var bak = _musicas.Tocavel("x.mp3.bak");
        var sumida = Path.Combine(_musicas.Pasta, "sumida");

        // All the files hold a real tone, so only paths decide. The folder gives a.mp3 but neither
        // the .jpg nor the file one level deeper, the path that does not exist adds nothing, and
        // x.mp3.bak passes because .mp3 stands inside its path.
        r.Player._filesOpener.DialogResponse([Path.GetDirectoryName(a)!, sumida, bak]);

        Assert.Equal([a, bak], r.Player.listaSom.Select(s => s.GetSavePath()));
    }
}
