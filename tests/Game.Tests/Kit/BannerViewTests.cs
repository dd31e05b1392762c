/*
 * Checks how a banner's visibility follows its loading and the calls made on it, and which unit
 * identifiers count as test ads. Start gives an initialised service with seeded settings. The
 * tests load a banner and then run the host long enough for the answer to arrive.
 */
using Avenida.Engine;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Kit;

public class BannerViewTests
{
    static (GameHost host, AdService ads) Start()
    {
        var host = GameHost.StartHeadless(_ => { });
        var ads = AdService.Of(host);
        ads.Settings = new AdSettings { Seed = 5 };
        ads.Initialize();
        return (host, ads);
    }

    [Fact]
    public void A_banner_appears_by_itself_once_loaded_and_hides_shows_and_goes_away_on_request()
    {
        var (host, ads) = Start();
        var banner = new BannerView("teste-banner", AdSize.Banner, AdPosition.Top, ads);
        banner.LoadAd();
        Assert.False(banner.IsVisible);
        // The default load delay is at most 1.5 s, so 1.6 s is enough for the answer to come. No
        // Show call is needed the first time.
        host.RunSeconds(1.6f);
        Assert.True(banner.IsVisible);
        Assert.True(banner.IsTest);

        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);

        banner.Destroy();
        Assert.False(banner.IsVisible);
        Assert.DoesNotContain(banner, ads.Banners);
    }

    /// <summary>
    /// Hide is remembered during loading: the answer still makes the banner loaded, but does not
    /// undo the request to keep it out of sight.
    /// </summary>
    [Fact]
    public void A_banner_hidden_while_loading_stays_hidden_when_it_arrives()
    {
        var (host, ads) = Start();
        var banner = new BannerView("teste-banner", AdSize.Banner, AdPosition.Top, ads);
        banner.LoadAd();
        banner.Hide();
        host.RunSeconds(1.6f);
        Assert.True(banner.IsLoaded());
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData("teste-banner", true)]
    [InlineData("producao-banner", false)]
    [InlineData("", false)]
    public void Only_the_test_identifiers_serve_test_ads(string unit, bool test)
    {
        var (_, ads) = Start();
        Assert.Equal(test, new BannerView(unit, AdSize.Banner, AdPosition.Top, ads).IsTest);
    }
}
