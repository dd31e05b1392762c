using System.Diagnostics;
using Avenida.Engine;
using Avenida.Engine.Raylib;
using Avenida.Engine.Raylib.Ui;
using Avenida.Engine.Rendering;

namespace Avenida.App;

/// <summary>
/// The game's frames in the window bench: the camera flown along the path as the player's main camera, each step
/// run while the rasteriser shades the frame before it (as the game's window loop does), timed in stretches that
/// can alternate with raylib alone's.
/// </summary>
internal sealed class BenchGameRun : IDisposable
{
    readonly GameSession _session;
    readonly RaylibWindow _window;
    readonly BenchPath _path;
    readonly GameObject _eye;
    readonly Camera _lens;
    readonly UiRenderer _ui;
    readonly Action _next;

    public BenchGameRun(GameSession session, RaylibWindow window, BenchPath path, bool drawUi, bool keepUiPieces)
    {
        (_session, _window, _path) = (session, window, path);
        // the main camera, as the player's would be: what the game scales by the distance to it (the walkers' detail) sees this one
        _eye = new GameObject("Camera do teste") { Tag = Camera.MainCameraTag };
        _lens = _eye.AddComponent<Camera>();
        _lens.FarClip = 600f;
        _lens.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        _ui = new UiRenderer(window.Renderer.Textures) { KeepsPieces = keepUiPieces };
        if (drawUi) _ui.AttachTo(window);
        _next = () => Step(Math.Min(window.FrameSeconds, 0.1f));
    }

    /// <summary>Where the main thread spent the timed frames (the rasteriser's threads show in the frame and the CPU).</summary>
    public MainThreadPhases Phases { get; } = new();

    /// <summary>The first frames of the city in the window, untimed, at the start of the path.</summary>
    public List<double> First(int count)
    {
        Step(1f / 60f);
        PlaceEye(0);
        var times = new List<double>(count);
        Frames(count, _ => 0, times, phases: false);
        return times;
    }

    /// <summary>Frames for a stretch of time (or up to a number of them) along the path from <paramref name="from"/>
    /// seconds on; the first frame, whose step makes up for the time away, is not counted.</summary>
    public List<double> Run(TimeSpan duration, int maxFrames, double from)
    {
        Frames(1, _ => from, [], phases: false);
        var times = new List<double>(4096);
        var clock = Stopwatch.StartNew();
        Frames(maxFrames, _ => from + clock.Elapsed.TotalSeconds, times, phases: true, until: () => clock.Elapsed >= duration);
        return times;
    }

    void Frames(int count, Func<int, double> pathSeconds, List<double> times, bool phases, Func<bool>? until = null)
    {
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < count && !_window.ShouldClose && !_session.Finished && until?.Invoke() != true; frame++)
        {
            _window.DrawFrame(_session.Host, whileShading: _next);
            if (phases) Phases.Add(_window.LastPhases);
            PlaceEye(pathSeconds(frame));
            var now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    void Step(float dt)
    {
        var host = _session.Host;
        _session.Frame(dt, RaylibWindow.Width, RaylibWindow.Height);
        KeepOnlyCamera(host.System<RenderWorld>(), _lens);
        host.Clock.TargetFrameRate = Uncapped;
    }

    void PlaceEye(double seconds)
    {
        var (at, target) = _path.At(seconds);
        _eye.Transform.Position = at;
        _eye.Transform.LookAt(target);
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

    public void Dispose() => _ui.Dispose();
}
