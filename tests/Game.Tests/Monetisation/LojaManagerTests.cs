/*
 * Checks what a rewarded video gives the player, and when the offers for one are visible. The
 * nested Loja puts the wallet, the LojaManager and one purchase on a single canvas inside an
 * AdScene, and tests start ads through Cena.Manager and let time pass with Seconds or
 * WatchToTheEnd. The number given to ShowRewarded picks the reward: 2 unlocks an item, while the
 * other values tried pay money. Results are read from Prefs, the panel, the lock overlay and
 * Time.TimeScale.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

public class LojaManagerTests
{
    const int Saldo = 1000;

    /// <summary>The ad wrapper with the real shop, a wallet that already gave its first-start grant, the
    /// reward-received panel and one video offer (both off), and a lock overlay guarded by a purchase.</summary>
    sealed class Loja
    {
        public AdScene Cena = null!;
        public LojaManager Manager = null!;
        public GameObject Painel = null!;
        public GameObject Oferta = null!;
        public GameObject Bloqueio = null!;
        public Text Saldo = null!;
        public comprar Item = null!;

        public Loja(float fillRate = 1f)
        {
            // comLoja is false because the callback adds its own LojaManager, which the ad manager
            // then finds by type.
            Cena = new AdScene(comLoja: false, fillRate: fillRate, extra: _ =>
            {
                Prefs.SetInt(Chaves.ValorInicialMoney, 1);
                // Qualified because inside this class Saldo means the text field, not the starting
                // balance. Both entries are written before the wallet component is added, so it
                // finds its grant already given.
                Prefs.SetInt(Chaves.Dinheiro, LojaManagerTests.Saldo);
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                Saldo = new GameObject("Saldo", canvas.Transform).AddComponent<Text>();
                canvas.AddComponent<Dinheiro>().Dinheiro_Text = [Saldo];
                Painel = new GameObject("RecompensaRecebida", canvas.Transform);
                Painel.SetActive(false);
                Oferta = new GameObject("OfertaVideo", canvas.Transform);
                Oferta.SetActive(false);
                Manager = canvas.AddComponent<LojaManager>();
                Manager.recompensaRecebida = Painel;
                Manager.videoHiden = [Oferta];
                Bloqueio = new GameObject("Bloqueio", canvas.Transform);
                Item = canvas.AddComponent<comprar>();
                Item.dinheiro = canvas;
                Item.Item_Bloqueio = Bloqueio;
                Item.PrefName = "rampaPraca";
            });
        }
    }

    [Fact]
    public void A_money_video_pays_exactly_20000_once_and_pauses_the_game_behind_the_panel()
    {
        var loja = new Loja();
        var linhas = new List<string>();
        void Anotar(string linha)
        {
            // Keeps just the reward message, so the count at the end shows how often the reward
            // ran, whatever else is logged.
            if (linha == LojaManager.MensagemRecebida) linhas.Add(linha);
        }
        Log.Current.LineWritten += Anotar;
        try
        {
            loja.Cena.UntilLoaded();
            loja.Cena.Manager.ShowRewarded(1);
            // The reward falls between 4.9 and 5.1 seconds, so these two steps check that nothing
            // is paid early and that payment does not wait for the ad to close.
            loja.Cena.Seconds(4.9f);
            Assert.Equal(Saldo, Prefs.GetInt(Chaves.Dinheiro));
            Assert.False(loja.Painel.ActiveSelf);

            loja.Cena.Seconds(0.2f);
            Assert.Equal(Saldo + 20000, Prefs.GetInt(Chaves.Dinheiro));
            Assert.True(loja.Painel.ActiveSelf);
            Assert.Equal(0f, Time.TimeScale);
            // The payment must already be saved at this moment, not left for a later save.
            Assert.False(Prefs.Store.HasUnsavedChanges);
            // the wallet's texts follow one delayed call later, even while the game is paused
            Assert.Equal((Saldo + 20000).ToString("N0", Formato.Brasil), loja.Saldo.Value[2..]);

            // Neither more time nor closing the ad may pay again, and closing does not lift the
            // pause.
            loja.Cena.Seconds(2f);
            loja.Cena.Manager.rewardedAd!.Close();
            loja.Cena.Seconds(2f);
            Assert.Equal(Saldo + 20000, Prefs.GetInt(Chaves.Dinheiro));
            Assert.Equal(0f, Time.TimeScale);
            Assert.Single(linhas);
        }
        finally
        {
            // The handler is removed even when an assertion fails, so it does not go on listening
            // after the test.
            Log.Current.LineWritten -= Anotar;
        }
    }

    /// <summary>
    /// 7 stands for a number with no case of its own: it pays like 0 and 1, and the item stays
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Every_reward_choice_but_2_pays_money(int escolha)
    {
        var loja = new Loja();
        loja.Cena.UntilLoaded();
        loja.Cena.Manager.ShowRewarded(escolha);
        loja.Cena.WatchToTheEnd();
        Assert.Equal(Saldo + LojaManager.ValorVideo, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(0, Prefs.GetInt("rampaPraca"));
    }

    [Fact]
    public void An_unlock_video_shows_the_panel_but_pays_nothing_and_keeps_the_game_running()
    {
        var loja = new Loja();
        loja.Cena.UntilLoaded();
        Assert.True(loja.Bloqueio.ActiveSelf);
        // Called before the video is shown, so that the item is chosen by the time the reward
        // arrives. The reward then stores 1 under the item's PrefName and takes the overlay away.
        loja.Item.LiberarVideo();
        loja.Cena.Manager.ShowRewarded(2);
        loja.Cena.WatchToTheEnd();
        Assert.True(loja.Painel.ActiveSelf);
        Assert.False(loja.Bloqueio.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("rampaPraca"));
        Assert.Equal(Saldo, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_shows_no_panel()
    {
        var loja = new Loja();
        loja.Cena.UntilLoaded();
        loja.Cena.Manager.ShowRewarded(1);
        loja.Cena.Seconds(2f);
        loja.Cena.Manager.rewardedAd!.Close();
        // Two seconds watched plus these six go past the full length of the video, so a payment
        // that closing had merely delayed would show up.
        loja.Cena.Seconds(6f);
        Assert.Equal(Saldo, Prefs.GetInt(Chaves.Dinheiro));
        Assert.False(loja.Painel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_video_offers_show_when_a_video_loads_hide_when_one_opens_and_show_again_after_an_interstitial()
    {
        var loja = new Loja();
        // Too early for a video to have loaded, so the offer is still as the scene left it.
        loja.Cena.Seconds(0.6f);
        Assert.False(loja.Oferta.ActiveSelf);
        loja.Cena.UntilLoaded();
        Assert.True(loja.Oferta.ActiveSelf);

        loja.Cena.Manager.ShowRewarded(1);
        loja.Cena.Host.Step(AdScene.Frame);
        Assert.False(loja.Oferta.ActiveSelf);
        loja.Cena.WatchToTheEnd();
        loja.Cena.Manager.rewardedAd!.Close();
        loja.Cena.Host.Step(AdScene.Frame);
        // Closing the video does not bring the offers back by the next frame; closing the
        // interstitial below does, although nothing has lifted the pause left by the money reward.
        Assert.False(loja.Oferta.ActiveSelf);

        loja.Cena.Manager.ShowInterstitial();
        loja.Cena.Manager.interstitial!.Close();
        loja.Cena.Host.Step(AdScene.Frame);
        Assert.True(loja.Oferta.ActiveSelf);
    }

    /// <summary>
    /// Six seconds with a fill rate of 0 give loading time to fail, so the offer stays off for want
    /// of a video and not for want of time.
    /// </summary>
    [Fact]
    public void Without_any_video_the_offers_stay_hidden()
    {
        var loja = new Loja(fillRate: 0f);
        loja.Cena.Seconds(6f);
        Assert.False(loja.Oferta.ActiveSelf);
        Assert.False(loja.Cena.Manager.rewardedAdCarregou);
    }

    [Fact]
    public void The_prize_index_is_stored_as_given()
    {
        var loja = new Loja();
        loja.Manager.RecompensaIndex(3);
        Assert.Equal(3, Prefs.GetInt(Chaves.IndexReward));
        loja.Manager.RecompensaIndex(0);
        // Read with a default of -1, so a 0 that was never written would not pass for a stored
        // one.
        Assert.Equal(0, Prefs.GetInt(Chaves.IndexReward, -1));
    }

    /// <summary>
    /// The links run both ways: the fixture assigns neither the ad manager, the shop on the ad
    /// manager, nor the wallet on the shop, so the components must have found one another.
    /// </summary>
    [Fact]
    public void The_ad_manager_finds_the_shop_by_type_and_the_shop_finds_the_wallet()
    {
        var loja = new Loja();
        Assert.Same(loja.Manager, loja.Cena.Manager.lojaManager);
        Assert.NotNull(loja.Manager.dinheiro);
        Assert.Same(loja.Cena.Manager, loja.Manager.admobManager);
    }
}
