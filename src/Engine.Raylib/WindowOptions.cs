namespace Avenida.Engine.Raylib;

/// <summary>How the window opens. MSAA can only be chosen here (the quality level's flag, read at start).</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Avenida";
    public bool Msaa { get; init; }
    /// <summary>A hidden window still draws and takes screenshots (for tests under a virtual display).</summary>
    public bool Hidden { get; init; }
}
