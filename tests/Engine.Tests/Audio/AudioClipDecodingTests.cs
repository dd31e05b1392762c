/*
 * Checks that WAV, MP3 and Ogg bytes become clips with the right layout, and that samples can be
 * read from any frame of any channel. WAV and procedural clips are compared with the sine they
 * were made from, while encoded tones are recognised by the peak of their spectrum, since lossy
 * coding changes the samples. Damaged input has to give null and a log line instead of an
 * exception, and two tests also bound the memory spent on it.
 */
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public class AudioClipDecodingTests
{
    /// <summary>
    /// The tolerances follow the sample size: one step is 1/128 at 8 bits and 1/32768 at 16 bits,
    /// both just under the value given. From 24 bits on, the limit is close to the precision of a
    /// float.
    /// </summary>
    [Theory]
    [InlineData(8, false, 1, 1 / 100.0)]
    [InlineData(16, false, 1, 1 / 30000.0)]
    [InlineData(24, false, 2, 1e-6)]
    [InlineData(32, false, 2, 1e-6)]
    [InlineData(32, true, 1, 1e-7)]
    [InlineData(64, true, 2, 1e-7)]
    public void A_WAV_file_gives_its_layout_length_and_samples(int bits, bool isFloat, int channels, double tolerance)
    {
        var samples = TestSounds.Sine(440, 8000, 4000, channels: channels);
        var clip = AudioClip.Decode("wav", TestSounds.Wav(samples, channels, 8000, bits, isFloat));

        Assert.NotNull(clip);
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal((channels, 8000, 4000L), (clip.Channels, clip.SampleRate, clip.FrameCount));
        // 4000 frames at 8000 per second last half a second, whatever the number of channels.
        Assert.Equal(0.5f, clip.Length, 1e-6f);
        for (int c = 0; c < channels; c++)
        {
            var read = new float[4000];
            Assert.Equal(4000, clip.ReadSamples(0, c, read));
            // The source is interleaved while ReadSamples gives one channel: with two channels,
            // frame 3 of channel 1 is samples[7].
            for (int f = 0; f < 4000; f++)
                Assert.Equal(samples[f * channels + c], read[f], tolerance);
        }
    }

    [Fact]
    public void A_WAV_file_with_the_extensible_header_reads_like_the_plain_one()
    {
        var samples = TestSounds.Sine(440, 8000, 800, channels: 2);
        var clip = AudioClip.Decode("wav", TestSounds.Wav(samples, 2, 8000, 16, isFloat: false, extensible: true));

        Assert.NotNull(clip);
        var read = new float[800];
        clip.ReadSamples(0, 1, read);
        // One frame of the second channel is enough to show that the longer header was skipped in
        // full; an offset error would shift or swap the samples.
        Assert.Equal(samples[2 * 100 + 1], read[100], 1e-4);
    }

    [Fact]
    public void A_WAV_file_cut_short_keeps_the_frames_that_are_there()
    {
        var bytes = TestSounds.Wav(TestSounds.Sine(440, 8000, 1000), 1, 8000, 16, isFloat: false);
        // 300 frames of 16-bit mono missing, plus one stray byte of a half frame
        var cut = bytes.AsSpan(0, bytes.Length - 601).ToArray();

        var clip = AudioClip.Decode("cut", cut);

        Assert.NotNull(clip);
        // Of 2000 data bytes 1399 are left, which is 699 whole frames and half of another. The
        // half frame must not be counted.
        Assert.Equal(699, clip.FrameCount);
    }

    [Theory]
    [InlineData("tone-1khz.mp3", AudioFormat.Mp3, 22050)]
    [InlineData("tone-1khz-id3.mp3", AudioFormat.Mp3, 22050)]
    [InlineData("tone-1khz.ogg", AudioFormat.Ogg, 44100)]
    public void An_encoded_file_gives_its_length_and_the_tone_it_holds(string file, AudioFormat format, int sampleRate)
    {
        var clip = AudioClip.Decode(file, TestSounds.File(file));

        Assert.NotNull(clip);
        Assert.Equal((format, 1, sampleRate), (clip.Format, clip.Channels, clip.SampleRate));
        // half a second of tone; MP3 encoders add up to a couple of frames of delay and padding
        Assert.InRange(clip.Length, 0.499f, 0.6f);
        var window = new float[Spectrum.WindowLength(1024)];
        // Starting a tenth of a second in keeps the window clear of the encoder's delay, and the
        // full count shows that it lies inside the clip.
        Assert.Equal(window.Length, clip.ReadSamples(sampleRate / 10, 0, window));
        var spectrum = new float[1024];
        Spectrum.Compute(window, spectrum);
        // The 1024 bins reach up to half the sample rate, so one bin is sampleRate / 2048 wide. At
        // 22050 Hz the tone falls at 92.9, bin 93; at 44100 Hz it falls at 46.4, bin 46.
        Assert.Equal(Math.Round(1000.0 * 2048 / sampleRate), TestSounds.PeakBin(spectrum));
    }

    /// <summary>
    /// Builds one input per way of being broken. The fixed seed gives the same noise on each run,
    /// and the variants are cloned before a byte is changed so that they do not spoil one another.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenFiles()
    {
        var random = new byte[4096];
        new Random(7).NextBytes(random);
        var mp3Sync = (byte[])random.Clone();
        mp3Sync[0] = 0xFF;
        mp3Sync[1] = 0xFB;
        var wav = TestSounds.Wav(TestSounds.Sine(440, 8000, 100), 1, 8000, 16, isFloat: false);
        var wavTwelveBits = (byte[])wav.Clone();
        // Byte 34 is the low byte of the bits per sample in a plain WAV header.
        wavTwelveBits[34] = 12;
        var wavWrongFrameSize = (byte[])wav.Clone();
        // Byte 32 is the low byte of the frame size. 16-bit mono takes 2 bytes a frame, so 4
        // contradicts the other fields.
        wavWrongFrameSize[32] = 4;
        // The first 36 bytes hold the RIFF header and the format chunk, and end right before the
        // data chunk.
        var wavNoData = wav.AsSpan(0, 36).ToArray();
        var oggHeaderOnly = TestSounds.File("tone-1khz.ogg").AsSpan(0, 60).ToArray();
        var id3Only = TestSounds.File("tone-1khz-id3.mp3").AsSpan(0, 40).ToArray();
        return new TheoryData<string, byte[]?>
        {
            { "null", null },
            { "empty", [] },
            { "random bytes", random },
            { "an MPEG frame sync before noise", mp3Sync },
            { "a WAV file of 12-bit samples", wavTwelveBits },
            { "a WAV file whose frame size is wrong", wavWrongFrameSize },
            { "a WAV header without data", wavNoData },
            { "only the first Ogg page", oggHeaderOnly },
            { "only an ID3 tag", id3Only },
        };
    }

    [Fact]
    public void An_MP3_whose_tag_claims_more_than_the_file_gives_no_clip_and_allocates_little()
    {
        // found by the fuzz run: 5 KB that made the MP3 reader allocate 256 MiB
        var bytes = TestSounds.File("id3-tag-longer-than-file.mp3");
        // The counter covers managed allocations of this thread, including memory already
        // collected, so a large buffer that is dropped at once still shows.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var clip = AudioClip.Decode("etiqueta", bytes);

        Assert.Null(clip);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16L * 1024 * 1024);
        // A file with a sound tag still has to decode, so refusing tagged files altogether would
        // not pass.
        Assert.NotNull(AudioClip.Decode("com etiqueta", TestSounds.File("tone-1khz-id3.mp3")));
    }

    [Theory]
    [InlineData(AudioClip.MaxChannels, true)]
    [InlineData(AudioClip.MaxChannels + 1, false)]
    [InlineData(65535, false)]
    public void A_WAV_file_of_more_channels_than_the_cap_gives_no_clip(int channels, bool taken)
    {
        // Four frames of silence at one byte a sample keep the file small even at 65535 channels,
        // so a large allocation could not be explained by its size.
        var wav = TestSounds.Wav(new float[channels * 4], channels, 8000, 8, isFloat: false);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var clip = AudioClip.Decode("canais", wav);
        // The read is part of the measurement because buffers sized by the channel count may be
        // made only then. A refused file has no clip to read.
        clip?.ReadSamples(0, 0, new float[64]);

        Assert.Equal(taken, clip is not null);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16L * 1024 * 1024);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_data_gives_no_clip_and_one_log_line(string what, byte[]? bytes)
    {
        string name = $"broken {what}";
        AudioClip? clip = null;

        var lines = TestSounds.LogLinesDuring(name, () => clip = AudioClip.Decode(name, bytes));

        Assert.Null(clip);
        Assert.Single(lines);
    }

    [Theory]
    [InlineData("tone-1khz.mp3")]
    [InlineData("tone-1khz.ogg")]
    public void A_file_cut_in_the_middle_never_throws_while_decoded_or_read(string file)
    {
        var bytes = TestSounds.File(file);
        // The step of 97 bytes lets the cuts fall at many different places within pages and frames
        // instead of on a regular boundary.
        for (int keep = 64; keep < bytes.Length; keep += 97)
        {
            var clip = AudioClip.Decode($"{file} cut at {keep}", bytes.AsSpan(0, keep).ToArray());
            if (clip is null)
                continue;
            var window = new float[1024];
            // The windows start before the clip and run past its end. With 1024 frames read every
            // 700, neighbours overlap by 324, so the reader also has to step back.
            for (long at = -512; at < clip.FrameCount + 1024; at += 700)
                clip.ReadSamples(at, 0, window);
        }
    }

    [Theory]
    [InlineData("tone-1khz.mp3")]
    [InlineData("tone-1khz.ogg")]
    [InlineData("wav")]
    [InlineData("procedural")]
    public void Reading_windows_out_of_order_gives_the_samples_of_a_straight_read(string source)
    {
        // Called twice to get two separate clips: the straight read must not leave decoded data or
        // a stream position behind in the clip that is read out of order.
        AudioClip? Load() => source switch
        {
            "wav" => AudioClip.Decode("wav", TestSounds.Wav(TestSounds.Sine(300, 8000, 9000, channels: 2), 2, 8000, 16, isFloat: false)),
            "procedural" => AudioClip.Procedural("procedural", 8000, TestSounds.Sine(300, 8000, 9000)),
            _ => AudioClip.Decode(source, TestSounds.File(source)),
        };
        var straight = Load();
        Assert.NotNull(straight);
        var whole = new float[straight.FrameCount];
        straight.ReadSamples(0, 0, whole);

        var clip = Load()!;
        // overlapping steps forward, jumps back, and windows longer than any read before
        foreach (var (at, length) in new (long, int)[] { (5000, 700), (100, 700), (7000, 700), (7300, 700), (2500, 700), (0, 700), (3000, 700), (1000, 6000), (1500, 6000) })
        {
            var window = new float[length];
            clip.ReadSamples(at, 0, window);
            for (int i = 0; i < window.Length && at + i < whole.Length; i++)
                Assert.Equal(whole[at + i], window[i], 1e-3);
        }
    }

    [Fact]
    public void Frames_outside_the_clip_and_a_missing_channel_read_as_silence()
    {
        var clip = AudioClip.Procedural("hum", 100, Enumerable.Repeat(0.25f, 100).ToArray());
        var window = new float[40];

        // The window covers frames -10 to 29. The 10 before the start are silence, so 30 are
        // counted and window[10] is frame 0.
        Assert.Equal(30, clip.ReadSamples(-10, 0, window));
        Assert.Equal([0f, 0.25f], window[9..11]);

        // Frames 90 to 99 exist, so window[9] is the last one. The buffer still held 0.25 from the
        // read before, so the 0 after it shows that the rest is cleared.
        Assert.Equal(10, clip.ReadSamples(90, 0, window));
        Assert.Equal([0.25f, 0f], window[9..11]);

        // The clip is mono, so channel 1 does not exist. Nothing is counted, but the buffer must
        // still be overwritten with zeros.
        Assert.Equal(0, clip.ReadSamples(0, 1, window));
        Assert.All(window, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_procedural_clip_keeps_its_own_copy_of_the_samples()
    {
        var samples = new float[] { 0.5f, 0.5f, 0.5f, 0.5f };
        var clip = AudioClip.Procedural("beep", 4, samples);
        // Changing the caller's array after the clip is made would show up in read[0] if the two
        // shared it.
        samples[0] = -1;

        var read = new float[4];
        clip.ReadSamples(0, 0, read);
        Assert.Equal(0.5f, read[0]);
        Assert.Equal((AudioFormat.Procedural, 1, 1f), (clip.Format, clip.Channels, clip.Length));
        // There is no encoded file behind a procedural clip, hence no bytes to hand out.
        Assert.True(clip.Bytes.IsEmpty);
    }
}
