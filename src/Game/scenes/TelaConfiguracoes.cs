/*
 * Builds the settings screen from two static tables, Esquerda and Direita, whose groups and items
 * become headings and rows in the order they are written. Botao makes an opening button together
 * with a screen of its own; Build makes the canvas, lets Coluna stack the rows, then adds the
 * bottom buttons and hides the result. Coluna hands an Ajuste to Deslizante and an Escolha to
 * Alternador, which attach a component holding the setting's name and wire the widget's event to
 * it. The builder itself takes just names, labels and ranges from the settings; changes go through
 * those components.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes;

/// <summary>
/// The settings screen "Configurações", over every other screen of its scene: sound, picture and window on the
/// left, cameras and mouse on the right, each change applied and saved at once; the controls screen, reset and back below.
/// </summary>
public static class TelaConfiguracoes
{
    public const string Nome = "Configuracoes";
    public const string Titulo = "Configurações";
    public const string Restaurar = "Restaurar padrão";
    public const string Voltar = "Voltar";

    const float LarguraColuna = 800f;
    const float AlturaLinha = 52f;
    const float AlturaCabecalho = 50f;

    /// <summary>
    /// Three groups with ten items fill the column's 700 units exactly: 3 × (50 + 10) + 10 × 52 =
    /// 700. Another row here runs past that box and towards the bottom buttons, while Direita, at
    /// 588, has room for two.
    /// </summary>
    static readonly (string Titulo, IItemConfiguracao[] Itens)[] Esquerda =
    [
        ("Som", [Ajuste.VolumeGeral, Ajuste.VolumeMusica, Ajuste.VolumeMotor, Ajuste.VolumeEfeitos]),
        ("Imagem", [Escolha.Qualidade, Escolha.QualidadeAutomatica, Escolha.Janela, Escolha.Resolucao]),
        ("Interface", [Ajuste.TamanhoTexto, Escolha.MostrarFps]),
    ];

    static readonly (string Titulo, IItemConfiguracao[] Itens)[] Direita =
    [
        ("Câmera", [Ajuste.DistanciaCarro, Ajuste.AlturaCarro, Ajuste.DistanciaMoto, Ajuste.AlturaMoto, Ajuste.DistanciaAPe, Ajuste.AlturaAPe, Ajuste.CampoDeVisao]),
        ("Mouse", [Ajuste.Sensibilidade, Escolha.InverterMouse]),
    ];

    /// <summary>A button under <paramref name="pai"/> that opens the settings screen, built with it.</summary>
    public static Button Botao(Transform pai, Vector2 anchor, Vector2 offset, Vector2 size, float fonte = Fonte.Botao)
    {
        // Built on each call, so two opening buttons in a scene mean two settings screens, each
        // with its own controls screen.
        var tela = Build();
        var abrir = Widgets.Button(pai, Nome, Titulo, Botoes.Secundario(fonte), anchor, offset, size);
        abrir.SwitchesOnClick((tela, true));
        return abrir;
    }

    /// <summary>The screen, hidden, on a canvas of its own.</summary>
    public static GameObject Build()
    {
        // over the pause menu or the garage
        var (fundo, c) = TelaCheia.Build(Nome, 30, Titulo);
        // Columns 800 wide centred at -440 and 440 leave a gap of 80 in the middle.
        Coluna(c, "Esquerda", -440f, Esquerda);
        Coluna(c, "Direita", 440f, Direita);

        var controles = Widgets.Button(c, "Controles", TelaControles.Titulo, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(-440f, 22f), new Vector2(400f, 76f));
        // The controls screen takes sort order 31 against 30 here, and the click leaves this
        // screen active, so closing the controls uncovers the settings again.
        controles.SwitchesOnClick((TelaControles.Build(), true));
        var restaurar = Widgets.Button(c, "Restaurar", Restaurar, Botoes.Secundario(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 22f), new Vector2(400f, 76f));
        restaurar.OnClick.AddPersistentCall(restaurar.GameObject.AddComponent<RestaurarPadrao>(), nameof(RestaurarPadrao.Restaurar));
        var voltar = Widgets.Button(c, "Voltar", Voltar, Botoes.Destaque(Fonte.Texto), Anchor.Bottom, new Vector2(440f, 22f), new Vector2(400f, 76f), Key.Escape);
        voltar.SwitchesOnClick((fundo, false));
        fundo.SetActive(false);
        return fundo;
    }

    static void Coluna(Transform caixa, string nome, float x, (string Titulo, IItemConfiguracao[] Itens)[] grupos)
    {
        var coluna = Widgets.Element(caixa, nome, Anchor.Top, new Vector2(x, -96f), new Vector2(LarguraColuna, 700f)).Transform;
        var y = 0f;
        foreach (var (titulo, itens) in grupos)
        {
            Widgets.Label(coluna, titulo, titulo, Fonte.Texto, Cores.Destaque, Anchor.Top, new Vector2(0f, -y), new Vector2(LarguraColuna, AlturaCabecalho),
                TextAnchor.MiddleLeft, bold: true);
            y += AlturaCabecalho;
            foreach (var item in itens)
            {
                // The card is 6 lower than the row step, which leaves that gap between
                // neighbouring rows.
                var linha = Widgets.Panel(coluna, item.Nome, Anchor.Top, new Vector2(0f, -y), new Vector2(LarguraColuna, AlturaLinha - 6f), Cores.Cartao, Medidas.CantoPequeno).Transform;
                Widgets.Label(linha, "Rotulo", item.Rotulo, Fonte.Pequena, Cores.TextoClaro, Anchor.Left, new Vector2(20f, 0f), new Vector2(360f, AlturaLinha - 6f),
                    TextAnchor.MiddleLeft);
                // Anything that is not an Ajuste is cast to Escolha, so a third kind of
                // IItemConfiguracao throws here until it gets a branch of its own.
                if (item is Ajuste ajuste) Deslizante(linha, ajuste);
                else Alternador(linha, (Escolha)item);
                y += AlturaLinha;
            }
            y += 10f;
        }
    }

    static void Deslizante(Transform linha, Ajuste ajuste)
    {
        var slider = Widgets.Slider(linha, "Controle", Anchor.Right, new Vector2(-150f, 0f), new Vector2(260f, 22f), Cores.Azul, Cores.Trilho, Cores.TextoClaro);
        slider.MinValue = ajuste.Minimo;
        slider.MaxValue = ajuste.Maximo;
        var valor = Widgets.Label(linha, "Valor", "", Fonte.Pequena, Cores.TextoSuave, Anchor.Right, new Vector2(-16f, 0f), new Vector2(110f, 44f), TextAnchor.MiddleRight);
        var controle = slider.GameObject.AddComponent<ControleAjuste>();
        controle.nome = ajuste.Nome;
        controle.slider = slider;
        controle.valor = valor;
        // Wired after the range is set, so a value change caused by setting MinValue or MaxValue
        // cannot reach Mudar.
        slider.OnValueChanged.AddValueCall(controle, nameof(ControleAjuste.Mudar));
    }

    static void Alternador(Transform linha, Escolha escolha)
    {
        var botao = Widgets.Button(linha, "Controle", "", Botoes.Azul(Fonte.Nota), Anchor.Right, new Vector2(-10f, 0f), new Vector2(380f, 42f));
        var controle = botao.GameObject.AddComponent<ControleEscolha>();
        controle.nome = escolha.Nome;
        // The button is made with empty text, but its label child must exist: the component keeps
        // that Text to write the current choice into.
        controle.rotulo = botao.GetComponentInChildren<Text>()!;
        botao.OnClick.AddPersistentCall(controle, nameof(ControleEscolha.Proxima));
    }
}
