using System.Globalization;
using Avenida.Engine.Raylib;

namespace Avenida.App;

/// <summary>The main thread's share of the window bench's frames, phase by phase: the game's step, then
/// what <see cref="RaylibWindow.DrawFrame"/> spent in each of its phases.</summary>
internal sealed class MainThreadPhases
{
    readonly List<double> _step = new(4096), _offscreen = new(4096), _screen = new(4096), _overlays = new(4096), _present = new(4096);

    public int Count => _step.Count;

    public void Add(double stepMs, FramePhases draw)
    {
        _step.Add(stepMs);
        _offscreen.Add(draw.Offscreen);
        _screen.Add(draw.Screen);
        _overlays.Add(draw.Overlays);
        _present.Add(draw.Present);
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"fio principal, mediana (p95) por quadro: jogo {Of(_step)}, sombras e câmeras de imagem {Of(_offscreen)}, câmeras da tela {Of(_screen)}, interface {Of(_overlays)}, entrega do quadro {Of(_present)}");

    static string Of(List<double> times)
    {
        var stats = new BenchStats(times);
        return string.Create(CultureInfo.InvariantCulture, $"{stats.Median:F2} ({stats.P95:F2}) ms");
    }
}
