using System.Collections.Concurrent;

namespace Avenida.Engine.Audio;

/// <summary>
/// Reads and decodes audio files on workers and hands each result over on the main thread when its host starts a
/// frame, so game code sees a load change only between frames.
/// </summary>
internal sealed class ClipLoader
{
    readonly ConcurrentQueue<(ClipLoad Load, AudioClip? Clip, string Error)> _loaded = new();
    GameHost? _host;
    int _pending;

    public int Pending => Volatile.Read(ref _pending);

    public int Ready => _loaded.Count;

    public ClipLoad Start(GameHost host, string path, Component requester)
    {
        if (_host is null)
        {
            // the audio system belongs to one host: hooked to its frames once, on the first load
            host.FrameStarting += HandOver;
            _host = host;
        }
        var load = new ClipLoad(path, requester);
        Interlocked.Increment(ref _pending);
        _ = Task.Run(() =>
        {
            var clip = ClipFile.Read(path, out var error);
            _loaded.Enqueue((load, clip, error));
        });
        return load;
    }

    void HandOver(float _)
    {
        while (_loaded.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref _pending);
            if (done.Load.RequesterGone)
                continue;
            if (done.Clip is null)
                AudioClip.LogFailure(done.Load.Path, done.Error);
            done.Load.Finish(done.Clip, done.Error);
        }
    }
}
