/*
 * Builds the city's shop and wires it through persistent calls on buttons, so after Build the
 * components it attached do the work. Build makes the HUD and wallet first, because the item cards
 * need the HUD object as their money source and the AdmobController for their videos. CartaoVideo
 * and Item fill the shop panel, Item pairing each card with a ramp in the square through one save
 * key. PainelRecebida makes the reward screen that LojaManager and _RewardsConfig are given. The
 * results go into the CityContext, where PremioSurpresa and PresenteCidade read them, so Build has
 * to run before those two.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Ads;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.City;

/// <summary>One thing the shop sells, with its purchase, its buttons and the ramp it opens.</summary>
public sealed record ItemLoja(string Nome, int Preco, comprar Compra, comprar NaPraca, Button Comprar, Button Liberar, Rampa Rampa);

/// <summary>What <see cref="LojaCidade.Build"/> made.</summary>
public sealed record LojaNaCidade(
    AdmobController Anuncios,
    LojaManager Loja,
    Dinheiro Carteira,
    Button Abrir,
    GameObject Painel,
    Button Fechar,
    GameObject OfertaVideo,
    Button AssistirVideo,
    GameObject Recebida,
    Button Continuar,
    IReadOnlyList<ItemLoja> Itens);

/// <summary>
/// The city's shop: the ad wrapper, the balance and the "Loja" button in the HUD (every third opening offers an
/// interstitial), the shop panel that hides the banner, with the money video and two ramps of the square to buy
/// or unlock by video, the reward-received panel whose button resumes the game, and the kiosk in the square
/// whose counter opens the shop.
/// </summary>
public static class LojaCidade
{
    public const string TituloLoja = "LOJA";
    /// <summary>
    /// Names the key L, which Build binds to this button and to btn_Fechar; change the text and
    /// both bindings together.
    /// </summary>
    public const string AbrirLoja = "Loja (L)";
    public const string Fechar = "Fechar";
    public const string AssistirVideo = "Assistir vídeo: +$ 20.000";
    public const string SemVideo = "Nenhum vídeo disponível agora";
    public const string Liberada = "LIBERADA";
    public const string OuVideo = "ou assista a um vídeo:";
    public const string RecompensaRecebida = "Recompensa recebida!";
    public const string Continuar = "Continuar";

    /// <summary>Openings of the shop per interstitial.</summary>
    public const int AberturasPorAnuncio = 3;

    /// <summary>Any reward choice but 2 pays money.</summary>
    const int EscolhaDinheiro = 1;
    /// <summary>
    /// Passed to Show_Rewarded by the btn_Liberar buttons, after LiberarVideo has been called on
    /// the item's guard.
    /// </summary>
    const int EscolhaLiberar = 2;

    /// <summary>
    /// Three cards of this width centred at -390, 0 and 390 leave gaps of 50 between them and 40 at
    /// either side of the 1200-wide box; a wider card or a fourth one needs a new layout.
    /// </summary>
    static readonly Vector2 TamanhoCartao = new(340f, 470f);

    /// <summary>The wallet on the HUD, the shop and its ads; the wallet goes in the context for the missions' rewards.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var controle = AnunciosCena.Build();

        var hud = Widgets.Canvas("HUD Loja", sortOrder: 1);
        // under the pause menu's button: beside it, a narrow window's banner would cover it
        var linhaSaldo = Medidas.LinhaHud(Medidas.LinhaSaldo);
        Widgets.Panel(hud.Transform, "Saldo", Anchor.TopLeft, linhaSaldo, new Vector2(380f, 76f), Cores.Painel, Medidas.Canto);
        // Inset in the 380 by 76 panel: 20 + 340 + 20 across and 6 + 64 + 6 down.
        var saldo = Widgets.Label(hud.Transform, "Dinheiro", "", Fonte.Subtitulo, Cores.TextoClaro, Anchor.TopLeft, linhaSaldo + new Vector2(20f, -6f), new Vector2(340f, 64f), TextAnchor.MiddleLeft);
        saldo.Bold = true;
        // PremioSurpresa takes this button's parent as the HUD object, so the button must stay a
        // direct child of the canvas.
        var abrir = Widgets.Button(hud.Transform, "btn_Loja", AbrirLoja, Botoes.Azul(Fonte.Texto), Anchor.TopLeft, Medidas.LinhaHud(Medidas.LinhaLoja), Medidas.BotaoHud, Key.L);
        var bolsa = abrir.GameObject.AddComponent<AdsInterstitial>();

        var painel = Widgets.Canvas("Loja", sortOrder: 5);
        painel.AddComponent<GerenciarBanner>();
        painel.AddComponent<FullScreen>();
        Widgets.Cover(painel.Transform, "Fosco", Cores.Veu);
        // PremioSurpresa finds this box by the name "Caixa" directly under the panel to add its
        // own button; renaming or nesting it breaks that lookup.
        var caixa = Widgets.Panel(painel.Transform, "Caixa", Anchor.Center, Vector2.Zero, new Vector2(1200f, 760f), Cores.PainelForte, Medidas.Canto).Transform;
        Widgets.Label(caixa, "Titulo", TituloLoja, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -30f), new Vector2(600f, 80f)).Bold = true;
        var saldoLoja = Widgets.Label(caixa, "Dinheiro", "", Fonte.Botao, Cores.TextoClaro, Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(400f, 60f), TextAnchor.MiddleRight);
        var fechar = Widgets.Button(caixa, "btn_Fechar", Fechar, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 86f), Key.L);
        fechar.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);

        // The wallet sits on the HUD, which stays on while the shop panel is switched on and off.
        // Both balance labels are handed to it, one on the HUD and one in the shop.
        var carteira = hud.AddComponent<Dinheiro>();
        carteira.Dinheiro_Text = [saldo, saldoLoja];

        var (oferta, assistir) = CartaoVideo(caixa, controle);
        // Falls back in steps: the centre of the nearest square, then the player's start marker,
        // then the origin, so the ramps and the kiosk get a position in a city without a square
        // too.
        var praca = RampasPraca.Praca(city) ?? city.Places.GetValueOrDefault(PlayerRig.LugarJogador)?.Transform.Position ?? Vector3.Zero;
        var mundo = new GameObject("PracaDasRampas").Transform;
        // Card offsets 0 and 390 follow the video card at -390. In the square the small ramp
        // covers x -5.5 to -1.5 and the large one 1 to 6, leaving 2.5 between them. Their barriers
        // are wider than the ramps, but stand at z -5.5 and -7.5, so they do not meet.
        var itens = new List<ItemLoja>
        {
            Item(caixa, 0f, "Rampa pequena", "Uma rampa para saltos na praça perto do início.", 50000, "rampaPequenaPraca",
                RampasPraca.Build(mundo, "RampaPequena", praca + new Vector3(-3.5f, 0f, -4f), RampasPraca.TamanhoPequena), hud, controle),
            Item(caixa, 390f, "Rampa grande", "A rampa maior da praça, para saltos por cima dos carros.", 250000, "rampaGrandePraca",
                RampasPraca.Build(mundo, "RampaGrande", praca + new Vector3(3.5f, 0f, -6f), RampasPraca.TamanhoGrande), hud, controle),
        };
        // Only the unlock buttons go in this list; the money video's button is handed to
        // LojaManager below instead.
        controle.btn_RewardedAd = [.. itens.Select(i => i.Liberar)];
        abrir.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), true);
        // Registered on btn_Loja alone. The kiosk's counter is given the panel itself, so this
        // call is not wired to that way in.
        abrir.OnClick.AddPersistentCall(bolsa, nameof(AdsInterstitial.ClickAdsBag), AberturasPorAnuncio);
        var balcao = RampasPraca.Banca(mundo, praca + new Vector3(-13f, 0f, 0f));
        balcao.AddComponent<___InicarBag>().bag = painel;
        // Hidden only after its contents and both ways in are wired, so the city starts with the
        // shop closed.
        painel.SetActive(false);

        var (recebida, continuar) = PainelRecebida();
        var loja = hud.AddComponent<LojaManager>();
        loja.recompensaRecebida = recebida;
        // The object of btn_Video itself, not its card: the title, the text and the "SemVideo"
        // note stay whatever happens to the button.
        loja.videoHiden = [oferta];
        var config = hud.AddComponent<_RewardsConfig>();
        // Takes the object that carries the Dinheiro component, as the guards do, not the
        // component.
        config.Dinheiro = hud;
        config.RecompensaRecebida = recebida;
        ctx.Carteira = carteira;
        ctx.Loja = new LojaNaCidade(controle, loja, carteira, abrir, painel, fechar, oferta, assistir, recebida, continuar, itens);
    }

    /// <summary>The money video: its button shows only while a video can be watched, over a note saying there is none.</summary>
    static (GameObject oferta, Button assistir) CartaoVideo(Transform caixa, AdmobController controle)
    {
        var cartao = Cartao(caixa, "CartaoVideo", -390f, "Dinheiro grátis", "Assista a um vídeo curto e ganhe dinheiro para gastar na loja.");
        // Shares the button's anchor, offset and height and is 10 narrower, so the button covers
        // it completely when shown.
        Widgets.Label(cartao, "SemVideo", SemVideo, Fonte.Nota, Cores.TextoClaro, Anchor.Bottom, new Vector2(0f, 40f), new Vector2(300f, 100f));
        var assistir = Widgets.Button(cartao, "btn_Video", AssistirVideo, Botoes.Destaque(Fonte.Nota), Anchor.Bottom, new Vector2(0f, 40f), new Vector2(310f, 100f));
        assistir.OnClick.AddPersistentCall(controle, nameof(AdmobController.Show_Rewarded), EscolhaDinheiro);
        // Starts off, so the note is what the player sees until the button is switched on.
        assistir.GameObject.SetActive(false);
        return (assistir.GameObject, assistir);
    }

    /// <summary>An item's card: its text and "LIBERADA" underneath the lock overlay with the buy and video buttons.</summary>
    static ItemLoja Item(Transform caixa, float x, string nome, string descricao, int preco, string chave, Rampa rampa,
        GameObject carteira, AdmobController controle)
    {
        var cartao = Cartao(caixa, "Cartao" + chave, x, nome, descricao);
        Widgets.Label(cartao, "Liberada", Liberada, Fonte.Botao, Cores.Sucesso, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(300f, 80f)).Bold = true;
        // Made after the "LIBERADA" label and covering it: the overlay spans 10 to 240 above the
        // card's bottom, the label 60 to 140. Switching the overlay off is enough to reveal the
        // label.
        var bloqueio = Widgets.Panel(cartao, "Bloqueio", Anchor.Bottom, new Vector2(0f, 10f), new Vector2(320f, 230f), Cores.Cartao, Medidas.Canto).Transform;
        var botaoComprar = Widgets.Button(bloqueio, "btn_Comprar", "Comprar $ " + preco.ToString("N0", Formato.Brasil), Botoes.Sucesso(Fonte.Pequena), Anchor.Top, new Vector2(0f, -10f), new Vector2(300f, 84f));
        Widgets.Label(bloqueio, "OuVideo", OuVideo, Fonte.Nota, Cores.TextoClaro, Anchor.Center, new Vector2(0f, -10f), new Vector2(300f, 34f));
        var liberar = Widgets.Button(bloqueio, "btn_Liberar", AdmobController.Carregando, Botoes.Destaque(Fonte.Pequena), Anchor.Bottom, new Vector2(0f, 10f), new Vector2(300f, 80f));

        var compra = Guarda(cartao.GameObject, chave, bloqueio.GameObject, carteira);
        // the same key guards the barrier in the square, so buying or unlocking opens the ramp too
        var naPraca = Guarda(rampa.Objeto, chave, rampa.Barreira, carteira);
        // Only the card's guard is given the price; the one in the square just gets its barrier
        // call, so a click asks for the money once. Keep the purchase registered first, since the
        // second call follows from its outcome.
        botaoComprar.OnClick.AddPersistentCall(compra, nameof(comprar.Comprar_Item), preco);
        botaoComprar.OnClick.AddPersistentCall(naPraca, nameof(comprar.Desativar_Bloqueios));
        // Marks which item the video is for before the video is asked for; Show_Rewarded receives
        // only the choice number, not the item.
        liberar.OnClick.AddPersistentCall(compra, nameof(comprar.LiberarVideo));
        liberar.OnClick.AddPersistentCall(controle, nameof(AdmobController.Show_Rewarded), EscolhaLiberar);
        return new ItemLoja(nome, preco, compra, naPraca, botaoComprar, liberar, rampa);
    }

    /// <summary>
    /// Ties a saved key to the object that blocks the item. Two guards with the same key stand for
    /// one item, so a new item needs a key of its own.
    /// </summary>
    static comprar Guarda(GameObject onde, string chave, GameObject bloqueio, GameObject carteira)
    {
        var compra = onde.AddComponent<comprar>();
        compra.PrefName = chave;
        compra.Item_Bloqueio = bloqueio;
        compra.dinheiro = carteira;
        return compra;
    }

    /// <summary>
    /// The title and text use the top 200 of the card's 470, leaving 270 below for the caller's
    /// controls; the lock overlay reaches up to 240.
    /// </summary>
    static Transform Cartao(Transform caixa, string nome, float x, string titulo, string texto)
    {
        var cartao = Widgets.Panel(caixa, nome, Anchor.Center, new Vector2(x, -10f), TamanhoCartao, Cores.Cartao, Medidas.Canto).Transform;
        Widgets.Label(cartao, "Titulo", titulo, Fonte.Botao, Cores.Destaque, Anchor.Top, new Vector2(0f, -20f), new Vector2(320f, 50f)).Bold = true;
        Widgets.Label(cartao, "Texto", texto, Fonte.Nota, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -80f), new Vector2(300f, 120f));
        return cartao;
    }

    /// <summary>Shown after a paid video; its button closes it and lets the game run again.</summary>
    static (GameObject painel, Button continuar) PainelRecebida()
    {
        // Order 10 puts it over the shop (5) and the surprise prize (6), but under the pause
        // menu's canvas (20).
        var painel = Widgets.Canvas("RecompensaRecebida", sortOrder: 10);
        painel.AddComponent<FullScreen>();
        Widgets.Cover(painel.Transform, "Fosco", Cores.Veu);
        var caixa = Widgets.Panel(painel.Transform, "Caixa", Anchor.Center, Vector2.Zero, new Vector2(820f, 400f), Cores.PainelForte, Medidas.Canto).Transform;
        Widgets.Label(caixa, "Titulo", RecompensaRecebida, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -50f), new Vector2(760f, 80f)).Bold = true;
        Widgets.Label(caixa, "Texto", "Sua recompensa já está com você.", Fonte.Texto, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 10f), new Vector2(760f, 60f));
        var continuar = Widgets.Button(caixa, "btn_Continuar", Continuar, Botoes.Azul(), Anchor.Bottom, new Vector2(0f, 40f), new Vector2(340f, 96f), Key.Enter);
        var retomar = painel.AddComponent<Retomar>();
        // Hiding the panel does not touch the time scale, so without this call a paused game would
        // stay frozen after the click.
        continuar.OnClick.AddPersistentCall(retomar, nameof(Retomar.Continuar));
        continuar.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
        painel.SetActive(false);
        return (painel, continuar);
    }
}
