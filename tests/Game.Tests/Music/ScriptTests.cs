/*
 * Tests the music player: its order of play, pausing, seeking, failed files, adding and deleting
 * songs, and the picker. Most tests start from ComTres, which adds three half-second songs and
 * waits for the first. Playback follows the frames that are run, but files are read on worker
 * threads, so tests count frames for playing time and wait on a condition for loading. Two indices
 * must be kept apart: x is the selection moved by the buttons, _currentIndex the place last
 * started.
 */
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Game.Music;
using Avenida.Game.Tests.Monetisation;

namespace Avenida.Game.Tests.Music;

public sealed class ScriptTests : IDisposable
{
    readonly Musicas _musicas = new();

    public void Dispose() => _musicas.Dispose();

    ReprodutorDeTeste Montar() => ReprodutorDeTeste.Montar(Path.Combine(_musicas.Pasta, Playlist.Pasta));

    /// <summary>A player with songs A, B, C added and the first one loaded and playing.</summary>
    ReprodutorDeTeste ComTres()
    {
        var r = Montar();
        // The first AddSong starts a read; the later ones only join the list.
        foreach (var nome in new[] { "A.mp3", "B.mp3", "C.mp3" }) r.Player.AddSong(_musicas.Tocavel(nome));
        r.Carregado();
        return r;
    }

    /// <summary>
    /// Both parts are needed: the old clip stays in the source while the next file is read, and a
    /// clip can be in place without playing.
    /// </summary>
    void AteTocar(ReprodutorDeTeste r, string nome) =>
        Musicas.Ate(r.Host, () => r.Tocando == nome && r.Fonte.IsPlaying, nome + " to play");

    [Fact]
    public void Playing_in_turn_moves_to_the_next_song_at_the_end_of_a_clip_and_after_the_last_comes_the_first()
    {
        var r = ComTres();
        Assert.Equal(("A.mp3", 0), (r.Tocando, r.Player._currentIndex));
        Assert.True(r.Fonte.IsPlaying);
        // The slider runs up to the clip's length, so its values are seconds.
        Assert.Equal(r.Fonte.Clip!.Length, r.Player.songTimer.MaxValue);

        AteTocar(r, "B.mp3");
        Assert.Equal(1, r.Player._currentIndex);
        AteTocar(r, "C.mp3");
        AteTocar(r, "A.mp3");
        Assert.Equal(0, r.Player._currentIndex);
        // the selection does not follow the automatic advance
        Assert.Equal(0, r.Player.x);
    }

    [Fact]
    public void Repeat_mode_starts_the_finished_song_again_from_the_beginning()
    {
        var r = ComTres();
        r.Player.ChangeMode();
        Assert.Equal(Script.RotuloRepetir, r.Player.repeatButtonText.Value);
        var clip = r.Fonte.Clip;

        var voltas = 0;
        var antes = 0f;
        // 100 frames are two seconds, room for about four rounds of a half-second song; asking for
        // three allows for frames lost at the restarts. A drop in Time counts as a restart.
        for (var i = 0; i < 100; i++)
        {
            r.Passos(1);
            if (r.Fonte.Time < antes) voltas++;
            antes = r.Fonte.Time;
        }
        Assert.True(voltas >= 3, $"restarted {voltas} times in two seconds of a half-second song");
        // Repeating plays the clip already in memory, so the clip object stays the same and no
        // read is started.
        Assert.Same(clip, r.Fonte.Clip);
        Assert.Equal(0, r.Player._currentIndex);
        Assert.False(r.Player.Carregando);

        r.Player.ChangeMode();
        Assert.Equal(Script.RotuloSeguir, r.Player.repeatButtonText.Value);
        AteTocar(r, "B.mp3");
    }

    [Fact]
    public void Pausing_keeps_the_position_resuming_goes_on_from_it_and_a_paused_song_never_advances()
    {
        var r = ComTres();
        // 12 frames of 0.02 s make 0.24 s, and the range allows for a frame or two either way.
        r.Passos(12);
        var ali = r.Fonte.Time;
        Assert.InRange(ali, 0.2f, 0.3f);

        r.Player.Pause();
        // Pause stores the position in _beforePauseValue, and the button names what the next press
        // will do.
        Assert.Equal((true, "Play", ali), (r.Player._pause, r.Player.pauseButtonText.Value, r.Player._beforePauseValue));
        // 60 frames are 1.2 s, more than twice the song; a player that took the silent source for
        // a finished song would have moved on.
        r.Passos(60);
        Assert.Equal(("A.mp3", false), (r.Tocando, r.Fonte.IsPlaying));
        Assert.True(r.Player.Pausado);

        r.Player.Pause();
        Assert.Equal((false, "Pause"), (r.Player._pause, r.Player.pauseButtonText.Value));
        Assert.True(r.Fonte.IsPlaying);
        // No frame has run since the resume, so the position must still be the stored one.
        Assert.Equal(ali, r.Fonte.Time, 3);
    }

