/*
 * Collects the five durations of each window frame in parallel lists, one entry per list for each
 * Add, and condenses them into one line of text. Describe sorts each list through a BenchStats,
 * which throws when it has no times, so at least one frame must be added first.
 */
using System.Globalization;
using Avenida.Engine.Raylib;

namespace Avenida.App;

/// <summary>The main thread's share of the window bench's frames, phase by phase, as
/// <see cref="RaylibWindow.DrawFrame"/> spent them.</summary>
internal sealed class MainThreadPhases
{
    readonly List<double> _offscreen = new(4096), _screen = new(4096), _overlays = new(4096), _step = new(4096), _present = new(4096);

    public int Count => _step.Count;

    public void Add(FramePhases frame)
    {
        _offscreen.Add(frame.Offscreen);
        _screen.Add(frame.Screen);
        _overlays.Add(frame.Overlays);
        _step.Add(frame.WhileShading);
        _present.Add(frame.Present);
    }

    /// <summary>
    /// Each phase is ranked on its own, so the medians may come from different frames and need not
    /// add up to a whole frame's time.
    /// </summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"fio principal, mediana (p95) por quadro: sombras e câmeras de imagem {Of(_offscreen)}, câmeras da tela {Of(_screen)}, interface {Of(_overlays)}, passo do jogo enquanto o quadro é pintado {Of(_step)}, mostrar o quadro {Of(_present)}");

    static string Of(List<double> times)
    {
        var stats = new BenchStats(times);
        return string.Create(CultureInfo.InvariantCulture, $"{stats.Median:F2} ({stats.P95:F2}) ms");
    }
}
