/*
 * Builds the city's menu canvas and connects its buttons to one MenuPausa, which shows the pause
 * panel and stops time, or hides it and sets the time scale to 1. Buttons that leave the city's
 * current run call Fechar first and then their own component. The quality buttons made for the
 * panel are also passed to the frame-rate counter, so they must exist before it. The MenuPausa
 * ends up in the CityContext.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The city's own screens: the frame-rate counter, the pause menu (Esc) with the way back to the garage, the
/// restart, the quality buttons and quitting, and the beginner tutorial on a first visit.
/// </summary>
public static class MenuCidade
{
    public const string Nome = "MenuCidade";

    static readonly Vector2 TamanhoBotao = new(520f, 100f);

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var canvas = Widgets.Canvas(Nome, sortOrder: 20);
        canvas.AddComponent<AumentarFPS>();
        var c = canvas.Transform;

        // Lives on the canvas, not on the panel it hides, so it stays active while the menu is
        // closed.
        var pausa = canvas.AddComponent<MenuPausa>();
        var abrir = Widgets.Button(c, "Menu", "Menu", Botoes.Painel(Fonte.Texto), Anchor.TopLeft, Medidas.LinhaHud(Medidas.LinhaMenu), Medidas.BotaoHud, Key.Escape);
        abrir.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Abrir));

        var fundo = Widgets.Cover(c, "Pausa", Cores.Veu);
        fundo.GameObject.AddComponent<FullScreen>();
        pausa.painel = fundo.GameObject;
        var f = fundo.Transform;
        Widgets.Panel(f, "Caixa", Anchor.Center, Vector2.Zero, new Vector2(900f, 840f), Cores.PainelForte, Medidas.Canto);
        Widgets.Label(f, "Titulo", "Jogo pausado", Fonte.Titulo, Cores.Destaque, Anchor.Center, new Vector2(0f, 320f), new Vector2(800f, 90f)).Bold = true;

        // Shares Escape with the "Menu" button, so one key serves both opening and closing. Rows
        // are 120 apart and buttons 100 high, which leaves gaps of 20.
        var continuar = Widgets.Button(f, "Continuar", "Continuar", Botoes.Azul(), Anchor.Center, new Vector2(0f, 190f), TamanhoBotao, Key.Escape);
        continuar.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        var garagem = Widgets.Button(f, "Garagem", "Voltar à garagem", Botoes.Azul(), Anchor.Center, new Vector2(0f, 70f), TamanhoBotao);
        // Closing comes first so the time scale is 1 again before the scene change is asked for;
        // the restart below does the same.
        garagem.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        garagem.OnClick.AddPersistentCall(garagem.GameObject.AddComponent<Target_Carregando>(), nameof(Target_Carregando.Target_Scene), Cenas.Garagem);
        var reiniciar = Widgets.Button(f, "Reiniciar", "Reiniciar a cidade", Botoes.Azul(), Anchor.Center, new Vector2(0f, -50f), TamanhoBotao);
        reiniciar.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        reiniciar.OnClick.AddPersistentCall(reiniciar.GameObject.AddComponent<Reset>(), nameof(Reset.Resetar));

        var rotuloQualidade = Widgets.Label(f, "QualidadeRotulo", TextoQualidade.Rotulo, Fonte.Pequena, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -150f), new Vector2(700f, 44f));
        var textoQualidade = rotuloQualidade.GameObject.AddComponent<TextoQualidade>();
        textoQualidade.texto = rotuloQualidade;
        textoQualidade.automatica = canvas.AddComponent<QualidadeAutomatica>();
        var qualidade = Widgets.Element(f, "LinhaQualidade", Anchor.Center, new Vector2(0f, -230f), new Vector2(860f, 90f));
        var niveis = PainelDesempenho.BotoesDeQualidade(qualidade.Transform);
        var sair = Widgets.Button(f, "SairDoJogo", "Sair do jogo", Botoes.Perigo(Fonte.Texto), Anchor.Center, new Vector2(0f, -340f), new Vector2(360f, 80f));
        sair.OnClick.AddPersistentCall(sair.GameObject.AddComponent<Target_Carregando>(), nameof(Target_Carregando.Quitar));
        TelaConfiguracoes.Botao(f, Anchor.Center, new Vector2(330f, 364f), new Vector2(210f, 58f), Fonte.Nota);
        // Switched off directly, not through Fechar, so building the menu leaves the time scale
        // alone.
        fundo.GameObject.SetActive(false);

        // Parented to the canvas, outside the pause panel, so it can show during play.
        PainelDesempenho.Contador(c, niveis);
        TutorialInicial.Build();
        ctx.Menu = pausa;
    }
}