    [Fact]
    public void After_a_pause_and_resume_the_position_slider_seeks_nothing_until_the_next_song_starts()
    {
        var r = ComTres();
        r.Passos(5);
        r.Player.songTimer.Value = 0.3f;
        Assert.Equal(0.3f, r.Fonte.Time, 3);
        Assert.Equal(0.3f, r.Player.TempoMusica, 3);

        r.Player.Pause();
        r.Player.Pause();
        // The position stored by the pause outlives the resume, and while it is there
        // SongTimeChange is ignored.
        r.Player.SongTimeChange(0.05f);
        Assert.Equal(0.3f, r.Fonte.Time, 3);

        r.Player.ReproduzirMusic(1);
        r.Carregado();
        // The value -1 means that no pause position is held. Starting another song restores it,
        // and from then on the slider seeks again.
        Assert.Equal(-1f, r.Player._beforePauseValue);
        r.Player.SongTimeChange(0.2f);
        Assert.Equal(0.2f, r.Fonte.Time, 3);
    }

    [Fact]
    public void The_volume_slider_sets_the_source_volume_and_the_song_timer_follows_the_playback()
    {
        var r = ComTres();
        r.Player.VolumeChange(0.25f);
        Assert.Equal(0.25f, r.Fonte.Volume);

        r.Passos(10);
        // The slider is compared exactly, because it is set from the source's own time; ten frames
        // put it near 0.2 s.
        Assert.Equal(r.Fonte.Time, r.Player.songTimer.Value);
        Assert.InRange(r.Player.songTimer.Value, 0.15f, 0.25f);
    }

    [Fact]
    public void Missing_and_broken_song_files_leave_the_source_as_it_was_and_the_list_keeps_working()
    {
        var r = Montar();
        var quebrada = _musicas.Arquivo("Quebrada.mp3", [0xFF, 0xFB, 1, 2, 3, 4, 5, 6, 7, 8]);
        var sumida = Path.Combine(_musicas.Pasta, "Sumida.mp3");
        r.Player.AddSong(quebrada);
        r.Player.AddSong(sumida);
        Musicas.Ate(r.Host, () => !r.Player.Carregando, "the failed reads");
        // A failed read touches neither the clip nor _started.
        Assert.Null(r.Fonte.Clip);
        Assert.False(r.Player._started);

        r.Player.AddSong(_musicas.Tocavel("Boa.mp3"));
        // PreviusSong raises the selection, so two calls take x from 0 to 2, where the readable
        // song is.
        r.Player.PreviusSong();
        r.Player.PreviusSong();
        Assert.Equal(2, r.Player.x);
        r.Carregado();
        Assert.Equal("Boa.mp3", r.Tocando);

        // repeating, so the song cannot end into the next place while the missing file is looked for
        r.Player.ChangeMode();
        r.Player.ReproduzirMusic(1);
        Musicas.Ate(r.Host, () => !r.Player.Carregando, "the missing file");
        r.Passos(2);
        // _currentIndex moves as soon as a start is asked for, the clip only when a read succeeds;
        // after the failure the place is 1 while Boa.mp3 is still in the source.
        Assert.Equal(("Boa.mp3", 1), (r.Tocando, r.Player._currentIndex));
        r.Player.ChangeMode();
        // at the end the turn passes the broken and the missing file, which failed once, and the readable one follows itself
        Musicas.Ate(r.Host, () => r.Player._currentIndex == 2 && r.Fonte.IsPlaying, "the next place");
        // The log is opened only now, after the earlier failures, so a line in it would mean that
        // a failed file was tried again.
        using var log = new LogDoHost(r.Host);
        // 150 frames are three seconds, enough for several rounds of the one readable song.
        for (var i = 0; i < 150; i++)
        {
            r.Passos(1);
            Assert.Equal(2, r.Player._currentIndex);
        }
        Assert.Equal("Boa.mp3", r.Tocando);
        Assert.Empty(log.Linhas);
    }

