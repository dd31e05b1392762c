/*
 * Exercises the race rules on small scenes built by hand: who crosses the line first, the clock,
 * the record panel and the rival's start. The nested Corrida class starts a headless host, wires
 * the finish trigger, screens and clock together and sends tagged visitors through the trigger.
 * Results are read from active flags, the stored race count and the global time scale. A finished
 * race stops time, so the tests that end one set the scale back to 1 as their last step.
 */
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Race;
using Avenida.Engine.Navigation;
using Avenida.Game.Tests.Vehicles;
using Avenida.Kit.Vehicles;
using System.Numerics;

namespace Avenida.Game.Tests.Missions;

public class CorridaTests : HostTest
{
    const float Frame = 0.02f;

    sealed class Corrida
    {
        public GameHost Host = null!;
        public Vencer_Rusha Chegada = null!;
        public Venceu_corrida Telas = null!;
        public GameObject Evento = null!;
        public GameObject Rua = null!;
        public GameObject Perdeu = null!;
        public Contador Relogio = null!;

        /// <summary>
        /// The level only goes into the finish trigger; the three win screens are built whatever it
        /// is, so a level above 3 can be tried as well. The traffic, loss, time and win panels
        /// start switched off, so a panel found active was shown by the code under test.
        /// </summary>
        public Corrida(int nivel = 1)
        {
            Host = GameHost.StartHeadless(_ =>
            {
                Evento = new GameObject("Corrida");
                Rua = Desligado("Transito");
                Perdeu = Desligado("Perdeu");
                var linha = new GameObject("Chegada");
                var volume = linha.AddComponent<BoxCollider>();
                // The trigger stands at the origin and reaches 3 units to either side in x, which
                // Cruzar relies on.
                volume.Size = new Vector3(6f, 4f, 3f);
                volume.IsTrigger = true;
                Chegada = linha.AddComponent<Vencer_Rusha>();
                Chegada.inimigoNPC = new GameObject("Rival");
                Chegada.pivo = new GameObject("Pivo").Transform;
                Chegada.nivelCorrida = nivel;
                Chegada.carroRua = Rua;
                Chegada.telaPerdeu = Perdeu;
                Chegada.evento = Evento;
                Chegada.camera_Principal = new GameObject("Principal");
                Chegada.camera_Evento = [new GameObject("CameraCorrida").AddComponent<Camera>()];
                Telas = new GameObject("Telas").AddComponent<Venceu_corrida>();
                Telas.venceu = [Desligado("Nivel 1"), Desligado("Nivel 2"), Desligado("Nivel 3")];
                Relogio = new GameObject("Relogio", Evento.Transform).AddComponent<Contador>();
                Relogio.tempoTexto = new GameObject("Tempo").AddComponent<Text>();
                Relogio.Barra_Verde = new GameObject("Barra").AddComponent<Image>();
                Relogio.Barra_Verde.FillAmount = 1f;
                Relogio.canvas_Perdeu_Tempo = Desligado("Perdeu Tempo");
            });
            // One frame passes before the race is announced to the screens, so the new components
            // have had their first update by then.
            Host.Step(Frame);
            Telas.EventoCorrida();
        }

        static GameObject Desligado(string nome)
        {
            var o = new GameObject(nome);
            o.SetActive(false);
            return o;
        }

        /// <summary>
        /// Lets a visitor with the given tag enter the finish. It starts at x = 20, clear of the
        /// trigger, and gets two frames there, so that the move to the origin is a real entry and
        /// not an overlap from birth. It then stays inside for five frames.
        /// </summary>
        public void Cruzar(string tag)
        {
            var o = ZonaCarroCena.Visitante(tag, new Vector3(20f, 0f, 0f), tag);
            Host.RunFrames(2, Frame);
            o.Transform.Position = Vector3.Zero;
            Host.RunFrames(5, Frame);
        }
    }

