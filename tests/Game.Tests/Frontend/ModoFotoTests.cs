/*
 * Plays ModoFoto in a small scene and checks what it takes over on Entrar, what it gives back on
 * Sair, and how a picture is requested and reported. Abrir has to run first in a test: it builds
 * the main camera, a separate HUD, the player and the photo screen with its parts wired by hand,
 * then steps one frame. Keys reach the mode through the scripted _teclas, and the test itself
 * answers the picture requests waiting in the Photos system.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;

namespace Avenida.Game.Tests.Frontend;

public class ModoFotoTests : HostTest
{
    const float Quadro = 1f / 30f;

    readonly ScriptedInputSource _teclas = new();
    ModoFoto _modo = null!;
    Canvas _hud = null!;
    GameObject _personagem = null!;

    void Abrir()
    {
        Host.AttachInput(_teclas);
        StartScene(_ =>
        {
            var vista = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            vista.AddComponent<Camera>();
            vista.Transform.Position = new Vector3(0f, 2f, -4f);
            _hud = new GameObject("HUD").AddComponent<Canvas>();
            _personagem = new GameObject("Personagem");
            var raiz = new GameObject("HUD Foto");
            raiz.AddComponent<Canvas>();
            _modo = raiz.AddComponent<ModoFoto>();
            _modo.camera = new GameObject("CameraFoto").AddComponent<Camera>();
            // Camera and bar start off, so finding them on after Entrar shows that the mode
            // switched them on.
            _modo.camera.Enabled = false;
            _modo.barra = new GameObject("Barra", raiz.Transform);
            _modo.barra.SetActive(false);
            _modo.botaoEntrar = new GameObject("btn_Foto", raiz.Transform);
            _modo.linha = new GameObject("Linha", raiz.Transform).AddComponent<Text>();
            _modo.jogador = [_personagem.Transform];
        });
        Host.Step(Quadro);
    }

    [Fact]
    public void Photo_mode_stops_the_game_hides_the_other_screens_and_gives_everything_back_on_leaving()
    {
        Abrir();
        // Half speed instead of 1, so Sair has to bring back the scale it found; a plain reset to
        // 1 would fail.
        Time.TimeScale = 0.5f;
        _modo.Entrar();
        Host.Step(Quadro);

        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_hud.Enabled);
        Assert.True(_modo.GetComponent<Canvas>()!.Enabled);
        Assert.True(_modo.camera.Enabled);
        Assert.True(_modo.barra.ActiveSelf);

        _modo.Sair();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(_hud.Enabled);
        Assert.False(_modo.camera.Enabled);
        Assert.True(_modo.botaoEntrar.ActiveSelf);
    }

    [Fact]
    public void The_free_camera_flies_in_real_time_but_never_farther_than_30_metres_from_the_player()
    {
        Abrir();
        _personagem.Transform.Position = new Vector3(5f, 0f, 5f);
        _modo.Entrar();
        // The main camera stands at height 2 and Entrar has set the time scale to 0, so one frame
        // with E held must lift the photo camera in real time.
        _teclas.Hold(Key.E);
        Host.Step(Quadro);
        Assert.True(_modo.camera.Transform.Position.Y > 2f);

        // 300 frames of 1/30 s are 10 seconds of flight, enough to reach the limit, which is
        // measured from the player at (5, 0, 5) and not from the world's origin.
        Host.RunFrames(300, Quadro);
        Assert.Equal(ModoFoto.Alcance, Vector3.Distance(_modo.camera.Transform.Position, _personagem.Transform.Position), 1e-3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_is_asked_for_without_the_bar_and_a_line_then_says_where_it_went(bool salva)
    {
        Abrir();
        Host.System<Photos>().Folder = "/fotos";
        _modo.Entrar();
        _modo.Fotografar();
        // The bar goes at the request itself, before the picture is taken, and comes back in the
        // frame after the answer.
        Assert.False(_modo.barra.ActiveSelf);
        string? caminho = null;
        // The callback receives the path of the waiting picture and its return value says whether
        // it was saved, so both outcomes run without writing an image.
        Host.System<Photos>().TakeWaiting(p =>
        {
            caminho = p;
            return salva;
        });
        Host.Step(Quadro);

        Assert.StartsWith("/fotos/avenida-", caminho, StringComparison.Ordinal);
        Assert.Equal(salva ? $"Foto salva em {caminho}" : ModoFoto.NaoSalva, _modo.linha.Value);
        Assert.True(_modo.barra.ActiveSelf);
    }
}
