/*
 * Checks the screen where the player rebinds keys and gamepad buttons, and the hints that name
 * those keys. Abrir prepares the host, a HUD button with a shortcut and the screen itself; a test
 * then clicks a cell, which starts a wait, and sends an input to end it. The result shows in the
 * cell's text, in the aviso line and in Settings.Current.Bindings, which is empty while nothing
 * differs from the defaults. The hint test builds only a text and needs no Abrir.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.City;
using Avenida.Game.Scenes.Rig;
using Avenida.Kit.Ui;

namespace Avenida.Game.Tests.Frontend;

public class TelaDeControlesTests : HostTest
{
    const float Quadro = 1f / 60f;

    readonly ScriptedInputSource _teclas = new();
    GameObject _tela = null!;
    TelaDeControles _controles = null!;
    /// <summary>
    /// Counts how often the shortcut G pressed the HUD button, to tell whether a key meant for the
    /// waiting screen leaked through.
    /// </summary>
    int _cliquesNoAtalho;

    void Abrir()
    {
        Host.FollowSettings();
        Host.AttachInput(_teclas);
        StartScene(_ =>
        {
            // a button whose shortcut is a key the player may pick, on an overlay that stays live over the full screen
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>().SortOrder = FullScreen.OverlaySortOrder;
            var atalho = Widgets.Button(hud.Transform, "Reboque", "G", default, Anchor.Center, Vector2.Zero, new Vector2(100f, 50f), Key.G);
            atalho.OnClick.AddListener(() => _cliquesNoAtalho++);
            _tela = TelaControles.Build();
        });
        _tela.SetActive(true);
        _controles = _tela.GetComponent<TelaDeControles>()!;
        Host.Step(Quadro);
    }

    /// <summary>
    /// Rows are named after the action and cells after the column, \"Tecla\" or \"Botao\", as in
    /// Caixa/Punch/Tecla.
    /// </summary>
    string Mostrado(string acao, string coluna) =>
        _tela.Transform.Find($"Caixa/{acao}/{coluna}")!.GameObject.GetComponentInChildren<Text>()!.Value;

    void Clicar(string caminho)
    {
        Assert.True(Host.System<UiSystem>().Click(_tela.Transform.Find(caminho)!.GameObject, out var porque), porque);
        Host.Step(Quadro);
    }

    /// <summary>
    /// Four frames let the scripted press run its course before anything is checked.
    /// </summary>
    void Apertar(Key tecla)
    {
        _teclas.Press(tecla);
        Host.RunFrames(4, Quadro);
    }

    [Fact]
    public void A_free_key_is_bound_at_once_saved_in_the_settings_and_drives_the_action()
    {
        Abrir();
        Clicar("Caixa/Punch/Tecla");
        Assert.Equal(TelaDeControles.EsperandoTecla, Mostrado("Punch", "Tecla"));
        Apertar(Key.J);

        Assert.Equal("J", Mostrado("Punch", "Tecla"));
        // The entry holds key and gamepad button together, so PadX must still be there after only
        // the key was changed.
        Assert.Contains("Punch=J,PadX", Host.Settings.Current.Bindings);
        _teclas.Hold(Key.J);
        Host.Step(Quadro);
        // The game goes on asking for the default key H; holding J has to answer for it.
        Assert.True(Input.GetKey(Key.H));
    }

    [Fact]
    public void A_key_another_action_uses_is_refused_named_and_presses_no_button_while_the_screen_waits()
    {
        Abrir();
        Clicar("Caixa/Punch/Tecla");
        Apertar(Key.G);

        Assert.Equal("G já é usado em “Soltar o reboque”. Escolha outro.", _controles.aviso.Value);
        Assert.Equal("H", Mostrado("Punch", "Tecla"));
        // A refusal ends the wait without storing anything, and the cell shows the old key H
        // again.
        Assert.Empty(Host.Settings.Current.Bindings);
        Assert.Equal(0, _cliquesNoAtalho);

        // once the wait is over the key is a shortcut again
        Apertar(Key.G);
        Assert.Equal(1, _cliquesNoAtalho);
    }

    [Fact]
    public void Escape_gives_up_the_wait_and_leaves_the_screen_open()
    {
        Abrir();
        Clicar("Caixa/Exit/Tecla");
        // Escape is taken as the end of the wait, so it neither becomes the new key nor closes the
        // screen.
        Apertar(Key.Escape);

        Assert.Equal("F", Mostrado("Exit", "Tecla"));
        Assert.True(_tela.ActiveSelf);
        Assert.Empty(Host.Settings.Current.Bindings);
    }

    [Fact]
    public void A_gamepad_button_is_bound_by_pushing_it_one_in_use_is_refused_and_reset_puts_every_control_back()
    {
        Abrir();
        Clicar("Caixa/Dog/Botao");
        Assert.Equal(TelaDeControles.EsperandoBotao, Mostrado("Dog", "Botao"));
        _teclas.HoldPadButton(GamepadButtons.DpadUp);
        Host.Step(Quadro);
        Assert.Equal("Direcional cima já é usado em “Seta para cima”. Escolha outro.", _controles.aviso.Value);
        // Let go before the second wait, so that the stick is the only gamepad input during it.
        _teclas.ReleasePadButton(GamepadButtons.DpadUp);

        Clicar("Caixa/Dog/Botao");
        // A full tilt counts as pushing a button: right stick, vertical, +1 is stored as
        // PadRightStickUp.
        _teclas.TiltStick(GamepadStick.Right, vertical: true, 1f);
        Host.Step(Quadro);
        Assert.Equal("Anal. D cima", Mostrado("Dog", "Botao"));
        Assert.Contains("Dog=PadRightStickUp,P", Host.Settings.Current.Bindings);

        Clicar("Caixa/Restaurar");
        // Dog has no gamepad button by default, so a reset shows Nenhum and clears the stored
        // bindings.
        Assert.Equal(Controles.Nenhum, Mostrado("Dog", "Botao"));
        Assert.Empty(Host.Settings.Current.Bindings);
    }

    /// <summary>
    /// Each pair is a template and the text it must produce with the default keys, compared letter
    /// for letter.
    /// </summary>
    [Theory]
    [InlineData(ConfiguracoesCidade.AjudaAPe, HudJogador.AjudaAPe)]
    [InlineData(ConfiguracoesCidade.AjudaCarro, HudJogador.AjudaCarro)]
    [InlineData(ConfiguracoesCidade.AjudaMoto, HudJogador.AjudaMoto)]
    public void With_the_default_keys_a_hint_reads_as_it_always_did_and_it_follows_a_rebinding(string modelo, string hoje)
    {
        Text dica = null!;
        StartScene(_ => dica = TeclasNoTexto.Em(new GameObject("Ajuda").AddComponent<Text>(), modelo).texto);
        Assert.Equal(hoje, dica.Value);

        // Forward is the first key in all three hints, so after the change each must begin with
        // \"Seta cima/\" and no longer contain \"W/\".
        Host.Settings.Change(s => s.Bindings = ["Forward=UpArrow", "Exit=RightShift"]);
        Host.Step(Quadro);
        Assert.StartsWith("Seta cima/", dica.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("W/", dica.Value, StringComparison.Ordinal);
    }
}
