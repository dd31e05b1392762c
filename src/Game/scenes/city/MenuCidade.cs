using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The city's own screens: the frame-rate counter, the pause menu (Esc) with the way back to the garage, the
/// restart, the quality buttons and quitting, and the beginner tutorial on a first visit.
/// </summary>
public static class MenuCidade
{
    public const string Nome = "MenuCidade";

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var canvas = Telas.Canvas(Nome, sortOrder: 20);
        canvas.AddComponent<AumentarFPS>();
        var c = canvas.Transform;

        var pausa = canvas.AddComponent<MenuPausa>();
        var abrir = Telas.BotaoComTexto(c, "Menu", "Menu", Telas.TopoEsquerda, new Vector2(24f, -70f), new Vector2(200f, 76f), Key.Escape, Telas.Painel, 34f);
        abrir.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Abrir));

        var fundo = Telas.TelaCheia(c, "Pausa", new Color(0f, 0f, 0f, 0.55f));
        pausa.painel = fundo.GameObject;
        var f = fundo.Transform;
        Telas.Fundo(f, "Caixa", Telas.Centro, Vector2.Zero, new Vector2(900f, 760f), Telas.Painel, 32f);
        Telas.Rotulo(f, "Titulo", "Jogo pausado", 64f, Telas.Centro, new Vector2(0f, 300f), new Vector2(800f, 90f), color: Telas.Destaque).Bold = true;

        var continuar = Telas.BotaoComTexto(f, "Continuar", "Continuar", Telas.Centro, new Vector2(0f, 170f), new Vector2(520f, 100f), Key.Escape);
        continuar.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        var garagem = Telas.BotaoComTexto(f, "Garagem", "Voltar à garagem", Telas.Centro, new Vector2(0f, 50f), new Vector2(520f, 100f));
        garagem.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        garagem.OnClick.AddPersistentCall(garagem.GameObject.AddComponent<Target_Carregando>(), nameof(Target_Carregando.Target_Scene), Cenas.Garagem);
        var reiniciar = Telas.BotaoComTexto(f, "Reiniciar", "Reiniciar a cidade", Telas.Centro, new Vector2(0f, -70f), new Vector2(520f, 100f));
        reiniciar.OnClick.AddPersistentCall(pausa, nameof(MenuPausa.Fechar));
        reiniciar.OnClick.AddPersistentCall(reiniciar.GameObject.AddComponent<Reset>(), nameof(Reset.Resetar));

        Telas.Rotulo(f, "QualidadeRotulo", "Qualidade gráfica", 30f, Telas.Centro, new Vector2(0f, -170f), new Vector2(700f, 44f), color: Telas.TextoClaro);
        var qualidade = Telas.Elemento(f, "LinhaQualidade", Telas.Centro, new Vector2(0f, -250f), new Vector2(860f, 90f));
        var niveis = PainelDesempenho.BotoesDeQualidade(qualidade.Transform);
        var sair = Telas.BotaoComTexto(f, "SairDoJogo", "Sair do jogo", Telas.Base, new Vector2(0f, 30f), new Vector2(360f, 80f), color: new Color(0.55f, 0.16f, 0.16f), fontSize: 32f);
        sair.OnClick.AddPersistentCall(sair.GameObject.AddComponent<Target_Carregando>(), nameof(Target_Carregando.Quitar));
        fundo.GameObject.SetActive(false);

        PainelDesempenho.Contador(c, niveis);
        TutorialInicial.Criar();
        ctx.Menu = pausa;
    }
}
