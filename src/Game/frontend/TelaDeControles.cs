/*
 * A click calls MudarTecla or MudarBotao, which starts a wait through Esperar; OnFrame then runs
 * Capturar until a key or button arrives. Parar closes each wait, whether it ends in a binding, a
 * refusal, a cancel or the screen being disabled, and gives the interface its shortcuts back. An
 * accepted binding is stored through the settings, whose new revision makes the base class call
 * Aplicar.
 */
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>
/// The controls screen: shows each action's key and gamepad button, and after a click on one waits for the
/// key or button to put there. One that another action uses is refused and named; Esc gives up the wait.
/// </summary>
public sealed class TelaDeControles : SegueConfiguracoes
{
    public const string EsperandoTecla = "Pressione uma tecla…";
    public const string EsperandoBotao = "Pressione um botão…";
    public const string ComoCancelar = "Esc cancela.";
    public const string Restaurados = "Controles restaurados.";
    public const string TelaCheia = "F11 é da tela cheia. Escolha outra tecla.";

    /// <summary>
    /// Both lists run parallel to Controles.Acoes: the same order and at least as many entries,
    /// since Aplicar indexes them by action.
    /// </summary>
    public List<Text> teclas = [];
    public List<Text> botoes = [];
    public Text aviso = null!;

    /// <summary>
    /// Index into Controles.Acoes of the action being rebound, or -1 when nothing is awaited.
    /// </summary>
    [RuntimeState] int _esperando = -1;
    [RuntimeState] bool _esperaBotao;

    public void MudarTecla(int indice) => Esperar(indice, botao: false);

    public void MudarBotao(int indice) => Esperar(indice, botao: true);

    public void Restaurar()
    {
        // Ends a wait first, or the next key pressed would be bound over the restored controls.
        Parar();
        Configuracoes.Change(s => s.Bindings = []);
        aviso.Value = Restaurados;
    }

    protected override void OnFrame()
    {
        if (_esperando >= 0) Capturar();
        base.OnFrame();
    }

    /// <summary>
    /// Leaving during a wait would otherwise keep the interface's shortcuts paused.
    /// </summary>
    protected override void OnDisabled() => Parar();

    protected override void Aplicar(PlayerSettings configuracoes)
    {
        var tabela = Controles.Tabela(configuracoes);
        for (var i = 0; i < Controles.Acoes.Count; i++)
        {
            teclas[i].Value = Controles.Tecla(tabela, Controles.Acoes[i].Acao);
            botoes[i].Value = Controles.Botao(tabela, Controles.Acoes[i].Acao);
        }
    }

    void Esperar(int indice, bool botao)
    {
        // Comes before the new prompt is written: it redraws all the labels, which clears an
        // earlier prompt but would erase this one too.
        Parar();
        _esperando = indice;
        _esperaBotao = botao;
        // the key to bind must not also press a button of the screen
        GameHost.Current.System<UiSystem>().ShortcutsPaused = true;
        (botao ? botoes : teclas)[indice].Value = botao ? EsperandoBotao : EsperandoTecla;
        aviso.Value = ComoCancelar;
    }

    void Capturar()
    {
        var entrada = Input.State;
        // Read during a gamepad wait as well, because Esc cancels both kinds.
        var temTecla = entrada.TryGetPhysicalKeyDown(out var tecla);
        if (temTecla && tecla == Key.Escape)
        {
            Parar();
            aviso.Value = "";
            return;
        }
        InputControl controle;
        if (_esperaBotao && entrada.TryGetPadButtonDown(out var botao)) controle = InputControl.Pad(botao);
        else if (!_esperaBotao && temTecla) controle = InputControl.Keyboard(tecla);
        else return;

        // Read before Parar, which sets the index to -1.
        var acao = Controles.Acoes[_esperando].Acao;
        Parar();
        // The wait is already over here, as it is for a conflict below, so the player has to click
        // again to try another key.
        if (controle == InputControl.Keyboard(Key.F11))
        {
            aviso.Value = TelaCheia;
            return;
        }
        // A fresh table, so a refused control leaves the stored bindings untouched.
        var tabela = Controles.Tabela(Configuracoes.Current);
        if (tabela.ConflictFor(acao, controle) is { } outra)
        {
            aviso.Value = $"{Controles.Nome(controle)} já é usado em “{Controles.Rotulo(outra)}”. Escolha outro.";
            return;
        }
        if (controle.Device == InputDevice.Gamepad) tabela.Rebind(acao, controle.PadButton);
        else tabela.Rebind(acao, controle.Key);
        // Stores the whole table, not just the changed action; hints built on TeclasNoTexto pick
        // it up through the new revision.
        Configuracoes.Change(s => s.Bindings = [.. tabela.ToLines()]);
        aviso.Value = "";
    }

    void Parar()
    {
        if (_esperando < 0) return;
        _esperando = -1;
        GameHost.Current.System<UiSystem>().ShortcutsPaused = false;
        // The prompt replaced a label without changing the settings, so no new revision would
        // bring the old text back.
        Aplicar(Configuracoes.Current);
    }
}
