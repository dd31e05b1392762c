using System.Runtime.ExceptionServices;

namespace Avenida.Engine;

/// <summary>
/// A thread of its own that runs one job at a time beside the caller's: <see cref="Start"/> hands it a job and
/// returns at once, <see cref="Wait"/> blocks until the job is done and throws what it threw. The job runs under the
/// caller's game host (<see cref="GameHost.Current"/>), so it reads the scene as the caller would; until Wait
/// returns, the caller must neither change nor read what the job works on (caches filled on first read included).
/// One thread for the whole run and two semaphores: handing a job over allocates nothing.
/// </summary>
public sealed class SideThread : IDisposable
{
    readonly Thread _thread;
    readonly SemaphoreSlim _started = new(0), _finished = new(0);
    Action? _job;
    GameHost? _host;
    ExceptionDispatchInfo? _failure;
    bool _busy, _stopping, _disposed;

    public SideThread(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Whether a job was started and not waited for.</summary>
    public bool Busy => _busy;

    public void Start(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_busy) throw new InvalidOperationException("The side thread is still on its last job: wait for it first.");
        _job = job;
        _host = GameHost.HasCurrent ? GameHost.Current : null;
        _busy = true;
        _started.Release();
    }

    /// <summary>Blocks until the job started last is done (at once if none is running) and throws what it threw.</summary>
    public void Wait()
    {
        if (!_busy) return;
        _finished.Wait();
        _busy = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    void Loop()
    {
        GameHost? current = null;
        while (true)
        {
            _started.Wait();
            if (_stopping) return;
            try
            {
                if (_host is { } host && host != current)
                {
                    host.MakeCurrent();
                    current = host;
                }
                _job!();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _job = null;
            _finished.Release();
        }
    }

    /// <summary>Lets the running job finish (what it threw is dropped: the caller is going away), then ends the thread.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_busy) _finished.Wait();
        _busy = false;
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
        _finished.Dispose();
    }
}
