/*
 * Tests each piece of a trip in a scene made of a few objects, stepped by hand at 0.02 s.
 * Marcador, MontarEmbarque and MontarViagem assemble the marker, the pick-up and the destination;
 * the last two also start the scene and run its first step, so their tests begin with components
 * already live. Tests then bring a car or another visitor from Longe into a trigger, which makes
 * the contact a new entry, and read the outcome from active objects, enabled components and
 * Time.TimeScale.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions.Uber;
using Avenida.Kit.Minimap;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Tests.Missions;

/// <summary>The ride-hailing trip's pieces in small scenes: the marker's offer, the pick-up cut scene, the crash sensor
/// and the outcome, the passengers, and the destination's name.</summary>
public class UberTests : HostTest
{
    const float Frame = 0.02f;
    /// <summary>
    /// A waiting place 60 units out, clear of the trigger volumes that these scenes put near the
    /// origin and at the destination.
    /// </summary>
    static readonly Vector3 Longe = new(60f, 0.5f, 0f);

    /// <summary>
    /// Each row gives the visitor's tag and whether the walking character is active, then the
    /// expected car button, on-foot button and map icon. In the first row a car comes with the
    /// character inactive: the car button shows and the icon is hidden. In the second the character
    /// is active, so the same car gets no offer and the icon stays.
    /// </summary>
    [Theory]
    [InlineData(Tags.Car, false, true, false, false)]
    [InlineData(Tags.Car, true, false, false, true)]
    [InlineData(Tags.Moto, false, false, false, true)]
    [InlineData(Tags.Player, true, false, true, true)]
    public void The_marker_offers_the_trip_to_a_car_only_and_hides_itself_on_the_map_while_the_car_is_inside(
        string tag, bool aPe, bool botaoCarro, bool botaoAPe, bool noMapa)
    {
        EntreUber marcador = null!;
        GameObject personagem = null!;
        StartScene(_ =>
        {
            personagem = new GameObject("Personagem");
            marcador = Marcador(personagem);
        });
        personagem.SetActive(aPe);
        var visitante = Visitante.Novo(Host, tag, Longe);

        Visitante.Mover(Host, visitante, Vector3.Zero);
        Assert.Equal((botaoCarro, botaoAPe, noMapa), Estado(marcador));

        Visitante.Mover(Host, visitante, Longe);
        // Leaving puts every case back to the same state: no button, and the icon on the map.
        Assert.Equal((false, false, true), Estado(marcador));
    }

    [Fact]
    public void With_the_walking_character_about_the_car_button_goes_off_at_the_next_frame_though_a_car_is_inside()
    {
        EntreUber marcador = null!;
        GameObject personagem = null!;
        StartScene(_ =>
        {
            personagem = new GameObject("Personagem");
            marcador = Marcador(personagem);
        });
        personagem.SetActive(false);
        Visitante.Mover(Host, Visitante.Novo(Host, Tags.Car, Longe), Vector3.Zero);
        Assert.True(marcador.btn_Entrar[0].ActiveSelf);
        marcador.Habilitar_entrar();

        // The car does not move here, so no trigger entry or exit can switch the button off; the
        // change has to be noticed by the step that follows.
        personagem.SetActive(true);
        Host.Step(Frame);

        Assert.False(marcador.btn_Entrar[0].ActiveSelf);
    }

    /// <summary>
    /// Builds the marker with a 4 by 3 by 4 trigger around it. Both buttons start switched off, so
    /// one that is on later was switched on by the marker. Index 0 is the car's button and index 1
    /// the one for a visitor on foot.
    /// </summary>
    static EntreUber Marcador(GameObject personagem)
    {
        var o = new GameObject("MarcadorUber");
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 3f, 4f);
        volume.IsTrigger = true;
        o.AddComponent<MinimapItem>();
        var m = o.AddComponent<EntreUber>();
        m.Player = personagem;
        m.btn_Entrar = [Desligado("btn carro"), Desligado("btn a pe")];
        return m;
    }

    static GameObject Desligado(string nome)
    {
        var o = new GameObject(nome);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The order is car button, on-foot button, map icon, the same as in the rows of the theory, so
    /// the tuples can be compared directly.
    /// </summary>
    static (bool, bool, bool) Estado(EntreUber m) => (m.btn_Entrar[0].ActiveSelf, m.btn_Entrar[1].ActiveSelf, m.GetComponent<MinimapItem>()!.IsShown);

    /// <summary>A pick-up at the origin with its pivot 3 units east, the three cameras and a switched-off destination.</summary>
    sealed class Embarque
    {
        public CutSceneUber Cut = null!;
        public GameObject Carro = null!;
        public GameObject Destino = null!;
        public List<GameObject> Passageiros = [];
        public Camera CameraCarro = null!;
        public Camera CameraUber = null!;
    }

    /// <summary>
    /// Everything is wired inside the scene callback, before the first step, so the cut scene
    /// already has its pivot, cars, cameras and passengers when it first updates. The car waits at
    /// Longe and no passenger is moving yet.
    /// </summary>
    Embarque MontarEmbarque(int passageiros)
    {
        var e = new Embarque();
        StartScene(_ =>
        {
            var carro = new GameObject("Carro") { Tag = Tags.Car };
            carro.Transform.Position = Longe;
            carro.AddComponent<RigidBody>().UseGravity = false;
            carro.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            e.Carro = carro;
            var ponto = new GameObject("PontoEmbarque");
            var volume = ponto.AddComponent<BoxCollider>();
            volume.Size = new Vector3(6f, 4f, 8f);
            volume.IsTrigger = true;
            var pivo = new GameObject("Pivo");
            pivo.Transform.Position = new Vector3(3f, 0.5f, 0f);
            e.Cut = ponto.AddComponent<CutSceneUber>();
            e.Cut.Pivo = pivo;
            e.Cut.Carros = [carro];
            e.CameraCarro = new GameObject("CameraCarro").AddComponent<Camera>();
            e.Cut.zcameraCarro = e.CameraCarro;
            e.Cut.zcameraPlayer = new GameObject("CameraPlayer").AddComponent<Camera>();
            var uber = new GameObject("CameraUber");
            e.CameraUber = uber.AddComponent<Camera>();
            // The cut scene camera starts on an inactive object, so finding it active later shows
            // that the pick-up took over the view.
            uber.SetActive(false);
            e.Cut.zcameraUber = e.CameraUber;
            e.Destino = Desligado("Destino");
            e.Cut.pontoNovo = e.Destino;
            for (var i = 0; i < passageiros; i++)
            {
                var p = new GameObject($"Passageiro {i}", ponto.Transform);
                // Passengers stand one unit apart in a row beyond the pivot, the first at x = 5
                // and the second at x = 6.
                p.Transform.Position = new Vector3(5f + i, 0f, -3f);
                HumanRig.Build(p);
                p.AddComponent<BoxCollider>().IsTrigger = true;
                // Disabled at first, so that any walking a test sees was set off by the car's
                // arrival.
                p.AddComponent<MoverPassageiros>().Enabled = false;
                e.Passageiros.Add(p);
            }
            e.Cut.Passageiros = e.Passageiros;
        });
        Host.Step(Frame);
        return e;
    }

    [Fact]
    public void A_car_at_the_pick_up_is_held_at_the_pivot_under_the_cut_scene_camera_and_let_go_after_two_and_a_half_seconds()
    {
        var e = MontarEmbarque(passageiros: 1);
        Visitante.Mover(Host, e.Carro, Vector3.Zero);

        var corpo = e.Carro.GetComponent<RigidBody>()!;
        Assert.True(corpo.IsKinematic);
        // The car was brought to the origin, so standing exactly at x = 3 shows that it was put on
        // the pivot and not just stopped where it was.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), e.Carro.Transform.Position);
        Assert.True(e.CameraUber.IsActiveAndEnabled);
        Assert.False(e.CameraCarro.Enabled);
        Assert.True(e.Passageiros[0].GetComponent<Animator>()!.GetBool("Andar"));
        Assert.False(e.Cut.eventoAtivo);

        // The body turning non-kinematic marks the release. The wait may last up to 4 s, but the
        // time returned has to lie within 0.1 s of TempoEmbarque.
        var solto = RunUntil(() => !corpo.IsKinematic, 4f);
        Assert.InRange(solto!.Value, CutSceneUber.TempoEmbarque - 0.1f, CutSceneUber.TempoEmbarque + 0.1f);
        Assert.False(e.Passageiros[0].ActiveSelf);
        Assert.True(e.CameraCarro.Enabled);
        Assert.False(e.CameraUber.IsActiveAndEnabled);
        Assert.False(e.Destino.ActiveSelf);
        // RunUntil counts from zero again, so this time is measured from the release of the car.
        // The destination being off just before shows that the two do not happen together.
        var destino = RunUntil(() => e.Destino.ActiveSelf, 3f);
        Assert.InRange(destino!.Value, CutSceneUber.TempoDestino - 0.1f, CutSceneUber.TempoDestino + 0.1f);
    }

    [Fact]
    public void A_second_car_contact_after_the_cut_scene_began_does_not_start_it_again()
    {
        var e = MontarEmbarque(passageiros: 1);
        Visitante.Mover(Host, e.Carro, Vector3.Zero);
        var corpo = e.Carro.GetComponent<RigidBody>()!;
        RunUntil(() => !corpo.IsKinematic, 4f);

        // Taking the car out for three frames ends the first contact, so that coming back is a
        // real second entry into the trigger.
        corpo.Position = Longe;
        Host.RunFrames(3, Frame);
        // Away from the pivot's x = 3 on purpose: if the scene began again, the car would be moved
        // there and the check on X would fail.
        corpo.Position = new Vector3(-1f, 0.5f, 0f);
        Host.RunFrames(3, Frame);

        Assert.False(corpo.IsKinematic);
        Assert.NotEqual(3f, e.Carro.Transform.Position.X, 1);
        Assert.True(e.CameraCarro.Enabled);
    }

    [Fact]
    public void With_two_passengers_the_second_goes_two_seconds_after_the_first_and_the_destination_comes_on_after_the_first()
    {
        var e = MontarEmbarque(passageiros: 2);
        var terminou = new List<float>();
        var relogio = 0f;
        // The handler notes the clock each time a log line contains "Terminou". It reads the
        // variable as it stands when the line is written, so the loop below must use this same
        // variable as its counter.
        Host.LogBook.LineWritten += linha => { if (linha.Contains("Terminou", StringComparison.Ordinal)) terminou.Add(relogio); };
        Visitante.Mover(Host, e.Carro, Vector3.Zero);

        float? primeiro = null, segundo = null, destino = null;
        // Runs the full 8 s even after everything has happened, so a surplus end of the scene
        // would still be counted. The ??= keeps the first moment at which each change was seen.
        for (relogio = 0f; relogio < 8f; relogio += Frame)
        {
            Host.Step(Frame);
            if (!e.Passageiros[0].ActiveSelf) primeiro ??= relogio;
            if (!e.Passageiros[1].ActiveSelf) segundo ??= relogio;
            if (e.Destino.ActiveSelf) destino ??= relogio;
        }

        Assert.InRange(segundo!.Value - primeiro!.Value, CutSceneUber.TempoDestino - 0.05f, CutSceneUber.TempoDestino + 0.05f);
        // Both gaps are measured from the first passenger: the destination does not wait for the
        // second one, who goes at about the same time as it appears.
        Assert.InRange(destino!.Value - primeiro.Value, CutSceneUber.TempoDestino - 0.05f, CutSceneUber.TempoDestino + 0.05f);
        Assert.Equal(2, terminou.Count);
        Assert.True(e.Destino.ActiveSelf);
    }

    /// <summary>
    /// Steps first and asks afterwards, so the shortest answer is one frame, 0.02 s, even if the
    /// condition already held. Returns null when the time runs out, which makes callers that read
    /// Value fail.
    /// </summary>
    float? RunUntil(Func<bool> feito, float segundos)
    {
        for (var t = Frame; t <= segundos; t += Frame)
        {
            Host.Step(Frame);
            if (feito()) return t;
        }
        return null;
    }

    /// <summary>A car with its crash sensor, a traffic car, and a switched-off destination with both panels.</summary>
    sealed class Viagem
    {
        public GameObject Carro = null!;
        public SensorUber Sensor = null!;
        public GameObject Trafego = null!;
        public UberVenceu Destino = null!;
        public GameObject Venceu = null!;
        public GameObject Perdeu = null!;
    }

    /// <summary>
    /// Sets up a kinematic car at the origin with the sensor as its child, traffic at Longe and the
    /// destination 30 units ahead. The sensor's volume is 0.4 wider and longer than the car's body,
    /// so it reaches 0.2 beyond it on each side and meets traffic first.
    /// </summary>
    Viagem MontarViagem()
    {
        var v = new Viagem();
        StartScene(_ =>
        {
            v.Carro = new GameObject("Carro") { Tag = Tags.Car };
            v.Carro.AddComponent<RigidBody>().IsKinematic = true;
            v.Carro.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            var sensor = new GameObject("SensorUber", v.Carro.Transform);
            var volume = sensor.AddComponent<BoxCollider>();
            volume.Size = new Vector3(2.2f, 1.6f, 4.6f);
            volume.IsTrigger = true;
            v.Sensor = sensor.AddComponent<SensorUber>();
            v.Trafego = new GameObject("CarroRua (1)") { Tag = Tags.CarroRua };
            v.Trafego.Transform.Position = Longe;
            v.Trafego.AddComponent<RigidBody>().IsKinematic = true;
            v.Trafego.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            var destino = new GameObject("Destino");
            destino.Transform.Position = new Vector3(0f, 0f, 30f);
            var caixa = destino.AddComponent<BoxCollider>();
            caixa.Size = new Vector3(8f, 4f, 8f);
            caixa.IsTrigger = true;
            v.Destino = destino.AddComponent<UberVenceu>();
            v.Venceu = Desligado("Venceu");
            v.Perdeu = Desligado("Perdeu");
            v.Destino.CanvasVenceu = v.Venceu;
            v.Destino.CanvasPerdeu = v.Perdeu;
            // Switched off only once it is fully wired. Turning it on is the signal that arms the
            // sensor, so each test decides when the trip can be lost.
            destino.SetActive(false);
        });
        Host.Step(Frame);
        return v;
    }

    /// <summary>
    /// The half widths of the sensor and the traffic car, 1.1 and 0.9, add up to 2, so 1.5 between
    /// the centres is an overlap. Moving the traffic away again makes the next call a new contact.
    /// </summary>
    void Bater(Viagem v)
    {
        Visitante.Mover(Host, v.Trafego, v.Carro.Transform.Position + new Vector3(1.5f, 0f, 0f));
        Visitante.Mover(Host, v.Trafego, Longe);
    }

    [Fact]
    public void Touching_traffic_before_the_destination_is_on_loses_nothing_and_after_it_loses_the_trip_and_stops_time()
    {
        var v = MontarViagem();
        Bater(v);
        Assert.False(v.Perdeu.ActiveSelf);
        Assert.False(v.Sensor.eventoAtivo);

        v.Destino.GameObject.SetActive(true);
        // The sensor is checked one step after the destination comes on, so the arming has had a
        // frame in which to happen.
        Host.Step(Frame);
        Assert.True(v.Sensor.eventoAtivo);
        Bater(v);

        Assert.True(v.Perdeu.ActiveSelf);
        Assert.False(v.Venceu.ActiveSelf);
        Assert.False(v.Sensor.Enabled);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Arriving_wins_the_trip_disarms_the_sensor_and_a_crash_after_it_is_not_a_loss()
    {
        var v = MontarViagem();
        v.Destino.GameObject.SetActive(true);
        Host.Step(Frame);

        Visitante.Mover(Host, v.Carro, v.Destino.Transform.Position);
        Assert.True(v.Venceu.ActiveSelf);
        Assert.False(v.Destino.GameObject.ActiveSelf);
        Assert.False(v.Sensor.eventoAtivo);
        Assert.Equal(0f, Time.TimeScale);

        // Time has to run again for the crash to mean anything; with the scale left at 0, the
        // missing loss could be due to the stopped clock alone.
        Time.TimeScale = 1f;
        Bater(v);
        Assert.False(v.Perdeu.ActiveSelf);
    }

    [Fact]
    public void Losing_and_arriving_in_the_same_step_shows_one_outcome_only()
    {
        var v = MontarViagem();
        v.Destino.GameObject.SetActive(true);
        Host.Step(Frame);
        // The traffic car waits 1.5 units beside the destination's centre, so the car meets it and
        // the goal in the same move.
        v.Trafego.Transform.Position = v.Destino.Transform.Position + new Vector3(1.5f, 0f, 0f);

        Visitante.Mover(Host, v.Carro, v.Destino.Transform.Position);

        // Passes only when exactly one panel is shown. Which of the two wins is left open, since
        // that depends on the order in which the contacts are handled.
        Assert.NotEqual(v.Venceu.ActiveSelf, v.Perdeu.ActiveSelf);
    }

    [Fact]
    public void A_passenger_walks_to_a_car_that_creeps_away_and_gets_in_once_within_two_units()
    {
        GameObject carro = null!;
        MoverPassageiros passageiro = null!;
        StartScene(_ =>
        {
            // The object called Personagem carries the VehicleController and plays the car in this
            // scene, which is why it is also kept as carro.
            var personagem = new GameObject("Personagem");
            personagem.AddComponent<global::Avenida.Kit.Vehicles.VehicleController>();
            carro = personagem;
            var p = new GameObject("Passageiro");
            p.Transform.Position = new Vector3(6f, 0f, -2f);
            HumanRig.Build(p);
            p.AddComponent<BoxCollider>().IsTrigger = true;
            passageiro = p.AddComponent<MoverPassageiros>();
        });
        var distancias = new List<float>();
        var entrou = false;
        // Stops as soon as the passenger gets in, so the last distance recorded is the one at the
        // door. Without that it gives up after 8 s.
        for (var t = 0f; t < 8f && !entrou; t += Frame)
        {
            // the car rolls forward at half a unit a second
            carro.Transform.Position = new Vector3(0f, 0f, 0.5f * t);
            Host.Step(Frame);
            distancias.Add(passageiro.distancePassageiroToCar());
            // An animator that is not there yet counts as not having got in, so the loop simply
            // goes on.
            entrou = passageiro.animator?.GetBool("Entrar") == true;
        }

        Assert.True(entrou);
        // The collider is off once the passenger gets in, so it no longer takes part in contacts
        // with the car.
        Assert.False(passageiro.GetComponent<Collider>()!.Enabled);
        Assert.True(distancias[^1] < MoverPassageiros.DistanciaEntrar);
        // closing all the way: each second nearer than the one before until it is at the door
        for (var i = 50; i < distancias.Count; i += 50) Assert.True(distancias[i] < distancias[i - 50] || distancias[i] < MoverPassageiros.DistanciaEntrar);
    }

    [Fact]
    public void Choosing_a_destination_stores_its_name_in_place_of_the_last()
    {
        nameFlexDestino escolha = null!;
        StartScene(_ => escolha = new GameObject("Destino").AddComponent<nameFlexDestino>());
        // Stored after the scene has started and before the choice, so the final check shows an
        // existing name being replaced and not just a first one being written.
        Prefs.SetString(Chaves.NameFlex, "Antigo");
        escolha.nameDestine = "Porto Sul";

        escolha.TrocarName();

        Assert.Equal("Porto Sul", Prefs.GetString(Chaves.NameFlex));
    }
}
