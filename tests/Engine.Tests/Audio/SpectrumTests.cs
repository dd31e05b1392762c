/*
 * Checks Spectrum.Compute against inputs whose answer is known: sines, silence and sizes it must
 * refuse. The length of the output array sets the number of bins, and Spectrum.WindowLength gives
 * the number of samples that goes with it.
 */
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public class SpectrumTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(512)]
    [InlineData(1024)]
    [InlineData(8192)]
    public void A_1_kHz_sine_at_44_1_kHz_peaks_in_the_bin_of_1_kHz(int bins)
    {
        // With 512 bins, 1 kHz falls at 23.2, so bin 23 must peak; with 64 bins it falls at 2.9,
        // so bin 3.
        var samples = TestSounds.Sine(1000, 44100, Spectrum.WindowLength(bins));
        var spectrum = new float[bins];

        Spectrum.Compute(samples, spectrum);

        // bin k is centred on k * 22050 / bins
        Assert.Equal((int)Math.Round(1000.0 * bins / 22050), TestSounds.PeakBin(spectrum));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void A_sine_on_a_bin_centre_reads_its_amplitude(double amplitude)
    {
        const int bins = 512;
        // bin 40 of a 1024-sample window at 1024 Hz sits on 40 Hz exactly
        var samples = TestSounds.Sine(40, 1024, Spectrum.WindowLength(bins), amplitude);
        var spectrum = new float[bins];

        Spectrum.Compute(samples, spectrum);

        Assert.Equal(amplitude, spectrum[40], 0.01);
        Assert.True(spectrum[60] < amplitude * 1e-3, $"far bins stay quiet, read {spectrum[60]}");
    }

    [Fact]
    public void Silence_has_an_empty_spectrum()
    {
        // Filled with ones, so a bin that Compute left unwritten would fail the test.
        var spectrum = Enumerable.Repeat(1f, 64).ToArray();

        Spectrum.Compute(new float[128], spectrum);

        Assert.All(spectrum, m => Assert.Equal(0f, m));
    }

    /// <summary>
    /// The first three rows keep two samples per bin, so the bin count alone is at fault: below 64,
    /// not a power of two, above 8192. The last has a good bin count but half its window.
    /// </summary>
    [Theory]
    [InlineData(32, 64)]
    [InlineData(100, 200)]
    [InlineData(16384, 32768)]
    [InlineData(64, 64)]
    public void Sizes_outside_the_rules_are_refused(int bins, int samples)
    {
        Assert.Throws<ArgumentException>(() => Spectrum.Compute(new float[samples], new float[bins]));
    }
}