    [Fact]
    public void When_every_file_of_the_list_has_vanished_the_player_goes_quiet_after_one_round_of_failures()
    {
        var r = ComTres();
        // A has already been decoded, so it plays to its end without its file.
        foreach (var s in r.Player.listaSom) File.Delete(s.GetSavePath());
        using var log = new LogDoHost(r.Host);

        // A ends; B, C and A itself are each tried once
        Musicas.Ate(r.Host, () => log.Linhas.Count == 3 && !r.Player.Carregando, "one round of failed reads");
        // Six more seconds pass without another failure, which shows that the player has given up
        // and does not retry in each frame.
        r.Passos(300);

        Assert.Equal(3, log.Linhas.Count);
        Assert.All(log.Linhas, l => Assert.Contains("could not be read", l, StringComparison.Ordinal));
        Assert.Equal(0, r.Host.System<AudioSystem>().PendingLoads);
        Assert.False(r.Fonte.IsPlaying);

        // a press on a song whose file is back plays it again
        _musicas.Tocavel("B.mp3");
        // A press tries the file again although it failed before; only the automatic advance
        // passes over failed songs.
        r.Player._songsList[1].GetComponent<Avenida.Engine.UI.Button>()!.OnClick.Invoke();
        AteTocar(r, "B.mp3");
    }

    [Fact]
    public void A_song_added_twice_has_two_buttons_and_two_places_in_the_list_but_one_in_the_current_playlist()
    {
        var r = Montar();
        var musica = _musicas.Tocavel("Samba.mp3");
        // Another folder but the same file name, so both songs are displayed as Samba. Buttons and
        // list take both, while the current playlist refuses the second.
        var outra = _musicas.Tocavel("outra/Samba.mp3");
        r.Player.AddSong(musica);
        r.Player.AddSong(outra);
        r.Carregado();

        Assert.Equal(2, r.Player._songsList.Count);
        Assert.Equal(2, r.Player.listaSom.Count);
        Assert.Equal(1, r.Player._currentPlayList.TotalSongs());
        Assert.All(r.Player._songsList, b => Assert.Equal("Samba", b.GetComponentInChildren<Avenida.Engine.UI.Text>()!.Value));
        Assert.All(r.Player._songsList, b => Assert.Same(r.Player.currentSongs.Transform, b.Transform.Parent));
    }

    [Fact]
    public void Adding_songs_starts_the_selected_one_once_and_never_cuts_off_what_plays()
    {
        var r = Montar();
        for (var i = 0; i < 10; i++) r.Player.AddSong(_musicas.Tocavel($"Faixa{i}.mp3"));
        // Ten songs added in a row lead to a single read, because the later ones find the first
        // still under way.
        Assert.Equal(1, r.Host.System<AudioSystem>().PendingLoads);
        r.Carregado();
        Assert.Equal("Faixa0.mp3", r.Tocando);
        Assert.Equal("Faixa0", r.Player.currentPlayListName.Value);

        r.Passos(10);
        var clip = r.Fonte.Clip;
        var ali = r.Fonte.Time;
        r.Player.AddSong(_musicas.Tocavel("Nova.mp3"));
        r.Passos(2);
        Assert.Same(clip, r.Fonte.Clip);
        Assert.False(r.Player.Carregando);
        Assert.True(r.Fonte.Time > ali);
        Assert.Equal(11, r.Player.listaSom.Count);

        // a click on the ninth song right after the second: the later start is the one heard
        r.Player._songsList[1].GetComponent<Avenida.Engine.UI.Button>()!.OnClick.Invoke();
        r.Player._songsList[8].GetComponent<Avenida.Engine.UI.Button>()!.OnClick.Invoke();
        r.Carregado();
        // Three more frames give the overtaken read of the second song a chance to arrive late;
        // its result must not replace the ninth.
        r.Passos(3);
        Assert.Equal(("Faixa8.mp3", 8), (r.Tocando, r.Player._currentIndex));
    }

    [Fact]
    public void Previous_and_next_walk_the_selection_and_do_nothing_at_the_ends_of_the_list()
    {
        var r = ComTres();
        // NextSong lowers x and stops at 0; PreviusSong raises it and stops at the last index, so
        // the third of the calls below changes nothing.
        r.Player.NextSong();
        Assert.Equal(0, r.Player.x);
        r.Player.PreviusSong();
        r.Player.PreviusSong();
        r.Player.PreviusSong();
        Assert.Equal(2, r.Player.x);
        r.Carregado();
        Assert.Equal(("C.mp3", "C"), (r.Tocando, r.Player.currentPlayListName.Value));
        // From 2 the selection goes down to 1, which is B.
        r.Player.NextSong();
        r.Carregado();
        Assert.Equal(("B.mp3", 1), (r.Tocando, r.Player.x));
    }

