/*
 * Drives the load dialog over a temporary folder tree, by clicks, by scripted keys and by direct
 * calls on the panel. The constructor starts the host, sets the filters on the static FileDialog
 * and writes the files; Abrir then opens the dialog and hands back its panel. Results come through
 * the two callbacks given there, which fill _escolhidos or count up _cancelados. Because only one
 * dialog can be open, a test has to close the first before it calls Abrir again.
 */
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Kit.FilePicker;

namespace Avenida.Game.Tests.Music;

public sealed class FilePickerTests : IDisposable
{
    readonly Musicas _musicas = new();
    readonly ScriptedInputSource _teclas = new();
    readonly GameHost _host;
    string[]? _escolhidos;
    int _cancelados;

    public FilePickerTests()
    {
        _host = GameHost.StartHeadless(_ => { });
        _host.AttachInput(_teclas);
        FileDialog.SetFilters(false, new FileFilter("Music", ".mp3"));
        FileDialog.SetDefaultFilter(".mp3");
        FileDialog.SetExcludedExtensions(".lnk", ".tmp", ".zip", ".rar", ".exe");
        // One byte per file is enough, since the dialog is judged here by names and paths only and
        // nothing is decoded.
        foreach (var f in new[] { "b.mp3", "A.MP3", "capa.jpg", ".oculta.mp3", "x.zip", "Rock/r1.mp3", "Rock/Antigas/r0.mp3", "axé/z.mp3", ".cache/c.mp3" })
            _musicas.Arquivo(f, [1]);
    }

    public void Dispose() => _musicas.Dispose();

    FileDialogPanel Abrir(PickMode modo = PickMode.FilesAndFolders, bool varios = true, string? pasta = null)
    {
        // ShowLoadDialog returns false while another dialog is open, so this assertion also
        // catches a dialog that was left standing.
        Assert.True(FileDialog.ShowLoadDialog(p => _escolhidos = p, () => _cancelados++, modo, varios, pasta ?? _musicas.Pasta, null, "Load Songs and Folders", "Add"));
        _host.Step(0.02f);
        return FileDialog.Shown!;
    }

    /// <summary>
    /// Without arguments this gives the music folder itself.
    /// </summary>
    string Em(params string[] partes) => Path.Combine([_musicas.Pasta, .. partes]);

    void Tecla(Key tecla)
    {
        // Two frames pass after a key, so that the same key sent twice in a row counts as two
        // presses.
        _teclas.Press(tecla, 1);
        _host.Step(0.02f);
        _host.Step(0.02f);
    }

    static List<string> Linhas(FileDialogPanel d) => [.. d.Rows.Select(r => r.GetComponentInChildren<Text>()!.Value)];

    [Fact]
    public void The_list_shows_folders_first_then_the_music_files_and_hides_hidden_excluded_and_other_files()
    {
        var d = Abrir();
        // Case counts neither in the order nor in the filter: axé comes before Rock, and A.MP3
        // passes the .mp3 filter. The names with a leading dot, the .jpg and the .zip drop out.
        Assert.Equal(["axé/", "Rock/", "A.MP3", "b.mp3"], Linhas(d));
        Assert.Equal(_musicas.Pasta, d.PathLabel.Value);
        Assert.Equal(["axé/", "Rock/"], Linhas(Abrir2(PickMode.Folders)));
    }

    FileDialogPanel Abrir2(PickMode modo)
    {
        FileDialog.Shown!.Cancel();
        _host.Step(0.02f);
        return Abrir(modo);
    }

