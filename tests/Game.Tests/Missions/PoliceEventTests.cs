/*
 * Covers the rules around a police chase: winning by distance, losing by time, the countdown's
 * display and the panel of escapes won. Fuga builds the scene with a Win, an EventoWin to choose
 * the difficulty and a ContadorPolice clock, and the checks then move the car or let time pass.
 * Win.eventoAtivo is static and Time.TimeScale is global, so both outlast a single object, and
 * their values matter from one stage to the next. Wins are counted through the ValorFuga entry in
 * Prefs.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Tests.Missions;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the event
/// flag is static and shared.
/// </summary>
[Collection(nameof(EventoAtivo))]
public class PoliceEventTests : HostTest
{
    const float Frame = 0.02f;

    sealed class Fuga
    {
        public GameHost Host = null!;
        /// <summary>
        /// The field bears the name of its type, so Win.eventoAtivo below still reaches the static
        /// member while Win.Sair goes to this instance.
        /// </summary>
        public Win Win = null!;
        public EventoWin Niveis = null!;
        public GameObject Carro = null!;
        public List<GameObject> Telas = [];
        public GameObject Sair = null!;
        public ContadorPolice Relogio = null!;

        public Fuga()
        {
            // Cleared before the host starts, as an earlier case may have left the event running.
            Win.eventoAtivo.eventoIsActive = false;
            Host = GameHost.StartHeadless(_ =>
            {
                var manager = new GameObject("Manager");
                Niveis = manager.AddComponent<EventoWin>();
                Carro = new GameObject("Carro") { Tag = Tags.Car };
                Win = new GameObject("Referencia").AddComponent<Win>();
                Win.x = 50f;
                Win.ManagerEventoWin = manager;
                Win.targetPlayer = Carro;
                Win.CarroPolicia = new GameObject("Policia");
                // Only what the win and loss paths touch is wired; the clock is not linked to Win
                // here, and a case that needs the link sets it itself.
                Win.Alertas = [new GameObject("Alerta")];
                Win.Sair = Desligado("Sair");
                Win.listQuestOn = Desligado("Quests");
                Telas = [Desligado("Facil"), Desligado("Medio"), Desligado("Dificil")];
                Win.recompensaFacil = Telas[0];
                Win.recompensaMedia = Telas[1];
                Win.recompensaDificil = Telas[2];
                Sair = Win.Sair;
                var caixa = new GameObject("Relogio");
                Relogio = caixa.AddComponent<ContadorPolice>();
                Relogio.tempoTexto = new GameObject("Tempo").AddComponent<Text>();
                Relogio.Barra_Verde = new GameObject("Barra").AddComponent<Image>();
                Relogio.Barra_Verde.FillAmount = 1f;
                Relogio.Barra_Verde.Color = ContadorPolice.Verde;
                Relogio.canvas_Perdeu_Tempo = Desligado("Perdeu Tempo");
            });
            Host.Step(Frame);
        }

        /// <summary>
        /// Returns an object already switched off, so finding it active later proves that the event
        /// showed it.
        /// </summary>
        static GameObject Desligado(string nome)
        {
            var o = new GameObject(nome);
            o.SetActive(false);
            return o;
        }

        public void Segundos(float s) => Host.RunSeconds(s, Frame);
    }

    [Fact]
    public void Getting_farther_than_the_distance_pays_one_medium_win_a_second_later_and_stops_time_until_the_player_continues()
    {
        var f = new Fuga();
        f.Niveis.Medio();
        Assert.Equal(2, f.Win.IndexRewards);
        Assert.True(Win.eventoAtivo.eventoIsActive);
        // With the car still beside the police, two seconds of an active event must pay nothing.
        f.Segundos(2f);
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorFuga));

        f.Carro.Transform.Position = new Vector3(60f, 0f, 0f);
        f.Segundos(0.5f);
        Assert.False(f.Telas[1].ActiveSelf);
        // Together with the half second before, 1.1 s have passed since the car got away, just
        // over the one-second delay.
        f.Segundos(0.6f);
        Assert.True(f.Telas[1].ActiveSelf);
        Assert.False(f.Telas[0].ActiveSelf);
        Assert.True(f.Sair.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        // The car is still far off, but with time stopped no second win may be counted.
        f.Segundos(3f);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));

        f.Win.ContinuarGame();
        Assert.Equal(1f, Time.TimeScale);
        // Time runs again and the car has not come back, so an unchanged count shows that the
        // event ended with the win.
        f.Segundos(3f);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        Assert.True(f.Win.listQuestOn.ActiveSelf);
    }

    [Fact]
    public void Win_timers_falling_due_in_one_long_frame_count_one_escape()
    {
        var f = new Fuga();
        f.Niveis.Facil();
        f.Carro.Transform.Position = new Vector3(60f, 0f, 0f);
        // a timer starts on every frame past the distance; a stall lets several end in the same frame
        f.Segundos(0.1f);
        // One step longer than the one-second delay, so the timers begun during the five short
        // frames before it all fall due together.
        f.Host.Step(1.2f);

        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        f.Win.ContinuarGame();
        f.Segundos(2f);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
    }

    [Fact]
    public void A_won_escape_stops_its_countdown_so_no_loss_by_time_follows_the_reward()
    {
        var f = new Fuga();
        // Links the clock to Win, which is what allows a win to stop it.
        f.Win.contador = f.Relogio;
        f.Niveis.Facil();
        f.Relogio.StartRelogio(5);
        f.Carro.Transform.Position = new Vector3(60f, 0f, 0f);
        f.Segundos(1.2f);
        Assert.True(f.Telas[0].ActiveSelf);
        f.Win.ContinuarGame();
        // The 5 s countdown would have run out well within this time had it kept going.
        f.Segundos(10f);
        Assert.False(f.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_win_with_no_difficulty_chosen_counts_and_stops_time_but_shows_no_screen()
    {
        var f = new Fuga();
        // Starts the event directly, without going through a difficulty, so no reward screen has
        // been selected.
        f.Win.AtivarEvento();
        f.Carro.Transform.Position = new Vector3(0f, 0f, 80f);
        f.Segundos(1.2f);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        Assert.All(f.Telas, t => Assert.False(t.ActiveSelf));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_turns_yellow_then_red_and_declares_the_loss_at_zero()
    {
        var f = new Fuga();
        f.Relogio.StartRelogio(90);
        // After one frame 89.98 s remain, which the display rounds up to 01:30.
        f.Host.Step(Frame);
        Assert.Equal("01:30", f.Relogio.tempoTexto.Value);
        // About 46 of 90 s remain, just over half, so the bar is still green; 1.2 s later it is
        // just under half.
        f.Segundos(44f);
        Assert.Equal(ContadorPolice.Verde, f.Relogio.Barra_Verde.Color);
        f.Segundos(1.2f);
        Assert.Equal(ContadorPolice.Amarelo, f.Relogio.Barra_Verde.Color);
        // Brings the clock to about 26.8 s, a little under three tenths of the start.
        f.Segundos(18f);
        Assert.Equal(ContadorPolice.Vermelho, f.Relogio.tempoTexto.Color);
        f.Segundos(27f);
        Assert.True(f.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(f.Relogio.timerOn);
    }

    [Fact]
    public void The_countdown_stands_still_while_time_is_stopped()
    {
        var f = new Fuga();
        f.Relogio.StartRelogio(10);
        f.Segundos(2f);
        Time.TimeScale = 0f;
        var antes = f.Relogio.tempoRestante;
        // A hundred frames would take 2 s off a running clock; the exact equality shows that not
        // even one was counted.
        f.Host.RunFrames(100, Frame);
        Assert.Equal(antes, f.Relogio.tempoRestante);
    }

    /// <summary>
    /// A whole number moves up too: 125 s shows as 126, or 02:06, so this is not a plain ceiling.
    /// Just below zero still gives 00:00, because -0.01 raised by one second is short of a full
    /// one.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.3f, "00:01")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(125f, "02:06")]
    public void The_time_display_rounds_up_to_the_next_second(float tempo, string texto)
    {
        var f = new Fuga();
        f.Relogio.DisplayTime(tempo);
        Assert.Equal(texto, f.Relogio.tempoTexto.Value);
    }

    [Fact]
    public void A_loss_by_time_ends_the_event_so_a_later_reload_pays_no_unplayed_win()
    {
        var f = new Fuga();
        f.Niveis.Facil();
        f.Relogio.StartRelogio(1);
        f.Segundos(1.5f);
        Assert.True(f.Relogio.canvas_Perdeu_Tempo.ActiveSelf);
        Assert.False(Win.eventoAtivo.eventoIsActive);
        // Restores time by hand, as a reload would, while the static event flag keeps whatever
        // value the loss left in it.
        Time.TimeScale = 1f;
        f.Carro.Transform.Position = new Vector3(200f, 0f, 0f);
        f.Segundos(2f);
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorFuga));
    }

    /// <summary>
    /// An entry unlocks when the count reaches its value, equality included: 5 escapes open the
    /// entries for 1 and 5 but not for 10.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 5, 10 }, new[] { true, true, false })]
    [InlineData(0, new[] { 1, 5, 10 }, new[] { false, false, false })]
    [InlineData(12, new[] { 1, 5, 10 }, new[] { true, true, true })]
    public void The_record_panel_shows_the_escapes_won_and_unlocks_the_entries_reached(int fugas, int[] valor, bool[] liberadas)
    {
        Prefs.SetInt(Chaves.ValorFuga, fugas);
        AttStringFuga painel = null!;
        var host = StartScene(_ =>
        {
            var o = new GameObject("Recorde");
            // Inactive while its lists are filled; the panel is expected to read them, and the
            // stored count, when it is switched on.
            o.SetActive(false);
            painel = o.AddComponent<AttStringFuga>();
            painel.valor = [.. valor];
            for (var i = 0; i < 3; i++)
            {
                painel.valorEggs.Add(new GameObject("t").AddComponent<Text>());
                var r = new GameObject("r");
                // Rewards start hidden and their locked covers shown, so the case with no escapes
                // must leave both as they are.
                r.SetActive(false);
                painel.recompensas.Add(r);
                painel.camposOff.Add(new GameObject("c"));
            }
        });
        host.Step(Frame);
        painel.GameObject.SetActive(true);
        // Read straight after activation without a step, so the panel has to fill itself as it is
        // enabled.
        Assert.All(painel.valorEggs, t => Assert.Equal(fugas.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Value));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(liberadas[i], painel.recompensas[i].ActiveSelf);
            Assert.Equal(!liberadas[i], painel.camposOff[i].ActiveSelf);
        }
    }
}
