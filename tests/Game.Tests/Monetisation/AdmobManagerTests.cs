/*
 * Checks the ad manager's whole cycle for interstitials, banners and rewarded videos: request,
 * load, show, close and pay. Each test builds an AdScene, whose manager requests all three kinds
 * half a second after the start and whose network answers 0.2 s later. Time then moves in 0.02 s
 * frames, so the tests can stop just before or just after each of those moments. Rewards pass
 * through Prefs: ShowRewarded stores the choice, and a finished video either pays the shop or sets
 * the key named under PrefNameVideo.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

public class AdmobManagerTests
{
    [Theory]
    [InlineData(true, "teste-intersticial", "teste-banner", "teste-premiado")]
    [InlineData(false, "producao-intersticial", "producao-banner", "producao-premiado")]
    public void Each_ad_kind_uses_the_identifiers_of_the_chosen_mode(bool modoTeste, string intersticial, string banner, string premiado)
    {
        var s = new AdScene(modoTeste: modoTeste);
        s.UntilLoaded();
        Assert.Equal(intersticial, s.Manager.interstitial!.AdUnitId);
        Assert.Equal(banner, s.Manager.bannerView!.AdUnitId);
        Assert.Equal(premiado, s.Manager.rewardedAd!.AdUnitId);
        Assert.Equal(modoTeste, s.Manager.interstitial.IsTest && s.Manager.bannerView.IsTest && s.Manager.rewardedAd.IsTest);
        Assert.Equal(modoTeste ? "teste-app" : "producao-app", s.Ids.id_Publisher);
    }

    [Fact]
    public void No_ad_exists_before_half_a_second_and_showing_then_does_nothing()
    {
        var s = new AdScene();
        // 24 frames of 0.02 s, one short of the half-second wait, so no ad object has been created
        // yet.
        s.Seconds(0.48f);
        Assert.Null(s.Manager.interstitial);
        Assert.Null(s.Manager.rewardedAd);
        Assert.Null(s.Manager.bannerView);
        // A marker value. Showing an interstitial sets the scale to 1, so finding 0.5 afterwards
        // proves that the refused calls left the clock alone.
        s.Host.Clock.TimeScale = 0.5f;
        s.Manager.ShowInterstitial();
        s.Manager.ShowRewarded(1);
        Assert.Null(s.Ads.OnScreen);
        Assert.Equal(0.5f, s.Host.Clock.TimeScale);
        Assert.False(s.Manager.InterstitialIsOpened);
        Assert.Equal(-1, Prefs.GetInt(Chaves.RecompensaChoose, -1));
    }

    [Fact]
    public void Start_requests_all_three_kinds_once_and_they_load()
    {
        var s = new AdScene();
        s.UntilLoaded();
        // Starting up counts as one request even though three kinds of ad are asked for; a later
        // interstitial request takes it to 2.
        Assert.Equal(1, s.Manager.indexAds);
        Assert.True(s.Manager.interstitialCarregou);
        Assert.True(s.Manager.rewardedAdCarregou);
        Assert.True(s.Manager.bannerView!.IsVisible);
        Assert.Equal(AdPosition.Top, s.Manager.bannerView.Position);
        Assert.Equal(AdSize.Banner, s.Manager.bannerView.Size);
        Assert.Single(s.Ads.Banners);
    }

    [Fact]
    public void Showing_an_interstitial_marks_it_open_at_once_and_leaves_the_game_running()
    {
        var s = new AdScene();
        s.UntilLoaded();
        // Paused first, so that the 1 read below can only come from ShowInterstitial.
        s.Host.Clock.TimeScale = 0f;
        s.Manager.ShowInterstitial();
        Assert.True(s.Manager.InterstitialIsOpened);
        Assert.False(s.Manager.InterstitialIsClosed);
        Assert.Same(s.Manager.interstitial, s.Ads.OnScreen);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
    }

    [Fact]
    public void Closing_an_interstitial_publishes_once_sets_the_flags_and_starts_exactly_one_new_load()
    {
        var s = new AdScene();
        var closed = 0;
        // Starts as true, so the check below passes only if the handler ran and the open flag had
        // already been cleared by then.
        var openWhenHeard = true;
        s.Manager.OnInsterstitialClosed += () =>
        {
            closed++;
            openWhenHeard = s.Manager.InterstitialIsOpened;
        };
        s.UntilLoaded();
        s.Manager.ShowInterstitial();
        // Kept because the manager's field will point to a different ad once the replacement is
        // requested.
        var first = s.Manager.interstitial!;
        s.Seconds(1f);
        first.Close();
        s.Host.Step(AdScene.Frame);
        Assert.Equal(1, closed);
        Assert.False(openWhenHeard);
        Assert.False(s.Manager.InterstitialIsOpened);
        Assert.True(s.Manager.InterstitialIsClosed);

        // With the frame stepped above this makes 0.47 s since closing, still inside the
        // half-second wait, so the field holds the closed ad. The 3 s that follow leave room for
        // several more cycles, so an indexAds of 2 means only one new load was started.
        s.Seconds(0.45f);
        Assert.Same(first, s.Manager.interstitial);
        s.Seconds(3f);
        Assert.Equal(2, s.Manager.indexAds);
        Assert.NotSame(first, s.Manager.interstitial);
        Assert.True(s.Manager.interstitial!.IsLoaded());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_failed_interstitial_load_clears_the_flag_and_nothing_retries_until_asked()
    {
        var s = new AdScene(fillRate: 0f);
        // Long enough to expose a retry: the first load fails at about 0.7 s, and a request after
        // each failure would have raised indexAds well above 1.
        s.Seconds(10f);
        Assert.False(s.Manager.interstitialCarregou);
        Assert.Equal(1, s.Manager.indexAds);
        s.Manager.ShowInterstitial();
        Assert.False(s.Manager.InterstitialIsOpened);

        s.Manager.RequestInterstitial();
        s.Seconds(1f);
        Assert.Equal(2, s.Manager.indexAds);
    }

    [Fact]
    public void The_loaded_flag_stays_true_from_a_success_until_a_load_fails()
    {
        var s = new AdScene();
        s.UntilLoaded();
        // Only the fill rate changes, so the next load takes the same 0.2 s but ends in failure.
        s.Ads.Settings = s.Ads.Settings with { FillRate = 0f };
        s.Manager.RequestInterstitial();
        // Past the 0.5 s wait but before the answer at 0.7 s. The new ad exists and is not loaded,
        // while the flag still reports the earlier success; the next 0.3 s bring the failure that
        // clears it.
        s.Seconds(0.55f);
        Assert.False(s.Manager.interstitial!.IsLoaded());
        Assert.True(s.Manager.interstitialCarregou);
        s.Seconds(0.3f);
        Assert.False(s.Manager.interstitialCarregou);
    }

    [Fact]
    public void A_failed_rewarded_load_shows_nothing_and_writes_no_reward_choice()
    {
        var s = new AdScene(fillRate: 0f);
        var disponivel = 0;
        s.Manager.OnrewardedAdDisponivel += () => disponivel++;
        s.Seconds(5f);
        Assert.False(s.Manager.rewardedAdCarregou);
        s.Manager.ShowRewarded(1);
        Assert.Null(s.Ads.OnScreen);
        Assert.Equal(-1, Prefs.GetInt(Chaves.RecompensaChoose, -1));
        Assert.Equal(0, disponivel);
    }

    [Fact]
    public void The_rewarded_loaded_event_is_published_before_the_flag_is_set()
    {
        var s = new AdScene();
        // Left null until the handler runs. Assert.False rejects null, so the test also fails if
        // the event is never published.
        bool? flagWhenHeard = null;
        s.Manager.OnrewardedAdDisponivel += () => flagWhenHeard = s.Manager.rewardedAdCarregou;
        s.UntilLoaded();
        Assert.False(flagWhenHeard);
        Assert.True(s.Manager.rewardedAdCarregou);
    }

    [Fact]
    public void A_money_video_watched_to_the_end_pays_the_shop_once_even_while_the_game_is_paused()
    {
        var s = new AdScene();
        var opened = 0;
        var closed = 0;
        s.Manager.OnrewardedAdOpened += () => opened++;
        s.Manager.OnrewardedClosed += () => closed++;
        s.UntilLoaded();
        // With game time stopped, the video's countdown and the payment must run without the
        // scaled clock.
        s.Host.Clock.TimeScale = 0f;
        s.Manager.ShowRewarded(1);
        Assert.Equal(1, Prefs.GetInt(Chaves.RecompensaChoose));
        // The countdown is 5 s: nothing is paid at 4.9 s, and the coin arrives by 5.1 s, before
        // the video is closed.
        s.Seconds(4.9f);
        Assert.Equal(0, s.Loja!.moedas);
        s.Seconds(0.2f);
        Assert.Equal(1, s.Loja.moedas);
        // Staying on the finished video and then closing it must not pay a second time.
        s.Seconds(2f);
        s.Manager.rewardedAd!.Close();
        s.Seconds(1f);
        Assert.Equal(1, s.Loja.moedas);
        Assert.Equal(0, s.Loja.alertas);
        Assert.Equal((1, 1), (opened, closed));
    }

    [Fact]
    public void A_video_closed_before_the_countdown_ends_pays_nothing()
    {
        var s = new AdScene();
        // Names the key that a finished unlock video sets to 1; ShowRewarded(2) does not take the
        // name as an argument.
        Prefs.SetString(Chaves.PrefNameVideo, "carroLock3");
        var liberou = 0;
        s.Manager.OnliberarNoVideo += () => liberou++;
        s.UntilLoaded();
        s.Manager.ShowRewarded(2);
        s.Seconds(3f);
        s.Manager.rewardedAd!.Close();
        // Brings the total to 9 s, well past the point where the 5 s countdown would have paid had
        // it kept running after the close.
        s.Seconds(6f);
        Assert.Equal(0, Prefs.GetInt("carroLock3"));
        Assert.Equal(0, liberou);
        Assert.Equal(0, s.Loja!.moedas);
    }

    [Fact]
    public void An_unlock_video_sets_exactly_the_named_key_and_publishes_the_unlock_with_the_panel()
    {
        var s = new AdScene();
        Prefs.SetString(Chaves.PrefNameVideo, "carroLock3");
        // A neighbouring lock, stored as 0 so that a change to any key but the named one would be
        // noticed.
        Prefs.SetInt("carroLock2", 0);
        var keyWhenHeard = -1;
        // Reads the key inside the handler: getting 1 there shows that the unlock is stored before
        // the event is published, so subscribers can rely on it.
        s.Manager.OnliberarNoVideo += () => keyWhenHeard = Prefs.GetInt("carroLock3");
        s.UntilLoaded();
        s.Manager.ShowRewarded(2);
        Assert.Equal(2, Prefs.GetInt(Chaves.RecompensaChoose));
        s.WatchToTheEnd();
        Assert.Equal(1, keyWhenHeard);
        Assert.Equal(1, Prefs.GetInt("carroLock3"));
        Assert.Equal(0, Prefs.GetInt("carroLock2"));
        Assert.Equal("carroLock3", Prefs.GetString(Chaves.PrefNameVideo));
        Assert.Equal(1, s.Loja!.alertas);
        Assert.Equal(0, s.Loja.moedas);
        // Compares every key in the store, so an extra write anywhere would fail the test.
        Assert.Equal(
            ["PrefNameVideo", "RecompensaChoose", "carroLock2", "carroLock3"],
            Prefs.Store.Keys());
    }

    /// <summary>
    /// Runs with and without a shop, because the alert depends on a subscriber to the unlock event
    /// and not on the shop being present. The key is stored either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_an_unlock_subscriber_the_key_is_stored_and_no_panel_shows(bool comLoja)
    {
        var s = new AdScene(comLoja: comLoja);
        Prefs.SetString(Chaves.PrefNameVideo, "bone7");
        s.UntilLoaded();
        s.Manager.ShowRewarded(2);
        s.WatchToTheEnd();
        Assert.Equal(1, Prefs.GetInt("bone7"));
        Assert.Equal(0, s.Loja?.alertas ?? 0);
    }

    [Fact]
    public void Without_a_shop_a_money_video_pays_nothing_and_nothing_fails()
    {
        var s = new AdScene(comLoja: false);
        s.UntilLoaded();
        s.Manager.ShowRewarded(0);
        s.WatchToTheEnd();
        s.Manager.rewardedAd!.Close();
        s.Seconds(1f);
        Assert.Null(s.Manager.lojaManager);
    }

    [Fact]
    public void An_unlock_video_with_no_item_prepared_unlocks_nothing()
    {
        // PrefNameVideo is never set here, so the finished video has no key to unlock. It must
        // publish nothing, alert no shop and write no entry under an empty name.
        var s = new AdScene();
        var liberou = 0;
        s.Manager.OnliberarNoVideo += () => liberou++;
        s.UntilLoaded();
        s.Manager.ShowRewarded(2);
        s.WatchToTheEnd();
        Assert.Equal(0, liberou);
        Assert.Equal(0, s.Loja!.alertas);
        Assert.DoesNotContain("", Prefs.Store.Keys());
    }

    [Fact]
    public void After_a_video_closes_the_next_one_is_requested_and_loads()
    {
        var s = new AdScene();
        s.UntilLoaded();
        var first = s.Manager.rewardedAd!;
        s.Manager.ShowRewarded(1);
        s.WatchToTheEnd();
        first.Close();
        // Closing starts the usual half-second wait followed by a load, and UntilLoaded covers
        // both.
        s.UntilLoaded();
        Assert.NotSame(first, s.Manager.rewardedAd);
        Assert.True(s.Manager.rewardedAd!.IsLoaded());
        s.Manager.ShowRewarded(1);
        Assert.Same(s.Manager.rewardedAd, s.Ads.OnScreen);
    }

    [Fact]
    public void Destroying_the_banner_requests_a_new_one_half_a_second_later_and_requesting_keeps_the_old_one()
    {
        var s = new AdScene();
        s.UntilLoaded();
        var first = s.Manager.bannerView!;
        s.Manager.DestroyBannerAds();
        Assert.True(first.IsDestroyed);
        // Together with the next 0.06 s this brackets the half-second wait: at 0.46 s the field
        // still holds the destroyed banner, at 0.52 s a new one.
        s.Seconds(0.46f);
        Assert.Same(first, s.Manager.bannerView);
        s.Seconds(0.06f);
        var second = s.Manager.bannerView!;
        Assert.NotSame(first, second);
        s.Seconds(0.3f);
        Assert.True(second.IsVisible);

        s.Manager.RequestBanner();
        s.UntilLoaded();
        Assert.NotSame(second, s.Manager.bannerView);
        // RequestBanner replaces only the manager's reference. The older banner stays alive in the
        // service's list, ahead of the new one.
        Assert.Equal([second, s.Manager.bannerView!], s.Ads.Banners);
    }

    [Fact]
    public void Destroying_the_interstitial_leaves_nothing_to_show()
    {
        var s = new AdScene();
        s.UntilLoaded();
        s.Manager.DestroyInterstitialAds();
        // Called with no frame in between, so no replacement can have loaded.
        s.Manager.ShowInterstitial();
        Assert.Null(s.Ads.OnScreen);
        Assert.False(s.Manager.InterstitialIsOpened);
    }

    [Fact]
    public void Leaving_the_scene_drops_its_banner_and_an_ad_on_screen_no_longer_reaches_its_subscribers()
    {
        var s = new AdScene();
        s.Host.Scenes.Register("Outra", _ => { });
        var closed = 0;
        s.Manager.OnInsterstitialClosed += () => closed++;
        s.UntilLoaded();
        var banner = s.Manager.bannerView!;
        var card = s.Manager.interstitial!;
        s.Manager.ShowInterstitial();
        // The scene owns its banner but not the ad on screen: the banner is destroyed, while the
        // interstitial stays open in the service. Closing it afterwards reaches neither the old
        // manager's subscribers nor its reload, hence no event and no pending load.
        s.Host.Scenes.Load("Outra");
        s.Seconds(0.1f);

        Assert.True(banner.IsDestroyed);
        Assert.Empty(s.Ads.Banners);
        Assert.Same(card, s.Ads.OnScreen);
        card.Close();
        s.Seconds(1f);
        Assert.Equal(0, closed);
        Assert.Equal(0, s.Ads.PendingLoadCount);
    }
}
