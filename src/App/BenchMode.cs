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
    /// <summary>As <see cref="Headless"/>, with a level-3 wave escape running in the city: sixteen police cars
    /// chasing the player's car among their roadblocks.</summary>
    Wave,
}

internal static class BenchModes
{
    public static BenchMode Parse(string word) => word switch
    {
        "city" => BenchMode.City,
        "raw" => BenchMode.Raw,
        "headless" => BenchMode.Headless,
        "wave" => BenchMode.Wave,
        _ => throw new ArgumentException($"--bench não conhece \"{word}\": use city, raw, headless ou wave"),
    };
}