    /// <summary>
    /// Levels count from 1 and screens from 0, so level 2 shows screen 1. Level 7 has no screen of
    /// its own and must fall back to the last one, index 2.
    /// </summary>
    [Theory]
    [InlineData(Tags.Car, 1, 0)]
    [InlineData(Tags.Moto, 2, 1)]
    [InlineData(Tags.Car, 3, 2)]
    [InlineData(Tags.Car, 7, 2)]
    public void A_player_vehicle_crossing_first_counts_one_race_stops_time_and_shows_the_level_screen(string tag, int nivel, int tela)
    {
        var c = new Corrida(nivel);
        c.Cruzar(tag);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorCorrida));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(c.Telas.venceu[tela].ActiveSelf);
        // Counting the active screens catches a second one opened beside the expected one.
        Assert.Equal(1, c.Telas.venceu.Count(t => t.ActiveSelf));
        Assert.True(c.Rua.ActiveSelf);
        Assert.False(c.Evento.ActiveSelf);
        Assert.False(c.Perdeu.ActiveSelf);
        // The vehicle still stands in the trigger, so further frames must not count the same race
        // twice.
        c.Host.RunFrames(5, Frame);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorCorrida));
        // The scale is reached through the static Time class and not through this race, so the
        // test puts it back itself.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_rival_crossing_first_shows_the_loss_panel_and_counts_nothing()
    {
        var c = new Corrida();
        c.Cruzar(Tags.Inimigo);
        Assert.True(c.Perdeu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorCorrida));
        // The rival's crossing ends the event just as a win does, but leaves the win screens and
        // the stored count alone.
        Assert.DoesNotContain(c.Telas.venceu, t => t.ActiveSelf);
        Assert.False(c.Evento.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Running_out_of_time_shows_the_time_panel_and_stops_time()
    {
        var c = new Corrida();
        // With a limit of 2 seconds, the panel must still be hidden after 1 second and be up after
        // 1 + 1.5 = 2.5 seconds.
        c.Relogio.StartRelogio(2);
        c.Host.RunSeconds(1f, Frame);
        Assert.False(c.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        c.Host.RunSeconds(1.5f, Frame);
        Assert.True(c.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(c.Relogio.timerOn);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// An entry unlocks when the count reaches its threshold, the threshold included. With
    /// thresholds 1, 5 and 10, a count of 5 unlocks two entries, 10 unlocks all three and 0 none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(10, 3)]
    public void The_record_panel_shows_the_races_won_and_unlocks_the_entries_reached(int corridas, int liberadas)
    {
        Prefs.SetInt(Chaves.ValorCorrida, corridas);
        AttStringCorrida painel = null!;
        var host = StartScene(_ =>
        {
            var o = new GameObject("Recorde");
            // Switched off before the component is added, so that the panel first becomes active
            // when its lists are filled.
            o.SetActive(false);
            painel = o.AddComponent<AttStringCorrida>();
            painel.valor = [1, 5, 10];
            for (var i = 0; i < 3; i++)
            {
                painel.valorEggs.Add(new GameObject("Texto").AddComponent<Text>());
                var premio = new GameObject("Premio");
                premio.SetActive(false);
                painel.recompensas.Add(premio);
                painel.camposOff.Add(new GameObject("Bloqueado"));
            }
        });
        host.Step(Frame);
        // No frame runs between this and the checks: the panel must fill its texts and switch its
        // entries during the activation itself.
        painel.GameObject.SetActive(true);
        Assert.All(painel.valorEggs, t => Assert.Equal(corridas.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Value));
        Assert.Equal(liberadas, painel.recompensas.Count(r => r.ActiveSelf));
        // Each unlocked entry also hides its locked cover, so the covers left are the three
        // entries less the unlocked ones.
        Assert.Equal(3 - liberadas, painel.camposOff.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void Enabling_the_rival_places_and_holds_the_car_over_the_motorbike_for_four_seconds_while_the_rival_drives_off()
    {
        GameObject evento = null!, carro = null!, moto = null!, transito = null!, rival = null!;
        Controlador_Inimigo controlador = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            // A straight street of 21 nodes, 5 units apart, from x = 0 to x = 100, where the
            // rival's target stands. The agent needs this graph to have a route to drive.
            var ruas = new NavGraph();
            for (var i = 0; i <= 20; i++) ruas.AddNode(i, new Vector3(i * 5f, 0f, 0f));
            for (var i = 0; i < 20; i++) ruas.AddEdge(i, i + 1);
            GameHost.Current.System<NavigationSystem>().Graph = ruas;
            moto = new GameObject("Moto") { Tag = Tags.Moto };
            moto.AddComponent<RigidBody>();
            moto.AddComponent<MotorbikeController>();
            carro = new GameObject("Carro") { Tag = Tags.Car };
            carro.AddComponent<VehicleController>();
            transito = new GameObject("Transito");
            evento = new GameObject("Corrida");
            // The event stays off while its rival is wired up; switching it on later is what
            // starts the race.
            evento.SetActive(false);
            rival = new GameObject("Rival", evento.Transform) { Tag = Tags.Inimigo };
            rival.AddComponent<NavAgent>().Speed = 10f;
            controlador = rival.AddComponent<Controlador_Inimigo>();
            controlador.targetFim = new GameObject("Fim");
            controlador.targetFim.Transform.Position = new Vector3(100f, 0f, 0f);
            controlador.pivo = new GameObject("LargadaRival").Transform;
            controlador.pivoPlayer = new GameObject("LargadaPlayer").Transform;
            controlador.pivoPlayer.Position = new Vector3(0f, 0f, 4f);
            controlador.transito = transito;
            controlador.zcam_Principal = new GameObject("Principal").AddComponent<Camera>();
            controlador.zcam_Carro = new GameObject("CameraCarro").AddComponent<Camera>();
            controlador.zcam_Evento = new GameObject("CameraCorrida").AddComponent<Camera>();
            controlador.zcam_Moto = new GameObject("CameraMoto").AddComponent<Camera>();
        });
        host.Step(Frame);
        // Both cars are moved off their start points, so finding them there afterwards proves that
        // the activation placed them.
        carro.Transform.Position = new Vector3(50f, 0f, 50f);
        rival.Transform.Position = new Vector3(30f, 0f, 0f);

        evento.SetActive(true);
        // A motorbike is in the scene too, and the car must be the one chosen. These checks run
        // before any frame, so choosing, placing and holding all happen within the activation.
        Assert.Same(carro, controlador.targetPlayer);
        Assert.Equal(new Vector3(0f, 0f, 4f), carro.Transform.Position);
        Assert.Equal(Vector3.Zero, rival.Transform.Position);
        Assert.False(carro.GetComponent<VehicleController>()!.Enabled);
        Assert.False(transito.ActiveSelf);
        Assert.True(controlador.zcam_Evento.Enabled);
        Assert.False(controlador.zcam_Carro.Enabled);

        // At 3.5 seconds the car is still held, while the rival, at speed 10, has already left the
        // origin.
        host.RunSeconds(3.5f, Frame);
        Assert.False(carro.GetComponent<VehicleController>()!.Enabled);
        Assert.True(rival.Transform.Position.X > 5f, "the rival should already be driving");

        // Now 4.5 seconds in, past the four-second hold: control and the car's camera come back.
        // The motorbike was not picked, so it keeps its player control.
        host.RunSeconds(1f, Frame);
        Assert.True(carro.GetComponent<VehicleController>()!.Enabled);
        Assert.True(controlador.zcam_Carro.Enabled);
        Assert.False(controlador.zcam_Evento.Enabled);
        Assert.False(controlador.zcam_Moto.Enabled);
        Assert.True(moto.GetComponent<MotorbikeController>()!.PlayerControl);

        // Switching the event off sends the rival back to its start point, ready for another race.
        evento.SetActive(false);
        Assert.Equal(Vector3.Zero, rival.Transform.Position);
    }
}
