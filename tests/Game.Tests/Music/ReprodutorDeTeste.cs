/*
 * Builds a working player screen in a headless host for the tests of the player, the picker and
 * the playlists. Montar sets the static playlist folder, creates the objects in the start
 * callback, attaches the scripted keys and runs one frame, so callers receive a player that has
 * started. After that, tests move time with Passos, or wait with Carregado when a song has to be
 * read.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Music;
using Avenida.Kit.Ui;

namespace Avenida.Game.Tests.Music;

/// <summary>The smallest player screen: a music source, the player with its list, song button template, slider and labels.</summary>
internal sealed class ReprodutorDeTeste
{
    public GameHost Host = null!;
    public Script Player = null!;
    public AudioSource Fonte = null!;
    public ScriptedInputSource Teclas = new();

    public static ReprodutorDeTeste Montar(string pastaPlaylists)
    {
        Playlist.Folder = pastaPlaylists;
        var r = new ReprodutorDeTeste();
        r.Host = GameHost.StartHeadless(_ =>
        {
            var canvas = new GameObject("Tela");
            canvas.AddComponent<Canvas>();
            r.Fonte = new GameObject("Fonte").AddComponent<AudioSource>();
            // The name matters: PlayListNameChange takes the playlist's name from this object.
            var tela = new GameObject("Minha playlist", canvas.Transform);
            var p = tela.AddComponent<Script>();
            p.currentSongs = new GameObject("Lista", tela.Transform);
            var modelo = GameObject.CreateTemplate("Botao");
            RectTransform.Of(modelo).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 60));
            modelo.AddComponent<Image>();
            modelo.AddComponent<Button>();
            new GameObject(Widgets.LabelName, modelo.Transform).AddComponent<Text>();
            p.songButton = modelo;
            p.songTimer = new GameObject("Tempo", tela.Transform).AddComponent<Slider>();
            // Wired as on a real screen, so setting songTimer.Value in a test calls SongTimeChange
            // and seeks in the source.
            p.songTimer.OnValueChanged.AddValueCall(p, nameof(Script.SongTimeChange));
            p.currentPlayListName = new GameObject("Nome", tela.Transform).AddComponent<Text>();
            p.repeatButtonText = new GameObject("Modo", tela.Transform).AddComponent<Text>();
            p.pauseButtonText = new GameObject("Pausa", tela.Transform).AddComponent<Text>();
            r.Player = p;
        });
        r.Host.AttachInput(r.Teclas);
        r.Host.Step(0.02f);
        return r;
    }

    /// <summary>
    /// A frame is 0.02 s, so 50 frames make a second and 25 play the tone once.
    /// </summary>
    public void Passos(int n) => Host.RunFrames(n, 0.02f);

    /// <summary>Until no song is being read and the one asked for is in the source.</summary>
    public void Carregado() => Musicas.Ate(Host, () => !Player.Carregando && Fonte.Clip is not null, "the song to load");

    /// <summary>
    /// The clip carries the file name with its extension, as in A.mp3, whereas Song.GetName gives
    /// A.
    /// </summary>
    public string? Tocando => Fonte.Clip?.Name;
}
