/*
 * Checks the controller that joins menu buttons to the ad manager: button labels and locks while
 * ads load, and what each press shows or pays. Montar adds a controller and its buttons to an
 * AdScene and returns them in a Painel. Tests then move time on with the scene's helpers, press
 * buttons through the UI system or call the controller directly, and read the result from the
 * manager, the ad service, the shop and Prefs.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

public class AdmobControllerTests
{
    sealed class Painel
    {
        public AdScene Cena = null!;
        public AdmobController Controle = null!;
        public Button Intersticial = null!;
        public Button Liberar = null!;
        public Button Moedas = null!;

        public UiSystem Ui => Cena.Host.System<UiSystem>();
    }

    static Button Botao(string nome, Transform pai)
    {
        var botao = new GameObject(nome, pai).AddComponent<Button>();
        new GameObject("Texto", botao.Transform).AddComponent<Text>().Value = "?";
        return botao;
    }

    /// <summary>
    /// Wires the buttons as persistent calls, so a click reaches the controller with its stored
    /// argument: 2 asks for an unlock video, 1 for a money video.
    /// </summary>
    static Painel Montar(float fillRate = 1f, bool comIntersticial = true)
    {
        // Created before the scene because AdScene runs the callback inside its own constructor,
        // and the callback fills in these fields.
        var p = new Painel();
        p.Cena = new AdScene(fillRate: fillRate, extra: _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            p.Controle = new GameObject("Controle").AddComponent<AdmobController>();
            p.Liberar = Botao("Liberar", canvas.Transform);
            p.Moedas = Botao("Moedas", canvas.Transform);
            p.Liberar.OnClick.AddPersistentCall(p.Controle, nameof(AdmobController.Show_Rewarded), 2);
            p.Moedas.OnClick.AddPersistentCall(p.Controle, nameof(AdmobController.Show_Rewarded), 1);
            p.Controle.btn_RewardedAd = [p.Liberar, p.Moedas];
            // Leaves both the panel's interstitial button and the controller's btn_Interstitial
            // unset, so the controller has to work without one.
            if (!comIntersticial) return;
            p.Intersticial = Botao("Intersticial", canvas.Transform);
            p.Intersticial.OnClick.AddPersistentCall(p.Controle, nameof(AdmobController.Show_Interstitial));
            p.Controle.btn_Interstitial = p.Intersticial;
        });
        return p;
    }

    static string Rotulo(Button b) => b.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void Video_buttons_read_loading_and_cannot_be_pressed_until_the_first_video_loads_then_read_liberar()
    {
        var p = Montar();
        // Falls between the 0.5 s wait and the network's answer 0.2 s later: the ads have been
        // requested but none has loaded.
        p.Cena.Seconds(0.6f);
        Assert.Equal(["Carregando...", "Carregando..."], [Rotulo(p.Liberar), Rotulo(p.Moedas)]);
        Assert.False(p.Ui.Click(p.Liberar, out _));
        Assert.False(p.Intersticial.Interactable);

        p.Cena.UntilLoaded();
        Assert.Equal(["LIBERAR", "LIBERAR"], [Rotulo(p.Liberar), Rotulo(p.Moedas)]);
        Assert.True(p.Intersticial.Interactable);
        Assert.True(p.Ui.Click(p.Liberar, out var why), why);
        Assert.Same(p.Cena.Manager.rewardedAd, p.Cena.Ads.OnScreen);
        Assert.Equal(2, Prefs.GetInt(Chaves.RecompensaChoose));
    }

    [Fact]
    public void When_no_video_can_be_loaded_the_buttons_stay_on_loading_and_nothing_is_shown()
    {
        var p = Montar(fillRate: 0f);
        p.Cena.Seconds(8f);
        Assert.Equal(["Carregando...", "Carregando..."], [Rotulo(p.Liberar), Rotulo(p.Moedas)]);
        Assert.False(p.Liberar.Interactable || p.Moedas.Interactable || p.Intersticial.Interactable);
        p.Controle.Show_Rewarded(1);
        p.Controle.Show_Interstitial();
        p.Cena.Seconds(0.1f);
        Assert.Null(p.Cena.Ads.OnScreen);
        // The default of -1 tells a key that was never written from one stored as 0.
        Assert.Equal(-1, Prefs.GetInt(Chaves.RecompensaChoose, -1));
    }

    [Fact]
    public void A_money_button_pays_once_through_the_shop_after_the_whole_video()
    {
        var p = Montar(comIntersticial: false);
        p.Cena.UntilLoaded();
        Assert.True(p.Ui.Click(p.Moedas, out var why), why);
        p.Cena.WatchToTheEnd();
        p.Cena.Ads.OnScreen!.Close();
        // The extra second after closing gives a second payment time to show up.
        p.Cena.Seconds(1f);
        Assert.Equal(1, p.Cena.Loja!.moedas);
    }

    [Fact]
    public void Before_its_first_frame_the_controller_does_nothing()
    {
        AdmobController atrasado = null!;
        var cena = new AdScene(extra: _ =>
        {
            var objeto = new GameObject("Atrasado");
            atrasado = objeto.AddComponent<AdmobController>();
            // Switched off in the same callback that adds it, so the controller has had no frame
            // when it is called below. The manager is a separate object and loads its ads as
            // usual, which means an ad was ready and the controller itself held the calls back.
            objeto.SetActive(false);
        });
        cena.UntilLoaded();
        atrasado.Show_Banner();
        atrasado.HidenBanner();
        atrasado.Show_Interstitial();
        cena.Seconds(1f);
        Assert.Null(cena.Ads.OnScreen);
        Assert.Single(cena.Ads.Banners);
        Assert.False(cena.Manager.bannerView!.IsDestroyed);

        atrasado.GameObject.SetActive(true);
        // One active frame is enough: the same call that did nothing above now shows the manager's
        // interstitial.
        cena.Host.Step(AdScene.Frame);
        atrasado.Show_Interstitial();
        Assert.Same(cena.Manager.interstitial, cena.Ads.OnScreen);
    }

    [Fact]
    public void Show_banner_requests_one_more_and_hiden_banner_replaces_the_current_one()
    {
        var p = Montar();
        p.Cena.UntilLoaded();
        var primeiro = p.Cena.Manager.bannerView!;
        p.Controle.HidenBanner();
        Assert.True(primeiro.IsDestroyed);
        // HidenBanner destroys the banner at once, but its replacement has to go through the wait
        // and the load again.
        p.Cena.UntilLoaded();
        var segundo = p.Cena.Manager.bannerView!;
        Assert.True(segundo.IsVisible);
        p.Controle.Show_Banner();
        p.Cena.UntilLoaded();
        // Show_Banner destroys nothing, so the earlier banner stays in the service's list beside
        // the new one.
        Assert.Equal(2, p.Cena.Ads.Banners.Count);
        Assert.Contains(segundo, p.Cena.Ads.Banners);
    }

    [Fact]
    public void A_shown_interstitial_is_open_right_after_the_call_returns()
    {
        var p = Montar();
        p.Cena.UntilLoaded();
        Assert.True(p.Ui.Click(p.Intersticial, out var why), why);
        // No frame runs between the click and this check, so the flag has to be set during the
        // call itself.
        Assert.True(p.Cena.Manager.InterstitialIsOpened);
        Assert.Same(p.Cena.Manager.interstitial, p.Cena.Ads.OnScreen);
    }
}
