using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The shop's surprise prize, offered once: its button in the shop opens a panel whose draw puts three prize
/// values on three cards in a random order; the card picked pays its value and turns into a coin, an interstitial
/// is offered, and the offer is gone for good, in this visit and the next.
/// </summary>
public static class PremioSurpresa
{
    public const string Nome = "PremioSurpresa";
    public const string Abrir = "Prêmio surpresa";
    public const string Titulo = "PRÊMIO SURPRESA";
    public const string Texto = "Sorteie três prêmios e escolha um. Só vale uma vez!";
    public const string Sortear = "SORTEAR";
    public const string Escolher = "ESCOLHER";
    public const string Recebido = "Prêmio recebido! O valor já está na sua carteira.";
    public const string Fechar = "FECHAR";

    /// <summary>The switched-off key (5 once a prize was taken) and its companion.</summary>
    public const string Chave = "premioSurpresa";
    public const string ChaveX = "premioSurpresaX";

    /// <summary>The draw's values; the first is never drawn, so the three cards show the other three.</summary>
    public static readonly IReadOnlyList<int> Valores = [1000, 5000, 10000, 20000];

    const int Cartas = 3;

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var loja = ctx.Loja;
        var caixaLoja = loja.Painel.Transform.Find("Caixa")!;
        var abrir = Widgets.Button(caixaLoja, "btn_PremioSurpresa", Abrir, Botoes.Destaque(Fonte.Pequena), Anchor.TopLeft, new Vector2(36f, -36f),
            new Vector2(300f, 70f));

        var painel = Widgets.Canvas(Nome, sortOrder: 6);
        painel.AddComponent<FullScreen>();
        Widgets.Cover(painel.Transform, "Fosco", Cores.Veu);
        var caixa = Widgets.Panel(painel.Transform, "Caixa", Anchor.Center, Vector2.Zero, new Vector2(1200f, 760f), Cores.PainelForte, Medidas.Canto).Transform;
        Widgets.Label(caixa, "Titulo", Titulo, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -30f), new Vector2(800f, 80f)).Bold = true;
        Widgets.Label(caixa, "Texto", Texto, Fonte.Texto, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -110f), new Vector2(1000f, 60f));

        var sorteio = painel.AddComponent<RandomRewards>();
        sorteio.x = [.. Valores];
        var mostrar = painel.AddComponent<Ativa_Desativa>();
        // on the HUD, awake from the start: it hides a prize taken in an earlier visit before anyone sees it
        var hud = loja.Abrir.Transform.Parent!.GameObject;
        var umaVez = hud.AddComponent<desativarEsalvar>();
        (umaVez.saveNameY, umaVez.saveNameX, umaVez.x) = (Chave, ChaveX, 1);
        var escolher = new List<GameObject>(Cartas);
        for (var i = 0; i < Cartas; i++)
        {
            var (rotulo, botao, figura) = Carta(caixa, i);
            sorteio.elements.Add(rotulo);
            escolher.Add(botao.GameObject);
            var paga = botao.GameObject.AddComponent<PremioSorteado>();
            (paga.valor, paga.carteira) = (rotulo, loja.Carteira);
            var moeda = figura.GameObject.AddComponent<Rewards>();
            moeda.sprites = [Moeda];
            botao.OnClick.AddPersistentCall(paga, nameof(PremioSorteado.Receber));
            botao.OnClick.AddPersistentCall(moeda, nameof(Rewards.TrocarSprite));
            botao.OnClick.AddPersistentCall(umaVez, nameof(desativarEsalvar.Desativa));
            botao.OnClick.AddPersistentCall(umaVez, nameof(desativarEsalvar.Ativa));
            botao.GameObject.SetActive(false);
        }
        mostrar.desativarItem = escolher;
        var recebido = Widgets.Label(caixa, "Recebido", Recebido, Fonte.Texto, Cores.Sucesso, Anchor.Bottom, new Vector2(0f, 136f), new Vector2(1000f, 56f)).GameObject;
        recebido.SetActive(false);
        // comes on with the prize taken: that is when the interstitial is offered
        var anuncio = new GameObject("AnuncioPremio", painel.Transform);
        anuncio.AddComponent<StartAdsHome>();
        anuncio.SetActive(false);
        umaVez.desativa2itens = [abrir.GameObject, .. escolher];
        umaVez.ativa = [recebido, anuncio];

        var sortear = Widgets.Button(caixa, "btn_Sortear", Sortear, Botoes.Destaque(), Anchor.Bottom, new Vector2(0f, 150f), new Vector2(360f, 90f), Key.Enter);
        sortear.OnClick.AddPersistentCall(sorteio, nameof(RandomRewards.GerarAleatorio));
        sortear.OnClick.AddPersistentCall(mostrar, nameof(Ativa_Desativa.AtivarItem));
        sortear.SwitchesOnClick((sortear.GameObject, false));

        var fecha = hud.AddComponent<UnlockGenerico>();
        fecha.desativar = [painel];
        var fechar = Widgets.Button(caixa, "btn_Fechar", Fechar, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 36f), new Vector2(300f, 86f), Key.Escape);
        fechar.OnClick.AddPersistentCall(fecha, nameof(UnlockGenerico.LiberouClose));
        abrir.SwitchesOnClick((painel, true));
        painel.SetActive(false);
    }

    /// <summary>A card: a plain disc that becomes a coin when picked, the value ("?" until the draw) and its pick button.</summary>
    static (Text Valor, Button Escolher, Image Figura) Carta(Transform caixa, int i)
    {
        var cartao = Widgets.Panel(caixa, $"Carta{i + 1}", Anchor.Center, new Vector2(-360f + 360f * i, 10f), new Vector2(320f, 380f), Cores.Cartao, Medidas.Canto).Transform;
        var figura = Widgets.Picture(cartao, "Figura", Disco, Color.White, Anchor.Top, new Vector2(0f, -30f), new Vector2(130f, 130f));
        Widgets.Label(cartao, "Cifrao", "$", Fonte.Subtitulo, Cores.TextoSuave, Anchor.Center, new Vector2(-110f, -30f), new Vector2(60f, 70f));
        var valor = Widgets.Label(cartao, "Valor", "?", Fonte.Titulo, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -30f), new Vector2(220f, 80f), bold: true);
        var escolher = Widgets.Button(cartao, "btn_Escolher", Escolher, Botoes.Sucesso(Fonte.Pequena), Anchor.Bottom, new Vector2(0f, 24f), new Vector2(260f, 80f));
        return (valor, escolher, figura);
    }

    static Texture2D Disco { get; } = Circulo(new Color32(70, 76, 90, 255), new Color32(70, 76, 90, 255));
    static Texture2D Moeda { get; } = Circulo(new Color32(250, 190, 40, 255), new Color32(200, 140, 20, 255));

    /// <summary>A smoothed disc with a ring of a second colour near its rim.</summary>
    static Texture2D Circulo(Color32 miolo, Color32 aro)
    {
        const int lado = 64;
        var pixels = new byte[lado * lado * 4];
        for (var y = 0; y < lado; y++)
            for (var x = 0; x < lado; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(lado / 2f)) / (lado / 2f);
                var cor = d > 0.78f ? aro : miolo;
                var i = (y * lado + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = (cor.R, cor.G, cor.B);
                pixels[i + 3] = (byte)(255f * Math.Clamp((1f - d) * lado / 2f, 0f, 1f));
            }
        var textura = new Texture2D(lado, lado);
        textura.SetPixels(pixels);
        return textura;
    }
}
