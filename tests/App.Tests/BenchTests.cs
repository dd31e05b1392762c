/*
 * Covers the benchmark from its command line down to its arithmetic. The option tests parse
 * arguments in process; the run tests play the game through AppRunner and match its printed
 * report, which is in Portuguese, so a change of wording there breaks these patterns. The last
 * tests feed BenchStats and BenchPath directly, with numbers small enough to check by hand. Frame
 * times are in milliseconds, while BenchPath.At takes seconds.
 */
using System.Numerics;

namespace Avenida.App.Tests;

public class BenchTests
{
    [Fact]
    public void Each_bench_mode_is_known_by_its_word()
    {
        Assert.Equal(BenchMode.City, BenchModes.Parse("city"));
        Assert.Equal(BenchMode.Raw, BenchModes.Parse("raw"));
        Assert.Equal(BenchMode.Headless, BenchModes.Parse("headless"));
        Assert.Equal(BenchMode.Wave, BenchModes.Parse("wave"));
        // Parsing is case-sensitive: only the lower-case word names the mode.
        Assert.Throws<ArgumentException>(() => BenchModes.Parse("Raw"));
    }

    /// <summary>
    /// A bare --bench means city, and a following word that is itself an option is not swallowed as
    /// the mode. The second assertion ties each word to its enum member, whose lower-cased name
    /// must equal it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench" }, "city")]
    [InlineData(new[] { "--bench", "raw" }, "raw")]
    [InlineData(new[] { "--bench", "--frames", "5" }, "city")]
    [InlineData(new[] { "--bench", "headless", "--scene", "Sandbox" }, "headless")]
    public void The_bench_option_takes_an_optional_mode_and_leaves_the_next_option_alone(string[] args, string mode)
    {
        var options = AppOptions.Parse(args);
        Assert.Equal(mode, options.Bench);
        Assert.Equal(mode, BenchModes.Parse(options.Bench!).ToString().ToLowerInvariant());
    }

