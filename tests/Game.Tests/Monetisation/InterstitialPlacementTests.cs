/*
 * Checks when interstitials are offered by the bag button and by the offer made at start. Bolsa
 * builds an AdScene with both the ad controller and the button, and Pressionar presses once,
 * closes any ad shown and waits for the next to load. The press count lives in the button's x and
 * partly in Prefs, so a test can seed what an earlier session left behind.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

public class InterstitialPlacementTests
{
    static (AdScene cena, AdsInterstitial bolsa) Bolsa(int? guardado = null, float fillRate = 1f)
    {
        AdsInterstitial bolsa = null!;
        var cena = new AdScene(fillRate: fillRate, extra: _ =>
        {
            new GameObject("Controle").AddComponent<AdmobController>();
            bolsa = new GameObject("btn_Bolsa").AddComponent<AdsInterstitial>();
        });
        // what an earlier session left, read before the button's first frame
        if (guardado is { } valor) Prefs.SetInt(Chaves.AdsCounter, valor);
        return (cena, bolsa);
    }

    /// <summary>Presses the bag button; an interstitial it offers is closed and the next one left to load.</summary>
    static bool Pressionar(AdScene cena, AdsInterstitial bolsa, int intervaloAds)
    {
        bolsa.ClickAdsBag(intervaloAds);
        if (cena.Ads.OnScreen is not InterstitialAd anuncio) return false;
        anuncio.Close();
        cena.UntilLoaded();
        return true;
    }

    /// <summary>
    /// S is a press that shows an ad and N one that does not. With interval 3 the first press
    /// offers and leaves 1, the second counts on, the third wraps to 0 and the fourth offers again.
    /// A stored 1 skips the offer, giving N, N, S. With interval 1 no second offer comes within the
    /// six presses.
    /// </summary>
    [Theory]
    [InlineData(3, null, "SNNSNNSN")]
    [InlineData(3, 0, "SNNSNNSN")]
    [InlineData(3, 1, "NNSNNSNN")]
    [InlineData(1, null, "SNNNNN")]
    [InlineData(2, null, "SNSNSN")]
    public void The_bag_button_offers_an_interstitial_on_the_first_press_and_after_each_wrap(int intervaloAds, int? guardado, string esperado)
    {
        var (cena, bolsa) = Bolsa(guardado);
        cena.UntilLoaded();
        var visto = string.Concat(esperado.Select(_ => Pressionar(cena, bolsa, intervaloAds) ? 'S' : 'N'));
        Assert.Equal(esperado, visto);
    }

    [Fact]
    public void Only_1_after_an_offer_and_0_after_a_wrap_reach_the_store()
    {
        var (cena, bolsa) = Bolsa();
        cena.UntilLoaded();
        var guardados = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Pressionar(cena, bolsa, 3);
            // The second press leaves the stored value at 1 although it counts, hence 1, 1, 0, 1.
            // The default of -1 tells a missing entry from a stored 0.
            guardados.Add(Prefs.GetInt(Chaves.AdsCounter, -1));
        }
        Assert.Equal([1, 1, 0, 1], guardados);
        Assert.Equal(1, bolsa.x);
    }

    /// <summary>
    /// A fill rate of 0 means no ad ever loads, yet the count moves on to 1, so the next offer
    /// waits for a wrap.
    /// </summary>
    [Fact]
    public void A_press_with_no_interstitial_loaded_still_counts_as_the_offer()
    {
        var (cena, bolsa) = Bolsa(fillRate: 0f);
        cena.Seconds(2f);
        bolsa.ClickAdsBag(3);
        Assert.Null(cena.Ads.OnScreen);
        Assert.Equal(1, bolsa.x);
        Assert.Equal(1, Prefs.GetInt(Chaves.AdsCounter));
    }

    [Fact]
    public void The_start_offer_shows_an_interstitial_only_from_an_object_switched_on_after_the_ads_loaded()
    {
        GameObject tarde = null!;
        var cena = new AdScene(extra: _ =>
        {
            new GameObject("Controle").AddComponent<AdmobController>();
            // This object is active from the start, before any ad can have loaded, so its one
            // request finds nothing to show.
            new GameObject("Cedo").AddComponent<StartAdsHome>();
            tarde = new GameObject("Tarde");
            tarde.AddComponent<StartAdsHome>();
            tarde.SetActive(false);
        });
        cena.UntilLoaded();
        Assert.Null(cena.Ads.OnScreen);

        tarde.SetActive(true);
        var anuncio = Assert.IsType<InterstitialAd>(cena.Ads.OnScreen);
        anuncio.Close();
        // Another ad is loaded by now, so the absence of one below comes from the object not
        // asking again.
        cena.UntilLoaded();

        // it asks only when created, not each time its object comes back
        tarde.SetActive(false);
        tarde.SetActive(true);
        Assert.Null(cena.Ads.OnScreen);
    }
}