    [Fact]
    public void Clicks_mark_files_open_a_highlighted_folder_and_the_confirm_button_returns_the_marks_in_order()
    {
        var d = Abrir();
        var ui = _host.System<UiSystem>();
        // Row 3 is b.mp3 and is clicked before A.MP3 in row 2, so the expected marks show click
        // order, not list order.
        Assert.True(ui.Click(d.Rows[3].GameObject, out var porque), porque);
        Assert.True(ui.Click(d.Rows[2].GameObject, out porque), porque);
        Assert.Equal([Em("b.mp3"), Em("A.MP3")], d.Marked);
        Assert.Equal("+ A.MP3", Linhas(d)[2]);

        // The first click on a folder only highlights it, and the listing stays where it was; the
        // second click on the same row enters it.
        Assert.True(ui.Click(d.Rows[1].GameObject, out porque), porque);
        Assert.Equal(Em(), d.Listing.Folder);
        Assert.True(ui.Click(d.Rows[1].GameObject, out porque), porque);
        _host.Step(0.02f);
        Assert.Equal(Em("Rock"), d.Listing.Folder);
        Assert.Equal(["Antigas/", "r1.mp3"], Linhas(d));
        Assert.True(ui.Click(d.Rows[1].GameObject, out porque), porque);

        Assert.True(ui.Click(d.ConfirmButton, out porque), porque);
        Assert.Equal([Em("b.mp3"), Em("A.MP3"), Em("Rock", "r1.mp3")], _escolhidos!);
        _host.Step(0.02f);
        Assert.False(FileDialog.IsOpen);
        // The folder on show at confirmation is remembered, not the one the dialog was opened in.
        Assert.Equal(Em("Rock"), FileDialog.Settings.LastFolder);
    }

    [Fact]
    public void The_keyboard_moves_opens_goes_up_marks_picks_the_folder_and_cancels()
    {
        var d = Abrir();
        // No row is highlighted at first: the first press reaches row 0 and the second row 1,
        // which is Rock.
        Tecla(Key.DownArrow);
        Tecla(Key.DownArrow);
        Assert.Equal(1, d.Highlighted);
        Tecla(Key.Enter);
        Assert.Equal(Em("Rock"), d.Listing.Folder);
        Tecla(Key.End);
        Tecla(Key.Enter);
        Assert.Equal([Em("Rock", "r1.mp3")], d.Marked);
        Tecla(Key.Backspace);
        Assert.Equal(Em(), d.Listing.Folder);
        Tecla(Key.Home);
        // Insert returns the highlighted folder alone; the mark set on r1.mp3 just before is not
        // part of the result.
        Tecla(Key.Insert);
        Assert.Equal([Em("axé")], _escolhidos!);

        // Cleared so that the null checked below proves that cancelling did not call the success
        // callback.
        _escolhidos = null;
        Abrir();
        Tecla(Key.Delete);
        Assert.Equal((1, null), (_cancelados, _escolhidos));
        Assert.False(FileDialog.IsOpen);
    }

    [Fact]
    public void With_single_selection_a_new_mark_replaces_the_old_and_tab_confirms_the_highlighted_file()
    {
        var d = Abrir(varios: false);
        d.Choose(2);
        d.Choose(3);
        Assert.Equal([Em("b.mp3")], d.Marked);
        // Choosing a marked row again takes its mark away but leaves it highlighted, so Tab still
        // has b.mp3 to return.
        d.Choose(3);
        Assert.Empty(d.Marked);
        Tecla(Key.Tab);
        Assert.Equal([Em("b.mp3")], _escolhidos!);
    }

    [Fact]
    public void A_folder_that_cannot_be_read_says_so_and_only_one_dialog_opens_at_a_time()
    {
        var d = Abrir();
        d.Show(Em("sumida"));
        Assert.Equal(FileDialogPanel.Unreadable, d.Status.Value);
        Assert.Empty(d.Rows);
        Assert.False(FileDialog.ShowLoadDialog(_ => { }, null, PickMode.Files));
        // Going up works from a folder that could not be read, because its parent is the music
        // folder with its four visible rows.
        d.GoUp();
        Assert.Equal(4, d.Rows.Count);
        // With nothing marked or highlighted there is nothing to hand over, so confirming leaves
        // the dialog open.
        d.Confirm();
        Assert.True(FileDialog.IsOpen);
    }
}
