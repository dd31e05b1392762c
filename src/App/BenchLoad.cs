using Avenida.Engine;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.App;

/// <summary>
/// The heaviest ordinary moment of the city for --bench --heavy: the shipped map with <see cref="TrafficCars"/>
/// cars in its traffic, and then each of <see cref="OnceLoaded"/> (a police wave, walkers) started in the
/// loaded city before the timed frames.
/// </summary>
internal static class BenchLoad
{
    public const int TrafficCars = 60;

    /// <summary>Started in order on the loaded city; each returns what it added, for the bench's first line.</summary>
    public static readonly IReadOnlyList<Func<GameHost, string>> OnceLoaded = [];

    /// <summary>Puts the busier city in place of the shipped one (before the first scene loads).</summary>
    public static void Register(GameHost host)
    {
        var map = CityMap.LoadShipped();
        host.Scenes.Register(new CityScene(new CityMap(map.Rows, map.Legend, map.Places, map.Seed, TrafficCars)));
    }

    /// <summary>Starts each load on the loaded city and says what the city holds: its traffic and each load's own words.</summary>
    public static string Start(GameHost host) =>
        string.Join(", ", [$"{GameObject.FindAllWithTag(Tags.CarroRua).Length} carros no trânsito", .. OnceLoaded.Select(start => start(host))]);
}
