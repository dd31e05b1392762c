/*
 * Tests two behaviours that react to ads: InsterstitialLose, which restarts the scene after a lost
 * mission, and GerenciarBanner, which hides or replaces the banner as a panel opens and closes.
 * The retry tests lose a mission, show or skip an interstitial, and read Montagens: 1 means the
 * scene was only built at the start, 2 that it was reloaded. The banner tests switch a panel on
 * and off and follow the manager's bannerView. Waiting for ads is done by stepping scene time
 * through AdScene.
 */
using Avenida.Engine;
using Avenida.Game.Monetisation;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

public class RetryAndBannerTests
{
    /// <summary>The ad wrapper, four mission-lost panels (all off; the retry looks at the first three) and the
    /// retry behaviour; counts how often the scene was built.</summary>
    sealed class Perdeu
    {
        public AdScene Cena;
        public InsterstitialLose Retry = null!;
        public List<GameObject> Paineis = [];
        public int Montagens;

        public Perdeu(float fillRate = 1f)
        {
            Cena = new AdScene(fillRate: fillRate, extra: _ =>
            {
                // This callback runs again on a reload and replaces Paineis and Retry with the new
                // scene's objects; a test that needs the old ones must keep a reference first.
                Montagens++;
                new GameObject("Controle").AddComponent<AdmobController>();
                Paineis = [.. Enumerable.Range(0, 4).Select(i => new GameObject("CanvasPerdeu" + i))];
                foreach (var p in Paineis) p.SetActive(false);
                Retry = new GameObject("btn_Reiniciar").AddComponent<InsterstitialLose>();
                Retry.canvasPerdeu = Paineis;
            });
        }

