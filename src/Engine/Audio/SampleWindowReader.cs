using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Audio;

/// <summary>
/// Reads windows of one channel out of a clip, keeping its decoder open between calls so that a window
/// that moves forward frame by frame decodes only the new part.
/// </summary>
internal sealed class SampleWindowReader(string clipName, Func<IPcmDecoder> open) : IDisposable
{
    const int ScratchFrames = 4096;

    IPcmDecoder? _decoder;
    float[] _scratch = [];
    bool _failed;

    public int Read(long startFrame, int channel, Span<float> into)
    {
        into.Clear();
        long first = Math.Max(startFrame, 0);
        int leadingSilence = (int)Math.Min(first - startFrame, into.Length);
        if (_failed || leadingSilence == into.Length)
            return 0;
        try
        {
            var decoder = _decoder ??= open();
            if (channel < 0 || channel >= decoder.Channels)
                return 0;
            if (_scratch.Length == 0)
                _scratch = new float[ScratchFrames * decoder.Channels];
            decoder.Seek(first);
            while (decoder.Position < first)
            {
                if (decoder.Read(Scratch(decoder, first - decoder.Position)) == 0)
                    return 0;
            }
            int filled = 0;
            var target = into[leadingSilence..];
            while (filled < target.Length)
            {
                int got = decoder.Read(Scratch(decoder, target.Length - filled));
                if (got == 0)
                    break;
                for (int f = 0; f < got; f++)
                    target[filled + f] = _scratch[f * decoder.Channels + channel];
                filled += got;
            }
            return filled;
        }
#pragma warning disable CA1031 // the decoders throw many kinds of exception on damaged data; a bad song must not stop the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failed = true;
            Log.Info($"Audio clip '{clipName}' stopped decoding: {e.Message}");
            into.Clear();
            return 0;
        }
    }

    Span<float> Scratch(IPcmDecoder decoder, long frames) =>
        _scratch.AsSpan(0, (int)Math.Min(frames, ScratchFrames) * decoder.Channels);

    public void Dispose() => _decoder?.Dispose();
}
