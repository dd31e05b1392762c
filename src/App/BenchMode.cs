namespace Avenida.App;

/// <summary>What --bench measures.</summary>
internal enum BenchMode
{
    /// <summary>The game's frame in the window along the street path.</summary>
    City,
    /// <summary>The same static geometry drawn by raylib alone, then the game's frame, for comparison.</summary>
    Raw,
    /// <summary>The game's frame without a window: behaviours, physics, traffic.</summary>
    Headless,
}

internal static class BenchModes
{
    public static BenchMode Parse(string word) => word switch
    {
        "city" => BenchMode.City,
        "raw" => BenchMode.Raw,
        "headless" => BenchMode.Headless,
        _ => throw new ArgumentException($"--bench não conhece \"{word}\": use city, raw ou headless"),
    };
}
