/*
 * Drives the settings screen built by TelaConfiguracoes and checks it against the stored settings
 * in both directions. Abrir comes first in each test, since the helpers search below _tela. Linha
 * finds the line of one setting by its object name, Mostrado reads the text of a part of it, and
 * Clicar presses its control through the UI system. A frame is stepped after each change before
 * the screen is read.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Frontend;

public class TelaConfiguracoesTests : HostTest
{
    const float Quadro = 1f / 60f;

    GameObject _tela = null!;

    GameObject Abrir()
    {
        StartScene(_ => _tela = TelaConfiguracoes.Build());
        _tela.SetActive(true);
        Host.Step(Quadro);
        return _tela;
    }

    /// <summary>
    /// Inactive objects are searched too, and Single throws when the name is missing or used twice,
    /// so names must be unique on the whole screen.
    /// </summary>
    GameObject Linha(string nome) =>
        _tela.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.GameObject.Name == nome).GameObject;

    /// <summary>
    /// The part is a direct child of the line: \"Rotulo\" for the label, \"Controle\" for the
    /// control, \"Valor\" for a slider's value.
    /// </summary>
    string Mostrado(string nome, string parte) =>
        Linha(nome).Transform.Find(parte)!.GameObject.GetComponentInChildren<Text>()!.Value;

    void Clicar(string nome)
    {
        // The UI system may refuse a click; its reason becomes the failure message.
        Assert.True(Host.System<UiSystem>().Click(Linha(nome).Transform.Find("Controle")!.GameObject, out var porque), porque);
        Host.Step(Quadro);
    }

    [Fact]
    public void Every_slider_and_every_choice_of_the_tables_has_its_line_on_the_screen()
    {
        Abrir();
        // Goes through both tables, so an entry added to either without a line on the screen fails
        // here.
        foreach (var item in Ajuste.Todos.Cast<IItemConfiguracao>().Concat(Escolha.Todas))
            Assert.Equal(item.Rotulo, Mostrado(item.Nome, "Rotulo"));
    }

    [Fact]
    public void Dragging_a_slider_writes_the_setting_and_shows_its_value()
    {
        Abrir();
        Linha(Ajuste.VolumeMusica.Nome).Transform.Find("Controle")!.GameObject.GetComponent<Slider>()!.Value = 0.35f;
        Host.Step(Quadro);

        Assert.Equal(0.35f, Host.Settings.Current.MusicVolume, 1e-5);
        Assert.Equal("35%", Mostrado(Ajuste.VolumeMusica.Nome, "Valor"));
    }

    /// <summary>
    /// Two clicks bring window mode and the yes/no choices back to their defaults, which shows the
    /// wrap to the first. Resolution has more choices and simply moves on two steps.
    /// </summary>
    [Theory]
    [InlineData(nameof(Escolha.Janela), "Tela cheia sem bordas", "Janela")]
    [InlineData(nameof(Escolha.Resolucao), "1366 × 768", "1600 × 900")]
    [InlineData(nameof(Escolha.MostrarFps), Escolha.Nao, Escolha.Sim)]
    [InlineData(nameof(Escolha.InverterMouse), Escolha.Sim, Escolha.Nao)]
    public void A_choice_button_steps_to_the_next_choice_and_back_round_to_the_first(string nome, string depoisDeUm, string depoisDeDois)
    {
        Abrir();
        Clicar(nome);
        Assert.Equal(depoisDeUm, Mostrado(nome, "Controle"));
        Clicar(nome);
        Assert.Equal(depoisDeDois, Mostrado(nome, "Controle"));
    }

    [Fact]
    public void Reset_puts_every_setting_and_what_the_screen_shows_back_to_the_defaults()
    {
        Abrir();
        // One setting is changed by a button and another behind the screen's back, so the reset
        // must cover both. The 90° check shows that the screen also follows changes made
        // elsewhere.
        Clicar(nameof(Escolha.Janela));
        Host.Settings.Change(s => s.FieldOfView = 90f);
        Host.Step(Quadro);
        Assert.Equal("90°", Mostrado(Ajuste.CampoDeVisao.Nome, "Valor"));

        Assert.True(Host.System<UiSystem>().Click(_tela.Transform.Find("Caixa/Restaurar")!.GameObject, out var porque), porque);
        Host.Step(Quadro);

        Assert.Equal(WindowMode.Windowed, Host.Settings.Current.WindowMode);
        Assert.Equal("60°", Mostrado(Ajuste.CampoDeVisao.Nome, "Valor"));
        Assert.Equal("Janela", Mostrado(nameof(Escolha.Janela), "Controle"));
    }
}
