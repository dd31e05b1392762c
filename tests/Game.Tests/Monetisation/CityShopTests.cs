/*
 * Plays the city shop as a player would, by clicks, keys and walking, and checks money, ramps, ads
 * and pausing. The nested Cidade starts a headless host, sets up ads with a fixed loading delay,
 * builds the small city and then the shop into it. Time passes only when a helper steps the host,
 * so each test decides when ads load and videos end. Balances live in the ProgressStore given to
 * the host, which is what lets one test close the store and start a second city from the same
 * folder.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.City;
using Avenida.Game.Tests.Vehicles;
using Avenida.Game.Tests.World;
using Avenida.Game.World;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

public class CityShopTests
{
    const float Frame = 0.02f;

    /// <summary>The small city with the shop built into it, on a network that answers after a fixed delay.</summary>
    sealed class Cidade
    {
        public GameHost Host = null!;
        public ScriptedInputSource Teclas = null!;
        public LojaNaCidade Loja = null!;
        public AdService Ads = null!;

        /// <summary>
        /// Passing saldo marks the first-start grant as already given and sets the balance, so the
        /// wallet starts at exactly that amount. With saldo left null the store is untouched, as a
        /// restart needs.
        /// </summary>
        public Cidade(ProgressStore? loja = null, int? saldo = null)
        {
            // pt-BR groups thousands with a dot, the form the balance texts are compared with, as
            // in "$ 1.000".
            CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
            var store = loja ?? new ProgressStore();
            if (saldo is { } s)
            {
                store.SetInt(Chaves.ValorInicialMoney, 1);
                store.SetInt(Chaves.Dinheiro, s);
            }
            var plan = CityPlanner.Plan(CityMap.Parse(CityFixture.SmallMap));
            Host = GameHost.StartHeadless(_ =>
            {
                Ads = AdService.Current;
                // Set before the shop is built, so its ads load under these values. Equal minimum
                // and maximum delays make a load take 0.2 seconds whatever the random draw.
                Ads.Settings = new AdSettings { MinLoadDelay = 0.2f, MaxLoadDelay = 0.2f, RewardedCountdown = 5f, Seed = 3 };
                var ctx = new CityContext { City = CityBuilder.Build(plan) };
                LojaCidade.Build(ctx);
                Loja = ctx.Loja;
            }, store: store);
            Teclas = new ScriptedInputSource();
            Host.AttachInput(Teclas);
            Host.Step(Frame);
        }

        public void Segundos(float s) => Host.RunSeconds(s, Frame);

        /// <summary>
        /// One second leaves ample room for the 0.2 second load.
        /// </summary>
        public void Carregar() => Segundos(1f);

        /// <summary>
        /// Goes through the UI system rather than calling the handler, so a button that cannot be
        /// clicked fails the test with the reason as its message. The frame after it lets the click
        /// take effect.
        /// </summary>
        public void Clicar(Button botao)
        {
            Assert.True(Host.System<UiSystem>().Click(botao, out var porque), porque);
            Host.Step(Frame);
        }

        /// <summary>
        /// The key is down for one frame, and the second frame runs with it released, so a
        /// following call counts as a new press.
        /// </summary>
        public void Tecla(Key tecla)
        {
            Teclas.Press(tecla, frames: 1);
            Host.RunFrames(2, Frame);
        }

        /// <summary>
        /// Does nothing to the screen when no ad is showing, but still lets a second pass so that
        /// the next ad is ready.
        /// </summary>
        public void FecharAnuncio()
        {
            Ads.OnScreen?.Close();
            Carregar();
        }

        public int Saldo => Prefs.GetInt(Chaves.Dinheiro);
    }

    /// <summary>
    /// The key is pressed eight times, four openings and four closings, and the ads come at
    /// openings one and four. Closings therefore do not count towards the interval. An ad is loaded
    /// before each opening, so a false means none was offered.
    /// </summary>
    [Fact]
    public void The_shop_opens_from_the_hud_and_its_key_offers_an_interstitial_every_third_opening_and_closes_it()
    {
        var c = new Cidade(saldo: 1000);
        c.Carregar();
        var anuncios = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            c.Tecla(Key.L);
            Assert.True(c.Loja.Painel.ActiveSelf);
            anuncios.Add(c.Ads.OnScreen is InterstitialAd);
            c.FecharAnuncio();
            c.Tecla(Key.L);
            Assert.False(c.Loja.Painel.ActiveSelf);
        }
        Assert.Equal([true, false, false, true], anuncios);
        Assert.Equal("$ 1.000", c.Loja.Carteira.Dinheiro_Text[0].Value);
        Assert.Equal("$ 1.000", c.Loja.Carteira.Dinheiro_Text[1].Value);
    }

    [Fact]
    public void The_banner_hides_behind_the_open_shop_from_its_second_opening()
    {
        var c = new Cidade(saldo: 1000);
        c.Carregar();
        // This is the first opening, made directly on the panel with one frame for its components
        // to wake, so the click on Abrir below is the second.
        c.Loja.Painel.SetActive(true);
        c.Host.Step(Frame);
        c.Loja.Painel.SetActive(false);
        var banner = c.Loja.Anuncios.admobManager!.bannerView!;
        c.Clicar(c.Loja.Abrir);
        c.FecharAnuncio();
        Assert.True(c.Loja.Painel.ActiveSelf);
        Assert.False(banner.IsVisible);
        c.Clicar(c.Loja.Fechar);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void The_money_video_pays_20000_once_pauses_and_the_panel_button_resumes()
    {
        var c = new Cidade(saldo: 1000);
        c.Loja.Painel.SetActive(true);
        Assert.False(c.Loja.OfertaVideo.ActiveSelf);
        c.Carregar();
        Assert.True(c.Loja.OfertaVideo.ActiveSelf);

        c.Clicar(c.Loja.AssistirVideo);
        Assert.False(c.Loja.OfertaVideo.ActiveSelf);
        // The video's countdown is 5 seconds, so 5.2 passes its end while the ad is still on
        // screen: the payment comes at the end of the countdown, not on closing.
        c.Segundos(5.2f);
        Assert.Equal(21000, c.Saldo);
        Assert.True(c.Loja.Recebida.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("$ 21.000", c.Loja.Carteira.Dinheiro_Text[1].Value);

        c.Ads.OnScreen!.Close();
        c.Host.Step(Frame);
        c.Clicar(c.Loja.Continuar);
        Assert.False(c.Loja.Recebida.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Time runs again, so a second payment would show here: the balance must stay 1000 + 20000
        // = 21000.
        c.Segundos(2f);
        Assert.Equal(21000, c.Saldo);
        // the next video loads once the game runs again
        Assert.True(c.Loja.OfertaVideo.ActiveSelf);
    }

    [Fact]
    public void Buying_a_ramp_charges_its_price_opens_its_barrier_and_it_stays_bought_after_a_restart()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-loja").FullName;
        try
        {
            var disco = ProgressStore.Open(pasta);
            var c = new Cidade(disco, saldo: 60000);
            var (pequena, grande) = (c.Loja.Itens[0], c.Loja.Itens[1]);
            c.Loja.Painel.SetActive(true);
            c.Host.Step(Frame);
            Assert.True(pequena.Rampa.Barreira.ActiveSelf);

            // The large ramp is tried first, with the full 60000, so its refusal cannot come from
            // money already spent on the small one.
            c.Clicar(grande.Comprar);
            Assert.Equal(60000, c.Saldo);
            Assert.True(grande.Rampa.Barreira.ActiveSelf);
            Assert.True(grande.Compra.Item_Bloqueio.ActiveSelf);

            c.Clicar(pequena.Comprar);
            Assert.Equal(60000 - pequena.Preco, c.Saldo);
            Assert.False(pequena.Rampa.Barreira.ActiveSelf);
            Assert.False(pequena.Compra.Item_Bloqueio.ActiveSelf);
            Assert.True(grande.Rampa.Barreira.ActiveSelf);
            // The store must be closed before the same folder is opened again, so the second city
            // reads what reached the disk.
            disco.Dispose();

            var depois = new Cidade(ProgressStore.Open(pasta));
            // Checked before the shop is opened: the barrier follows the saved purchase without
            // waiting for the shop's cards to wake.
            Assert.False(depois.Loja.Itens[0].Rampa.Barreira.ActiveSelf);
            // the cards' purchases wake when the shop first opens
            depois.Loja.Painel.SetActive(true);
            Assert.False(depois.Loja.Itens[0].Compra.Item_Bloqueio.ActiveSelf);
            Assert.True(depois.Loja.Itens[1].Rampa.Barreira.ActiveSelf);
            Assert.Equal(60000 - pequena.Preco, depois.Saldo);
        }
        finally
        {
            Directory.Delete(pasta, recursive: true);
        }
    }

    /// <summary>
    /// Uses the large ramp with a balance of 1000, which the video leaves untouched. The small
    /// ramp's barrier must stay, which shows that the unlock reaches the chosen item alone.
    /// </summary>
    [Fact]
    public void A_ramp_unlocked_by_video_drops_its_barrier_and_shows_the_panel_without_pausing()
    {
        var c = new Cidade(saldo: 1000);
        var grande = c.Loja.Itens[1];
        c.Loja.Painel.SetActive(true);
        c.Carregar();
        Assert.Equal("LIBERAR", grande.Liberar.GetComponentInChildren<Text>()!.Value);
        c.Clicar(grande.Liberar);
        c.Segundos(5.2f);
        c.Ads.OnScreen!.Close();
        c.Host.Step(Frame);
        Assert.False(grande.Rampa.Barreira.ActiveSelf);
        Assert.False(grande.Compra.Item_Bloqueio.ActiveSelf);
        Assert.True(c.Loja.Itens[0].Rampa.Barreira.ActiveSelf);
        Assert.True(c.Loja.Recebida.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1000, c.Saldo);
    }

    [Fact]
    public void Walking_up_to_the_kiosk_counter_opens_the_shop()
    {
        var c = new Cidade(saldo: 1000);
        var balcao = GameObject.Find("Balcao")!;
        // The visitor starts 20 units from the counter and three frames pass, proving that the
        // shop is not simply open from the start. The move is a jump, so a few more frames follow
        // for the contact to be noticed.
        var jogador = ZonaCarroCena.Visitante("Personagem", balcao.Transform.Position + new Vector3(-20f, 0f, 0f), Tags.Player);
        c.Host.RunFrames(3, Frame);
        Assert.False(c.Loja.Painel.ActiveSelf);
        jogador.Transform.Position = balcao.Transform.Position;
        c.Host.RunFrames(5, Frame);
        Assert.True(c.Loja.Painel.ActiveSelf);
    }

    [Fact]
    public void The_ramps_stand_in_the_square_and_their_surface_rises_along_the_slope()
    {
        var c = new Cidade(saldo: 1000);
        c.Host.RunFrames(2, Frame);
        foreach (var item in c.Loja.Itens)
        {
            var rampa = item.Rampa.Objeto.Transform.Position;
            var tamanho = item.Nome == "Rampa grande" ? RampasPraca.TamanhoGrande : RampasPraca.TamanhoPequena;
            // The position is the ramp's centre, so half the height and half the depth are taken
            // off to get the middle of its low edge. The slope is expected to rise towards
            // positive Z.
            var pe = rampa - new Vector3(0f, tamanho.Y / 2f, tamanho.Z / 2f);
            foreach (var parte in new[] { 0.25f, 0.5f, 0.75f })
            {
                var acima = pe + new Vector3(0f, 10f, tamanho.Z * parte);
                Assert.True(Physics.Raycast(acima, -Vector3.UnitY, out var hit, 20f, Layers.Mask(Layers.Ground)));
                // The ray starts 10 above the foot and reaches 10 below it. At 0.25 of the depth
                // the surface must lie a quarter of the height above the foot, within 0.05.
                Assert.Equal(pe.Y + tamanho.Y * parte, hit.Point.Y, 0.05f);
            }
        }
    }
}
