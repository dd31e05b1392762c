/*
 * Checks the overlay that draws the test ads: the banner strip, and the full-screen card for
 * interstitials and rewarded videos. Start makes a headless host with a rival canvas and an
 * initialized AdService with fixed delays; Loaded then takes an ad to the point where it can be
 * shown. Ads change state in the service and the overlay follows in a host step, so tests step
 * before reading it. Clicks go either straight to the UI system or as scripted pointer input at
 * screen positions.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Kit;

public class AdOverlayTests
{
    const float Frame = 0.02f;

    /// <summary>
    /// Lower and upper load delay are both 0.1 s, so loading time does not vary. The settings are
    /// in place before Initialize, and one step follows before the tests use the overlay.
    /// </summary>
    static (GameHost host, AdService ads) Start()
    {
        var host = GameHost.StartHeadless(_ => new GameObject("Canvas do jogo").AddComponent<Canvas>().SortOrder = 100);
        host.Scenes.Register("Outra", _ => { });
        var ads = AdService.Of(host);
        ads.Settings = new AdSettings { MinLoadDelay = 0.1f, MaxLoadDelay = 0.1f, RewardedCountdown = 5f, Seed = 9 };
        ads.Initialize();
        host.Step(Frame);
        return (host, ads);
    }

    /// <summary>
    /// Waits 0.2 s, twice the fixed delay, so the ad is ready whatever the frame rounding.
    /// </summary>
    static T Loaded<T>(GameHost host, T ad) where T : Ad
    {
        ad.LoadAd();
        host.RunSeconds(0.2f, Frame);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>
    /// Gives false when the UI system refuses the click, as it does for a button on a hidden card.
    /// </summary>
    static bool Click(GameHost host, Button b) => host.System<UiSystem>().Click(b, out _);

    [Fact]
    public void The_overlay_is_drawn_above_every_other_canvas_and_survives_scene_loads()
    {
        var (host, ads) = Start();
        var overlay = ads.Overlay!;
        Assert.Equal(int.MaxValue, overlay.GetComponent<Canvas>()!.SortOrder);
        // The last node in the UI system's list belongs to the overlay, so nothing is drawn after
        // it.
        Assert.Same(overlay.GetComponent<Canvas>(), host.System<UiSystem>().Nodes()[^1].Canvas);

        host.Scenes.Load("Outra");
        host.RunFrames(3, Frame);
        Assert.Same(overlay, ads.Overlay);
        Assert.False(overlay.IsDestroyed);
    }

    /// <summary>
    /// The unit's name picks the label: the \"teste\" unit is marked as a test, the \"producao\"
    /// one is not.
    /// </summary>
    [Theory]
    [InlineData("teste-banner", "Anúncio de teste")]
    [InlineData("producao-banner", "Anúncio")]
    public void A_visible_banner_shows_as_a_strip_at_the_top_with_its_label(string unit, string label)
    {
        var (host, ads) = Start();
        var overlay = ads.Overlay!;
        var banner = new BannerView(unit, AdSize.Banner, AdPosition.Top, ads);
        banner.LoadAd();
        host.Step(Frame);
        // Only 0.02 s of the 0.1 s delay have passed, so the banner is not loaded and the strip
        // must stay hidden.
        Assert.False(overlay.Banner.ActiveSelf);
        host.RunSeconds(0.2f, Frame);
        Assert.True(overlay.Banner.ActiveSelf);
        Assert.Equal(label, overlay.BannerText.Value);
        var strip = RectTransform.Of(overlay.Banner).ScreenRect(1920, 1080);
        Assert.Equal(0f, strip.Y, 0.5f);

        banner.Hide();
        host.Step(Frame);
        Assert.False(overlay.Banner.ActiveSelf);
        banner.Show();
        host.Step(Frame);
        Assert.True(overlay.Banner.ActiveSelf);
        // The banner was shown again just before, so this time it is Destroy that takes the strip
        // away, not Hide.
        banner.Destroy();
        host.Step(Frame);
        Assert.False(overlay.Banner.ActiveSelf);
    }

    [Fact]
    public void The_placeholder_art_sits_inside_the_banner_and_framed_in_the_card_under_the_title()
    {
        var (_, ads) = Start();
        var overlay = ads.Overlay!;
        // All rectangles are worked out for the same 1920 × 1080 screen, so they can be compared
        // directly.
        Rect Tela(Transform t) => RectTransform.Of(t.GameObject).ScreenRect(1920, 1080);
        // Touching edges count as inside, which lets art fill its frame completely.
        static bool Dentro(Rect a, Rect b) => a.X >= b.X && a.Y >= b.Y && a.X + a.Width <= b.X + b.Width && a.Y + a.Height <= b.Y + b.Height;

        var faixa = Tela(overlay.Banner.Transform);
        var arte = overlay.Banner.Transform.Find("Arte")!;
        Assert.True(Dentro(Tela(arte), faixa), $"banner art {Tela(arte)} outside {faixa}");
        Assert.Same(AdArt.Stripes, arte.GameObject.GetComponent<Image>()!.Sprite);

        var card = overlay.Card.Transform;
        var quadro = Tela(card.Find("Arte")!);
        Assert.True(Dentro(quadro, Tela(card.Find("Moldura")!)), "the card's art spills over its frame");
        Assert.True(Dentro(Tela(overlay.Countdown.Transform), quadro), "the countdown is off the art");
        // drawn in child order: the title comes after the art, so it shows on top
        var filhos = card.Children.Select(c => c.GameObject.Name).ToList();
        Assert.True(filhos.IndexOf("Arte") < filhos.IndexOf("Titulo"));
        // Taking one entry in four reads the same channel of each pixel; exactly two different
        // values means two stripe tones and no blending between them.
        Assert.Equal(2, AdArt.Stripes.Pixels!.Where((_, i) => i % 4 == 0).Distinct().Count());
    }

    [Fact]
    public void An_interstitial_covers_the_screen_until_its_close_button_is_pressed()
    {
        var (host, ads) = Start();
        var overlay = ads.Overlay!;
        var ad = Loaded(host, new InterstitialAd("teste-intersticial", ads));
        var closed = 0;
        ad.OnAdClosed += () => closed++;
        Assert.False(overlay.Card.ActiveSelf);

        ad.Show();
        host.Step(Frame);
        Assert.True(overlay.Card.ActiveSelf);
        Assert.Equal("Anúncio de teste", overlay.CardTitle.Value);
        // An interstitial has nothing to count down, so the text that a rewarded card uses stays
        // empty.
        Assert.Equal("", overlay.Countdown.Value);
        Assert.Equal("Fechar", overlay.CloseButton.GetComponentInChildren<Text>()!.Value);
        var card = RectTransform.Of(overlay.Card).ScreenRect(1920, 1080);
        Assert.Equal((0f, 0f, 1920f, 1080f), (card.X, card.Y, card.Width, card.Height));

        Assert.True(Click(host, overlay.CloseButton));
        host.Step(Frame);
        Assert.False(overlay.Card.ActiveSelf);
        Assert.Equal(1, closed);
        // The card is hidden by now, so a second press is refused and cannot close the ad twice.
        Assert.False(Click(host, overlay.CloseButton));
    }

    [Fact]
    public void A_rewarded_card_counts_down_in_real_time_while_the_game_is_paused_and_pays_at_zero()
    {
        var (host, ads) = Start();
        var overlay = ads.Overlay!;
        var video = Loaded(host, new RewardedAd("teste-premiado", ads));
        var earned = 0;
        video.OnUserEarnedReward += () => earned++;
        // Stops game time before the video starts, so only real time can move the countdown.
        host.Clock.TimeScale = 0f;
        video.Show();
        host.Step(Frame);
        // Seconds are rounded up. After 0.02 s, 4.98 s remain and read as 5; after 2.52 s, 2.48 s
        // remain and read as 3; at 5.12 s the countdown is over and the reward has been paid.
        Assert.Equal("Recompensa em 5 s", overlay.Countdown.Value);
        host.RunSeconds(2.5f, Frame);
        Assert.Equal("Recompensa em 3 s", overlay.Countdown.Value);
        host.RunSeconds(2.6f, Frame);
        Assert.Equal("Recompensa garantida", overlay.Countdown.Value);
        Assert.Equal(1, earned);
        Assert.True(Click(host, overlay.CloseButton));
        host.Step(Frame);
        Assert.Null(ads.OnScreen);
        // The reward came at zero, so closing the card afterwards must not pay again.
        Assert.Equal(1, earned);
    }

    [Fact]
    public void Closing_a_rewarded_card_early_pays_nothing()
    {
        var (host, ads) = Start();
        var overlay = ads.Overlay!;
        var video = Loaded(host, new RewardedAd("teste-premiado", ads));
        var earned = 0;
        video.OnUserEarnedReward += () => earned++;
        video.Show();
        // Half a second short of the 5 s countdown. The 2 s run after closing go past its end, to
        // show that it does not pay later either.
        host.RunSeconds(4.5f, Frame);
        Assert.True(Click(host, overlay.CloseButton));
        host.RunSeconds(2f, Frame);
        Assert.Equal(0, earned);
        Assert.False(overlay.Card.ActiveSelf);
    }

    [Fact]
    public void The_escape_key_and_a_click_on_the_close_button_close_the_card_but_a_click_elsewhere_does_not()
    {
        var (host, ads) = Start();
        var keys = new ScriptedInputSource();
        host.AttachInput(keys);
        var overlay = ads.Overlay!;
        var card = Loaded(host, new InterstitialAd("teste-intersticial", ads));
        card.Show();
        // The middle of the screen lies on the card but away from the close button, so this click
        // must leave the ad open.
        keys.Click(new Vector2(960f, 540f));
        host.RunFrames(5, Frame);
        Assert.True(card.IsShowing);

        var close = RectTransform.Of(overlay.CloseButton.GameObject).ScreenRect(1920, 1080);
        // Aims at the centre of the button's own rectangle, so the test still holds if the layout
        // moves it.
        keys.Click(new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f));
        host.RunFrames(5, Frame);
        Assert.False(card.IsShowing);

        // The first ad was used up by the click, so Escape gets a newly loaded one.
        var second = Loaded(host, new InterstitialAd("teste-intersticial", ads));
        second.Show();
        // Lets the overlay put up the card before the key arrives.
        host.Step(Frame);
        keys.Press(Key.Escape);
        host.RunFrames(5, Frame);
        Assert.False(second.IsShowing);
    }
}
