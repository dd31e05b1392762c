using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Avenida.Engine.Tests.Audio;

/// <summary>Sounds for audio tests: generated tones, WAV files written here, and the small encoded files in data/.</summary>
internal static class TestSounds
{
    public static float[] Sine(double frequency, int sampleRate, int frames, double amplitude = 0.5, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                // the second channel is a quieter copy so that channel mix-ups show
                samples[f * channels + c] = (float)(amplitude / (c + 1) * Math.Sin(2 * Math.PI * frequency * f / sampleRate));
        return samples;
    }

    /// <summary>A WAV file of interleaved samples, as integer PCM or float, in the plain or the extensible header form.</summary>
    public static byte[] Wav(float[] interleaved, int channels, int sampleRate, int bits, bool isFloat, bool extensible = false)
    {
        int bytesPerSample = bits / 8;
        int dataSize = interleaved.Length * bytesPerSample;
        int fmtSize = extensible ? 40 : 16;
        var bytes = new byte[12 + 8 + fmtSize + 8 + dataSize];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], fmtSize);
        ushort tag = isFloat ? (ushort)3 : (ushort)1;
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(s[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(s[38..], (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(s[44..], tag);
        }
        int data = 20 + fmtSize;
        "data"u8.CopyTo(s[data..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(data + 4)..], dataSize);
        var body = s[(data + 8)..];
        for (int i = 0; i < interleaved.Length; i++)
        {
            var at = body[(i * bytesPerSample)..];
            double x = Math.Clamp(interleaved[i], -1f, 1f);
            switch (bits, isFloat)
            {
                case (8, false): at[0] = (byte)Math.Round(x * 127 + 128); break;
                case (16, false): BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Round(x * 32767)); break;
                case (24, false):
                    int v24 = (int)Math.Round(x * 8388607);
                    at[0] = (byte)v24; at[1] = (byte)(v24 >> 8); at[2] = (byte)(v24 >> 16);
                    break;
                case (32, false): BinaryPrimitives.WriteInt32LittleEndian(at, (int)Math.Round(x * int.MaxValue)); break;
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(at, (float)x); break;
                default: BinaryPrimitives.WriteDoubleLittleEndian(at, x); break;
            }
        }
        return bytes;
    }

    /// <summary>Half a second of a 1 kHz tone made with lame (22.05 kHz mono) and oggenc (44.1 kHz mono).</summary>
    public static byte[] File(string name, [CallerFilePath] string here = "") =>
        System.IO.File.ReadAllBytes(Path.Combine(DataFolder(here), name));

    // beside this source file; when the build maps source paths away, found above the test binaries instead
    static string DataFolder(string here)
    {
        var beside = Path.Combine(Path.GetDirectoryName(here) ?? "", "data");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "Audio", "data");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("The audio test files (tests/Engine.Tests/Audio/data) are missing.");
    }

    /// <summary>The log lines that mention <paramref name="marker"/> while <paramref name="act"/> runs.</summary>
    public static List<string> LogLinesDuring(string marker, Action act) =>
        [.. Diagnostics.LoggedLines.During(act).Where(line => line.Contains(marker, StringComparison.Ordinal))];

    /// <summary>The bin with the largest magnitude.</summary>
    public static int PeakBin(ReadOnlySpan<float> spectrum)
    {
        int best = 0;
        for (int k = 1; k < spectrum.Length; k++)
            if (spectrum[k] > spectrum[best]) best = k;
        return best;
    }
}
