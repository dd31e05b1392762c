/*
 * Takes whole ride-hailing trips through the city, with the car teleported between the stops
 * instead of driven. Aceita brings a trip to the accepted state and Levar moves the car to each
 * next point, running a few frames so that the triggers there react. The order matters: the
 * destination appears only after the pick-up scene has ended, so the tests wait for it before they
 * go on. Success ends in the fare, contact with traffic in the losing panel, and both stop time.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Uber;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.World;
using Avenida.Game.World;
using Avenida.Kit.Minimap;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>Ride-hailing trips in the shipped city, headless: from the marker to the fare, and a trip lost to traffic.</summary>
public class UberNaCidadeTests(ITestOutputHelper saida)
{
    /// <summary>The city with the player in the chosen car, at the trip's marker, the trip accepted.</summary>
    static (CidadeReal Cidade, ViagemNaCidade Viagem, GameObject Carro) Aceita(int indice)
    {
        var cidade = new CidadeReal();
        var rig = cidade.Ctx.Rig;
        // The player has to be in the car before it reaches the marker, as the car's button, index
        // 0, is the one pressed below.
        rig.Zonas[0].Entrar();
        cidade.Host.RunFrames(2, CidadeReal.Frame);
        var carro = rig.Carros[0];
        var viagem = cidade.Ctx.Uber!.Viagens[indice];
        Levar(cidade, carro, viagem.Marcador.Transform.Position);
        Assert.True(viagem.Marcador.btn_Entrar[0].ActiveSelf);
        Assert.False(viagem.Marcador.GetComponent<MinimapItem>()!.IsShown);
        viagem.Marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick.Invoke();
        cidade.Host.RunFrames(2, CidadeReal.Frame);
        return (cidade, viagem, carro);
    }

    /// <summary>
    /// Moves the body and leaves the transform to follow during the frames that run. The car is set
    /// down 0.4 above the point and at rest, so it neither starts in the ground nor slides off the
    /// trigger.
    /// </summary>
    static void Levar(CidadeReal cidade, GameObject carro, Vector3 onde)
    {
        var corpo = carro.GetComponent<RigidBody>()!;
        corpo.Position = onde + new Vector3(0f, 0.4f, 0f);
        corpo.Velocity = Vector3.Zero;
        cidade.Host.RunFrames(5, CidadeReal.Frame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_trip_runs_from_its_marker_through_the_pick_up_to_the_fare_at_its_destination(int indice)
    {
        var (cidade, viagem, carro) = Aceita(indice);
        var corrida = UberCidade.Corridas[indice];
        Assert.Equal(corrida.Destino, Prefs.GetString(Chaves.NameFlex));
        // Accepting one trip withdraws the markers of all trips, so a second one cannot be
        // accepted on the way.
        Assert.All(cidade.Ctx.Uber!.Viagens, v => Assert.False(v.Marcador.GameObject.ActiveSelf));
        Assert.True(viagem.Embarque.ActiveSelf);
        // HUD names count from one while the trips count from zero: index 0 looks for "Dica
        // Embarque (1)".
        var n = indice + 1;
        var hud = GameObject.Find("HUD Uber")!.Transform;
        var dicaEmbarque = hud.Find($"Dica Embarque ({n})")!.GameObject;
        var dicaDestino = hud.Find($"Dica Destino ({n})")!.GameObject;
        Assert.Equal((true, false), (dicaEmbarque.ActiveSelf, dicaDestino.ActiveSelf));
        cidade.Host.RunSeconds(1.1f, CidadeReal.Frame);
        var marca = viagem.Embarque.GetComponent<MissionWaypoint>()!;
        // The label shows the straight-line distance in whole metres, in Brazilian number format.
        // Differences in white space are ignored, so only the digits and the unit have to match.
        Assert.Equal(Vector3.Distance(carro.Transform.Position, viagem.Embarque.Transform.Position).ToString("N0", Formato.Brasil) + " m",
            marca.distance!.Value, ignoreCase: false, ignoreWhiteSpaceDifferences: true);

        // into the pick-up: held, passengers walking up and getting in, then let go and the destination shown
        Levar(cidade, carro, viagem.Embarque.Transform.Position);
        Assert.False(viagem.CutScene.eventoAtivo);
        Assert.True(carro.GetComponent<RigidBody>()!.IsKinematic);
        // One list for each passenger, filled only while the passenger is active, so its last
        // entry is the distance just before getting in. A passenger who never appeared leaves an
        // empty list, and the test then fails on reading it.
        var distancias = viagem.Passageiros.Select(p => new List<float>()).ToList();
        var destino = cidade.Ate(() => viagem.Destino.GameObject.ActiveSelf, 8f, _ =>
        {
            for (var i = 0; i < viagem.Passageiros.Count; i++)
                if (viagem.Passageiros[i].GameObject.ActiveSelf) distancias[i].Add(viagem.Passageiros[i].distancePassageiroToCar());
        });
        Assert.NotNull(destino);
        foreach (var d in distancias)
        {
            saida.WriteLine($"passenger from {d[0]:0.0} m to {d[^1]:0.0} m");
            Assert.True(d[^1] < MoverPassageiros.DistanciaEntrar, $"a passenger stopped {d[^1]:0.00} m from the car");
        }
        Assert.All(viagem.Passageiros, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.False(carro.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(viagem.Embarque.Transform.Find(UberCidade.Sinal)!.GameObject.ActiveSelf);

        cidade.Host.RunFrames(2, CidadeReal.Frame);
        Assert.Equal((false, true), (dicaEmbarque.ActiveSelf, dicaDestino.ActiveSelf));
        Assert.Equal($"{UberCidade.Leve} {corrida.Destino}", dicaDestino.GetComponentInChildren<Text>()!.Value);
        var sensor = carro.GetComponentInChildren<SensorUber>()!;
        Assert.True(sensor.eventoAtivo);
        // The route has lines on more than one layer; this takes the first one that is not on the
        // map layer, which is the one in the street.
        var rua = viagem.Rotas.Select(r => r.GetComponent<LineRenderer>()!).First(l => l.GameObject.Layer != Layers.Map);
        Assert.True(rua.PositionCount >= 3);
        // Both heights are set to zero, so only the distance over the ground counts towards the 8
        // m.
        Assert.True(Vector3.Distance(rua.Positions[^1] with { Y = 0f }, viagem.Destino.Transform.Position with { Y = 0f }) < 8f);

        // Read before arriving, so that the fare is checked as a difference and the starting
        // balance does not matter.
        var dinheiro = Prefs.GetInt(Chaves.Dinheiro);
        Levar(cidade, carro, viagem.Destino.Transform.Position);
        Assert.True(viagem.Venceu.ActiveSelf);
        Assert.False(viagem.Perdeu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(sensor.eventoAtivo);
        Assert.False(dicaDestino.ActiveSelf);

        // Time is still stopped here. The button both pays the fare and sets time running again.
        viagem.Receber.OnClick.Invoke();
        Assert.Equal(dinheiro + corrida.Tarifa, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Touching_street_traffic_with_the_passenger_aboard_loses_the_trip()
    {
        var (cidade, viagem, carro) = Aceita(0);
        Levar(cidade, carro, viagem.Embarque.Transform.Position);
        // The trip can only be lost with the passenger aboard, so the test waits for the
        // destination before going near traffic.
        Assert.NotNull(cidade.Ate(() => viagem.Destino.GameObject.ActiveSelf, 8f));
        cidade.Host.RunFrames(2, CidadeReal.Frame);

        // the player's car scrapes along the side of a traffic car
        var trafego = cidade.Ctx.Traffic.Carros[0];
        // The offset runs along the traffic car's own right axis, so the contact is at its side
        // whichever way it happens to be heading.
        Levar(cidade, carro, trafego.Posicao + trafego.Transform.Right * 1.7f);

        Assert.True(viagem.Perdeu.ActiveSelf);
        Assert.False(viagem.Venceu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(viagem.TentarDeNovo.IsActiveAndEnabled);
    }
}
