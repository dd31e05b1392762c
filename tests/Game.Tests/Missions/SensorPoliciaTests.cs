/*
 * Tests what happens to a wave police car when it is hit, using bare objects instead of a full
 * city. The hit is delivered by calling the sensor's non-public Atingido through reflection, which
 * fixes exactly how many hits fall between two steps. One test follows the wreck count in
 * PoliceManager; the other checks that the wreck wins over the braking for pedestrians.
 */
using System.Numerics;
using System.Reflection;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Game.Missions.Police;
using Avenida.Game.Missions.Uber;
using Avenida.Game.World;

namespace Avenida.Game.Tests.Missions;

/// <summary>A wave police car's sensor on its own, with the car's escape manager.</summary>
public class SensorPoliciaTests : HostTest
{
    const float Frame = 0.02f;

    /// <summary>
    /// Looked up by name, so the compiler does not notice a rename: the lookup would return null
    /// and the tests would fail at the first Invoke.
    /// </summary>
    static readonly MethodInfo Atingido = typeof(SensorPolicia).GetMethod("Atingido", BindingFlags.Instance | BindingFlags.NonPublic)!;

    [Fact]
    public void Two_hits_in_one_frame_wreck_a_light_police_car_once()
    {
        PoliceManager manager = null!;
        _SensorPolice sensor = null!;
        StartScene(_ =>
        {
            manager = new GameObject("PoliceManager").AddComponent<PoliceManager>();
            sensor = new GameObject("Policia").AddComponent<_SensorPolice>();
        });
        Host.Step(Frame);

        // two physics steps of one frame, each with the player's car entering the sensor again
        Atingido.Invoke(sensor, null);
        // No step runs between the two calls, so the second hit arrives before the car has been
        // destroyed and must not count as another wreck.
        Atingido.Invoke(sensor, null);
        Host.RunSeconds(SensorPolicia.AteDestruir + 0.1f, Frame);

        Assert.False(sensor.GameObject.IsAlive());
        Assert.Equal(1, manager.carrosDestruidos);
    }

    [Fact]
    public void A_car_wrecked_while_it_holds_back_for_a_walker_stays_where_it_blew_up_once_the_walker_is_across()
    {
        _SensorPolice sensor = null!;
        FrearPedestre frear = null!;
        Transito transito = null!;
        Transform pedestre = null!;
        StartScene(_ =>
        {
            new GameObject("PoliceManager").AddComponent<PoliceManager>();
            transito = new GameObject("Transito").AddComponent<Transito>();
            var carro = new GameObject("Policia");
            frear = carro.AddComponent<FrearPedestre>();
            frear.transito = transito;
            frear.nav = carro.AddComponent<NavAgent>();
            sensor = carro.AddComponent<_SensorPolice>();
            pedestre = new GameObject("Pedestre").Transform;
            pedestre.Position = new Vector3(0f, 0f, 5f);
        });
        // The walker, 5 units ahead of the car, must be on the crossing before the step, or the
        // car would have no reason to hold back.
        transito.EntrarNaFaixa(pedestre);
        Host.Step(Frame);
        Assert.True(frear.Segurando);

        Atingido.Invoke(sensor, null);
        Host.Step(Frame);
        // The hit has to come first: the walker leaving is the moment when the braking would let
        // the agent drive on, and a wrecked car must stay stopped through it.
        transito.SairDaFaixa(pedestre);
        Host.Step(Frame);

        Assert.True(frear.nav.IsStopped);
    }
}
