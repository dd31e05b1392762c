namespace Avenida.Engine.Rendering;

/// <summary>Something a material or a UI raw image can show: a picture or a camera's target.</summary>
public abstract class Texture
{
    static int _lastId;

    /// <summary>Unique per texture in this process; the window's GPU cache keys on it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    public abstract int Width { get; }
    public abstract int Height { get; }
}
