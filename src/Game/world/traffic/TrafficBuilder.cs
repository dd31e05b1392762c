using Avenida.Engine;

namespace Avenida.Game.World;

/// <summary>Puts the street traffic on the lanes: a root "Transito" and its cars, spread over the lanes.</summary>
public static class TrafficBuilder
{
    public static Transito Build(TrafficNetwork network, IEnumerable<Semaforo> signals, int cars, int seed)
    {
        var root = new GameObject("Transito");
        var transito = root.AddComponent<Transito>();
        transito.rede = network;
        transito.semaforos = [.. signals];
        var factory = new TrafficCarFactory();
        var rng = new Random(seed);
        var lanes = network.Lanes;
        if (lanes.Count == 0) return transito;
        // Two cars fit one lane with room to spare; more would start on top of each other.
        cars = Math.Min(cars, 2 * lanes.Count);
        // One car per lane, on lanes spread evenly over the city; a second round starts further along.
        for (var i = 0; i < cars; i++)
        {
            var round = i / lanes.Count;
            var lane = lanes[(int)((long)(i % lanes.Count) * lanes.Count / Math.Min(cars, lanes.Count))];
            var along = 2f + round * (CarroTransito.Comprimento + 8f) + (float)rng.NextDouble() * 6f;
            factory.Create(root.Transform, i + 1, lane.Id, along, rng.Next(1, int.MaxValue));
        }
        return transito;
    }
}
