/*
 * Exercises the play button in a small garage scene with working ads. Menu builds the scene and
 * hands back the button and its behaviour; each test then lets time pass, taps, and reads the
 * active scene and the stored target. The interstitial tests depend on waiting 4.1 s first, which
 * both unlocks the button and gives the ad time to load.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Frontend;

public class DelayedPlayButtonTests
{
    static (GaragemComAnuncios cena, bottaoCarregando play, Button botao) Menu()
    {
        // Both are filled by the callback below, which the GaragemComAnuncios constructor runs
        // while loading the scene, so they are set before the return.
        bottaoCarregando play = null!;
        Button botao = null!;
        var cena = new GaragemComAnuncios(_ =>
        {
            var objeto = new GameObject("Jogar", GaragemComAnuncios.Menu);
            objeto.AddComponent<Image>();
            botao = objeto.AddComponent<Button>();
            play = objeto.AddComponent<bottaoCarregando>();
            play.btn_Jogar = botao;
            play.btn_Texto = new GameObject("Texto", objeto.Transform).AddComponent<Text>();
            play.sceneName = Cenas.Cidade;
            botao.OnClick.AddPersistentCall(play, nameof(bottaoCarregando.ClickStart));
        });
        return (cena, play, botao);
    }

    [Fact]
    public void For_its_first_four_seconds_the_button_shows_Carregando_and_a_tap_does_nothing()
    {
        var (cena, play, botao) = Menu();
        Assert.False(botao.Interactable);
        Assert.Equal("Carregando", play.btn_Texto.Value);
        cena.Seconds(3.9f);
        Assert.False(cena.Clicar(botao));
        // Gives a tap that was wrongly accepted one frame to take effect before the scene is
        // checked.
        cena.Host.Step(GaragemComAnuncios.Frame);
        Assert.Equal(Cenas.Garagem, cena.Host.Scenes.Active.Name);
        Assert.Equal("", Prefs.GetString(Chaves.Carregando));

        cena.Seconds(0.2f);
        Assert.True(botao.Interactable);
        Assert.Equal("JOGAR", play.btn_Texto.Value);
    }

    [Fact]
    public void A_tap_with_no_interstitial_loaded_moves_at_once()
    {
        var (cena, _, botao) = Menu();
        cena.Seconds(4.1f);
        // The ad has loaded by now (0.5 s wait plus 0.1 s for the network), so it has to be
        // removed to reach the path without one.
        cena.Manager.DestroyInterstitialAds();
        Assert.True(cena.Clicar(botao));
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
        cena.Host.AteACena(Cenas.Cidade);
    }

    [Fact]
    public void A_tap_with_a_loaded_interstitial_moves_when_it_closes_keeps_the_banner_and_hides_the_button()
    {
        var (cena, _, botao) = Menu();
        cena.Seconds(4.1f);
        var banner = cena.Manager.bannerView!;
        // heard right after the button's own handler, before leaving the scene takes the banner away
        bool? bannerAoFechar = null;
        cena.Manager.OnInsterstitialClosed += () => bannerAoFechar = banner.IsDestroyed;
        Assert.True(cena.Clicar(botao));
        Assert.IsType<InterstitialAd>(cena.Ads.OnScreen);
        cena.Seconds(1f);
        Assert.Equal(Cenas.Garagem, cena.Host.Scenes.Active.Name);

        cena.FecharAnuncio();
        Assert.Equal(Cenas.Carregando, cena.Host.Scenes.Active.Name);
        // Still null if the closing event was not heard, and Assert.False fails on null as well as
        // on true.
        Assert.False(bannerAoFechar);
        Assert.False(botao.GameObject.ActiveSelf);
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
    }

    [Fact]
    public void An_interstitial_shown_elsewhere_does_not_press_play_when_it_closes()
    {
        var (cena, _, botao) = Menu();
        cena.Seconds(4.1f);
        // Opens the ad through the controller without touching the button, so its closing must
        // leave the player in the garage.
        cena.Controller.Show_Interstitial();
        cena.FecharAnuncio();
        cena.Seconds(0.5f);
        Assert.Equal(Cenas.Garagem, cena.Host.Scenes.Active.Name);
        Assert.True(botao.GameObject.ActiveSelf);
    }
}
