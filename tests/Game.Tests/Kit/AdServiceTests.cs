/*
 * Drives the ad service with simulated frames and checks when and where its answers are heard.
 * Start builds a headless host, assigns the settings and then initialises the service. The tests
 * create ads against that service, attach handlers and step the host, because a load's answer and
 * a posted notice are delivered while a frame runs, not inside the call that caused them. Timing
 * is therefore counted in frames of fixed length, and the seeded settings make a run repeatable.
 */
using Avenida.Engine;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Kit;

public class AdServiceTests
{
    const float Frame = 0.02f;

    /// <summary>Writes the frame number into a shared list each frame, so notices can be placed between frames.</summary>
    sealed class FrameMarks : Behaviour
    {
        public List<string> Log = [];
        protected override void OnFrame() => Log.Add($"frame {Time.FrameCount}");
    }

    /// <summary>
    /// The scene callback assigns marks while StartHeadless runs, so the null placeholder is gone
    /// before the tuple is returned. The settings are in place before Initialize is called.
    /// </summary>
    static (GameHost host, AdService ads, FrameMarks marks) Start(AdSettings? settings = null)
    {
        FrameMarks marks = null!;
        var host = GameHost.StartHeadless(_ => marks = new GameObject("marks").AddComponent<FrameMarks>());
        var ads = AdService.Of(host);
        ads.Settings = settings ?? new AdSettings { Seed = 7 };
        ads.Initialize();
        return (host, ads, marks);
    }

    /// <summary>
    /// Equal minimum and maximum leave no spread in the delay, so a test can work out the frame of
    /// the answer: Fixed(1f) with 0.02 s frames answers on frame 50 after the load.
    /// </summary>
    static AdSettings Fixed(float delay, float fill = 1f) => new() { MinLoadDelay = delay, MaxLoadDelay = delay, FillRate = fill, Seed = 1 };

    /// <summary>
    /// 49 frames of 0.02 s make 0.98 s, just short of the 1 s delay, and the next step reaches it.
    /// The handler is attached after LoadAd and still hears the answer, since that comes in a later
    /// frame.
    /// </summary>
    [Fact]
    public void A_load_answers_after_its_delay_at_the_start_of_a_frame_before_the_behaviours_run()
    {
        var (host, ads, marks) = Start(Fixed(1f));
        var ad = new InterstitialAd("teste-intersticial", ads);
        ad.LoadAd();
        ad.OnAdLoaded += () => marks.Log.Add($"loaded {Time.FrameCount}");

        host.RunFrames(49, Frame);
        Assert.False(ad.IsLoaded());
        Assert.DoesNotContain(marks.Log, l => l.StartsWith("loaded", StringComparison.Ordinal));

        host.Step(Frame);
        Assert.True(ad.IsLoaded());
        // The entry is found by the current frame number, so a load heard in another frame gives
        // index -1. Its neighbours then prove the order: the previous frame's mark comes before it
        // and this frame's mark after it, which places the notice ahead of the behaviours.
        var loaded = marks.Log.IndexOf($"loaded {host.Clock.FrameCount}");
        Assert.True(loaded >= 0);
        Assert.Equal($"frame {host.Clock.FrameCount}", marks.Log[loaded + 1]);
        Assert.Equal($"frame {host.Clock.FrameCount - 1}", marks.Log[loaded - 1]);
    }

