using System.Collections.Concurrent;
using System.Numerics;
using FftSharp;

namespace Avenida.Engine.Audio;

/// <summary>
/// The magnitude spectrum behind <c>AudioSource.GetSpectrumData</c>: n bins from 0 Hz up to half the sample rate,
/// bin k centred on k × rate / (2n), computed from the 2n most recent samples under a Blackman window.
/// Scaling: |X[k]| × 2 / Σw, so a sine of amplitude A whose frequency sits on a bin centre reads A in that bin
/// (a full-scale tone reads 1; between bins a little less). Loudness settings do not change it.
/// </summary>
public static class Spectrum
{
    public const int MinBins = 64;
    public const int MaxBins = 8192;

    static readonly ConcurrentDictionary<int, double[]> Windows = new();

    // one buffer per thread: spectra are taken every frame and should not feed the garbage collector
    [ThreadStatic] static Complex[]? _buffer;

    public static bool IsValidBinCount(int bins) => bins is >= MinBins and <= MaxBins && BitOperations.IsPow2(bins);

    /// <summary>The number of samples a spectrum of <paramref name="bins"/> bins reads.</summary>
    public static int WindowLength(int bins) => bins * 2;

    /// <summary>
    /// Fills <paramref name="into"/> (n bins, a power of two from 64 to 8192) from <paramref name="samples"/>,
    /// which holds 2n samples, oldest first.
    /// </summary>
    public static void Compute(ReadOnlySpan<float> samples, Span<float> into)
    {
        int bins = into.Length;
        if (!IsValidBinCount(bins))
            throw new ArgumentException($"A spectrum has a power of two from {MinBins} to {MaxBins} bins, not {bins}.", nameof(into));
        int length = WindowLength(bins);
        if (samples.Length != length)
            throw new ArgumentException($"A spectrum of {bins} bins reads {length} samples, not {samples.Length}.", nameof(samples));

        var window = Windows.GetOrAdd(length, n => new FftSharp.Windows.Blackman().Create(n));
        double scale = 2.0 / window.Sum();
        if (_buffer is null || _buffer.Length != length)
            _buffer = new Complex[length];
        var buffer = _buffer;
        for (int i = 0; i < length; i++)
            buffer[i] = new Complex(samples[i] * window[i], 0);
        FFT.Forward(buffer);
        for (int k = 0; k < bins; k++)
            into[k] = (float)(buffer[k].Magnitude * scale);
    }
}