    [Fact]
    public void An_unknown_bench_mode_exits_with_status_2_and_names_the_known_ones()
    {
        // Status 2 is the one other bad options give too; the output must repeat the unknown word
        // and list a known one.
        var result = AppRunner.Run(["--bench", "turbo", "--data-dir", AppRunner.TempFolder("benchbad")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("turbo", result.Output);
        Assert.Contains("headless", result.Output);
    }

    [Fact]
    public void The_headless_bench_prints_median_and_tail_frame_times_of_the_city()
    {
        var result = AppRunner.Run(["--bench", "headless", "--frames", "40", "--data-dir", AppRunner.TempFolder("benchheadless")]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("cena SampleScene", result.Output);
        // The 40 asked for with --frames must come back as the number of frames timed. The times
        // are matched by shape only, since they differ from machine to machine.
        Assert.Matches(@"quadro sem janela: 40 quadros .* mediana [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms", result.Output);
        Assert.Contains("bytes por quadro", result.Output);
    }

    [Fact]
    public void The_wave_bench_starts_a_level_three_wave_before_it_times_the_city()
    {
        var result = AppRunner.Run(["--bench", "wave", "--frames", "40", "--data-dir", AppRunner.TempFolder("benchwave")]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("fuga em ondas, nível 3: 16 viaturas na rua", result.Output);
        Assert.Matches(@"quadro sem janela: 40 quadros .* mediana [0-9.]+ ms", result.Output);
    }

    /// <summary>
    /// One run has to report two timings of 20 frames each, raylib alone and then the game,
    /// followed by the main thread's share and the ratio between the two. It needs a display, hence
    /// the Xvfb check first.
    /// </summary>
    [Fact]
    public void The_window_bench_draws_raylib_alone_then_the_game_and_says_where_the_main_thread_went()
    {
        Assert.True(AppRunner.HasXvfb(), "Xvfb is not installed (bash .ci/run installs it)");
        var result = AppRunner.Run(["--bench", "raw", "--frames", "20", "--data-dir", AppRunner.TempFolder("benchwindow")], window: true);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Matches(@"só raylib: 20 quadros .* mediana [0-9.]+ ms", result.Output);
        Assert.Matches(@"jogo: 20 quadros .* mediana [0-9.]+ ms", result.Output);
        Assert.Matches(@"fio principal, .* passo do jogo enquanto o quadro é pintado [0-9.]+ \([0-9.]+\) ms, mostrar o quadro [0-9.]+", result.Output);
        Assert.Matches(@"jogo / só raylib: [0-9.]+ \(qps médios\)", result.Output);
    }

    /// <summary>
    /// The two switches are independent of each other, of their order and of the mode word, and
    /// both are off unless given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench", "--heavy" }, true, false)]
    [InlineData(new[] { "--bench", "raw", "--no-hud" }, false, true)]
    [InlineData(new[] { "--bench", "--no-hud", "--heavy" }, true, true)]
    [InlineData(new[] { "--bench" }, false, false)]
    public void The_bench_takes_the_heavy_city_and_the_run_without_hud_as_options(string[] args, bool heavy, bool noHud)
    {
        var options = AppOptions.Parse(args);
        Assert.Equal((heavy, noHud), (options.Heavy, options.NoHud));
    }

    [Fact]
    public void The_heavy_headless_bench_runs_the_city_with_sixty_traffic_cars_and_compiles_the_game_ahead()
    {
        var result = AppRunner.Run(["--bench", "headless", "--heavy", "--frames", "20", "--data-dir", AppRunner.TempFolder("benchheavy")]);
        Assert.Equal(0, result.ExitCode);
        // The expected count comes from BenchLoad.TrafficCars, so this line follows the constant
        // if it changes.
        Assert.Contains($"cidade cheia: {BenchLoad.TrafficCars} carros no trânsito", result.Output);
        // The pattern needs at least four digits, so a run reporting fewer than 1000 precompiled
        // methods fails.
        Assert.Matches(@"[1-9][0-9]{3,} métodos compilados ao carregar", result.Output);
    }

    /// <summary>
    /// Nearest rank takes the value at position ceil(p × n) of the sorted times and never
    /// interpolates. For 1, 2, 3, 4 the median is at ceil(2) = 2, giving 2 and not 2.5, while p95
    /// is at ceil(3.8) = 4, giving 4. With one time, every percentile is that time.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0 }, 1.0, 1.0, 1.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.0, 4.0, 4.0)]
    public void Percentiles_are_the_nearest_rank_of_the_sorted_times(double[] times, double median, double p95, double p99)
    {
        var stats = new BenchStats(times);
        Assert.Equal(median, stats.Median);
        Assert.Equal(p95, stats.P95);
        Assert.Equal(p99, stats.P99);
    }

    [Fact]
    public void Percentiles_of_a_hundred_frames_pick_the_50th_95th_and_99th()
    {
        // The times go in from 100 down to 1, so the result is right only if BenchStats sorts
        // them. They add up to 5050 ms, or 5.05 s for 100 frames, hence 100 / 5.05, about 19.8
        // frames per second.
        var stats = new BenchStats([.. Enumerable.Range(1, 100).Reverse().Select(i => (double)i)]);
        Assert.Equal((50.0, 95.0, 99.0, 100.0), (stats.Median, stats.P95, stats.P99, stats.Worst));
        Assert.Equal(100 / 5.05, stats.Fps, 6);
    }

    [Fact]
    public void A_run_without_frames_is_refused() => Assert.Throws<ArgumentException>(() => new BenchStats([]));

    /// <summary>
    /// Steps through 60 seconds of flight at 60 frames per second. In each frame the eye must lie
    /// on a street line in X or Z and move no further than one frame at full speed; across a corner
    /// the straight distance may be shorter, so only the upper end is tight.
    /// </summary>
    [Fact]
    public void The_city_flight_keeps_to_street_centrelines_at_eye_height_and_moves_steadily()
    {
        var path = BenchPath.City(400f, 400f);
        Assert.Equal(800f, path.Length, 0.01f);
        var previous = path.At(0).Eye;
        for (var frame = 1; frame <= 60 * 60; frame++)
        {
            var (eye, target) = path.At(frame / 60.0);
            Assert.Equal(BenchPath.EyeHeight, eye.Y);
            Assert.True(OnGridLine(eye.X) || OnGridLine(eye.Z), $"{eye} is off the streets");
            Assert.InRange(Vector3.Distance(eye, previous), 0f, BenchPath.Speed / 60f + 1e-3f);
            // Where the path ahead bends at a right angle, the straight line to the target is
            // shorter than the way along the streets, down to 1/√2, about 0.707, when the corner
            // lies halfway. The lower limit of 0.7 allows for that.
            Assert.InRange(Vector3.Distance(eye, target), BenchPath.LookAhead * 0.7f, BenchPath.LookAhead + 1e-3f);
            previous = eye;
        }
        // Round the loop and back to the start.
        Assert.True(Vector3.Distance(path.At(path.Length / BenchPath.Speed).Eye, path.At(0).Eye) < 1e-2f);
    }

    /// <summary>
    /// Samples one lap every 0.05 s. The eye must stay between 100 and 300 on both axes, with 0.01
    /// for rounding, and the grid lines it meets must be exactly 100, 200 and 300 each way.
    /// </summary>
    [Fact]
    public void The_flight_turns_at_junctions_inside_the_city()
    {
        var path = BenchPath.City(400f, 400f);
        var xs = new HashSet<float>();
        var zs = new HashSet<float>();
        for (var s = 0.0; s < path.Length / BenchPath.Speed; s += 0.05)
        {
            var eye = path.At(s).Eye;
            Assert.InRange(eye.X, 99.99f, 300.01f);
            Assert.InRange(eye.Z, 99.99f, 300.01f);
            if (OnGridLine(eye.X)) xs.Add(MathF.Round(eye.X));
            if (OnGridLine(eye.Z)) zs.Add(MathF.Round(eye.Z));
        }
        Assert.Equal([100f, 200f, 300f], xs.Order());
        Assert.Equal([100f, 200f, 300f], zs.Order());
    }

    /// <summary>
    /// True within 0.001 of a multiple of 50: 149.9995 counts as on the line at 150, 149.9 does
    /// not.
    /// </summary>
    static bool OnGridLine(float v) => MathF.Abs(v - MathF.Round(v / 50f) * 50f) < 1e-3f;
}
