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

    /// <summary>
    /// The size the window opens at on a screen of that size: never larger than the screen (a window past the
    /// display's limits kills the process in X). An unknown screen (0) only caps the size at what X can make.
    /// </summary>
    public (int Width, int Height) FitTo(int screenWidth, int screenHeight) => (Fit(Width, screenWidth), Fit(Height, screenHeight));

    const int LargestSide = 16384;

    static int Fit(int asked, int screen) => Math.Clamp(asked, 1, screen > 0 ? Math.Min(screen, LargestSide) : LargestSide);
}
