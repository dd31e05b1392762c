using System.Diagnostics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The game's window. A frame is: the shadow map and target cameras, then BeginDrawing, the screen
/// cameras by depth, the <see cref="Overlays"/> in order (the UI), EndDrawing. The window mode and size
/// follow the player's settings; F11 toggles a borderless full-screen window there.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    bool _disposed;
    int _appliedRevision = -1;
    (int Width, int Height) _appliedSize;

    RaylibWindow(SceneRenderer renderer) => Renderer = renderer;

    /// <summary>Why no window can open here, or null when a display is reachable.</summary>
    public static string? DisplayProblem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "Nenhuma tela gráfica disponível (DISPLAY e WAYLAND_DISPLAY vazios). Rode numa sessão gráfica, com xvfb-run, ou use --headless."
            : null;
    }

    /// <summary>
    /// Opens the window, or explains why it cannot. Opening without a display would crash the process
    /// inside the native library, so that is checked first.
    /// </summary>
    public static bool TryOpen(WindowOptions options, out RaylibWindow? window, out string? error)
    {
        window = null;
        error = DisplayProblem();
        if (error is not null) return false;

        RasteriserThreads.LeaveOneCore();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // opened hidden at a size any screen takes, then fitted to the screen it landed on and shown
        Rl.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        var (startWidth, startHeight) = options.FitTo(1280, 720);
        Rl.InitWindow(startWidth, startHeight, options.Title);
        if (!Rl.IsWindowReady())
        {
            error = "A janela não pôde ser aberta (sem OpenGL 3.3?).";
            return false;
        }
        var monitor = Rl.GetCurrentMonitor();
        var (width, height) = options.FitTo(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        if ((width, height) != (startWidth, startHeight)) Rl.SetWindowSize(width, height);
        if (!options.Hidden) Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        Rl.SetWindowMinSize(320, 240);
        // Esc belongs to the game's menus, not to quitting.
        Rl.SetExitKey(KeyboardKey.Null);
        try
        {
            window = new RaylibWindow(new SceneRenderer());
            return true;
        }
        catch (InvalidOperationException e)
        {
            Rl.CloseWindow();
            error = e.Message;
            return false;
        }
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Run before the frame's drawing begins, with the offscreen pictures (the UI paints what it keeps here).</summary>
    public List<Action> BeforeDrawing { get; } = [];

    /// <summary>Drawn after the 3D cameras, in order, inside the frame (the UI goes here).</summary>
    public List<Action> Overlays { get; } = [];

    public bool ShouldClose => Rl.WindowShouldClose();

    /// <summary>Seconds between the last two frames shown, as the host's step wants it.</summary>
    public float FrameSeconds { get; private set; } = 1f / 60f;

    public static int Width => Rl.GetScreenWidth();
    public static int Height => Rl.GetScreenHeight();

    /// <summary>
    /// Draws one frame of the host's scene and the overlays, and shows it. <paramref name="whileShading"/> (the next
    /// frame's step) runs once the frame is queued and handed to the rasteriser, before it is shown: on a software
    /// renderer the main thread would otherwise sit idle while the rasteriser's threads finish shading it. The step
    /// that runs there is shown one frame later, so input reaches the screen a frame later than it would in turn.
    /// </summary>
    public void DrawFrame(GameHost host, Action? whileShading = null)
    {
        FollowSettings(host.Settings);
        // The engine's "platform default" (-1) is a steady 60 rather than a busy loop.
        var target = host.Clock.TargetFrameRate;

        var world = host.System<RenderWorld>();
        world.ScreenWidth = Math.Max(1, Rl.GetScreenWidth());
        world.ScreenHeight = Math.Max(1, Rl.GetScreenHeight());

        var start = Stopwatch.GetTimestamp();
        Renderer.RenderOffscreen(world);
        foreach (var work in BeforeDrawing) work();
        var offscreen = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Renderer.RenderScreen(world);
        var screen = Stopwatch.GetTimestamp();
        foreach (var overlay in Overlays) overlay();
        Rlgl.DrawRenderBatchActive();
        RasterStart.Now();
        var overlays = Stopwatch.GetTimestamp();
        whileShading?.Invoke();
        var overlapped = Stopwatch.GetTimestamp();
        Show(target > 0 ? target : 60, hidden: host.Scenes.ActiveIsSettling);
        LastPhases = new FramePhases(Ms(start, offscreen), Ms(offscreen, screen), Ms(screen, overlays), Ms(overlays, overlapped),
            Ms(overlapped, Stopwatch.GetTimestamp()));
    }

    /// <summary>What raylib's EndDrawing does once the frame is queued: swap, hold the frame rate, read the input.
    /// A hidden frame is drawn in full but not swapped in, so the window keeps its last picture.</summary>
    void Show(int framesPerSecond, bool hidden)
    {
        if (hidden) RasterStart.Finish();
        else Rl.SwapScreenBuffer();
        var wait = 1.0 / framesPerSecond - Stopwatch.GetElapsedTime(_shownAt).TotalSeconds;
        if (wait > 0) Rl.WaitTime(wait);
        var now = Stopwatch.GetTimestamp();
        FrameSeconds = (float)Stopwatch.GetElapsedTime(_shownAt, now).TotalSeconds;
        _shownAt = now;
        Rl.PollInputEvents();
    }

    long _shownAt = Stopwatch.GetTimestamp();

    static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>Where the main thread spent the last <see cref="DrawFrame"/>, for the benchmark.</summary>
    public FramePhases LastPhases { get; private set; }

    /// <summary>The window was opened at this size (the settings' or the command line's): only a later change of
    /// the size setting resizes it.</summary>
    public void OpenedWith(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _appliedSize = (settings.WindowWidth, settings.WindowHeight);
    }

    void FollowSettings(SettingsStore settings)
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
            settings.Change(s => s.WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.BorderlessFullscreen : WindowMode.Windowed);
        if (settings.Revision == _appliedRevision) return;
        _appliedRevision = settings.Revision;
        var wanted = settings.Current;
        var borderless = wanted.WindowMode == WindowMode.BorderlessFullscreen;
        if (borderless != Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) Rl.ToggleBorderlessWindowed();
        var size = (wanted.WindowWidth, wanted.WindowHeight);
        if (borderless || size == _appliedSize) return;
        _appliedSize = size;
        Rl.SetWindowSize(size.WindowWidth, size.WindowHeight);
    }

    /// <summary>Saves what the last frame drew to exactly this path (PNG); null when saved, else why not.</summary>
    public static string? Screenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, full) && File.Exists(full) ? null : $"a imagem não pôde ser gravada em {full}";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Renderer.Dispose();
        Rl.CloseWindow();
    }
}
