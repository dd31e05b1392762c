/*
 * Turns the player's stored bindings into the text the screens show. Tabela parses the settings'
 * lines into a table; Tecla and Botao look an action up in it and name its first control on that
 * device; ComTeclas does the same for each marker in a hint. No table is kept here, so a caller
 * that must follow a rebinding builds a new one from the current settings, as TeclasNoTexto and
 * TelaDeControles do in Aplicar.
 */
using System.Text.RegularExpressions;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;

namespace Avenida.Game.Frontend;

/// <summary>The player's controls as the screens show them: each action's label, the bound key and gamepad
/// button by their names on the keyboard and the pad, and hint texts with the bound keys filled in.</summary>
public static partial class Controles
{
    /// <summary>
    /// Stands in for a name when the action has no control on the device asked for.
    /// </summary>
    public const string Nenhum = "—";

    /// <summary>Every action of the binding table, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<(string Acao, string Rotulo)> Acoes =
    [
        ("Forward", "Acelerar / para a frente"),
        ("Back", "Frear, ré / para trás"),
        ("Left", "Esquerda"),
        ("Right", "Direita"),
        ("Jump", "Freio de mão / pular"),
        ("Run", "Correr / empinar"),
        ("Submit", "Entrar no carro / confirmar"),
        ("Exit", "Sair do veículo"),
        ("Interact", "Aceitar a missão"),
        ("Punch", "Soco"),
        ("Camera", "Trocar a câmera"),
        ("Cancel", "Pausar / voltar"),
        ("Motorbikes", "Menu das motos"),
        ("Shop", "Loja"),
        ("Dog", "Menu do cachorro"),
        ("DropTrailer", "Soltar o reboque"),
        ("TrailerColour", "Cor do reboque"),
        ("Photo", "Modo foto"),
        ("Previous", "Anterior"),
        ("Idle", "Pose parada"),
        ("ArrowUp", "Seta para cima"),
        ("ArrowDown", "Seta para baixo"),
        ("ArrowLeft", "Seta para a esquerda"),
        ("ArrowRight", "Seta para a direita"),
    ];

    /// <summary>The binding table the player's settings describe.</summary>
    public static InputBindings Tabela(PlayerSettings configuracoes)
    {
        ArgumentNullException.ThrowIfNull(configuracoes);
        var tabela = new InputBindings();
        // Load reads text, so the stored lines are joined with one line break between them. An
        // empty list, which is what resetting the controls stores, gives it an empty text.
        tabela.Load(new StringReader(string.Join('\n', configuracoes.Bindings)));
        return tabela;
    }

    public static string Tecla(InputBindings tabela, string acao) => Primeiro(tabela, acao, InputDevice.Keyboard);

    public static string Botao(InputBindings tabela, string acao) => Primeiro(tabela, acao, InputDevice.Gamepad);

    /// <summary>The text with each "{Action}" replaced by the key bound to that action.</summary>
    public static string ComTeclas(string modelo, InputBindings tabela) =>
        Marcador().Replace(modelo, m => Tecla(tabela, m.Groups[1].Value));

    /// <summary>
    /// Mouse buttons count from 0 while players count from 1, so button 3 reads "Mouse 4". A device
    /// that is neither keyboard nor gamepad is read as a mouse.
    /// </summary>
    public static string Nome(InputControl controle) => controle.Device switch
    {
        InputDevice.Keyboard => NomeTecla(controle.Key),
        InputDevice.Gamepad => NomeBotao(controle.PadButton),
        _ => controle.MouseButton switch { 0 => "Mouse esq.", 1 => "Mouse dir.", 2 => "Mouse meio", var n => $"Mouse {n + 1}" },
    };

    /// <summary>
    /// Takes the first control of that device in the table's order; a second key bound to the same
    /// action is not shown. An action bound only to the mouse gives Nenhum for both keyboard and
    /// gamepad.
    /// </summary>
    static string Primeiro(InputBindings tabela, string acao, InputDevice aparelho)
    {
        foreach (var controle in tabela[acao].Controls)
            if (controle.Device == aparelho) return Nome(controle);
        return Nenhum;
    }

    /// <summary>
    /// The name must match an entry of Acoes exactly, case included; First throws for one that is
    /// not listed. An action added to the binding table therefore needs its line in Acoes too.
    /// </summary>
    public static string Rotulo(string acao) => Acoes.First(a => a.Acao == acao).Rotulo;

    /// <summary>
    /// Left and right modifiers share a name, so two different keys can read the same on screen.
    /// The digit arms subtract the first key of their range and rely on consecutive enum values:
    /// Alpha7 gives "7", Keypad7 gives "Num 7". Other keys show their enum name.
    /// </summary>
    static string NomeTecla(Key tecla) => tecla switch
    {
        Key.Space => "Espaço",
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "Apagar",
        Key.UpArrow => "Seta cima",
        Key.DownArrow => "Seta baixo",
        Key.LeftArrow => "Seta esq.",
        Key.RightArrow => "Seta dir.",
        Key.KeypadEnter => "Enter (num.)",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)tecla - (int)Key.Alpha0).ToString(Core.Formato.Brasil),
        >= Key.Keypad0 and <= Key.Keypad9 => $"Num {(int)tecla - (int)Key.Keypad0}",
        _ => tecla.ToString(),
    };

    /// <summary>
    /// Stick directions count as buttons here, so each has a name of its own. A button without an
    /// arm, such as a face button, shows its enum name.
    /// </summary>
    static string NomeBotao(GamepadButtons botao) => botao switch
    {
        GamepadButtons.LeftBumper => "LB",
        GamepadButtons.RightBumper => "RB",
        GamepadButtons.LeftTrigger => "LT",
        GamepadButtons.RightTrigger => "RT",
        GamepadButtons.LeftStickButton => "L3",
        GamepadButtons.RightStickButton => "R3",
        GamepadButtons.DpadUp => "Direcional cima",
        GamepadButtons.DpadDown => "Direcional baixo",
        GamepadButtons.DpadLeft => "Direcional esq.",
        GamepadButtons.DpadRight => "Direcional dir.",
        GamepadButtons.LeftStickUp => "Anal. E cima",
        GamepadButtons.LeftStickDown => "Anal. E baixo",
        GamepadButtons.LeftStickLeft => "Anal. E esq.",
        GamepadButtons.LeftStickRight => "Anal. E dir.",
        GamepadButtons.RightStickUp => "Anal. D cima",
        GamepadButtons.RightStickDown => "Anal. D baixo",
        GamepadButtons.RightStickLeft => "Anal. D esq.",
        GamepadButtons.RightStickRight => "Anal. D dir.",
        _ => botao.ToString(),
    };

    /// <summary>
    /// Group 1 is the action name without its braces: "{Run} correr" with the left shift bound
    /// becomes "Shift correr". Braces around anything but letters, digits and underscores are left
    /// in the text as they are.
    /// </summary>
    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Marcador();
}