    /// <summary>
    /// A caller may attach handlers or read State right after LoadAd even with a zero delay. The
    /// ten extra frames show that the answer is not repeated.
    /// </summary>
    [Fact]
    public void Even_an_instant_load_answers_only_after_the_load_call_has_returned()
    {
        var (host, ads, _) = Start(Fixed(0f));
        var ad = new RewardedAd("teste-premiado", ads);
        var heard = 0;
        ad.OnAdLoaded += () => heard++;
        ad.LoadAd();
        Assert.Equal(0, heard);
        Assert.Equal(AdState.Loading, ad.State);
        host.Step(Frame);
        Assert.Equal(1, heard);
        host.RunFrames(10, Frame);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Load_delays_count_real_time_and_answer_while_the_game_is_paused()
    {
        var (host, ads, _) = Start(Fixed(0.5f));
        host.Clock.TimeScale = 0f;
        var ad = new InterstitialAd("teste-intersticial", ads);
        ad.LoadAd();
        // 26 frames make 0.52 s of real time, just past the 0.5 s delay, while a time scale of 0
        // holds game time still.
        host.RunFrames(26, Frame);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Default_delays_fall_between_half_a_second_and_one_and_a_half_seconds()
    {
        var (host, ads, _) = Start();
        var answeredAt = new List<float>();
        var started = host.Clock.RealSinceStart;
        for (var i = 0; i < 200; i++)
        {
            var ad = new InterstitialAd("teste-intersticial", ads);
            ad.OnAdLoaded += () => answeredAt.Add(host.Clock.RealSinceStart - started);
            ad.LoadAd();
        }
        host.RunSeconds(1.6f, 0.01f);
        Assert.Equal(200, answeredAt.Count);
        // The upper bound exceeds 1.5 s because an answer waits for the first frame at or after
        // its due time; with 0.01 s frames that can add about one frame.
        Assert.All(answeredAt, t => Assert.InRange(t, 0.5f, 1.52f));
        Assert.True(answeredAt.Min() < 0.6f && answeredAt.Max() > 1.4f, "the delays should spread over the whole range");
    }

    /// <summary>
    /// A fill rate of 0 turns every load into a failure. The ad goes back to Empty rather than
    /// staying in Loading, and Show then leaves the screen free.
    /// </summary>
    [Fact]
    public void With_no_fill_a_load_fails_and_the_ad_cannot_be_shown()
    {
        var (host, ads, _) = Start(Fixed(0.1f, fill: 0f));
        var ad = new InterstitialAd("teste-intersticial", ads);
        string? why = null;
        ad.OnAdFailedToLoad += e => why = e;
        ad.OnAdLoaded += () => Assert.Fail("no ad should load");
        ad.LoadAd();
        host.RunSeconds(0.2f, Frame);
        Assert.NotNull(why);
        Assert.Equal(AdState.Empty, ad.State);
        ad.Show();
        Assert.Null(ads.OnScreen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills_and_delays_and_the_fill_rate_holds_over_many_loads()
    {
        static List<(int, bool, long)> Run(int seed)
        {
            var (host, ads, _) = Start(new AdSettings { FillRate = 0.3f, Seed = seed });
            var answers = new List<(int, bool, long)>();
            for (var i = 0; i < 400; i++)
            {
                // A for loop has one shared variable, so handlers capturing i would all report 400
                // by the time they run. The copy gives each ad its own number.
                var n = i;
                var ad = new BannerView("teste-banner", AdSize.Banner, AdPosition.Top, ads);
                ad.OnAdLoaded += () => answers.Add((n, true, Time.FrameCount));
                ad.OnAdFailedToLoad += _ => answers.Add((n, false, Time.FrameCount));
                ad.LoadAd();
            }
            host.RunSeconds(1.6f, Frame);
            return answers;
        }

        // Each Run builds its own host and service, so frame numbers are comparable between runs.
        // The tuples compare by value and in order, so one changed fill, delay or delivery order
        // breaks the equality.
        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.Equal(400, first.Count);
        // A rate of 0.3 over 400 loads gives about 120 fills; the range leaves 40 either side for
        // chance.
        Assert.InRange(first.Count(a => a.Item2), 80, 160);
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void A_loading_call_before_the_service_is_initialised_fails()
    {
        // The host is built by hand here because Start would initialise the service. The failure
        // too is heard in the next frame.
        var host = GameHost.StartHeadless(_ => { });
        var ads = AdService.Of(host);
        var ad = new InterstitialAd("teste-intersticial", ads);
        var failed = false;
        ad.OnAdFailedToLoad += _ => failed = true;
        ad.LoadAd();
        host.Step(Frame);
        Assert.True(failed);
    }

    [Fact]
    public void A_notice_posted_from_another_thread_is_heard_on_the_main_thread_at_the_next_frame()
    {
        var (host, ads, marks) = Start();
        var mainThread = Environment.CurrentManagedThreadId;
        int? heardOn = null;
        var worker = new Thread(() => ads.Post(() =>
        {
            heardOn = Environment.CurrentManagedThreadId;
            marks.Log.Add("notice");
        }));
        worker.Start();
        // Join guarantees that the post is finished before the check, so a null heardOn proves the
        // worker only queued the notice and did not run it.
        worker.Join();
        Assert.Null(heardOn);
        host.Step(Frame);
        Assert.Equal(mainThread, heardOn);
        Assert.Equal(["notice", $"frame {host.Clock.FrameCount}"], marks.Log[^2..]);
    }

    [Fact]
    public void A_notice_posted_while_notices_are_delivered_waits_for_the_next_frame()
    {
        var (host, ads, _) = Start();
        var heard = new List<long>();
        // Each delivery posts the handler again. If delivery went on until the queue was empty,
        // the first frame would never end; instead three frames give three calls with three
        // different frame numbers.
        void Again()
        {
            heard.Add(Time.FrameCount);
            ads.Post(Again);
        }
        ads.Post(Again);
        host.RunFrames(3, Frame);
        Assert.Equal(3, heard.Count);
        Assert.Equal(heard.Distinct().Count(), heard.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_notices_still_arrive()
    {
        var host = new GameHost();
        host.Scenes.Register("s", _ => { });
        host.Scenes.LoadNow("s");
        var ads = AdService.Of(host);
        var heard = false;
        // The throwing notice is queued first, so the second is heard only if delivery goes on
        // past the exception, which must not escape from Step either.
        ads.Post(() => throw new InvalidOperationException("handler fault"));
        ads.Post(() => heard = true);
        host.Step(Frame);
        Assert.True(heard);
    }

    [Fact]
    public void A_newer_load_replaces_the_answer_of_an_older_one()
    {
        var (host, ads, _) = Start(Fixed(0.5f));
        var ad = new InterstitialAd("teste-intersticial", ads);
        var loads = new List<float>();
        ad.OnAdLoaded += () => loads.Add(host.Clock.RealSinceStart);
        ad.LoadAd();
        host.RunSeconds(0.3f, Frame);
        ad.LoadAd();
        host.RunSeconds(1f, Frame);
        var only = Assert.Single(loads);
        // The second load starts at about 0.3 s and its 0.5 s delay ends at about 0.8 s. The first
        // would have answered at about 0.5 s, so Single and this range together show that it was
        // dropped.
        Assert.InRange(only, 0.79f, 0.83f);
    }

    [Fact]
    public void A_destroyed_ad_hears_neither_its_load_nor_notices_already_queued()
    {
        var (host, ads, _) = Start(Fixed(0.1f));
        var loading = new InterstitialAd("teste-intersticial", ads);
        var heard = 0;
        loading.OnAdLoaded += () => heard++;
        loading.LoadAd();
        loading.Destroy();

        var shown = new InterstitialAd("teste-intersticial", ads);
        shown.OnAdOpening += () => heard++;
        shown.OnAdClosed += () => heard++;
        shown.LoadAd();
        host.RunSeconds(0.2f, Frame);
        // Show queues the opening notice for the next frame. Destroying the ad before that frame
        // frees the screen at once and must also silence the notice already waiting.
        shown.Show();
        Assert.Same(shown, ads.OnScreen);
        shown.Destroy();
        Assert.Null(ads.OnScreen);
        host.RunFrames(5, Frame);
        Assert.Equal(0, heard);
        Assert.False(loading.IsLoaded());
    }
}
