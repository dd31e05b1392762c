/*
 * Checks the life of full-screen ads, interstitial and rewarded: load, show, countdown, close.
 * Start fixes the load delay at 0.1 s, and LoadedVideo returns a loaded video whose notices are
 * written in order to a list. Show and Close change what is on screen at once, while their notices
 * are heard in the next frame, so the tests step the host before they read the list.
 */
using Avenida.Engine;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Kit;

public class FullScreenAdTests
{
    const float Frame = 0.02f;

    static (GameHost host, AdService ads) Start(float countdown = 5f)
    {
        var host = GameHost.StartHeadless(_ => { });
        var ads = AdService.Of(host);
        ads.Settings = new AdSettings { MinLoadDelay = 0.1f, MaxLoadDelay = 0.1f, RewardedCountdown = countdown, Seed = 3 };
        ads.Initialize();
        return (host, ads);
    }

    static RewardedAd LoadedVideo(GameHost host, AdService ads, List<string> heard)
    {
        var ad = new RewardedAd("teste-premiado", ads);
        ad.OnAdOpening += () => heard.Add("opening");
        ad.OnUserEarnedReward += () => heard.Add("earned");
        ad.OnAdClosed += () => heard.Add("closed");
        ad.OnAdFailedToShow += _ => heard.Add("failed to show");
        ad.LoadAd();
        // Twice the fixed 0.1 s delay, so the answer has surely come.
        host.RunSeconds(0.2f, Frame);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    [Fact]
    public void A_rewarded_video_pays_when_its_countdown_ends_even_with_the_game_paused_and_closes_when_the_player_closes_it()
    {
        var (host, ads) = Start();
        var heard = new List<string>();
        var ad = LoadedVideo(host, ads, heard);
        // Pausing only after the load leaves the countdown as the thing that must run in real
        // time.
        host.Clock.TimeScale = 0f;

        ad.Show();
        Assert.Same(ad, ads.OnScreen);
        Assert.Empty(heard);
        host.Step(Frame);
        Assert.Equal(["opening"], heard);

        // With the step above, 249 frames of 0.02 s make 4.98 s of the 5 s countdown, so a little
        // must remain and no reward is due yet. Three more frames take it past the end.
        host.RunFrames(248, Frame);
        Assert.False(ad.HasEarnedReward);
        Assert.InRange(ad.RemainingSeconds, 0.01f, 0.05f);
        host.RunFrames(3, Frame);
        Assert.True(ad.HasEarnedReward);
        Assert.Equal(["opening", "earned"], heard);

        // The end of the countdown pays but does not close: the video stays on screen until Close
        // is called.
        host.RunFrames(100, Frame);
        Assert.Same(ad, ads.OnScreen);
        ad.Close();
        Assert.Null(ads.OnScreen);
        host.Step(Frame);
        Assert.Equal(["opening", "earned", "closed"], heard);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_countdown_ends_pays_nothing()
    {
        var (host, ads) = Start();
        var heard = new List<string>();
        var ad = LoadedVideo(host, ads, heard);
        ad.Show();
        // The video is closed 0.1 s before the reward is due. The 3 s that follow go well past
        // that moment and show that a closed video does not go on counting.
        host.RunSeconds(4.9f, Frame);
        ad.Close();
        host.RunSeconds(3f, Frame);
        Assert.Equal(["opening", "closed"], heard);
        Assert.False(ad.HasEarnedReward);
    }

    /// <summary>
    /// The refusal is reported as a notice in the next frame, not as an exception from Show.
    /// </summary>
    [Fact]
    public void Showing_a_video_that_has_not_loaded_reports_a_failure_to_show_and_puts_nothing_on_screen()
    {
        var (host, ads) = Start();
        var heard = new List<string>();
        var ad = new RewardedAd("teste-premiado", ads);
        ad.OnAdFailedToShow += _ => heard.Add("failed to show");
        ad.OnAdOpening += () => heard.Add("opening");
        ad.Show();
        host.Step(Frame);
        Assert.Equal(["failed to show"], heard);
        Assert.Null(ads.OnScreen);
    }

    [Fact]
    public void A_shown_ad_is_spent_and_only_one_full_screen_ad_is_on_screen_at_a_time()
    {
        var (host, ads) = Start();
        var heard = new List<string>();
        var video = LoadedVideo(host, ads, heard);
        var card = new InterstitialAd("teste-intersticial", ads);
        card.LoadAd();
        host.RunSeconds(0.2f, Frame);

        card.Show();
        video.Show();
        Assert.Same(card, ads.OnScreen);
        // A refused Show does not use the video up; it stays loaded and can be shown later.
        Assert.True(video.IsLoaded());
        host.Step(Frame);
        Assert.Equal(["failed to show"], heard);

        card.Close();
        // The card was spent by its first showing, so a second Show leaves the screen empty until
        // it is loaded again.
        card.Show();
        Assert.Null(ads.OnScreen);
        Assert.Equal(AdState.Spent, card.State);
    }

    [Fact]
    public void Closing_an_interstitial_notifies_once_on_the_next_frame()
    {
        var (host, ads) = Start();
        var card = new InterstitialAd("teste-intersticial", ads);
        var closed = 0;
        card.OnAdClosed += () => closed++;
        card.LoadAd();
        host.RunSeconds(0.2f, Frame);
        card.Show();
        host.RunSeconds(1f, Frame);
        card.Close();
        // The second Close finds the ad already closed and must not queue another notice.
        card.Close();
        Assert.Equal(0, closed);
        host.RunFrames(5, Frame);
        Assert.Equal(1, closed);
    }
}
