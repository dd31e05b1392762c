using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.Scenarios;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;

namespace Avenida.App;

/// <summary>One run of the game: the host with the game's scenes, the progress store and an optional scenario.</summary>
internal sealed class GameSession : IDisposable
{
    readonly Func<string, string?>? _screenshot;

    GameSession(GameHost host, Func<string, string?>? screenshot)
    {
        Host = host;
        _screenshot = screenshot;
    }

    public GameHost Host { get; }
    public ScenarioRunner? Scenario { get; private set; }

    public bool Finished => Scenario is { Status: not ScenarioStatus.Running } || Host.QuitRequested;
    public int ExitCode => Scenario?.Status == ScenarioStatus.Failed ? 1 : 0;

    /// <summary>Opens the data folder, the store and the first scene; keys come from the device (if any) and the scenario.</summary>
    public static GameSession? Start(AppOptions options, IInputSource? device = null, Func<string, string?>? screenshot = null, Action<GameHost>? configure = null,
        SettingsStore? settings = null)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var log = LogBook.ToConsoleAndFile(dataDir);
        log.Write($"Avenida iniciado; dados em {dataDir}");
        settings ??= SettingsStore.Open(dataDir);

        IReadOnlyList<ScenarioCommand>? commands = null;
        if (options.Scenario is { } file)
        {
            try
            {
                commands = ScenarioScript.Parse(File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScenarioException)
            {
                Console.Error.WriteLine($"Roteiro inválido ({file}): {e.Message}");
                log.Dispose();
                return null;
            }
        }

        var host = new GameHost(ProgressStore.Open(dataDir), log, settings);
        var scripted = new ScriptedInputSource();
        host.FollowSettings();
        host.AttachInput(device is null ? scripted : new CompositeInputSource(device, scripted));
        BulletinSource.Apply(options, host);
        GameScenes.RegisterAll(host);
        // after the game's scenes, so a caller may put its own in their place
        configure?.Invoke(host);
        var first = options.Scene ?? GameScenes.First;
        if (!host.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"Cena desconhecida: {first}. Cenas: {string.Join(", ", host.Scenes.Registered)}");
            host.Dispose();
            return null;
        }
        host.FrameEnded += _ => host.Store.Tick(host.Clock.RealSinceStart);
        host.Scenes.LoadNow(first);

        var session = new GameSession(host, screenshot);
        if (commands is not null)
            session.Scenario = new ScenarioRunner(host, commands, new EngineScenarioEnvironment(host, host.Store, scripted, screenshot));
        return session;
    }

    /// <summary>A frame in a window: the UI is laid out for the window's size before the step reads it.</summary>
    public void Frame(float dt, int screenWidth, int screenHeight)
    {
        Host.System<UiSystem>().SetScreenSize(screenWidth, screenHeight);
        Frame(dt);
    }

    public void Frame(float dt)
    {
        Scenario?.BeforeFrame();
        if (Finished) return;
        Host.Step(dt);
        // without a screen the pictures asked for cannot be taken; with one, the window takes them once drawn
        if (_screenshot is null) Host.SystemIfPresent<Photos>()?.TakeWaiting(_ => false);
    }

    /// <summary>Takes the pictures the game asked for this frame, after the window has drawn it.</summary>
    public void TakePhotos()
    {
        if (_screenshot is { } take) Host.SystemIfPresent<Photos>()?.TakeWaiting(path => take(path) is null);
    }

    public void Dispose()
    {
        Host.Store.Save();
        Host.LogBook.Write("Avenida encerrado.");
        Host.Dispose();
    }
}
