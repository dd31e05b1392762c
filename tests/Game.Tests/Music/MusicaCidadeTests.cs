/*
 * Plays through the music screen in a loaded city scene, from the HUD button to the mini player.
 * Clicar sends a real UI click and runs a frame, while Parte finds HUD pieces even when they are
 * switched off. The steps build on each other: the player exists only after the button is clicked,
 * and the mini player appears only once a song is under way and the screen is closed.
 */
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Music;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Music;
using Avenida.Game.Tests.World;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Music;

public sealed class MusicaCidadeTests : HostTest
{
    readonly Musicas _musicas = new();

    protected override void Dispose(bool disposing)
    {
        if (disposing) _musicas.Dispose();
        base.Dispose(disposing);
    }

    static void Clicar(GameHost host, string caminho)
    {
        var objeto = Parte(caminho);
        Assert.True(host.System<UiSystem>().Click(objeto, out var porque), porque);
        host.Step(CityFixture.Frame);
    }

    /// <summary>Under the music HUD, switched off or not.</summary>
    static GameObject Parte(string nome) => GameObject.Find("HUDMusica")!.Transform.Find(nome)!.GameObject;

    [Fact]
    public void The_music_button_opens_the_player_on_its_own_source_and_a_song_under_way_shows_the_mini_player_once_closed()
    {
        Prefs.SetInt(Chaves.FirstAcessGame, 1);
        // The folder is static and is set before the scene loads, so the player works on the
        // test's temporary folder and not on a real one.
        Playlist.Folder = Path.Combine(_musicas.Pasta, Playlist.Pasta);
        var host = Host;
        host.Scenes.Register(new CityScene(CityMap.Parse(CityFixture.SmallMap)));
        host.Scenes.LoadNow(CityScene.SceneName);
        host.Step(CityFixture.Frame);

        var player = Objects.FindAllByType<Script>();
        Assert.Empty(player);
        Assert.False(Parte("MiniPlayer").ActiveSelf);
        Assert.False(Parte(TelaMusica.Nome).ActiveSelf);
        Clicar(host, "btn_Musica");
        var tocador = Assert.Single(Objects.FindAllByType<Script>());
        Assert.Equal("ReprodutorMusica", tocador.audioPlayer.Name);
        Assert.NotNull(GameObject.Find("Espectro"));
        var listaVazia = Parte(TelaMusica.Nome + "/ListaVazia");
        Assert.True(listaVazia.ActiveSelf);

        tocador.AddSong(_musicas.Tocavel("Samba.mp3"));
        // The song is read on a worker thread, so the number of frames until it plays is not fixed
        // and the test waits for the state instead.
        Musicas.Ate(host, () => tocador.audioPlayer.IsPlaying, "the song");
        Assert.False(listaVazia.ActiveSelf);
        Assert.Equal("Samba", tocador.currentPlayListName.Value);
        host.RunFrames(3, CityFixture.Frame);
        Assert.True(tocador.TempoMusica > 0f);

        Clicar(host, TelaMusica.Nome + "/btn_Fechar");
        // Clicar has already run one frame; another passes before the mini player and the engine
        // volume are read.
        host.Step(CityFixture.Frame);
        var mini = Parte("MiniPlayer");
        Assert.True(mini.ActiveSelf);
        Assert.False(Parte(TelaMusica.Nome).ActiveSelf);
        Assert.Null(GameObject.Find("Espectro"));
        // Switched-off vehicles are passed over. The limit is read with the song still playing,
        // when the active car's engine is held at VolumeCarro.
        var carro = Objects.FindAllByType<VehicleController>().First(c => c.GameObject.ActiveSelf);
        Assert.Equal(GerenciarAudio.VolumeCarro, carro.MaxEngineVolume);

        Clicar(host, "MiniPlayer/btn_PlayPause");
        host.Step(CityFixture.Frame);
        Assert.True(tocador.Pausado);
        Assert.False(tocador.audioPlayer.IsPlaying);
        // The icon shows what the next press will do, hence the play icon while paused. Index 1
        // depends on the order of the images under MiniPlayer.
        Assert.Same(IconesMusica.Tocar, mini.GetComponentsInChildren<Image>()[1].Sprite);
    }
}
