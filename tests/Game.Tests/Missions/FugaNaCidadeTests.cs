/*
 * Plays the police escape from its marker to its reward in the real city. The nested Fuga class
 * builds the city and offers the steps in the order they depend on: NoMarcador, then Iniciar, then
 * the intro running out, which NaOnda does in one call. Vehicles are moved by Colocar instead of
 * being driven, so hits and distances come from set positions. Wrecks are read from the manager of
 * the vehicle in use, and the win from the stored count and the time scale.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.World;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>The wave escape in the shipped city, headless: the marker, the intro, the waves and the wrecks.</summary>
[Collection(nameof(EventoAtivo))]
public class FugaNaCidadeTests(ITestOutputHelper saida)
{
    sealed class Fuga
    {
        public readonly CidadeReal Cidade = Nova();
        /// <summary>
        /// Read from the city's context at each use, so no separate reference is kept here.
        /// </summary>
        public FugaNaCidade F => Cidade.Ctx.Fuga!;
        public GameObject Carro => Cidade.Ctx.Rig.Carros[0];

        /// <summary>In the car, on the marker, until the marker has recorded the car and switched the managers.</summary>
        public void NoMarcador()
        {
            Cidade.Ctx.Rig.Zonas[0].Entrar();
            Colocar(Carro, Cidade.Lugar(FugaCidade.Marcador) + new Vector3(0f, 0.3f, 0f));
            Cidade.Host.RunSeconds(2.2f, CidadeReal.Frame);
        }

        /// <summary>
        /// Needs NoMarcador first, so that the right manager is on. Presses the marker's entry
        /// button and then the level's; levels count from 1 and buttons from 0. One frame follows
        /// so the start takes effect.
        /// </summary>
        public void Iniciar(int nivel)
        {
            F.Marcador.btn_Entrar[0].GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
            F.BotoesNivel[nivel - 1].OnClick.Invoke();
            Cidade.Host.Step(CidadeReal.Frame);
        }

        public GameObject[] Policias() => GameObject.FindAllWithTag(Tags.Policia);

        /// <summary>In the car at the marker, the level started and its intro run out: the first wave is out.</summary>
        public void NaOnda(int nivel)
        {
            NoMarcador();
            Iniciar(nivel);
            Cidade.Host.RunSeconds(FugaEmOndas.Intro + 0.2f, CidadeReal.Frame);
        }

        /// <summary>Drives <paramref name="alvo"/> south at 5 m/s for <paramref name="segundos"/>; the nearest police car's
        /// distance as the drive starts, and the least it came to (a car wrecked on contact leaves the wave).</summary>
        public (float Antes, float Perto) Fugir(GameObject alvo, float segundos)
        {
            // The minimum of an empty sequence of floats would throw, so a wave with no car left
            // reads as 0.
            float Mais() => Policias().Select(p => CidadeReal.NoChao(p.Transform.Position, alvo.Transform.Position)).DefaultIfEmpty(0f).Min();
            var lugar = alvo.Transform.Position;
            var antes = Mais();
            var perto = antes;
            // The condition is never true, so the drive lasts its full time. The place is kept in
            // a variable of its own and set afresh in each callback, so a push from a police car
            // cannot bend the path.
            Cidade.Ate(() => false, segundos, _ =>
            {
                lugar += new Vector3(0f, 0f, -5f) * CidadeReal.Frame;
                Colocar(alvo, lugar);
                // The least distance is kept as the drive goes on, because the car that came
                // closest may be gone by the end.
                perto = MathF.Min(perto, Mais());
            });
            return (antes, perto);
        }

        /// <summary>
        /// The flag is static and outlives the host, so it is cleared before the city is built, not
        /// after.
        /// </summary>
        static CidadeReal Nova()
        {
            Win.eventoAtivo.eventoIsActive = false;
            return new CidadeReal();
        }
    }

    /// <summary>
    /// Teleports a vehicle. If it has a rigid body, the body gets the same position and loses its
    /// speed, or it would carry on from its earlier motion; without a body only the transform
    /// moves.
    /// </summary>
    static void Colocar(GameObject o, Vector3 onde)
    {
        o.Transform.Position = onde;
        if (o.GetComponent<Engine.Physics.RigidBody>() is { } corpo)
        {
            corpo.Velocity = Vector3.Zero;
            corpo.Position = onde;
        }
    }

    [Fact]
    public void The_marker_records_the_car_in_its_first_tick_and_switches_the_managers_only_in_the_second()
    {
        var f = new Fuga();
        // Both managers start the wrong way round for a car, so that the switch can be seen when
        // it comes.
        f.F.Moto.Enabled = true;
        f.F.Carro.Enabled = false;
        f.Cidade.Ctx.Rig.Zonas[0].Entrar();
        // the marker's ticks run a second apart from its first frame
        f.Cidade.Host.RunSeconds(1.01f, CidadeReal.Frame);
        Assert.Equal(Tags.Car, f.F.Marcador.targetQuest);
        Assert.Equal(Tags.Car, Prefs.GetString(Chaves.ChoseTarget));
        Assert.False(f.F.Carro.Enabled);
        Assert.True(f.F.Moto.Enabled);
        f.Cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        Assert.True(f.F.Carro.Enabled);
        Assert.False(f.F.Moto.Enabled);
    }

    [Fact]
    public void A_level_button_holds_the_car_at_the_start_for_the_intro_then_spawns_a_wave_of_both_templates_and_roadblocks()
    {
        var f = new Fuga();
        f.NoMarcador();
        f.Iniciar(1);
        var inicio = f.Cidade.Lugar(FugaCidade.Inicio);

        Assert.True(f.F.Impostor.ActiveSelf);
        Assert.True(f.F.CameraIntro.Enabled);
        Assert.True(f.F.Carro.genericSom!.audioSource.IsPlaying);
        Assert.False(f.Carro.GetComponent<VehicleController>()!.Enabled);
        Assert.False(f.Cidade.Ctx.Sumir!.police[0].ActiveSelf);
        Assert.False(f.Cidade.Ctx.Traffic.GameObject.ActiveSelf);
        // the race's marker goes with the other events
        Assert.False(f.Cidade.Ctx.Corrida!.Marcador.GameObject.ActiveSelf);
        // Half a second before the intro ends, the car must still be within 1 unit of the start
        // and no police car may be out.
        f.Cidade.Host.RunSeconds(FugaEmOndas.Intro - 0.5f, CidadeReal.Frame);
        Assert.True(CidadeReal.NoChao(f.Carro.Transform.Position, inicio) < 1f);
        Assert.Empty(f.Policias());

        // This passes the end of the intro by half a second.
        f.Cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        Assert.False(f.F.Impostor.ActiveSelf);
        Assert.True(f.Cidade.Ctx.Rig.CameraCarro.Enabled);
        Assert.True(f.Carro.GetComponent<VehicleController>()!.Enabled);
        var policias = f.Policias();
        // A wave is 16 police cars, 8 with each kind of sensor, and comes with 16 roadblocks.
        Assert.Equal(16, policias.Length);
        Assert.Equal(16, GameObject.FindAllWithTag(Tags.Barreira).Length);
        Assert.Equal(8, policias.Count(p => p.GetComponent<PoliceSensor>() is not null));
        Assert.Equal(8, policias.Count(p => p.GetComponent<_SensorPolice>() is not null));
        Assert.True(f.F.Alerta.ActiveSelf);
    }

    [Fact]
    public void The_wave_closes_in_on_the_car_while_it_drives_away()
    {
        var f = new Fuga();
        f.NaOnda(1);
        // The second value is the closest approach during the 8 seconds, not the distance at their
        // end. The wave must gain more than 10 units on a car that is moving away at 5 per second.
        var (antes, depois) = f.Fugir(f.Carro, 8f);
        saida.WriteLine($"nearest police car {antes:0.0} m away as the wave came out, {depois:0.0} m at the closest in 8 s of the car driving off");
        Assert.True(depois < antes - 10f, $"from {antes:0} to {depois:0} m");
    }

    /// <summary>Puts the car into the police car's sensor and takes it out again, <paramref name="vezes"/> times.</summary>
    static void Bater(Fuga f, GameObject policia, int vezes)
    {
        for (var i = 0; i < vezes && policia.IsAlive(); i++)
        {
            Colocar(f.Carro, policia.Transform.Position + new Vector3(0f, 0.3f, 0f));
            f.Cidade.Host.RunFrames(2, CidadeReal.Frame);
            Colocar(f.Carro, Longe);
            f.Cidade.Host.RunFrames(2, CidadeReal.Frame);
        }
    }

    /// <summary>A free stretch of street far from every spawn point.</summary>
    static readonly Vector3 Longe = new(98f, 0.3f, 375f);

    /// <summary>
    /// The sensor type tells the kinds apart: a car with _SensorPolice is light and goes at its
    /// first hit, one with PoliceSensor is sturdy and needs three.
    /// </summary>
    [Fact]
    public void A_light_police_car_is_wrecked_two_seconds_after_its_first_hit_and_a_sturdy_one_only_after_its_third()
    {
        var f = new Fuga();
        f.NaOnda(1);
        // Keeps the player's car away from the rest of the wave, whose hits would add to the exact
        // wreck counts checked below.
        Colocar(f.Carro, Longe);
        var leve = f.Policias().First(p => p.GetComponent<_SensorPolice>() is not null);
        var pesada = f.Policias().First(p => p.GetComponent<PoliceSensor>() is not null);

        Bater(f, leve, 1);
        // Fetched while the police car still exists, since the component cannot be looked up after
        // the wreck.
        var explosao = leve.GetComponent<_SensorPolice>()!.explosion!;
        Assert.True(explosao.ActiveSelf);
        var ondeExplodiu = leve.Transform.Position;
        // Stops 0.3 seconds short of the delay: the car must still exist and stand still, though
        // its explosion is already gone. The 0.5 seconds further down carry it past the delay, and
        // only then is the wreck counted.
        f.Cidade.Host.RunSeconds(SensorPolicia.AteDestruir - 0.3f, CidadeReal.Frame);
        Assert.True(leve.IsAlive());
        Assert.True(CidadeReal.NoChao(leve.Transform.Position, ondeExplodiu) < 1f, "the burning car drove on");
        Assert.False(explosao.IsAlive(), "the explosion outlived its particles");
        f.Cidade.Host.RunSeconds(0.5f, CidadeReal.Frame);
        Assert.False(leve.IsAlive());
        Assert.Equal(1, f.F.Carro.carrosDestruidos);

        // Two hits and a wait longer than the whole delay must leave the sturdy car standing,
        // which shows that the countdown waits for the third hit.
        Bater(f, pesada, 2);
        f.Cidade.Host.RunSeconds(SensorPolicia.AteDestruir + 0.5f, CidadeReal.Frame);
        Assert.True(pesada.IsAlive());
        Assert.Equal(2, pesada.GetComponent<PoliceSensor>()!.counterCollider);
        Bater(f, pesada, 1);
        f.Cidade.Host.RunSeconds(SensorPolicia.AteDestruir + 0.2f, CidadeReal.Frame);
        Assert.False(pesada.IsAlive());
        Assert.Equal(2, f.F.Carro.carrosDestruidos);
    }

    [Fact]
    public void A_light_police_car_that_rams_the_standing_car_is_wrecked_and_counted()
    {
        var f = new Fuga();
        f.NaOnda(1);
        // The light cars are remembered now, because a wrecked one can no longer be found by its
        // tag.
        var leves = f.Policias().Where(p => p.GetComponent<_SensorPolice>() is not null).ToList();
        var parado = f.Carro.Transform.Position;

        // Yields the time taken, or null if 40 seconds pass without a wreck. The player's car is
        // not touched, so the contact has to come from a police car driving into it.
        var feito = f.Cidade.Ate(() => f.F.Carro.carrosDestruidos > 0, 40f);
        saida.WriteLine($"first wreck by a police car driving into the standing car after {feito:0.0} s");
        Assert.NotNull(feito);
        // Being shoved by the impact is allowed for, up to 6 units.
        Assert.True(CidadeReal.NoChao(f.Carro.Transform.Position, parado) < 6f, "the car was driven off, not rammed where it stood");
        Assert.Contains(leves, l => !l.IsAlive());
    }

    public static TheoryData<int, int[]> Niveis => new()
    {
        // level, the wreck counts at which a new wave comes out
        { 1, [] },
        { 2, [8] },
        { 3, [8, 16] },
    };

    /// <summary>
    /// Wrecks the police cars one by one until the win stops time, and notes the wreck count each
    /// time a new wave is seen. Level 3, for example, must give exactly 8 and 16. The limit of 100
    /// rounds keeps a level that is never won from looping without end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Niveis))]
    public void Each_level_is_won_by_wrecks_its_sensors_count_with_new_waves_in_between(int nivel, int[] ondas)
    {
        var f = new Fuga();
        f.NaOnda(nivel);
        var meta = f.F.Carro.Meta;
        var novas = new List<int>();
        var onda = f.Policias().ToHashSet();
        for (var volta = 0; volta < 100 && Time.TimeScale == 1f; volta++)
        {
            // one car at a time, so that each wreck is seen on its own
            var alvo = f.Policias().First();
            var antes = f.F.Carro.carrosDestruidos;
            // A sturdy car takes three hits and a light one a single hit; the wait then ends as
            // soon as the count moves.
            Bater(f, alvo, alvo.GetComponent<PoliceSensor>() is not null ? 3 : 1);
            f.Cidade.Ate(() => f.F.Carro.carrosDestruidos != antes, SensorPolicia.AteDestruir + 0.5f);
            // The win must not be stored before the target number of wrecks is reached.
            if (f.F.Carro.carrosDestruidos < meta) Assert.Equal(0, Prefs.GetInt(Chaves.ValorFuga));
            // One more frame lets a new wave or the win follow from the wreck just counted.
            f.Cidade.Host.Step(CidadeReal.Frame);
            var agora = f.Policias();
            // A new wave is recognised by no car of the previous one being left. At 8 wrecks half
            // of the 16 would still be there, so the new wave replaces them rather than joining
            // them. Stopped time means a win and is not taken for a wave.
            if (Time.TimeScale == 1f && !agora.Any(onda.Contains))
            {
                Assert.Equal(16, agora.Length);
                novas.Add(f.F.Carro.carrosDestruidos);
                onda = agora.ToHashSet();
            }
        }

        Assert.Equal(meta, f.F.Carro.carrosDestruidos);
        Assert.Equal(ondas, novas);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.F.Recompensas[nivel - 1].ActiveSelf);
        Assert.True(f.Cidade.Ctx.Sumir!.police[0].ActiveSelf);
        Assert.False(f.F.Alerta.ActiveSelf);

        // Read after the win and before the button: the reward is paid, and time restarted, only
        // when the player collects it.
        var saldo = Prefs.GetInt(Chaves.Dinheiro);
        f.F.Receber[nivel - 1].OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Cidade.Ctx.Corrida!.Marcador.GameObject.ActiveSelf);
        Assert.Equal(saldo + FugaCidade.Niveis[nivel - 1].Recompensa, Prefs.GetInt(Chaves.Dinheiro));
    }

    [Fact]
    public void On_a_motorbike_the_motorbike_manager_runs_the_escape_holds_the_bike_and_its_wave_chases_and_is_wrecked_by_it()
    {
        var f = new Fuga();
        var rig = f.Cidade.Ctx.Rig;
        // The marker is reached by hand here, because NoMarcador would put the player into the
        // car.
        rig.Selecionar.Spawn_Moto(0);
        var moto = rig.Motos[0];
        Colocar(moto, f.Cidade.Lugar(FugaCidade.Marcador) + new Vector3(0f, 0.6f, 0f));
        f.Cidade.Host.RunSeconds(2.2f, CidadeReal.Frame);
        Assert.Equal(Tags.Moto, f.F.Marcador.targetQuest);
        Assert.True(f.F.Moto.Enabled);
        Assert.False(f.F.Carro.Enabled);

        f.Iniciar(1);
        var controle = moto.GetComponent<MotorbikeController>()!;
        // The bike is held through its PlayerControl flag, where the car has its whole controller
        // disabled.
        Assert.False(controle.PlayerControl);
        f.Cidade.Host.RunSeconds(FugaEmOndas.Intro + 0.2f, CidadeReal.Frame);
        Assert.True(controle.PlayerControl);
        Assert.Equal(16, f.Policias().Length);
        Assert.Equal(0, f.F.Carro.carrosDestruidos);

        // the waypoint rides along with the bike
        var waypoint = f.F.WaypointMoto;
        var (antes, perto) = f.Fugir(moto, 6f);
        saida.WriteLine($"motorbike: nearest police car {antes:0.0} m at the start of the wave, {perto:0.0} m at the closest in 6 s");
        Assert.True(perto < antes - 10f);
        Assert.True(Vector3.Distance(waypoint.Transform.Position, moto.Transform.Position) < 0.5f);

        var leve = f.Policias().First(p => p.GetComponent<_SensorPolice>() is not null);
        // The chase above may already have wrecked some cars against the bike, so the count is
        // compared with its value now and not with zero.
        var antesMoto = f.F.Moto.carrosDestruidos;
        Colocar(moto, leve.Transform.Position + new Vector3(0f, 0.6f, 0f));
        f.Cidade.Host.RunFrames(2, CidadeReal.Frame);
        Colocar(moto, Longe);
        f.Cidade.Host.RunSeconds(SensorPolicia.AteDestruir + 0.2f, CidadeReal.Frame);
        Assert.False(leve.IsAlive());
        Assert.True(f.F.Moto.carrosDestruidos > antesMoto);
        // Wrecks go to the motorbike's manager alone; the car's count must not have moved.
        Assert.Equal(0, f.F.Carro.carrosDestruidos);
    }
}
