/*
 * Runs small street-fight scenes in simulated time and checks them against the distances and
 * delays the fight must keep. Montar builds the ground, two fighters, a wallet and the player
 * through LutasCidade.Build, and leaves the results in properties the tests read. Input is
 * scripted: Bater queues a press of H that takes effect when Host steps, so Segundos, Socos and
 * Tempo drive the clock. The fight count lives in Prefs, and a test that needs a starting count
 * writes it before calling Montar.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.World;

namespace Avenida.Game.Tests.Missions;

/// <summary>Street fights as the city builds them, on flat ground: the punch, provoking, the fight by distance,
/// hits and death, the count, and the fight panel's rewards.</summary>
public class LutasTests : HostTest
{
    /// <summary>
    /// Seconds per step. Several timing checks allow a frame or two of slack, because a change is
    /// noticed only once a step has ended.
    /// </summary>
    const float Frame = 0.02f;
    static readonly string[] Estados = ["Idle", "Run", "Attack"];

    ScriptedInputSource Teclas { get; } = new();
    LutasNaCidade Lutas { get; set; } = null!;
    GameObject Personagem { get; set; } = null!;
    Dinheiro Carteira { get; set; } = null!;

    /// <summary>
    /// Looked up again at each use, so it follows Lutas when Montar builds another scene.
    /// </summary>
    SeguirPerson Lutador => Lutas.Lutadores[0];
    Ninja_Bater Soco => Personagem.GetComponent<Ninja_Bater>()!;

    /// <summary>Two fighters, at the origin and 40 m east; the character <paramref name="distancia"/> west of the first, facing north.</summary>
    LutasTests Montar(float distancia, bool foraDaLista = false)
    {
        StartScene(_ =>
        {
            KitScene.Ground().Layer = Layers.Ground;
            var city = new CityObjects(new GameObject("Cidade"), null!, new CityMaterials());
            for (var i = 1; i <= 2; i++)
            {
                var lugar = new GameObject($"Lutador ({i})");
                // The first fighter lands at x = 0 and the second at x = 40, too far for a test
                // beside the first to involve the second.
                lugar.Transform.Position = new Vector3(40f * (i - 1), 0f, 0f);
                city.Places[lugar.Name] = lugar;
            }
            Carteira = new GameObject("Dinheiro").AddComponent<Dinheiro>();
            var ctx = new CityContext { City = city, Carteira = Carteira, Rig = PlayerRig.Build(new Vector3(-distancia, 0f, 0f), Quaternion.Identity) };
            LutasCidade.Build(ctx);
            Lutas = ctx.Lutas!;
            Personagem = ctx.Rig.Personagem;
            // Taken off the manager's list only: the fighter stays in the scene and in
            // Lutas.Lutadores, so Lutador still finds it.
            if (foraDaLista) Lutas.Manager.Npc.RemoveAt(0);
        });
        Host.AttachInput(Teclas);
        Host.RunFrames(3, Frame);
        return this;
    }

    /// <summary>
    /// Held for a single frame, and without effect until the host steps.
    /// </summary>
    void Bater() => Teclas.Press(Key.H, frames: 1);

    void Segundos(float s) => Host.RunSeconds(s, Frame);

    /// <summary>Presses H every 1.2 s, the given number of times, and lets the last punch end.</summary>
    void Socos(int quantos)
    {
        // The 1.2 s spacing is just over the 1.16 s in which a further press starts nothing, so no
        // press of the series is swallowed.
        for (var i = 0; i < quantos; i++)
        {
            Bater();
            Segundos(1.2f);
        }
    }

    Animator Animador(GameObject o) => o.GetComponent<Animator>()!;

    [Fact]
    public void H_switches_the_damage_volume_on_from_0_3_to_0_8_s_plays_boxe_and_a_second_press_within_1_16_s_starts_nothing()
    {
        Montar(distancia: 10f);
        var dano = Soco.dano;
        Assert.Equal(Tags.PlayerDano, dano.Tag);
        Assert.False(dano.ActiveSelf);

        var ligado = new List<float>();
        var boxe = new List<float>();
        Bater();
        // t is the simulated time at the end of the step about to run. The 1e-4 keeps the last of
        // the 120 steps from being lost to rounding as t accumulates.
        for (var t = Frame; t <= 2.4f + 1e-4f; t += Frame)
        {
            // a second press in the middle of the punch, a third after it
            if (MathF.Abs(t - 0.5f) < 1e-3f || MathF.Abs(t - 1.2f) < 1e-3f) Bater();
            Host.Step(Frame);
            if (dano.ActiveSelf) ligado.Add(t);
            if (Animador(Personagem).GetBool("Boxe")) boxe.Add(t);
        }

        // 1.19 s falls just before the third press, so it separates the samples of the first punch
        // from those of the second.
        var primeiro = ligado.Where(t => t < 1.19f).ToList();
        // The volume may be seen one frame late coming on and one frame early going off, hence
        // Frame on one side of each range.
        Assert.InRange(primeiro.Min(), 0.3f - 1e-3f, 0.3f + Frame + 1e-3f);
        Assert.InRange(primeiro.Max(), 0.8f - Frame - 1e-3f, 0.8f + 1e-3f);
        // the press at 0.5 s started no punch of its own; the one at 1.2 s did
        Assert.DoesNotContain(ligado, t => t > 0.81f && t < 1.49f);
        // The second punch starts at 1.2 s, so its volume is due at 1.2 + 0.3 = 1.5 s.
        var segundo = ligado.Where(t => t >= 1.19f).ToList();
        Assert.InRange(segundo.Min(), 1.5f - 1e-3f, 1.5f + Frame + 1e-3f);
        var primeiroBoxe = boxe.Where(t => t < 1.19f).ToList();
        // The span between the first and last sample can be up to two frames shorter than the 1.15
        // s the flag is on.
        Assert.InRange(primeiroBoxe.Max() - primeiroBoxe.Min(), 1.15f - 2 * Frame - 1e-3f, 1.15f + 1e-3f);
        // The fighter is 10 m away, so the punches must leave its bar full.
        Assert.Equal(1f, Lutador.HealtBar.FillAmount);
    }

    [Fact]
    public void The_punch_turns_the_character_to_a_fighter_within_2_units_and_not_to_one_farther()
    {
        // The character starts west of the fighter facing +Z, so looking along +X afterwards shows
        // that the punch turned it.
        Montar(distancia: 1.9f);
        Bater();
        Host.Step(Frame);
        Assert.True(Vector3.Dot(Personagem.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {Personagem.Transform.Forward}");

        // Outlasts the first punch, so the next press is accepted; the rotation is then reset
        // because that punch changed it.
        Segundos(1.3f);
        Personagem.Transform.Position = new Vector3(-2.1f, 0f, 0f);
        Personagem.Transform.Rotation = Quaternion.Identity;
        Host.Step(Frame);
        Bater();
        Host.Step(Frame);
        Assert.True(Vector3.Dot(Personagem.Transform.Forward, Vector3.UnitZ) > 0.99f, $"facing {Personagem.Transform.Forward}");
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, false)]
    public void H_provokes_a_standing_fighter_within_1_5_units_only(float distancia, bool provocado)
    {
        // 1.5 itself still provokes, so the limit is inclusive.
        Montar(distancia);
        Assert.False(Lutador.Enabled);
        Bater();
        Host.RunFrames(2, Frame);
        Assert.Equal(provocado, Lutador.Enabled);
        Assert.False(Lutas.Lutadores[1].Enabled);
    }

    [Theory]
    [InlineData(8f, "Idle")]
    [InlineData(6.01f, "Idle")]
    [InlineData(6f, "Run")]
    [InlineData(4.5f, "Run")]
    [InlineData(3f, "Run")]
    [InlineData(2.99f, "Attack")]
    public void A_provoked_fighter_idles_runs_or_attacks_by_the_distance_to_the_player(float distancia, string estado)
    {
        // Provokes from close by first, then moves the player to the distance under test; one step
        // must be enough for the new state to show.
        Montar(distancia: 1f);
        Bater();
        Host.RunFrames(2, Frame);
        Assert.True(Lutador.Enabled);
        Personagem.Transform.Position = Lutador.Transform.Position - new Vector3(distancia, 0f, 0f);
        Host.Step(Frame);

        var animador = Animador(Lutador.GameObject);
        // Compares the three flags together, so a state left on from before fails as surely as a
        // missing one. The rows place both edges in Run: 6 and 3 run, 6.01 idles and 2.99 attacks.
        Assert.Equal(Estados.Select(p => p == estado), Estados.Select(animador.GetBool));
        // the health bar shows from the first attack on (the provoking one came at 1 unit)
        Assert.True(Lutador.HealtBarObjeto.ActiveSelf);
    }

    [Fact]
    public void The_health_bar_stays_hidden_until_the_fighter_first_attacks()
    {
        Montar(distancia: 1f);
        Personagem.Transform.Position = new Vector3(-1.4f, 0f, 0f);
        Host.Step(Frame);
        Bater();
        // Set again so that the press is judged at 1.4 units whatever the previous step did to the
        // character.
        Personagem.Transform.Position = new Vector3(-1.4f, 0f, 0f);
        Host.Step(Frame);
        Assert.True(Lutador.Enabled);
        // Moved out of the 6-unit running range right after the provoking step, before the fighter
        // has attacked.
        Personagem.Transform.Position = new Vector3(-8f, 0f, 0f);
        Segundos(0.1f);
        Assert.False(Lutador.HealtBarObjeto.ActiveSelf);
        Personagem.Transform.Position = new Vector3(-2f, 0f, 0f);
        Host.Step(Frame);
        Assert.True(Lutador.HealtBarObjeto.ActiveSelf);
    }

    [Fact]
    public void Ten_punches_empty_the_bar_and_the_fighter_disappears_2_28_s_after_the_tenth_counted_once()
    {
        // Stored before the scene is built, so the manager starts from 4 and this death must make
        // it 5.
        Prefs.SetInt(Chaves.BatleQuest, 4);
        Montar(distancia: 1.2f);
        var mortes = new List<string>();
        Lutador.OnIsDead += mortes.Add;

        Socos(9);
        // Each punch takes a tenth of the bar, so nine leave 0.1.
        Assert.Equal(0.1f, Lutador.HealtBar.FillAmount, 3);
        Assert.False(Lutador.Morto);
        Bater();
        // Tempo stops on the very step the bar empties, so the next measurement counts from the
        // moment of death and not from the tenth press.
        var vazia = Tempo(() => Lutador.HealtBar.FillAmount == 0f, 1f);
        Assert.NotNull(vazia);
        Assert.True(Animador(Lutador.GameObject).GetBool("Dead"));
        var sumiu = Tempo(() => !Lutador.GameObject.ActiveSelf, 4f);

        Assert.NotNull(sumiu);
        Assert.InRange(sumiu!.Value, 2.28f - Frame, 2.28f + 2 * Frame);
        // its health bar, on the screen's canvas, goes with it
        Assert.False(Lutador.HealtBarObjeto.ActiveSelf);
        // Runs on well past the disappearance to catch a second death event or a second count.
        Segundos(3f);
        Assert.Equal(["Lutador (1)"], mortes);
        Assert.Equal(5, Prefs.GetInt(Chaves.BatleQuest));
        Assert.Equal(5, Lutas.Manager.batleQuest);
    }

    [Fact]
    public void Punches_on_a_fallen_fighter_change_nothing()
    {
        Montar(distancia: 1.2f);
        // Socos returns 1.2 s after the tenth press, while the body is still lying there for its
        // 2.28 s, so the next punch can reach it.
        Socos(10);
        Assert.True(Lutador.Morto);
        Bater();
        Segundos(0.9f);
        Assert.Equal(0f, Lutador.HealtBar.FillAmount);
        // Carries the clock beyond the disappearance, where a doubled death would have raised the
        // count to 2.
        Segundos(2f);
        Assert.Equal(1, Prefs.GetInt(Chaves.BatleQuest));
    }

    [Fact]
    public void A_fighter_outside_the_managers_list_dies_without_adding_to_the_count()
    {
        Prefs.SetInt(Chaves.BatleQuest, 2);
        Montar(distancia: 1.2f, foraDaLista: true);
        // The fighter must still vanish as usual; what is missing is the count, which stays at the
        // stored 2.
        Socos(10);
        Segundos(2.5f);
        Assert.False(Lutador.GameObject.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(Chaves.BatleQuest));
    }

    [Fact]
    public void A_passive_fighter_punched_empty_stays_standing_until_provoked_then_falls()
    {
        // out of reach of the provoking press, in reach of the fist
        Montar(distancia: 1.7f);
        // At 1.7 units the presses do not provoke, so the ten punches drain a fighter whose
        // Enabled stays false.
        Socos(10);
        Assert.False(Lutador.Enabled);
        Assert.Equal(0f, Lutador.HealtBar.FillAmount);
        // Longer than the 2.28 s a fall takes, so a death that had begun would show by now.
        Segundos(3f);
        Assert.True(Lutador.GameObject.ActiveSelf);
        Assert.False(Animador(Lutador.GameObject).GetBool("Dead"));

        Personagem.Transform.Position = new Vector3(-1.4f, 0f, 0f);
        Host.Step(Frame);
        Bater();
        // Timed from the provoking press, which is what sets off the fall of a fighter whose bar
        // is already empty. The death is counted at this point and not when the bar ran out.
        var sumiu = Tempo(() => !Lutador.GameObject.ActiveSelf, 4f);
        Assert.InRange(sumiu!.Value, 2.28f, 2.28f + 3 * Frame);
        Assert.Equal(1, Prefs.GetInt(Chaves.BatleQuest));
    }

    [Fact]
    public void A_punch_cut_short_by_switching_the_character_off_leaves_the_key_free_and_the_fist_off()
    {
        Montar(distancia: 10f);
        Bater();
        // 0.4 s lies inside the 0.3 to 0.8 s window, so the character is switched off while the
        // volume is on.
        Segundos(0.4f);
        Assert.True(Soco.dano.ActiveSelf);
        Personagem.SetActive(false);
        Host.Step(Frame);
        Personagem.SetActive(true);
        Host.Step(Frame);
        Assert.False(Soco.dano.ActiveSelf);
        Assert.Equal(0, Soco.x);
        // Comes about 0.44 s after the first press, when an uninterrupted punch would still block
        // the key, so a volume that comes on again shows the block was released.
        Bater();
        Segundos(0.4f);
        Assert.True(Soco.dano.ActiveSelf);
    }

    [Theory]
    [InlineData(1, new[] { false, false, false })]
    [InlineData(2, new[] { true, false, false })]
    [InlineData(9, new[] { true, true, false })]
    [InlineData(10, new[] { true, true, true })]
    public void The_fight_panel_shows_the_count_and_a_count_equal_to_a_threshold_reaches_it(int lutas, bool[] liberadas)
    {
        // The rows with 2 and 10 sit exactly on a threshold, and the row with 1 just below the
        // first.
        Prefs.SetInt(Chaves.BatleQuest, lutas);
        Montar(distancia: 10f);
        Lutas.AbrirPainel.OnClick.Invoke();
        var painel = Lutas.Painel;
        Assert.True(painel.GameObject.ActiveSelf);
        Assert.All(painel.valorBatle, t => Assert.Equal(lutas.ToString(CultureInfo.InvariantCulture), t.Value));
        Assert.Equal(liberadas, painel.recompensas.Select(r => r.ActiveSelf));
        // A reward and its covering field are opposites: exactly one of the two is active at each
        // position.
        Assert.Equal(liberadas.Select(l => !l), painel.camposOff.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void Each_reward_pays_once_and_never_again_after_a_restart()
    {
        // Five fights reach the first two rewards and not the third.
        Prefs.SetInt(Chaves.BatleQuest, 5);
        Montar(distancia: 10f);
        var antes = Prefs.GetInt(Chaves.Dinheiro);
        Lutas.AbrirPainel.OnClick.Invoke();
        var primeira = Lutas.Recompensas[0];
        primeira.botao.OnClick.Invoke();
        // The repeated click must add nothing, so the total below holds the first prize once.
        primeira.botao.OnClick.Invoke();
        Lutas.Recompensas[1].Receber();
        // not reached: a call from elsewhere pays nothing
        Lutas.Recompensas[2].Receber();
        Assert.Equal(antes + LutasCidade.Premios[0] + LutasCidade.Premios[1], Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(RecompensaLuta.Recebido, primeira.texto.Value);
        Assert.False(primeira.botao.Interactable);

        var store = Host.Store;
        // A new host on the same store stands for a restart: the scene is rebuilt while the saved
        // preferences survive.
        NewHost(store);
        Montar(distancia: 10f);
        // Read after the rebuild, so the comparison isolates what the repeated claims pay.
        var depois = Prefs.GetInt(Chaves.Dinheiro);
        Lutas.AbrirPainel.OnClick.Invoke();
        Lutas.Recompensas[0].botao.OnClick.Invoke();
        Lutas.Recompensas[1].Receber();
        Assert.Equal(depois, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(RecompensaLuta.Recebido, Lutas.Recompensas[1].texto.Value);
        Assert.True(Lutas.Recompensas[2].botao.Interactable);
    }

    /// <summary>Steps until the condition holds; the seconds it took, or null.</summary>
    float? Tempo(Func<bool> feito, float segundos)
    {
        // The condition is tested after a step and not before, so the shortest result is one
        // Frame, even if it already held on entry.
        for (var t = Frame; t <= segundos + 1e-4f; t += Frame)
        {
            Host.Step(Frame);
            if (feito()) return t;
        }
        return null;
    }
}
