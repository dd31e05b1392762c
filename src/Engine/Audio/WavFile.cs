/*
 * Finds the samples inside a WAV byte buffer and converts them to floats one at a time. Parse
 * walks the chunks until it reaches the data, then Describe checks the format values and builds
 * the record, which keeps offsets and sizes but not the bytes. Sample therefore needs the same
 * buffer passed in again, and relies on the checks Describe made.
 */
using System.Buffers.Binary;

namespace Avenida.Engine.Audio;

/// <summary>The layout of a RIFF/WAVE file: integer PCM of 8, 16, 24 or 32 bits, or IEEE float of 32 or 64 bits.</summary>
internal sealed record WavFile(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, int DataOffset, long FrameCount)
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    public int BytesPerFrame => Channels * BitsPerSample / 8;

    /// <summary>
    /// Returns null with a reason in error when the bytes can't be used; on success error is empty.
    /// The first data chunk ends the walk, so the format chunk has to come before it.
    /// </summary>
    public static WavFile? Parse(ReadOnlySpan<byte> bytes, out string error)
    {
        error = "";
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }

        ushort format = 0;
        int channels = 0, sampleRate = 0, bits = 0, blockAlign = 0;
        bool haveFormat = false;
        // Kept as long because a chunk may declare a size near 4 GB, which would overflow an int;
        // the loop condition proves the offset fits before each cast.
        long offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice((int)offset, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice((int)offset + 4, 4));
            long body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below end at byte 16, so a shorter chunk would make the slices
                // throw.
                if (size < 16 || body + size > bytes.Length)
                {
                    error = "format chunk is cut short";
                    return null;
                }
                var fmt = bytes.Slice((int)body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // the extensible form keeps the real format tag in the first two bytes of its sub-format GUID
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data comes before the format chunk";
                    return null;
                }
                return Describe(format, channels, sampleRate, bits, blockAlign, body, size, bytes.Length, out error);
            }
            // chunks are padded to an even size
            offset = body + size + (size & 1);
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    /// <summary>
    /// The order of checks matters: once channels and bits are known to be positive, a matching
    /// blockAlign can't be zero, so the division at the end is valid.
    /// </summary>
    static WavFile? Describe(ushort format, int channels, int sampleRate, int bits, int blockAlign, long dataOffset, long dataSize, int fileLength, out string error)
    {
        error = "";
        bool isFloat = format == FormatFloat;
        bool supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
            error = $"unsupported sample format {format} with {bits} bits";
        else if (channels < 1 || sampleRate < 1)
            error = $"{channels} channels at {sampleRate} Hz";
        else if (blockAlign != channels * bits / 8)
            error = $"frame size {blockAlign} does not match {channels} channels of {bits} bits";
        if (error.Length > 0)
            return null;

        // recorders that stop early leave the declared size larger than the file; keep the frames that are there
        long available = Math.Min(dataSize, fileLength - dataOffset);
        // Integer division drops a partial last frame: 1003 bytes at 4 bytes a frame give 250
        // frames.
        return new WavFile(channels, sampleRate, bits, isFloat, (int)dataOffset, available / blockAlign);
    }

    public float Sample(ReadOnlySpan<byte> bytes, long frame, int channel)
    {
        // For 16-bit stereo with data at 44, frame 3 of channel 1 starts at 44 + 12 + 2 = 58.
        int at = DataOffset + (int)(frame * BytesPerFrame) + channel * BitsPerSample / 8;
        var s = bytes[at..];
        // Integer samples are divided by half their range, giving -1 up to just under 1. 8-bit
        // data is unsigned around 128, so 0 reads -1. The 24-bit case shifts left then right by 8
        // to spread the sign bit, so FF FF FF becomes -1 before scaling. Float data passes through
        // unclamped, and the last arm is 64-bit float.
        return (BitsPerSample, IsFloat) switch
        {
            (8, false) => (s[0] - 128) / 128f,
            (16, false) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            (24, false) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
            (32, false) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            (32, true) => BinaryPrimitives.ReadSingleLittleEndian(s),
            _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
        };
    }
}
