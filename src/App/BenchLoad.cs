using Avenida.Engine;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.App;

/// <summary>
/// The heaviest ordinary moment of the city for --bench --heavy: the shipped map with <see cref="TrafficCars"/>
/// cars in its traffic (its walkers are always out; a police wave is --bench wave).
/// </summary>
internal static class BenchLoad
{
    public const int TrafficCars = 60;

    /// <summary>Puts the busier city in place of the shipped one (before the first scene loads).</summary>
    public static void Register(GameHost host)
    {
        var map = CityMap.LoadShipped();
        host.Scenes.Register(new CityScene(new CityMap(map.Rows, map.Legend, map.Places, map.Seed, TrafficCars)));
    }

    /// <summary>What the loaded city holds, for the bench's first line.</summary>
    public static string Describe() => $"{GameObject.FindAllWithTag(Tags.CarroRua).Length} carros no trânsito";
}
