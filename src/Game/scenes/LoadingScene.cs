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

    public void Build(Scene scene, object? prepared)
    {
        // the interstitial offered once the target is ready
        var anuncios = new GameObject("Admob");
        anuncios.AddComponent<Id_Admob>();
        anuncios.AddComponent<AdmobManager>();
        AdService.Current.Theme = TemaJogo.Tema;
        anuncios.AddComponent<AdmobController>();

        var tela = new GameObject("Canvas");
        tela.AddComponent<Canvas>();
        var raiz = tela.Transform;
        Widgets.Cover(raiz, "Fundo", Cores.Fundo).RaycastTarget = false;
        Widgets.Panel(raiz, "Faixa", Anchor.Center, new Vector2(0f, 54f), new Vector2(220f, 8f), Cores.Destaque);
        Widgets.Label(raiz, "Titulo", Titulo, Fonte.Logo, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 173f), new Vector2(1400f, 220f)).Bold = true;

        const float largura = 1100f;
        Widgets.Label(raiz, "Carregando", Rotulo, Fonte.Botao, Cores.TextoSuave, Anchor.Center, new Vector2(0f, -97f), new Vector2(largura, 60f), TextAnchor.MiddleLeft);
        var percentual = Widgets.Label(raiz, "Percentual", "0%", Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -97f), new Vector2(largura, 60f), TextAnchor.MiddleRight);
        percentual.Bold = true;

        var trilho = Widgets.Panel(raiz, "Barra", Anchor.Center, new Vector2(0f, -162f), new Vector2(largura, 26f), Cores.Secundario);
        trilho.CornerRadius = 13f;
        var barra = Widgets.Cover(trilho.Transform, "Preenchimento", Cores.Destaque);
        barra.Type = ImageType.Filled;
        barra.FillMethod = FillMethod.Horizontal;
        barra.FillAmount = 0f;
        barra.CornerRadius = trilho.CornerRadius;

        Widgets.Label(raiz, "Dica", Dicas[Random.Shared.Next(Dicas.Count)], Fonte.Texto, Cores.TextoSuave, Anchor.Bottom, new Vector2(0f, 111f), new Vector2(1600f, 80f));

        var carregando = tela.AddComponent<Carregando>();
        carregando.textPercent = percentual;
        carregando.imageFront = barra;
    }
}
