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
        Console.WriteLine(Invariant($"cena {options.Scene}, sem janela, quadros de {dt * 1000f:F1} ms de jogo; {physics.BodyCount} corpos, {physics.ColliderCount} colisores, {host.LiveBehaviourCount} comportamentos"));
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

            BenchStats? raw = null;
            if (withRaw)
            {
                // One frame first, so the scene has set its sun (day or night) as the game will draw it.
                session.Frame(options.FixedDt);
                using var bare = new RawCityBench([.. world.StaticChunks], world.Quality.Current, world.Sun?.Direction ?? -Vector3.UnitY);
                var cpu = CpuMilliseconds();
                var times = bare.Run(Duration, maxFrames, path.At);
                raw = new BenchStats(times, CpuMilliseconds() - cpu);
                Console.WriteLine(raw.Describe("só raylib") + Invariant($"; {bare.DrawCalls} chamadas de desenho no último quadro"));
            }

            var (city, first) = RunGame(session, window!, path, maxFrames, !options.NoHud);
            if (first.Count > SceneManager.SettlingFrames) Console.WriteLine(DescribeFirstFrames(first));
            Console.WriteLine(city.Describe("jogo") + Invariant($"; {window!.Renderer.DrawCalls} chamadas de desenho, {window.Renderer.ChunksDrawn} blocos e {window.Renderer.RenderersDrawn} peças no último quadro"));
            if (raw is not null)
                Console.WriteLine(Invariant($"jogo / só raylib: {city.Fps / raw.Fps:F2} (qps médios), {raw.Median / city.Median:F2} (medianas)"));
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

    /// <summary>The timed frames, and the untimed ones before them (the first frames of the city in the window).</summary>
    static (BenchStats Timed, List<double> First) RunGame(GameSession session, RaylibWindow window, BenchPath path, int maxFrames, bool drawUi)
    {
        var host = session.Host;
        // the main camera, as the player's would be: what the game scales by the distance to it (the walkers' detail) sees this one
        var eye = new GameObject("Camera do teste") { Tag = Camera.MainCameraTag };
        var lens = eye.AddComponent<Camera>();
        lens.FarClip = 600f;
        lens.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        using var ui = new UiRenderer(window.Renderer.Textures);
        if (drawUi) window.Overlays.Add(() => ui.Draw(RaylibWindow.Width, RaylibWindow.Height));
        // where the main thread spends each timed frame (the rasteriser's threads show in the frame and the CPU)
        var phases = new MainThreadPhases();

        var times = new List<double>(4096);
        var first = new List<double>(WarmUpFrames);
        var clock = Stopwatch.StartNew();
        var benchStart = TimeSpan.Zero;
        var cpuStart = 0.0;
        // as the game's window loop: each step runs while the rasteriser shades the frame before it
        void Step(float dt)
        {
            host.System<UiSystem>().SetScreenSize(RaylibWindow.Width, RaylibWindow.Height);
            session.Frame(dt);
            KeepOnlyCamera(host.System<RenderWorld>(), lens);
            host.Clock.TargetFrameRate = Uncapped;
        }
        void PlaceEye(double seconds)
        {
            var (at, target) = path.At(seconds);
            eye.Transform.Position = at;
            eye.Transform.LookAt(target);
        }
        Action next = () => Step(Math.Min(window.FrameSeconds, 0.1f));
        Step(1f / 60f);
        PlaceEye(0);
        var last = clock.Elapsed;
        for (var frame = 0; !window.ShouldClose && !session.Finished; frame++)
        {
            if (frame == WarmUpFrames) (benchStart, cpuStart) = (clock.Elapsed, CpuMilliseconds());
            var measuring = frame >= WarmUpFrames;
            if (measuring && (clock.Elapsed - benchStart >= Duration || times.Count >= maxFrames)) break;

            window.DrawFrame(host, whileShading: next);
            if (measuring) phases.Add(window.LastPhases);
            PlaceEye(measuring ? (clock.Elapsed - benchStart).TotalSeconds : 0);

            var now = clock.Elapsed;
            (measuring ? times : first).Add((now - last).TotalMilliseconds);
            last = now;
        }
        if (phases.Count > 0) Console.WriteLine(phases.Describe());
        return (new BenchStats(times, CpuMilliseconds() - cpuStart), first);
    }

    static double CpuMilliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>Frames as fast as they go: raylib waits only when a frame is quicker than this.</summary>
    const int Uncapped = 100_000;

    /// <summary>The game's own cameras (which the scene may switch on at any time) would draw the city again.</summary>
    static void KeepOnlyCamera(RenderWorld world, Camera keep)
    {
        var cameras = world.Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i] != keep && cameras[i].TargetTexture is null) cameras[i].Enabled = false;
    }

    static BenchPath PathFor(string scene)
    {
        if (scene != CityScene.SceneName) return BenchPath.Sandbox();
        var map = CityMap.LoadShipped();
        return BenchPath.City(map.Width, map.Depth);
    }

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
