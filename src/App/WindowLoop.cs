using Avenida.Engine.Audio;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Raylib;
using Avenida.Engine.Raylib.Ui;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.App;

/// <summary>Runs the game in its window: real frame durations, drawing, sound.</summary>
internal static class WindowLoop
{
    public static int Run(AppOptions options)
    {
        var settings = SettingsStore.Open(DataFolder.Resolve(options.DataDir));
        var chosen = settings.Current;
        var (width, height) = options.SizeSet ? (options.Width, options.Height) : (chosen.WindowWidth, chosen.WindowHeight);
        // MSAA can only be chosen as the window opens: the remembered quality level's
        var msaa = QualityLevel.All[chosen.QualityLevel ?? QualityLevel.DefaultLevel].Msaa;
        if (!RaylibWindow.TryOpen(new WindowOptions { Width = width, Height = height, Msaa = msaa }, out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        using (window)
        {
            window!.OpenedWith(chosen);
            var device = new RaylibInputSource();
            using var audio = RaylibAudioBackend.Create();
            using var session = GameSession.Start(options, device, RaylibWindow.Screenshot,
                host => host.InstallSystem(new AudioSystem(audio)), settings);
            if (session is null) return 2;
            var host = session.Host;
            // a scripted run's frames are not the player's: it keeps the level it was given
            host.System<RenderWorld>().Quality.Measurable = options.Scenario is null;
            using var ui = new UiRenderer(window.Renderer.Textures) { KeepsPieces = !options.NoUiCache };
            ui.AttachTo(window);

            // The first frame's step runs on its own; each later one while the rasteriser shades the frame before it
            // (RaylibWindow.DrawFrame). The pictures the game asked for are taken once the frame after its step is drawn.
            var frames = 0;
            void Step(float dt)
            {
                UiTyping.Poll(host.System<UiSystem>());
                session.Frame(dt, RaylibWindow.Width, RaylibWindow.Height);
                frames++;
            }
            bool Running() => !window.ShouldClose && !session.Finished && (options.Frames is null || frames < options.Frames);

            // every step is drawn: the loop ends with the frame of the last one
            var stepped = false;
            void Next()
            {
                session.TakePhotos();
                if (!Running()) return;
                // a long stall (a breakpoint, a dragged window) counts as a short one
                Step(Math.Min(window.FrameSeconds, 0.1f));
                stepped = true;
            }
            Action next = Next;
            Step(options.FixedDt);
            do
            {
                stepped = false;
                window.DrawFrame(host, whileShading: next);
            } while (stepped);
            if (options.Screenshot is not { } file) return session.ExitCode;
            if (RaylibWindow.Screenshot(file) is not { } why)
            {
                Log.Info($"Imagem salva: {file}");
                return session.ExitCode;
            }
            // the picture was asked for: a run that could not make it did not do what it was asked
            Log.Info($"Não foi possível salvar {file}: {why}");
            Console.Error.WriteLine($"Não foi possível salvar {file}: {why}");
            return 1;
        }
    }
}
