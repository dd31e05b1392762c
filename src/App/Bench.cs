using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Raylib;
using Avenida.Engine.Raylib.Ui;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.App;

/// <summary>
/// --bench: flies the camera along the city's streets for a fixed time with the traffic running and
/// prints the frame times (docs/performance.md). "raw" first draws the same merged static geometry with
/// raylib alone along the same path; "headless" times the frame without a window.
/// </summary>
internal static class Bench
{
    static readonly TimeSpan Duration = TimeSpan.FromSeconds(30);
    /// <summary>The city's first frames in the window, untimed: those a player's loading screen hides
    /// (<see cref="SceneManager.SettlingFrames"/>), then those after it.</summary>
    const int WarmUpFrames = SceneManager.SettlingFrames + 120;
    /// <summary>How many times raylib alone and the game take turns in "raw".</summary>
    const int Turns = 6;
    const int HeadlessFrames = 3000;
    const int FirstFrames = 600;

    public static int Run(AppOptions options)
    {
        BenchMode mode;
        try
        {
            mode = BenchModes.Parse(options.Bench!);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        options = options with { Scene = options.Scene ?? CityScene.SceneName };
        return mode switch
        {
            BenchMode.Headless => RunHeadless(options, wave: false),
            BenchMode.Wave => RunHeadless(options, wave: true),
            _ => RunWindow(options, mode == BenchMode.Raw),
        };
    }

    static int RunHeadless(AppOptions options, bool wave)
    {
        var loading = Stopwatch.StartNew();
        // as in the game, the code compiles on a worker while the city loads; the loading scene's time covers it
        var compiling = Warming.Start();
        Physics.WarmUp();
        var warmUp = loading.Elapsed.TotalMilliseconds;
        using var session = StartSession(options);
        if (session is null) return 2;
        // as the window does once a new scene's meshes are prepared: the load's survivors go to the old generation now,
        // not in a collection that copies them in the middle of play (a 25-30 ms frame in the police wave)
        GC.Collect();
        var loaded = loading.Elapsed.TotalMilliseconds - warmUp;
        var compiled = compiling.Result;
        Console.WriteLine(Invariant($"{compiled} métodos compilados ao carregar, prontos em {loading.Elapsed.TotalMilliseconds:F0} ms"));
        var host = session.Host;
        if (options.Heavy) Console.WriteLine("cidade cheia: " + BenchLoad.Describe());
        var dt = options.FixedDt;
        // The first frames after loading, where compiling and first-use stalls show.
        var first = TimedFrames(session, dt, FirstFrames);
        if (wave && !OndaDePolicia.Start(session, dt)) return 2;
        Console.WriteLine(Invariant($"aquecimento da física {warmUp:F0} ms, cena carregada em {loaded:F0} ms; 1º quadro {first[0]:F1} ms, pior dos {FirstFrames - 1} seguintes {first.Skip(1).Max():F1} ms"));

        using var sampler = new AllocationSampler();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var times = TimedFrames(session, dt, options.Frames ?? HeadlessFrames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        var sampled = sampler.Top(10);

        var physics = host.System<PhysicsSystem>();
        Console.WriteLine(Invariant($"cena {options.Scene}, sem janela, quadros de {dt * 1000f:F1} ms de jogo; {physics.BodyCount} corpos, {physics.ColliderCount} colisores, {physics.PairCount} pares, {host.LiveBehaviourCount} comportamentos"));
        Console.WriteLine(new BenchStats(times).Describe("quadro sem janela"));
        Console.WriteLine(Invariant($"alocado: {allocated / Math.Max(1, times.Count)} bytes por quadro, {collections} coletas da geração 0"));
        if (sampled.Count > 0)
            Console.WriteLine("amostras de alocação (uma a cada ~100 KB): " + string.Join(", ", sampled.Select(s => Invariant($"{s.Type} {s.Samples}"))));
        return 0;
    }

    static List<double> TimedFrames(GameSession session, float dt, int count)
    {
        var times = new List<double>(count);
        for (var i = 0; i < count && !session.Finished; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.Frame(dt);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    static int RunWindow(AppOptions options, bool withRaw)
    {
        if (!RaylibWindow.TryOpen(new WindowOptions { Width = options.Width, Height = options.Height }, out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        using (window)
        {
            var compiling = Warming.Start();
            using var session = StartSession(options);
            if (session is null) return 2;
            var host = session.Host;
            Physics.WarmUp();
            compiling.Wait();
            if (options.Heavy) Console.WriteLine("cidade cheia: " + BenchLoad.Describe());
            var world = host.System<RenderWorld>();
            var path = PathFor(options.Scene!);
            var maxFrames = options.Frames ?? int.MaxValue;
            Console.WriteLine(Invariant($"cena {options.Scene}, {RaylibWindow.Width}x{RaylibWindow.Height}, qualidade \"{world.Quality.Current.Name}\", {Duration.TotalSeconds:F0} s ao longo de {path.Length:F0} m de ruas") + (options.NoHud ? ", sem interface" : ""));

            // the city's first frames come first: then the scene has set its sun (day or night) as raylib alone will draw it
            using var game = new BenchGameRun(session, window!, path, !options.NoHud, !options.NoUiCache);
            var first = game.First(WarmUpFrames);
            if (first.Count > SceneManager.SettlingFrames) Console.WriteLine(DescribeFirstFrames(first));

            // Raylib alone and the game take turns along the path, so a change in the machine's load falls on both.
            using var bare = withRaw ? new RawCityBench([.. world.StaticChunks], world.Quality.Current, world.Sun?.Direction ?? -Vector3.UnitY) : null;
            var turns = bare is null ? 1 : Turns;
            var stretch = Duration / turns;
            List<double> rawTimes = [], gameTimes = [];
            double rawCpu = 0, gameCpu = 0;
            for (var turn = 0; turn < turns; turn++)
            {
                var from = turn * stretch.TotalSeconds;
                var frames = ShareOf(maxFrames, turn, turns);
                if (bare is not null) rawCpu += Timed(() => rawTimes.AddRange(bare.Run(stretch, frames, s => path.At(from + s))));
                gameCpu += Timed(() => gameTimes.AddRange(game.Run(stretch, frames, from)));
            }

            BenchStats? raw = null;
            if (bare is not null)
            {
                raw = new BenchStats(rawTimes, rawCpu);
                Console.WriteLine(raw.Describe("só raylib") + Invariant($"; {bare.DrawCalls} chamadas de desenho no último quadro"));
            }
            Console.WriteLine(game.Phases.Describe());
            var city = new BenchStats(gameTimes, gameCpu);
            Console.WriteLine(city.Describe("jogo") + Invariant($"; {window!.Renderer.DrawCalls} chamadas de desenho, {window.Renderer.ChunksDrawn} blocos e {window.Renderer.RenderersDrawn} peças no último quadro"));
            if (raw is not null)
                Console.WriteLine(Invariant($"jogo / só raylib: {city.Fps / raw.Fps:F2} (qps médios), {raw.Median / city.Median:F2} (medianas)") +
                    Invariant($", em {turns} vezes alternadas"));
            return session.ExitCode;
        }
    }

    /// <summary>The first frame, the rest of those a player's loading screen hides (the bench loads the city without
    /// one, so it sees them), and the first ones a player sees, with those over 33 ms by their place.</summary>
    static string DescribeFirstFrames(List<double> first)
    {
        const int hidden = SceneManager.SettlingFrames;
        var shown = first.Skip(hidden).ToList();
        var worst = shown.Max();
        var slow = Enumerable.Range(hidden, shown.Count).Where(i => first[i] > 33.0).Select(i => Invariant($"{i + 1}º")).ToList();
        return Invariant($"1º quadro na janela {first[0]:F1} ms; do 2º ao {hidden}º, atrás da tela de carregamento, pior {first.Skip(1).Take(hidden - 1).Max():F1} ms; ") +
            Invariant($"pior dos {shown.Count} seguintes {worst:F1} ms (o {hidden + shown.IndexOf(worst) + 1}º), acima de 33 ms: {slow.Count}") +
            (slow.Count > 0 ? $" ({string.Join(", ", slow)})" : "");
    }

    static GameSession? StartSession(AppOptions options) => GameSession.Start(options, configure: options.Heavy ? BenchLoad.Register : null);

    static double CpuMilliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>CPU milliseconds of the whole process while the work ran.</summary>
    static double Timed(Action work)
    {
        var cpu = CpuMilliseconds();
        work();
        return CpuMilliseconds() - cpu;
    }

    /// <summary>Turn <paramref name="turn"/>'s share of at most <paramref name="total"/> frames, so the shares add up to it.</summary>
    static int ShareOf(int total, int turn, int turns) =>
        total == int.MaxValue ? total : (int)((long)total * (turn + 1) / turns - (long)total * turn / turns);

    static BenchPath PathFor(string scene)
    {
        if (scene != CityScene.SceneName) return BenchPath.Sandbox();
        var map = CityMap.LoadShipped();
        return BenchPath.City(map.Width, map.Depth);
    }

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
