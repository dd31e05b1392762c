namespace Avenida.Engine.Audio;

/// <summary>
/// An audio file being read and decoded off the main thread (see <see cref="AudioSystem.LoadClipAsync"/>). It
/// changes only between frames, on the main thread, so a sequence can wait with
/// <c>Wait.Until(() => load.IsDone)</c> and take the clip without locks.
/// </summary>
public sealed class ClipLoad
{
    internal ClipLoad(string path, Component requester)
    {
        Path = path;
        Requester = requester;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>The decoded clip once done; null when the file was missing, unreadable or not audio.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Why the load failed, for the log; null on success or while loading.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => Clip is not null;

    internal Component Requester { get; }

    /// <summary>A destroyed requester (its object or its scene gone) is handed nothing.</summary>
    internal bool RequesterGone => !Requester.IsAlive();

    internal void Finish(AudioClip? clip, string? error)
    {
        Clip = clip;
        Error = clip is null ? error : null;
        IsDone = true;
    }
}
