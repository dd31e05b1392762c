using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Audio;

/// <summary>
/// Reads windows of one channel out of a clip. The decoder stays open between calls and the frames decoded last
/// are kept, so windows that overlap and move forward a frame's worth at a time (a spectrum each frame) decode
/// only the new part.
/// </summary>
internal sealed class SampleWindowReader(string clipName, Func<IPcmDecoder> open) : IDisposable
{
    const int ScratchFrames = 4096;

    IPcmDecoder? _decoder;
    float[] _scratch = [];
    // the last decoded frames, interleaved, frame f at (f % _historyFrames); valid from _historyStart to the decoder's position
    float[] _history = [];
    int _historyFrames;
    long _historyStart;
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
            var target = into[leadingSilence..];
            long end = first + target.Length;
            Prepare(decoder, target.Length);

            if (first < _historyStart || first > decoder.Position)
            {
                long before = decoder.Position;
                decoder.Seek(first);
                if (decoder.Position != before)
                    _historyStart = decoder.Position;
            }
            while (decoder.Position < end && Decode(decoder, end - decoder.Position) > 0)
            {
            }

            long last = Math.Min(end, decoder.Position);
            for (long f = first; f < last; f++)
                target[(int)(f - first)] = _history[(int)(f % _historyFrames) * decoder.Channels + channel];
            return (int)Math.Max(last - first, 0);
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

    void Prepare(IPcmDecoder decoder, int windowFrames)
    {
        if (_scratch.Length == 0)
            _scratch = new float[ScratchFrames * decoder.Channels];
        if (windowFrames <= _historyFrames)
            return;
        _historyFrames = Math.Max(windowFrames, ScratchFrames);
        _history = new float[_historyFrames * decoder.Channels];
        _historyStart = decoder.Position;
    }

    int Decode(IPcmDecoder decoder, long frames)
    {
        long at = decoder.Position;
        int got = decoder.Read(_scratch.AsSpan(0, (int)Math.Min(frames, ScratchFrames) * decoder.Channels));
        int channels = decoder.Channels;
        for (int f = 0; f < got; f++)
            _scratch.AsSpan(f * channels, channels).CopyTo(_history.AsSpan((int)((at + f) % _historyFrames) * channels));
        _historyStart = Math.Max(_historyStart, at + got - _historyFrames);
        return got;
    }

    public void Dispose() => _decoder?.Dispose();
}
