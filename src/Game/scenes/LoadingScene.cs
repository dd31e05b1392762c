/*
 * Builds the loading screen in one pass. Build makes the scene's context with the interstitial,
 * stores a new canvas in it, then hands it to Tela, which reads the canvas back from the context,
 * so the canvas has to be set first. Tela lays out the title, the progress row, the bar and a
 * random tip, and finally gives the percentage label and the bar's fill to a Carregando component
 * on the canvas object. The screen starts at 0%, and nothing in this class moves it on.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ads;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes;

/// <summary>The loading scene "Carregando": the game's name, the progress of the target's load and a tip.</summary>
public sealed class LoadingScene : ISceneBuilder
{
    public const string Titulo = "Avenida";
    public const string Rotulo = "Carregando";

    /// <summary>The tips; "{Action}" shows the key bound to that action.</summary>
    public static readonly IReadOnlyList<string> Dicas =
    [
        "Dica: {Run} faz o personagem correr.",
        "Dica: {Submit} para entrar no carro, {Exit} para sair dele.",
        "Dica: {Camera} troca a câmera enquanto você dirige.",
        "Dica: {Cancel} pausa o jogo.",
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
        Widgets.Cover(raiz, "Fundo", Cores.Fundo).RaycastTarget = false;
        Widgets.Panel(raiz, "Faixa", Anchor.Center, new Vector2(0f, 54f), new Vector2(220f, 8f), Cores.Destaque);
        Widgets.Label(raiz, "Titulo", Titulo, Fonte.Logo, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 173f), new Vector2(1400f, 220f)).Bold = true;

        // Shared by the caption row and the bar, so both span 550 units either side of the centre
        // and their ends line up.
        const float largura = 1100f;
        Widgets.Label(raiz, "Carregando", Rotulo, Fonte.Botao, Cores.TextoSuave, Anchor.Center, new Vector2(0f, -97f), new Vector2(largura, 60f), TextAnchor.MiddleLeft);
        // Same box as the caption; only the opposite alignment keeps the two texts apart.
        var percentual = Widgets.Label(raiz, "Percentual", "0%", Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -97f), new Vector2(largura, 60f), TextAnchor.MiddleRight);
        percentual.Bold = true;

        var trilho = Widgets.Panel(raiz, "Barra", Anchor.Center, new Vector2(0f, -162f), new Vector2(largura, 26f), Cores.Secundario);
        trilho.CornerRadius = 13f;
        // Child of the track, so it covers that and not the screen; FillAmount then sets how much
        // of its width shows.
        var barra = Widgets.Cover(trilho.Transform, "Preenchimento", Cores.Destaque);
        barra.Type = ImageType.Filled;
        barra.FillMethod = FillMethod.Horizontal;
        barra.FillAmount = 0f;
        barra.CornerRadius = trilho.CornerRadius;

        var dica = Widgets.Label(raiz, "Dica", "", Fonte.Texto, Cores.TextoSuave, Anchor.Bottom, new Vector2(0f, 111f), new Vector2(1600f, 80f));
        // Next excludes its upper bound, so six tips give indexes 0 to 5.
        TeclasNoTexto.Em(dica, Dicas[Random.Shared.Next(Dicas.Count)]);

        var carregando = tela.AddComponent<Carregando>();
        carregando.textPercent = percentual;
        carregando.imageFront = barra;
    }
}
