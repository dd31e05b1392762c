using System.Globalization;

namespace Avenida.App;

/// <summary>Frame times of one benchmark run and their summary.</summary>
internal sealed class BenchStats
{
    readonly double[] _sorted;

    /// <param name="cpuMilliseconds">CPU time of the whole process over the run (every thread, the
    /// software renderer's included), if measured: steadier than wall time on a loaded machine.</param>
    public BenchStats(IReadOnlyCollection<double> frameMilliseconds, double? cpuMilliseconds = null)
    {
        CpuPerFrame = cpuMilliseconds / frameMilliseconds.Count;
        if (frameMilliseconds.Count == 0) throw new ArgumentException("no frames were measured", nameof(frameMilliseconds));
        _sorted = [.. frameMilliseconds.Order()];
        Seconds = _sorted.Sum() / 1000.0;
    }

    public int Frames => _sorted.Length;
    public double? CpuPerFrame { get; }
    public double Seconds { get; }
    public double Median => Percentile(50);
    public double P95 => Percentile(95);
    public double P99 => Percentile(99);
    public double Worst => _sorted[^1];

    /// <summary>Frames per second over the whole run.</summary>
    public double Fps => Frames / Seconds;

    /// <summary>Nearest rank: the smallest time that at least p % of the frames do not exceed.</summary>
    public double Percentile(double p)
    {
        var rank = (int)Math.Ceiling(p / 100.0 * _sorted.Length);
        return _sorted[Math.Clamp(rank - 1, 0, _sorted.Length - 1)];
    }

    public string Describe(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: {Frames} quadros em {Seconds:F1} s; mediana {Median:F2} ms, p95 {P95:F2} ms, p99 {P99:F2} ms, pior {Worst:F2} ms; {Fps:F1} qps (mediana {1000.0 / Median:F1} qps)")
        + (CpuPerFrame is { } cpu ? string.Create(CultureInfo.InvariantCulture, $"; CPU {cpu:F1} ms por quadro") : "");
}
