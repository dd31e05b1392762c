using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Scenes;

/// <summary>The loading scene "Carregando": the game's name, the progress of the target's load and a tip.</summary>
public sealed class LoadingScene : ISceneBuilder
{
    public const string Titulo = "Avenida";
    public const string Rotulo = "Carregando";

    public static readonly IReadOnlyList<string> Dicas =
    [
        "Dica: Shift faz o personagem correr.",
        "Dica: Enter para entrar no carro, F para sair dele.",
        "Dica: Tab troca a câmera enquanto você dirige.",
        "Dica: Esc pausa o jogo.",
        "Dica: na garagem, cada carro guarda suas rodas, aerofólio e cores.",
        "Dica: missões vencidas contam nos seus recordes.",
    ];

    public string Name => Cenas.Carregando;

    /// <summary>What the last build made, for tests and tools to look at.</summary>
    public LoadingContext? Context { get; private set; }

    public void Build(Scene scene, object? prepared)
    {
        var ctx = new LoadingContext { Admob = AnunciosCena.Build() };
        Context = ctx;
        ctx.Canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        Tela(ctx);
    }

    /// <summary>The game's name, the load's progress bar and a tip.</summary>
    static void Tela(LoadingContext ctx)
    {
        var raiz = ctx.Canvas;
        var tela = raiz.GameObject;
        TelaUi.Painel("Fundo", raiz, TelaUi.Fundo).Cheio().RaycastTarget = false;
        TelaUi.Painel("Faixa", raiz, TelaUi.Destaque).Em(0.5f, 0.55f, 220f, 8f);
        TelaUi.Rotulo("Titulo", raiz, Titulo, 150f, TelaUi.TextoClaro).Em(0.5f, 0.66f, 1400f, 220f).Bold = true;

        const float largura = 1100f;
        TelaUi.Rotulo("Carregando", raiz, Rotulo, 40f, TelaUi.TextoSuave, TextAnchor.MiddleLeft).Em(0.5f, 0.41f, largura, 60f);
        var percentual = TelaUi.Rotulo("Percentual", raiz, "0%", 40f, TelaUi.TextoClaro, TextAnchor.MiddleRight).Em(0.5f, 0.41f, largura, 60f);
        percentual.Bold = true;

        var trilho = TelaUi.Painel("Barra", raiz, new Color(0.17f, 0.18f, 0.22f)).Em(0.5f, 0.35f, largura, 26f);
        trilho.CornerRadius = 13f;
        var barra = TelaUi.Painel("Preenchimento", trilho.Transform, TelaUi.Destaque).Cheio();
        barra.Type = ImageType.Filled;
        barra.FillMethod = FillMethod.Horizontal;
        barra.FillAmount = 0f;
        barra.CornerRadius = trilho.CornerRadius;

        TelaUi.Rotulo("Dica", raiz, Dicas[Random.Shared.Next(Dicas.Count)], 34f, TelaUi.TextoSuave).Em(0.5f, 0.14f, 1600f, 80f);

        var carregando = tela.AddComponent<Carregando>();
        carregando.textPercent = percentual;
        carregando.imageFront = barra;
    }
}
