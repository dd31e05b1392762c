/*
 * Assembles the missions guide and the button that opens it, wiring the parts together rather than
 * running them. A ScrollRect moves a wide strip of cards behind a mask, a Scrollbar is tied to it,
 * and the swipe component receives the bar, the dots and the two colours. Cards, dots and arrows
 * all report to or are driven from that one menu, so cards and dots must be created in the same
 * order and number. Build leaves the guide closed and returns its root object.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The garage's guide to the city's missions: a snap menu of one card per mission over a scroll bar. Dragging the
/// cards or the bar, clicking a card or pressing the arrow keys brings a card to the centre, where it grows and its
/// dot below lights up.
/// </summary>
internal static class GuiaMissoes
{
    public const string Nome = "GuiaMissoes";
    public const string Abrir = "MISSÕES";
    public const string Titulo = "MISSÕES DA CIDADE";
    public const string Fechar = "FECHAR";
    public const string NomeCartoes = "Cartoes";
    public const string NomeBarra = "Barra";
    public const string NomePontos = "Pontos";

    /// <summary>
    /// The order here sets the order of the cards, and the count sizes the strip and the row of
    /// dots, so adding an entry needs no other change to the layout. Each name also becomes its
    /// card's object name.
    /// </summary>
    public static readonly IReadOnlyList<(string Nome, string Texto)> Cartoes =
    [
        ("Fuga da polícia", "Entre num marcador azul de carro ou de moto e escolha o nível. Fuja até ficar longe das viaturas antes do tempo acabar."),
        ("Fuga em ondas", "Resista às ondas de viaturas e barreiras. Cada viatura destruída conta; 8, 16 ou 32 vencem a fuga."),
        ("Corrida", "Num marcador roxo, desafie o rival até a linha de chegada antes que o relógio zere."),
        ("Corrida de app", "Aceite uma viagem, busque o passageiro e leve-o ao destino sem bater no trânsito."),
        ("Caça aos ovos", "A pé, encontre os ovos espalhados pela cidade. Com 10, 20 e 30 ovos você ganha prêmios."),
        ("Lutas", "Provoque um lutador na rua e acerte dez socos para vencer. As vitórias pagam recompensas."),
    ];

    static readonly Vector2 TamanhoVisor = new(1080f, 540f);
    /// <summary>
    /// The pitch from one card to the next, not the visible width: Cartao draws 40 less.
    /// </summary>
    const float LarguraCartao = 560f;

    public static GameObject Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var area = ctx.Escolha.Transform;
        var abrir = Widgets.Button(area, "AbrirMissoes", Abrir, Botoes.Secundario(Fonte.Texto), Anchor.TopLeft, new Vector2(42f, -281f), new Vector2(300f, 90f));

        // over the garage's screens and the wardrobe's
        var (fundo, c) = TelaCheia.Build(Nome, sortOrder: 2, Titulo);

        var visor = Widgets.Panel(c, NomeCartoes, Anchor.Center, new Vector2(0f, 60f), TamanhoVisor, Cores.Vazado, Medidas.Canto);
        // Cuts off the parts of the strip that lie outside the viewport.
        visor.GameObject.AddComponent<RectMask>();
        var rolagem = visor.GameObject.AddComponent<ScrollRect>();
        rolagem.Vertical = false;
        // a card's width of margin at each end less half a card, so every card can stand in the middle
        var margem = (TamanhoVisor.X - LarguraCartao) / 2f;
        // With six cards the margin is 260 and the strip is 6 * 560 + 520 = 3880 wide. That leaves
        // 2800 to scroll, five steps of 560, so the first card is centred at one end and the last
        // at the other.
        var conteudo = Widgets.Element(visor.Transform, "Conteudo", Anchor.Left, Vector2.Zero,
            new Vector2(Cartoes.Count * LarguraCartao + 2f * margem, TamanhoVisor.Y));
        rolagem.Content = RectTransform.Of(conteudo);
        var menu = conteudo.AddComponent<@swipe>();
        menu.colors = [Cores.Secundario, Cores.Destaque];
        for (var i = 0; i < Cartoes.Count; i++) Cartao(conteudo.Transform, menu, i, margem);

        var barra = Widgets.Element(c, NomeBarra, Anchor.Bottom, new Vector2(0f, 190f), new Vector2(1000f, 26f)).AddComponent<Scrollbar>();
        barra.BackgroundColor = Cores.Trilho;
        barra.HandleColor = Cores.Destaque;
        rolagem.HorizontalScrollbar = barra;
        // The menu takes the bar's object, whereas the ScrollRect above takes the component.
        menu.scrollbar = barra.GameObject;
        // Each dot has a 60 wide slot and is 30 across, with 15 free on either side; the corner
        // radius of 15 makes it a circle. They start in the first of the menu's two colours.
        var pontos = Widgets.Element(c, NomePontos, Anchor.Bottom, new Vector2(0f, 150f), new Vector2(60f * Cartoes.Count, 30f));
        for (var i = 0; i < Cartoes.Count; i++)
            Widgets.Panel(pontos.Transform, $"Ponto{i + 1}", Anchor.Left, new Vector2(60f * i + 15f, 0f), new Vector2(30f, 30f), Cores.Secundario, 15f);
        menu.imageContent = pontos;

        var setas = fundo.AddComponent<SetasMenu>();
        setas.menu = menu;
        // The arrows stand outside the viewport: its edge is 540 from the middle and the button's
        // near edge 610 - 55 = 555. The keyboard shortcuts belong to these same buttons, so keys
        // and clicks take one path.
        Widgets.IconButton(c, "Anterior", Setas.Esquerda, Cores.Painel, Cores.Destaque, Anchor.Center, new Vector2(-TamanhoVisor.X / 2f - 70f, 60f), new Vector2(110f, 110f), Key.LeftArrow)
            .OnClick.AddPersistentCall(setas, nameof(SetasMenu.Anterior));
        Widgets.IconButton(c, "Proximo", Setas.Direita, Cores.Painel, Cores.Destaque, Anchor.Center, new Vector2(TamanhoVisor.X / 2f + 70f, 60f), new Vector2(110f, 110f), Key.RightArrow)
            .OnClick.AddPersistentCall(setas, nameof(SetasMenu.Proximo));

        var fechar = Widgets.Button(c, "Fechar", Fechar, Botoes.Destaque(), Anchor.Bottom, new Vector2(0f, 36f), new Vector2(360f, 90f), Key.Escape);
        fechar.SwitchesOnClick((fundo, false));
        // The opening button lives on the choice screen, outside the guide, so it stays available
        // while the guide is inactive.
        abrir.SwitchesOnClick((fundo, true));
        fundo.SetActive(false);
        return fundo;
    }

    static void Cartao(Transform conteudo, @swipe menu, int i, float margem)
    {
        var (nome, texto) = Cartoes[i];
        // The 20 added on the left and the 40 taken off the width centre the card in its slot,
        // leaving 40 between cards. Card 0 runs from 280 to 800, so its middle is at 540, half the
        // viewport.
        var cartao = Widgets.Panel(conteudo, nome, Anchor.Left, new Vector2(margem + LarguraCartao * i + 20f, 0f), new Vector2(LarguraCartao - 40f, 480f),
            Cores.Cartao, Medidas.Canto);
        var botao = cartao.GameObject.AddComponent<Button>();
        // the card passes itself, as the menu asks to be told which item was clicked
        botao.OnClick.AddListener(() => menu.WhichBtnClicked(botao));
        Widgets.Label(cartao.Transform, Widgets.LabelName, nome, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -30f), new Vector2(480f, 70f), bold: true);
        Widgets.Label(cartao.Transform, "Descricao", texto, Fonte.Pequena, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -40f), new Vector2(460f, 300f));
    }
}
