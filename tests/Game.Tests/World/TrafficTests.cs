/*
 * Checks how traffic cars drive: keeping their gap, obeying signals, and stopping for walkers and
 * for the player. Drive builds a city and puts cars on chosen lanes by hand, so a test can set up
 * one situation, run the host and compare positions along the lane. The long test instead lets
 * TrafficBuilder place 16 cars and watches them frame by frame for a minute. Car positions are
 * centres, so gaps to a bumper take off half of Comprimento.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class TrafficTests
{
    /// <summary>A city of the map with the given cars put by hand: (lane, distance along it, top speed).</summary>
    static (GameHost host, CityObjects city, Transito traffic, CarroTransito[] cars) Drive(string map, params (int lane, float at, float top)[] cars)
    {
        var (host, city) = CityFixture.Build(map);
        var root = new GameObject("Transito");
        var traffic = root.AddComponent<Transito>();
        traffic.rede = city.Plan.Network;
        traffic.semaforos = city.TrafficLights;
        var factory = new TrafficCarFactory();
        var made = cars.Select((c, i) =>
        {
            var car = factory.Create(root.Transform, i + 1, c.lane, c.at, seed: i + 1);
            car.velocidadeMaxima = c.top;
            // ToArray creates the cars here, once; left lazy, each pass over the sequence would
            // create them anew.
            return car;
        }).ToArray();
        return (host, city, traffic, made);
    }

    /// <summary>
    /// Two blocks side by side, the same layout as TrafficNetwork.ForGrid(2, 1). Tests take a
    /// lane's id from that grid before the city exists, so both must number their lanes alike.
    /// </summary>
    const string TwoBlocks = "legenda A predios andares=1-2\nmapa\nAA\nfim";

    /// <summary>The lane along the south edge from junction (0,0) east to (1,0), which has a signal.</summary>
    static TrafficLane EastIntoSignal(TrafficNetwork network) =>
        network.Lanes.Single(l => l.From.Column == 0 && l.From.Row == 0 && l.To.Column == 1 && l.To.Row == 0);

    static TrafficLane EastIntoSignal(CityObjects city) => EastIntoSignal(city.Plan.Network);

    /// <summary>
    /// Each car reaches half its length from its centre, so together they take up one whole length.
    /// This holds for two cars in line on a straight lane.
    /// </summary>
    static float Gap(CarroTransito behind, CarroTransito ahead) =>
        Vector3.Distance(behind.Posicao, ahead.Posicao) - CarroTransito.Comprimento;

    [Fact]
    public void A_car_far_off_is_drawn_plainer_in_its_own_colours_and_in_full_up_close()
    {
        var (_, _, _, cars) = Drive(TwoBlocks, (EastIntoSignal(TrafficNetwork.ForGrid(2, 1)).Id, 0f, 0f));
        var body = cars[0].GetComponent<MeshRenderer>()!;
        // One unit on either side of FarFrom picks the two meshes. The far one must have at most
        // 0.6 of the vertices and use no colour that the near one lacks.
        var (near, far) = (body.MeshSeenFrom(TrafficCarFactory.FarFrom - 1f)!, body.MeshSeenFrom(TrafficCarFactory.FarFrom + 1f)!);
        Assert.Same(body.Mesh, near);
        Assert.InRange(far.VertexCount, 1, near.VertexCount * 0.6);
        Assert.Subset(near.Colors.ToHashSet(), far.Colors.ToHashSet());
        Assert.Contains(TrafficCarFactory.Cores[0], far.Colors);
    }

    [Fact]
    public void A_car_closes_up_to_a_standing_car_ahead_and_keeps_its_gap()
    {
        var lane = EastIntoSignal(TrafficNetwork.ForGrid(2, 1)).Id;
        // The first car has a top speed of 0 and so stands at 30 as an obstacle, while the second
        // comes up from the start of the lane at up to 9.
        var (host, _, _, cars) = Drive(TwoBlocks, (lane, 30f, 0f), (lane, 0f, 9f));
        var (standing, follower) = (cars[0], cars[1]);

        host.Run(12f);

        Assert.Equal(0f, follower.Velocidade, 3);
        Assert.InRange(Gap(follower, standing), follower.distanciaMinima - 0.05f, follower.distanciaMinima + 0.5f);
        Assert.Same(standing.Faixa, follower.Faixa);
    }

    [Fact]
    public void A_car_waits_at_a_red_light_before_the_junction_and_goes_on_green()
    {
        var (host, city, traffic, cars) = Drive(TwoBlocks, (EastIntoSignal(TrafficNetwork.ForGrid(2, 1)).Id, 0f, 9f));
        var lane = EastIntoSignal(city);
        var car = cars[0];
        Assert.Same(lane, car.Faixa);
        var signal = traffic.SinalDe(lane.To)!;
        // The long green keeps the signal from changing during the run. It has to be set before
        // Ciclo is read below, so that half the cycle is half of the lengthened one.
        signal.tempoVerde = 1000f;
        signal.tempoCiclo = signal.Ciclo / 2f; // the north-south axis has its long green

        host.Run(20f);

        Assert.Equal(SinalEstado.Vermelho, signal.EstadoX);
        Assert.Same(lane, car.Faixa);
        Assert.Equal(0f, car.Velocidade, 3);
        var toJunction = Vector3.Distance(car.Posicao, lane.To.Center);
        // The front bumper, half a length ahead of the centre, must stop at the stop line or up to
        // 1 m short of it.
        Assert.InRange(toJunction, CityMetrics.StopLine + CarroTransito.Comprimento / 2f, CityMetrics.StopLine + CarroTransito.Comprimento / 2f + 1f);
        // Cruzamento is still null, so the car has not claimed the junction while it waits.
        Assert.Null(car.Cruzamento);

        // Back at the start of the cycle the car's own axis is green. The wait skips moments when
        // Faixa is null, so it ends once the car is on its next lane.
        signal.tempoCiclo = 0f;
        host.RunUntil(() => car.Faixa != lane && car.Faixa is not null, 8f);
        Assert.NotSame(lane, car.Faixa);
    }

    [Fact]
    public void A_car_brakes_short_of_a_walker_crossing_its_lane_on_the_zebra_and_drives_on_once_it_is_across()
    {
        var (host, city, traffic, cars) = Drive(TwoBlocks, (EastIntoSignal(TrafficNetwork.ForGrid(2, 1)).Id, 0f, 9f));
        var lane = EastIntoSignal(city);
        var car = cars[0];
        var signal = traffic.SinalDe(lane.To)!;
        signal.tempoVerde = 1000f;
        signal.tempoCiclo = 0f; // a long green for the car's axis
        // on the zebra west of the junction, crossing the eastbound lane slowly from the south
        var walker = new GameObject("Pedestre").Transform;
        // The crossing lies SidewalkPath west of the junction's centre, in line with the sidewalk.
        var zebraX = lane.To.Center.X - CityMetrics.SidewalkPath;
        walker.Position = new Vector3(zebraX, 0f, lane.Start.Z - 4f);
        // The walker is a bare Transform without a collider, so the cars learn of it through this
        // registration, which SairDaFaixa ends after the crossing.
        traffic.EntrarNaFaixa(walker);

        var closest = float.PositiveInfinity;
        var onTheWay = false;
        // The walker covers 8 m at 0.5 m/s, about 16 s; the 30 s limit just keeps the loop finite.
        for (var t = 0f; t < 30f && walker.Position.Z < lane.Start.Z + 4f; t += CityFixture.Frame)
        {
            // The walker moves before the step, so the car reacts to its position in this frame.
            walker.Position += new Vector3(0f, 0f, 0.5f * CityFixture.Frame);
            host.Step(CityFixture.Frame);
            // The corridor is the car's own width with 0.5 m added on each side. The car must come
            // to a full stop while the walker is inside it.
            var inCorridor = MathF.Abs(walker.Position.Z - lane.Start.Z) < CarroTransito.Largura / 2f + 0.5f;
            onTheWay |= inCorridor && car.Velocidade == 0f;
            // Records the smallest distance from the front bumper to the crossing, while the
            // walker is in the way and the car has not yet passed.
            if (inCorridor && car.Posicao.X < zebraX) closest = MathF.Min(closest, zebraX - car.Posicao.X - CarroTransito.Comprimento / 2f);
        }
        traffic.SairDaFaixa(walker);

        Assert.True(onTheWay, "the car never stood for the walker");
        Assert.True(closest >= 1f, $"the car's bumper came within {closest:0.00} m of the walker");
        host.RunUntil(() => car.Posicao.X > zebraX + 5f, 8f);
        Assert.True(car.Posicao.X > zebraX + 5f, "the car did not drive on");
    }

    /// <summary>
    /// The player is recognised by layer or by tag. In the last two rows the collider sits on an
    /// untagged child, so the car has to find the tag through the body it belongs to.
    /// </summary>
    [Theory]
    [InlineData(Layers.Player, GameObject.Untagged, false)]
    [InlineData(Layers.PlayerVehicle, GameObject.Untagged, false)]
    [InlineData(Layers.Default, Tags.Player, false)]
    [InlineData(Layers.Default, Tags.Car, true)]
    [InlineData(Layers.Default, Tags.Moto, true)]
    public void A_car_stops_for_the_player_standing_in_its_lane_and_drives_on_when_the_way_is_clear(int layer, string tag, bool onBodyPart)
    {
        var (host, city, _, cars) = Drive(TwoBlocks, (EastIntoSignal(TrafficNetwork.ForGrid(2, 1)).Id, 0f, 9f));
        var lane = EastIntoSignal(city);
        var car = cars[0];
        var obstacle = new GameObject("obstacle") { Layer = layer, Tag = tag };
        // The collider is 1.8 high, so a centre at 0.9 stands it on the ground.
        obstacle.Transform.Position = lane.Start + lane.Direction * 24f + new Vector3(0f, 0.9f, 0f);
        if (onBodyPart)
        {
            // A vehicle: the tag on the body's object, the collider on an untagged part.
            var body = obstacle.AddComponent<RigidBody>();
            // A kinematic body is not moved by gravity or by contact, so the obstacle stays at its
            // measured spot.
            body.IsKinematic = true;
            new GameObject("part", obstacle.Transform).AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        }
        else obstacle.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);

        host.Run(10f);

        Assert.Equal(0f, car.Velocidade, 3);
        // From centre to centre along the lane, less 0.3 for half of the 0.6 m box and less half
        // the car's length.
        var bumperGap = Vector3.Dot(obstacle.Transform.Position - car.Posicao, lane.Direction) - 0.3f - CarroTransito.Comprimento / 2f;
        Assert.InRange(bumperGap, car.distanciaMinima - 0.1f, car.distanciaMinima + 1f);

        obstacle.SetActive(false);
        host.Run(2f);
        Assert.True(car.Velocidade > 1f);
    }

    [Fact]
    public void Traffic_on_a_small_city_never_overlaps_never_enters_a_building_and_crosses_only_on_green_for_60_seconds()
    {
        var (host, city) = CityFixture.Build(CityFixture.SmallMap);
        var traffic = TrafficBuilder.Build(city.Plan.Network, city.TrafficLights, 16, seed: 5);
        // One step runs before the cars are collected; the count of 16 confirms that they are all
        // there by then.
        host.Step(CityFixture.Frame);
        var cars = traffic.Carros.ToArray();
        Assert.Equal(16, cars.Length);
        var solids = city.Buildings.Concat(city.Houses).Concat(city.Trees).Concat(city.Lamps)
            .Select(o => o.GetComponent<BoxCollider>()!.Bounds).ToArray();
        var travelled = new float[cars.Length];
        var last = cars.Select(c => c.Posicao).ToArray();
        var inside = cars.Select(c => c.Cruzamento).ToArray();

        for (var frame = 0; frame < 60f / CityFixture.Frame; frame++)
        {
            host.Step(CityFixture.Frame);
            for (var i = 0; i < cars.Length; i++)
            {
                var t = cars[i].Transform;
                // Tests a point half a metre above the car's centre, so it catches a car driving
                // into a solid and not one brushing it with a corner.
                Assert.DoesNotContain(solids, b => b.Contains(t.Position + new Vector3(0f, 0.5f, 0f)));
                // Starting j after i compares each pair once, 120 pairs a frame for 16 cars.
                for (var j = i + 1; j < cars.Length; j++)
                    Assert.False(Overlap(t, cars[j].Transform), $"{cars[i].Name} and {cars[j].Name} overlap at {t.Position}, frame {frame}");
                travelled[i] += Vector3.Distance(last[i], cars[i].Posicao);
                last[i] = cars[i].Posicao;
                // The signal is checked in the frame in which a car takes a new junction, told by
                // comparing with the last frame. A car already crossing when the light changes is
                // therefore not counted, and junctions without a signal are skipped.
                if (cars[i].Cruzamento is { } entered && inside[i] != entered && traffic.SinalDe(entered) is { } signal)
                    Assert.Equal(SinalEstado.Verde, signal.Estado(cars[i].Faixa!.AlongX));
                inside[i] = cars[i].Cruzamento;
            }
        }
        // More than 60 m in 60 s, an average of over 1 m/s, fails a car that is stuck for good and
        // would pass the other checks by standing still.
        Assert.All(travelled, d => Assert.True(d > 60f, $"a car drove only {d} m in a minute"));
    }

    /// <summary>Whether two cars' footprints (oriented rectangles) overlap.</summary>
    static bool Overlap(Transform a, Transform b)
    {
        // X is the half width along a car's Right, Y the half length along its Forward.
        var half = new Vector2(CarroTransito.Largura / 2f, CarroTransito.Comprimento / 2f);
        Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        // Two rectangles are apart exactly when their shadows on one of these four side directions
        // are apart. The cars must be roughly level, as a direction pointing straight up would
        // flatten to zero length.
        Vector2[] axes = [Vector2.Normalize(Flat(a.Right)), Vector2.Normalize(Flat(a.Forward)), Vector2.Normalize(Flat(b.Right)), Vector2.Normalize(Flat(b.Forward))];
        var d = Flat(b.Position - a.Position);
        foreach (var axis in axes)
        {
            // How far a car reaches from its centre along the axis. For two parallel cars it is
            // half a width each across them, so they are clear once more than one width apart;
            // cars that just touch count as overlapping.
            float Reach(Transform t) =>
                half.X * MathF.Abs(Vector2.Dot(Vector2.Normalize(Flat(t.Right)), axis)) + half.Y * MathF.Abs(Vector2.Dot(Vector2.Normalize(Flat(t.Forward)), axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) > Reach(a) + Reach(b)) return false;
        }
        return true;
    }
}

/// <summary>
/// Lets a test wait for an event with a time limit. RunUntil tests the condition before each step,
/// so it takes none if the condition already holds, and it returns without an error when the time
/// runs out, so the caller has to assert the outcome.
/// </summary>
internal static class HostRuns
{
    public static void RunUntil(this GameHost host, Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !done(); t += CityFixture.Frame) host.Step(CityFixture.Frame);
    }
}
