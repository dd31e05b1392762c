using Avenida.Engine.Storage;

namespace Avenida.Engine.Rendering;

/// <summary>A picture of the screen the game asked for: where it goes, and once the window took it, whether it was written.</summary>
public sealed class Photo(string path)
{
    public string Path { get; } = path;

    /// <summary>Null until the window has tried; a run without a window never takes it.</summary>
    public bool? Saved { get; internal set; }
}

/// <summary>
/// Pictures of the screen the game asks for, each named by the time it was asked (so none overwrites another) in the
/// user's pictures folder. The window takes each one after drawing the frame it was asked in.
/// </summary>
public sealed class Photos : IEngineSystem
{
    readonly Queue<Photo> _waiting = [];

    public static Photos Current => GameHost.Current.System<Photos>();

    /// <summary>Where pictures go; the user's pictures folder unless a host sets another.</summary>
    public string Folder { get; set; } = PicturesFolder.Resolve();

    public Photo Request()
    {
        var photo = new Photo(System.IO.Path.Combine(Folder, $"avenida-{DateTime.Now:yyyy-MM-dd_HH-mm-ss-fff}.png"));
        _waiting.Enqueue(photo);
        return photo;
    }

    /// <summary>Takes every waiting picture with <paramref name="take"/> (path to written or not).</summary>
    public void TakeWaiting(Func<string, bool> take)
    {
        ArgumentNullException.ThrowIfNull(take);
        while (_waiting.TryDequeue(out var photo))
        {
            bool saved;
            try
            {
                saved = take(photo.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                saved = false;
            }
            photo.Saved = saved;
        }
    }
}