    [Fact]
    public void Deleting_removes_the_playing_songs_button_and_place_but_keeps_it_in_the_list_and_playing()
    {
        var r = Montar();
        // With an empty list there is nothing to delete, and the call returns without failing.
        r.Player.DeleteSong();
        Assert.Empty(r.Player._songsList);

        foreach (var nome in new[] { "A.mp3", "B.mp3" }) r.Player.AddSong(_musicas.Tocavel(nome));
        r.Carregado();
        // Kept in a variable, since the deletion takes the button out of _songsList.
        var botao = r.Player._songsList[0];
        r.Player.DeleteSong();
        r.Passos(1);
        Assert.True(botao.IsDestroyed);
        // In order: buttons left, songs in the current playlist, songs in listaSom, which keeps
        // the deleted one, and -1 for no current place, although the source plays on.
        Assert.Equal((1, 1, 2, -1), (r.Player._songsList.Count, r.Player._currentPlayList.TotalSongs(), r.Player.listaSom.Count, r.Player._currentIndex));
        Assert.True(r.Fonte.IsPlaying);
        // With _currentIndex at -1 no song counts as playing, so a second call removes nothing.
        r.Player.DeleteSong();
        Assert.Single(r.Player._songsList);
    }

    [Fact]
    public void Space_pauses_while_the_player_screen_is_on_and_escape_does_not_quit_the_game()
    {
        var r = ComTres();
        r.Teclas.Press(Key.Space);
        r.Passos(3);
        Assert.True(r.Player._pause);
        Assert.False(r.Host.QuitRequested);
        r.Teclas.Press(Key.Escape);
        r.Passos(3);
        Assert.False(r.Host.QuitRequested);
    }

    [Fact]
    public void Opening_the_picker_stops_the_music_clears_the_list_and_the_picked_files_become_the_new_list()
    {
        var r = ComTres();
        // Set away from 0 so that the reset below can be seen.
        r.Player.x = 1;
        var pasta = Path.GetDirectoryName(_musicas.Tocavel("novas/Um.mp3"))!;
        _musicas.Tocavel("novas/Dois.mp3");
        // The dialog opens in the folder last used, so this puts it in novas, the folder
        // PickFolder will return.
        Avenida.Kit.FilePicker.FileDialog.Settings.LastFolder = pasta;

        r.Player.OpenFolderExplorer();
        // The clip and the lists are cleared when the dialog opens, not when a choice comes back.
        Assert.Null(r.Fonte.Clip);
        Assert.Equal((0, 0, 0, -1), (r.Player.listaSom.Count, r.Player._songsList.Count, r.Player.x, r.Player._currentIndex));
        var dialogo = Avenida.Kit.FilePicker.FileDialog.Shown;
        Assert.NotNull(dialogo);
        Assert.Equal(FilesOpener.Titulo, dialogo.GetComponentInChildren<Avenida.Engine.UI.Text>()!.Value);

        dialogo.PickFolder();
        r.Carregado();
        // The files of a folder come in name order, although Um was written first.
        Assert.Equal(["Dois", "Um"], r.Player.listaSom.Select(s => s.GetName()));
        Assert.Equal(("Dois.mp3", 0), (r.Tocando, r.Player._currentIndex));
        Assert.False(Avenida.Kit.FilePicker.FileDialog.IsOpen);
    }

    [Fact]
    public void Closing_the_screen_while_a_song_is_read_does_not_hold_up_the_songs_that_follow()
    {
        var r = ComTres();
        r.Player.ReproduzirMusic(1);
        Assert.True(r.Player.Carregando);
        r.Player.GameObject.SetActive(false);
        r.Passos(2);
        r.Player.GameObject.SetActive(true);
        // No frame has run since the screen came back, so the flag must have been cleared while it
        // was off or by the switch itself; a flag left set would keep the following songs waiting.
        Assert.False(r.Player.Carregando);
        AteTocar(r, "B.mp3");
    }

    [Fact]
    public void The_playlist_takes_the_name_of_the_players_object()
    {
        var r = Montar();
        r.Player.PlayListNameChange();
        Assert.Equal("Minha playlist", r.Player._currentPlayList.GetName());
        // Taking the name changes only the current playlist and adds nothing to the set of
        // playlists.
        Assert.Empty(r.Player._playLists);
    }
}
