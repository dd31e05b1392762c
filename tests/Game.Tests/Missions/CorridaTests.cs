using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Race;
using Avenida.Game.Tests.Vehicles;
using System.Numerics;

namespace Avenida.Game.Tests.Missions;

public class CorridaTests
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

        public Corrida(int nivel = 1)
        {
            Prefs.Store = new ProgressStore();
            Host = GameHost.StartHeadless(_ =>
            {
                Evento = new GameObject("Corrida");
                Rua = Desligado("Transito");
                Perdeu = Desligado("Perdeu");
                var linha = new GameObject("Chegada");
                var volume = linha.AddComponent<BoxCollider>();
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
            Host.Step(Frame);
            Telas.EventoCorrida();
        }

        static GameObject Desligado(string nome)
        {
            var o = new GameObject(nome);
            o.SetActive(false);
            return o;
        }

        public void Cruzar(string tag)
        {
            var o = ZonaCarroCena.Visitante(tag, new Vector3(20f, 0f, 0f), tag);
            Host.RunFrames(2, Frame);
            o.Transform.Position = Vector3.Zero;
            Host.RunFrames(5, Frame);
        }
    }

    [Theory]
    [InlineData("Car", 1, 0)]
    [InlineData("Moto", 2, 1)]
    [InlineData("Car", 3, 2)]
    [InlineData("Car", 7, 2)]
    public void A_player_vehicle_crossing_first_counts_one_race_stops_time_and_shows_the_level_screen(string tag, int nivel, int tela)
    {
        var c = new Corrida(nivel);
        c.Cruzar(tag);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorCorrida));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(c.Telas.venceu[tela].ActiveSelf);
        Assert.Equal(1, c.Telas.venceu.Count(t => t.ActiveSelf));
        Assert.True(c.Rua.ActiveSelf);
        Assert.False(c.Evento.ActiveSelf);
        Assert.False(c.Perdeu.ActiveSelf);
        c.Host.RunFrames(5, Frame);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorCorrida));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_rival_crossing_first_shows_the_loss_panel_and_counts_nothing()
    {
        var c = new Corrida();
        c.Cruzar(Vencer_Rusha.TagInimigo);
        Assert.True(c.Perdeu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorCorrida));
        Assert.DoesNotContain(c.Telas.venceu, t => t.ActiveSelf);
        Assert.False(c.Evento.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Running_out_of_time_shows_the_time_panel_and_stops_time()
    {
        var c = new Corrida();
        c.Relogio.StartRelogio(2);
        c.Host.RunSeconds(1f, Frame);
        Assert.False(c.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        c.Host.RunSeconds(1.5f, Frame);
        Assert.True(c.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(c.Relogio.timerOn);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(10, 3)]
    public void The_record_panel_shows_the_races_won_and_unlocks_the_entries_reached(int corridas, int liberadas)
    {
        Prefs.Store = new ProgressStore();
        Prefs.SetInt(Chaves.ValorCorrida, corridas);
        AttStringCorrida painel = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var o = new GameObject("Recorde");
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
        painel.GameObject.SetActive(true);
        Assert.All(painel.valorEggs, t => Assert.Equal(corridas.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Value));
        Assert.Equal(liberadas, painel.recompensas.Count(r => r.ActiveSelf));
        Assert.Equal(3 - liberadas, painel.camposOff.Count(r => r.ActiveSelf));
    }
}
