/*
 * Puts pedestrians, and one police car that must brake for them, into small scenes built in code,
 * steps the host by hand and checks what the components did. The usual path is to build objects in
 * the StartScene callback, hand a small graph to NavigationSystem, step once so the components are
 * running, then move things and assert. Popular builds the sidewalk scene for waypoint walkers and
 * Travessia the zebra crossing, while Calcada supplies straight graphs. Sorteio replaces the
 * random source, so a draw can be counted, its bounds read, or its result fixed. Speeds are often
 * zero, to hold a distance exactly where a case put it.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Missions.Uber;
using Avenida.Game.World;
using Avenida.Kit.Character;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Tests.Missions;

/// <summary>Walkers in small scenes: picking waypoints, being provoked, circuits, following a waypoint that moves,
/// falling when run into, parking, and waiting at a red light.</summary>
public class PedestresTests : HostTest
{
    /// <summary>
    /// Fifty steps make one simulated second; the check that samples distances 50 entries apart
    /// relies on this value.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>A draw that is counted and keeps the bounds it was asked for.</summary>
    sealed class Sorteio(int? sempre = null) : Random
    {
        public int Vezes { get; private set; }
        public (int De, int Ate) Limites { get; private set; }

        /// <summary>
        /// Only this two-argument overload is counted, so a component drawing through another
        /// overload would leave Vezes at zero.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Vezes++;
            Limites = (minValue, maxValue);
            // A fixed value is returned as it is, without a check against the bounds, so the
            // caller must choose one that fits; without it the draw is truly random.
            return sempre ?? base.Next(minValue, maxValue);
        }
    }

    /// <summary>A sidewalk along +x, "Waypoint (1)" at its start and "Waypoint (2)" at 40, the walking character far off,
    /// and a walker at <paramref name="onde"/> heading for waypoint 1.</summary>
    (NpcPopular Npc, GameObject Personagem) Popular(Vector3 onde, int maximo, Random sorte, float velocidade = 0f)
    {
        // Both locals are filled inside the scene callback, and the lines after StartScene depend
        // on that having happened.
        NpcPopular npc = null!;
        GameObject personagem = null!;
        StartScene(_ =>
        {
            new GameObject("Waypoint (1)").Transform.Position = Vector3.Zero;
            new GameObject("Waypoint (2)").Transform.Position = new Vector3(40f, 0f, 0f);
            personagem = new GameObject("Personagem");
            personagem.Transform.Position = new Vector3(0f, 0f, 50f);
            // The scene has no floor, so with gravity on the character would have nothing to stand
            // on and its distance to the walker would drift.
            personagem.AddComponent<CharacterMotor>().Gravity = 0f;
            var walker = new GameObject("Pedestre");
            walker.Transform.Position = onde;
            HumanRig.Build(walker);
            var nav = walker.AddComponent<NavAgent>();
            // The default speed of zero keeps the walker where the caller placed it, which lets a
            // case test an exact distance to the waypoint.
            nav.Speed = velocidade;
            // The mask has to match the area given to the nodes in Calcada, which are all
            // sidewalk.
            nav.AreaMask = NavArea.Sidewalk;
            var seguir = walker.AddComponent<SeguirPerson>();
            // The fighting component starts switched off, so finding it enabled later shows that
            // the walker was provoked.
            seguir.Enabled = false;
            seguir.HealtBar = new GameObject("Barra").AddComponent<Engine.UI.Image>();
            seguir.HealtBarObjeto = seguir.HealtBar.GameObject;
            npc = walker.AddComponent<NpcPopular>();
            npc.numeroMaximoWaypoint = maximo;
            npc.sorte = sorte;
        });
        // The graph is set before the first step, so the agent has it from its first update. It
        // reaches past both waypoints, at 0 and 40, and past the start at -15 that one caller
        // uses.
        Host.System<NavigationSystem>().Graph = Calcada(-20f, 60f);
        Host.Step(Frame);
        return (npc, personagem);
    }

    /// <summary>
    /// Lays nodes every 10 units, both ends included, and links each to the one before.
    /// Calcada(-20, 60) gives nodes 0 to 8 at x = -20, -10 and so on to 60, with 8 edges. An end
    /// that is not a whole number of tens from the start is not reached.
    /// </summary>
    static NavGraph Calcada(float de, float ate)
    {
        var g = new NavGraph();
        var n = 0;
        for (var x = de; x <= ate; x += 10f) g.AddNode(n++, new Vector3(x, 0f, 0f), NavArea.Sidewalk);
        for (var i = 1; i < n; i++) g.AddEdge(i - 1, i);
        return g;
    }

    /// <summary>
    /// The walker stands still, offset along z from waypoint 1 at the origin, so the case's number
    /// is the exact distance. 2 must count as arrived and 2.05 must not, which pins the limit as
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(2f, 3, true)]
    [InlineData(2.05f, 3, false)]
    [InlineData(1f, 2, true)]
    public void A_walker_within_two_units_of_its_waypoint_draws_a_number_from_one_below_the_maximum(float distancia, int maximo, bool sorteia)
    {
        var sorte = new Sorteio();
        var (npc, _) = Popular(new Vector3(0f, 0f, distancia), maximo, sorte);
        Host.RunFrames(3, Frame);

        Assert.Equal(sorteia, sorte.Vezes > 0);
        // Without a draw the recorded bounds are still the default pair, so there is nothing more
        // to compare.
        if (!sorteia) return;
        Assert.Equal((1, maximo), sorte.Limites);
        // The upper bound of Next is exclusive: a maximum of 3 can give 1 or 2, and a maximum of 2
        // only 1.
        Assert.InRange(npc.x, 1, maximo - 1);
    }

    /// <summary>
    /// 2 units is still within reach and 2.1 is not. The walker stands 10 units from waypoint 1, so
    /// arriving there cannot interfere with the result.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.1f, false)]
    public void Pressing_H_within_two_units_turns_a_walker_into_a_fighter_for_good(float distancia, bool provoca)
    {
        var (npc, personagem) = Popular(new Vector3(10f, 0f, 0f), 3, new Sorteio(1));
        var teclas = new ScriptedInputSource();
        Host.AttachInput(teclas);
        // Placed from the walker's current position, not from its starting one, so the gap is
        // exact when the key goes down.
        personagem.Transform.Position = npc.Transform.Position + new Vector3(0f, 0f, distancia);
        // The key is held for one frame but two are run, so the checks see the state after its
        // release and the change must outlast the press.
        teclas.Press(Key.H, frames: 1);
        Host.RunFrames(2, Frame);

        // The two components swap: in either case exactly one of them is enabled.
        Assert.Equal(provoca, npc.GetComponent<SeguirPerson>()!.Enabled);
        Assert.Equal(!provoca, npc.Enabled);
        if (provoca) Assert.False(npc.animator!.GetBool("Walk"));
    }

    [Fact]
    public void A_walker_closes_on_its_waypoint_while_the_waypoint_moves_and_picks_the_next_on_reaching_it()
    {
        // The fixed draw of 2 makes the arrival visible, because the loop below runs only until
        // the walker's number leaves 1.
        var sorte = new Sorteio(2);
        // The walker gains 1.4 - 0.7 = 0.7 units a second on the sliding waypoint. From a gap of
        // 15 down to about 2 that takes some 19 s, well inside the 40 s limit.
        var (npc, _) = Popular(new Vector3(-15f, 0f, 0f), 3, sorte, velocidade: 1.4f);
        var waypoint = GameObject.Find("Waypoint (1)")!;
        var distancias = new List<float>();
        for (var t = 0f; t < 40f && npc.x == 1; t += Frame)
        {
            // the waypoint slides along the sidewalk at a slow walk
            waypoint.Transform.Position = new Vector3(0.7f * t, 0f, 0f);
            Host.Step(Frame);
            // Measured after the step, so each entry compares the positions both have at the end
            // of the same frame.
            distancias.Add(Vector3.Distance(npc.Transform.Position, waypoint.Transform.Position));
        }

        Assert.Equal(2, npc.x);
        // The small allowance covers movement within the frame of arrival; one frame of walking is
        // 1.4 * 0.02 = 0.028.
        Assert.True(distancias[^1] <= NpcPopular.Chegada + 0.05f);
        // nearer every second
        for (var i = 50; i < distancias.Count; i += 50) Assert.True(distancias[i] < distancias[i - 50], $"{distancias[i]:0.00} after {distancias[i - 50]:0.00}");
        Assert.True(npc.animator!.GetBool("Walk"));
    }

    /// <summary>
    /// Walks a timeline of about 31 s with a pause in it, to show that switching the component off
    /// and on restarts its clock and does not add another.
    /// </summary>
    [Fact]
    public void A_circuit_walker_with_two_goals_always_heads_for_the_second_and_draws_every_fifteen_seconds_with_one_clock()
    {
        MoveDestination circuito = null!;
        var sorte = new Sorteio();
        StartScene(_ =>
        {
            var walker = new GameObject("Pedestre");
            HumanRig.Build(walker);
            // Standing still, the walker cannot reach a goal, so the draws counted below come from
            // the clock and from switching on.
            walker.AddComponent<NavAgent>().Speed = 0f;
            var metas = new List<Transform>();
            for (var i = 0; i < 3; i++)
            {
                var meta = new GameObject($"Meta ({i})");
                meta.Transform.Position = new Vector3(10f * i, 0f, 0f);
                metas.Add(meta.Transform);
            }
            circuito = walker.AddComponent<MoveDestination>();
            circuito.goal = metas;
            // With three goals in the list but a maximum of 2, the draw from 1 up to but not
            // including 2 can only give index 1. The third goal is there to show that it is left
            // out.
            circuito.maxWaypoint = 2;
            circuito.sorte = sorte;
        });
        Host.System<NavigationSystem>().Graph = Calcada(-10f, 30f);
        Host.Step(Frame);
        Assert.Equal(1, circuito.x);
        Assert.Equal(circuito.goal[1].Position, circuito.agent!.Destination);
        Assert.True(circuito.animator!.GetBool("Walk"));

        Host.RunSeconds(5f, Frame);
        circuito.Enabled = false;
        Host.RunSeconds(1f, Frame);
        circuito.Enabled = true;
        // The run ends at about 31 s, short of the draw due at 36 s. A first clock that survived
        // the pause would add draws at 15 and 30 s and bring the count to five.
        Host.RunSeconds(25f, Frame);

        // at the start, again when switched back on at 6 s, and 15 s after that; not at 15 s by a second clock
        Assert.Equal(3, sorte.Vezes);
        Assert.Equal(1, circuito.x);
    }

    /// <summary>
    /// The same collision is played at 6 and at 1 unit a second; only the faster one may knock the
    /// walker down.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(1f, false)]
    public void A_walker_run_into_by_the_players_car_falls_and_gets_up_to_walk_on(float velocidade, bool cai)
    {
        AtropeloPedestre queda = null!;
        GameObject carro = null!;
        StartScene(_ =>
        {
            var walker = new GameObject("Pedestre");
            HumanRig.Build(walker);
            // Gives the walker the same body, at the same width, as the city scenes use, so the
            // contact is the one met in play.
            Avenida.Game.Scenes.Missions.LutasCidade.Corpo(walker, Avenida.Game.Scenes.Missions.PedestresCidade.Largura);
            walker.AddComponent<NavAgent>();
            queda = walker.AddComponent<AtropeloPedestre>();
            carro = new GameObject("Carro") { Tag = Tags.Car };
            // A height of 0.7 is half the box's 1.4, so its underside lies level with the walker's
            // feet at y = 0. Gravity is off because there is no road below.
            carro.Transform.Position = new Vector3(0f, 0.7f, -20f);
            var corpo = carro.AddComponent<RigidBody>();
            corpo.UseGravity = false;
            carro.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        });
        Host.Step(Frame);
        carro.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, velocidade);
        var corpoCarro = carro.GetComponent<RigidBody>()!;
        // The time limit lets the car cover 25 units, more than the 20 to the walker, at either
        // speed: about 4.2 s at 6 and 25 s at 1. The slow car therefore does reach the walker, and
        // the lack of a fall means something.
        for (var t = 0f; t < 25f / velocidade && !queda.Caido; t += Frame)
        {
            // Set again before each step, so that contact cannot slow the car below the speed
            // under test.
            corpoCarro.Velocity = new Vector3(0f, 0f, velocidade);
            Host.Step(Frame);
        }

        var animator = queda.GetComponent<Animator>()!;
        var nav = queda.GetComponent<NavAgent>()!;
        Assert.Equal(cai, queda.Caido);
        Assert.Equal(cai, animator.GetBool("Dead"));
        Assert.Equal(cai, nav.IsStopped);
        if (!cai) return;
        // The car is taken away first, otherwise it would still be pushing into the walker as it
        // gets up.
        carro.SetActive(false);
        Host.RunSeconds(AtropeloPedestre.TempoNoChao + 0.1f, Frame);
        Assert.False(queda.Caido);
        Assert.False(animator.GetBool("Dead"));
        Assert.False(nav.IsStopped);
        Assert.True(animator.GetBool("Walk"));
    }

    /// <summary>
    /// The camera stands at the origin looking along +z. At 20 behind it the walker is drawn but
    /// not posed, while at 3 behind it is still posed. At 120 ahead it is neither posed nor drawn,
    /// yet not parked, and at 200 it is parked as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, false, true, true)]
    [InlineData(0f, -20f, false, false, true)]
    [InlineData(0f, -3f, false, true, true)]
    [InlineData(12f, 8f, false, true, true)]
    [InlineData(0f, 120f, false, false, false)]
    [InlineData(0f, 200f, true, false, false)]
    public void A_walker_far_from_the_camera_is_parked_and_one_out_of_its_view_works_out_no_pose(float x, float z, bool estacionado, bool posado, bool desenhado)
    {
        DetalhePedestre detalhe = null!;
        StartScene(_ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var walker = new GameObject("Pedestre");
            walker.Transform.Position = new Vector3(x, 0f, z);
            HumanRig.Build(walker, Avenida.Game.Scenes.Templates.Vestir.Pedestre.Parte);
            walker.AddComponent<NavAgent>();
            detalhe = walker.AddComponent<DetalhePedestre>();
        });
        Host.RunFrames(3, Frame);

        Assert.Equal(estacionado, detalhe.Estacionado);
        Assert.Equal(posado, detalhe.Visivel);
        Assert.Equal(desenhado, detalhe.Desenhado);
        // Inactive parts are included, so that parts on objects switched off by parking are still
        // checked.
        var partes = detalhe.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(partes);
        Assert.All(partes, p => Assert.Equal(desenhado, p.Enabled));
        // Shadows depend on distance alone, not on the view, so a walker behind the camera is held
        // to the same rule. Squares are compared to avoid a root: for (12, 8) the left side is 144
        // + 64 = 208.
        Assert.All(partes, p => Assert.Equal(z * z + x * x < DetalhePedestre.DistanciaSombra * DetalhePedestre.DistanciaSombra, p.CastShadows));
    }

    /// <summary>A sidewalk that crosses the north-south street x = 50 on the zebra south of junction (1,0), with or without its signal.</summary>
    (EsperarSinal Espera, Transito Transito, Semaforo? Sinal) Travessia(bool comSinal)
    {
        EsperarSinal espera = null!;
        Transito transito = null!;
        Semaforo? sinal = null;
        StartScene(_ =>
        {
            transito = new GameObject("Transito").AddComponent<Transito>();
            if (comSinal)
            {
                sinal = new GameObject("Semaforo (1,0)").AddComponent<Semaforo>();
                transito.semaforos = [sinal];
            }
            var walker = new GameObject("Pedestre");
            // Starts between the first node at 35 and the kerb node at 44.5, leaving about 6.5
            // units to walk before the street.
            walker.Transform.Position = new Vector3(38f, 0.15f, 5.5f);
            HumanRig.Build(walker);
            var nav = walker.AddComponent<NavAgent>();
            nav.Speed = 1.4f;
            nav.AreaMask = NavArea.Sidewalk;
            espera = walker.AddComponent<EsperarSinal>();
            espera.transito = transito;
        });
        // The middle edge, from 44.5 to 55.5, is the crossing itself, centred on the street at x =
        // 50; the outer two are plain sidewalk.
        var g = new NavGraph();
        g.AddNode(0, new Vector3(35f, 0.15f, 5.5f), NavArea.Sidewalk);
        g.AddNode(1, new Vector3(44.5f, 0.15f, 5.5f), NavArea.Sidewalk);
        g.AddNode(2, new Vector3(55.5f, 0.15f, 5.5f), NavArea.Sidewalk);
        g.AddNode(3, new Vector3(65f, 0.15f, 5.5f), NavArea.Sidewalk);
        g.AddEdge(0, 1);
        g.AddEdge(1, 2);
        g.AddEdge(2, 3);
        Host.System<NavigationSystem>().Graph = g;
        Host.Step(Frame);
        // Given only after the graph is in place and one step has run. The goal at 64 lies beyond
        // x = 60, which the callers take as fully across.
        espera.GetComponent<NavAgent>()!.SetDestination(new Vector3(64f, 0.15f, 5.5f));
        return (espera, transito, sinal);
    }

    [Fact]
    public void A_walker_waits_at_the_kerb_until_the_crossed_streets_light_is_red_and_is_on_the_traffic_board_while_crossing()
    {
        var (espera, transito, sinal) = Travessia(comSinal: true);
        // the north-south street has just got its green: red for it comes 10 s later
        sinal!.tempoCiclo = sinal.Ciclo / 2f;
        var pedestre = espera.Transform;
        // The near edge of the street: its centre at x = 50 less half the road's width.
        const float Meiofio = 50f - CityMetrics.RoadHalfWidth;

        var entrou = (float?)null;
        var naFaixa = false;
        var esperou = false;
        for (var t = 0f; t < 30f && pedestre.Position.X < 60f; t += Frame)
        {
            Host.Step(Frame);
            // Keeps the time of the first frame past the kerb and ignores later ones.
            if (pedestre.Position.X >= Meiofio) entrou ??= t;
            esperou |= espera.Esperando;
            naFaixa |= transito.PedestresNaFaixa.Contains(pedestre);
            // While the light is not red, the walker must be short of the kerb or have entered on
            // an earlier frame. Only stepping off is barred, so a crossing begun on red may finish
            // after the light changes.
            if (sinal.EstadoZ != SinalEstado.Vermelho) Assert.True(pedestre.Position.X < Meiofio || entrou is not null && entrou < t,
                $"stepped onto the street at {t:0.00} s on {sinal.EstadoZ}");
        }

        Assert.True(esperou);
        // Green and yellow both have to run out first, and the walker must then set off within 2
        // s.
        Assert.InRange(entrou!.Value, sinal.tempoVerde + sinal.tempoAmarelo, sinal.tempoVerde + sinal.tempoAmarelo + 2f);
        Assert.True(naFaixa);
        Assert.True(pedestre.Position.X >= 60f);
        Assert.DoesNotContain(pedestre, transito.PedestresNaFaixa);
    }

    /// <summary>
    /// The 22 units from 38 to 60 take about 15.7 s at 1.4 a second, so the 20 s limit leaves
    /// little room for a stop even apart from the Esperando flag.
    /// </summary>
    [Fact]
    public void A_crossing_without_a_signal_is_taken_at_once()
    {
        var (espera, _, _) = Travessia(comSinal: false);
        var parou = false;
        for (var t = 0f; t < 20f && espera.Transform.Position.X < 60f; t += Frame)
        {
            Host.Step(Frame);
            parou |= espera.Esperando;
        }

        Assert.False(parou);
        Assert.True(espera.Transform.Position.X >= 60f);
    }

    /// <summary>
    /// Unhindered, the car would need roughly 3.7 s to reach x = 45, when the walker, starting at z
    /// = -2.5 and moving at 0.8 a second, is almost in the middle of its path. It therefore has to
    /// hold back.
    /// </summary>
    [Fact]
    public void A_police_car_holds_back_for_a_walker_crossing_in_front_of_it_and_drives_on_once_it_is_across()
    {
        FrearPedestre frear = null!;
        Transito transito = null!;
        Transform pedestre = null!;
        StartScene(_ =>
        {
            transito = new GameObject("Transito").AddComponent<Transito>();
            var carro = new GameObject("Policia (1)");
            var nav = carro.AddComponent<NavAgent>();
            nav.Speed = 14f;
            nav.Acceleration = 14f;
            nav.AreaMask = NavArea.Road;
            frear = carro.AddComponent<FrearPedestre>();
            frear.transito = transito;
            frear.nav = nav;
            pedestre = new GameObject("Pedestre").Transform;
            pedestre.Position = new Vector3(45f, 0f, -2.5f);
        });
        var g = new NavGraph();
        for (var i = 0; i <= 10; i++) g.AddNode(i, new Vector3(10f * i, 0f, 0f), NavArea.Road);
        for (var i = 1; i <= 10; i++) g.AddEdge(i - 1, i);
        Host.System<NavigationSystem>().Graph = g;
        Host.Step(Frame);
        var carro = frear.Transform;
        frear.nav.SetDestination(new Vector3(100f, 0f, 0f));
        // This walker is a bare object without a component to announce it, so the scene enters it
        // on the board by hand, and takes it off again below.
        transito.EntrarNaFaixa(pedestre);

        var menor = float.PositiveInfinity;
        var segurou = false;
        for (var t = 0f; t < 30f && carro.Position.X < 90f; t += Frame)
        {
            // the walker crosses the car's way at a slow walk as the car comes
            if (pedestre.Position.Z < 4f) pedestre.Position += new Vector3(0f, 0f, 0.8f * Frame);
            // Runs on each frame once the walker is across, so removing someone already gone must
            // do no harm.
            if (pedestre.Position.Z >= 4f) transito.SairDaFaixa(pedestre);
            Host.Step(Frame);
            segurou |= frear.Segurando;
            // The gap counts only while the walker is inside the car's corridor and still ahead of
            // it; otherwise a car driving on after the crossing would spoil the minimum.
            if (MathF.Abs(pedestre.Position.Z) < FrearPedestre.Corredor && carro.Position.X < pedestre.Position.X)
                menor = MathF.Min(menor, pedestre.Position.X - carro.Position.X);
        }

        Assert.True(segurou);
        Assert.True(menor >= 3f, $"the car's centre came within {menor:0.00} m of the walker");
        Assert.True(carro.Position.X >= 90f, "the car did not drive on");
        // The hold must also be released on the agent, not merely outlived by the car's momentum.
        Assert.False(frear.nav.IsStopped);
    }
}