        /// <summary>A mission was lost: its panel is on and the game is paused.</summary>
        public void Perder(int painel = 0)
        {
            Paineis[painel].SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Two ways to have no ad ready: a fill rate of 0 still gives none after 5 seconds, and with a
    /// rate of 1 the load has not finished at 0.3 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1f, 0.3f)]
    public void A_retry_with_no_interstitial_loaded_reloads_the_scene_at_once(float fillRate, float depois)
    {
        var p = new Perdeu(fillRate);
        p.Cena.Seconds(depois);
        p.Perder();
        p.Retry.ClickStart();
        // The click only asks for the reload; the scene is rebuilt on the next step, so the count
        // is still 1 here.
        Assert.Equal(1, p.Montagens);
        p.Cena.Host.Step(AdScene.Frame);
        Assert.Equal(2, p.Montagens);
        Assert.False(p.Retry.stop);
        Assert.All(p.Paineis, painel => Assert.False(painel.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_retry_behind_an_interstitial_reloads_once_it_closes_with_a_lost_panel_on(int painel)
    {
        var p = new Perdeu();
        p.Cena.UntilLoaded();
        p.Perder(painel);
        p.Retry.ClickStart();
        var anuncio = Assert.IsType<InterstitialAd>(p.Cena.Ads.OnScreen);
        // Perder set the time scale to 0, so the click has lifted the pause even though the ad is
        // still on screen.
        Assert.Equal(1f, Time.TimeScale);
        p.Cena.Seconds(1f);
        Assert.Equal(1, p.Montagens);

        // Kept because the reload puts a new behaviour in p.Retry. The old one must end with stop
        // set, and the new one must start without it.
        var antigo = p.Retry;
        anuncio.Close();
        p.Cena.Host.Step(AdScene.Frame);
        Assert.Equal(2, p.Montagens);
        Assert.True(antigo.stop);
        Assert.False(p.Retry.stop);
    }

    [Fact]
    public void An_interstitial_closing_with_no_lost_panel_of_the_first_three_on_reloads_nothing()
    {
        var p = new Perdeu();
        p.Cena.UntilLoaded();
        // Index 3 is the fourth panel, just past the three that the retry looks at.
        p.Perder(painel: 3);
        p.Retry.ClickStart();
        p.Cena.Ads.OnScreen!.Close();
        p.Cena.Seconds(1f);
        Assert.Equal(1, p.Montagens);
    }

    [Fact]
    public void The_lost_panel_closed_before_the_interstitial_ends_cancels_the_reload()
    {
        var p = new Perdeu();
        p.Cena.UntilLoaded();
        p.Perder(painel: 1);
        p.Retry.ClickStart();
        // The panels are looked at when the ad closes and not when the button is clicked, so
        // turning this one off in between is enough to cancel.
        p.Paineis[1].SetActive(false);
        p.Cena.Ads.OnScreen!.Close();
        p.Cena.Seconds(1f);
        Assert.Equal(1, p.Montagens);
    }

    [Fact]
    public void After_its_restart_the_retry_never_reloads_again()
    {
        var p = new Perdeu();
        p.Cena.UntilLoaded();
        p.Perder();
        // The panel is on and an ad closes, which would otherwise reload; the stop flag alone
        // prevents it.
        p.Retry.stop = true;
        p.Cena.Manager.ShowInterstitial();
        p.Cena.Ads.OnScreen!.Close();
        p.Cena.Seconds(1f);
        Assert.Equal(1, p.Montagens);
    }

    [Fact]
    public void Any_interstitial_closing_while_a_lost_panel_is_on_restarts_the_scene()
    {
        var p = new Perdeu();
        p.Cena.UntilLoaded();
        p.Perder(painel: 2);
        // Shown through the manager without ClickStart: the retry reacts to an interstitial
        // closing, whoever opened it.
        p.Cena.Manager.ShowInterstitial();
        p.Cena.Ads.OnScreen!.Close();
        p.Cena.Host.Step(AdScene.Frame);
        Assert.Equal(2, p.Montagens);
    }

    /// <summary>
    /// The panel is created in AdScene's build callback, which must have run by the time the
    /// constructor returns, or the tuple would carry null. abertoNoInicio decides whether the
    /// behaviour gets its first frame before the test touches the panel.
    /// </summary>
    static (AdScene cena, GameObject painel) Painel(bool encerrarBannerReset, bool abertoNoInicio = false)
    {
        GameObject painel = null!;
        var cena = new AdScene(extra: _ =>
        {
            painel = new GameObject("Loja");
            painel.AddComponent<GerenciarBanner>().encerrarBannerReset = encerrarBannerReset;
            painel.SetActive(abertoNoInicio);
        });
        return (cena, painel);
    }

    [Fact]
    public void An_open_panel_hides_the_banner_and_closing_it_shows_the_same_banner_again()
    {
        var (cena, painel) = Painel(encerrarBannerReset: false);
        cena.UntilLoaded();
        // its first frame follows its first opening, so the first opening finds no manager yet
        painel.SetActive(true);
        cena.Host.Step(AdScene.Frame);
        var banner = cena.Manager.bannerView!;
        Assert.True(banner.IsVisible);
        painel.SetActive(false);

        painel.SetActive(true);
        Assert.False(banner.IsVisible);
        painel.SetActive(false);
        Assert.True(banner.IsVisible);
        // Hiding and showing must act on one banner object; a new one here would mean that it had
        // been requested again.
        Assert.Same(banner, cena.Manager.bannerView);
    }

    [Fact]
    public void A_panel_that_replaces_the_banner_leaves_it_while_open_and_gets_a_new_one_half_a_second_after_closing()
    {
        var (cena, painel) = Painel(encerrarBannerReset: true, abertoNoInicio: true);
        cena.UntilLoaded();
        var banner = cena.Manager.bannerView!;
        Assert.True(banner.IsVisible);

        painel.SetActive(false);
        Assert.True(banner.IsDestroyed);
        // Stops just short of the half second: the old banner is already destroyed, but bannerView
        // still points to it until the new one is made.
        cena.Seconds(0.45f);
        Assert.Same(banner, cena.Manager.bannerView);
        cena.UntilLoaded();
        Assert.NotSame(banner, cena.Manager.bannerView);
        Assert.True(cena.Manager.bannerView!.IsVisible);

        // In this mode opening the panel leaves the new banner visible; only closing acts on it.
        painel.SetActive(true);
        Assert.True(cena.Manager.bannerView.IsVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_banner_exists_opening_and_closing_the_panel_does_nothing(bool encerrarBannerReset)
    {
        var (cena, painel) = Painel(encerrarBannerReset);
        cena.Seconds(0.1f);
        painel.SetActive(true);
        painel.SetActive(false);
        painel.SetActive(true);
        painel.SetActive(false);
        // Two seconds is well past the half-second replacement delay, so a request left over from
        // the early closings would show up as a second banner.
        cena.Seconds(2f);
        Assert.Single(cena.Ads.Banners);
        Assert.True(cena.Manager.bannerView!.IsVisible);
    }
}
