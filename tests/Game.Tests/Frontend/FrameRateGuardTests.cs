/*
 * Checks the behaviours that watch over frame rate, quality and time scale, by feeding the host
 * frames of chosen lengths. The frame rate tests share a tiny city that counts its own builds, so
 * a restart shows up as a second build. The remaining classes cover the quality buttons, the
 * start-up rate settings and the guard that restores a slowed time scale. Frame counts are picked
 * to stop just short of a limit and then cross it, so changing a wait in the game means recounting
 * them.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;

namespace Avenida.Game.Tests.Frontend;

public class FrameRateGuardTests
{
    const int NivelInicial = QualityLevel.DefaultLevel;

    sealed class Cidade
    {
        public GameHost Host { get; }
        public int Construcoes { get; private set; }
        public fps Contador { get; private set; } = null!;

        public Cidade()
        {
            Host = new GameHost { ThrowBehaviourErrors = true };
            Host.Scenes.Register(Cenas.Cidade, _ =>
            {
                // Runs at each build of the city: the count starts at 1 after the constructor, and
                // Contador is replaced by the new scene's counter on a restart.
                Construcoes++;
                var hud = new GameObject("HUD");
                hud.AddComponent<Canvas>();
                Contador = PainelDesempenho.Contador(hud.Transform, PainelDesempenho.BotoesDeQualidade(hud.Transform));
            });
            Host.Scenes.LoadNow(Cenas.Cidade);
        }

        public void Quadros(int n, float duracao) => Host.RunFrames(n, duracao);
    }

    /// <summary>
    /// For example 1 / 0.4 = 2.5 is cut to 2 and 1 / 0.3 = 3.33 to 3, both stalls, while 1 / 0.25 =
    /// 4 is just above the limit.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2, true)]
    [InlineData(0.3f, 3, true)]
    [InlineData(0.25f, 4, false)]
    [InlineData(0.02f, 50, false)]
    public void The_rate_is_one_over_the_last_frame_cut_to_a_whole_number_and_3_or_less_is_a_stall(float quadro, int medido, bool travou)
    {
        var c = new Cidade();
        c.Quadros(1, quadro);
        Assert.Equal(medido, c.Contador.x);
        Assert.Equal(medido.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Contador.fpsText.Value);
        Assert.Equal(travou, c.Contador.travou);
    }

    [Fact]
    public void The_rate_is_measured_once_per_refresh_interval_of_real_time_even_while_paused()
    {
        var c = new Cidade();
        c.Quadros(1, 0.02f);
        Assert.Equal(50, c.Contador.x);
        c.Quadros(1, 0.4f);
        Assert.Equal(50, c.Contador.x);

        Time.TimeScale = 0f;
        // Brings real time to 0.02 + 0.4 + 0.6 = 1.02 s, exactly one second after the first
        // measure and not yet past it; the next frame reaches 1.22 s and is measured as 1 / 0.2 =
        // 5.
        c.Quadros(3, 0.2f);
        Assert.Equal(50, c.Contador.x);
        c.Quadros(1, 0.2f);
        Assert.Equal(5, c.Contador.x);
        Assert.Equal(1.22f + 1f, c.Contador.timer, 3);
    }

    [Fact]
    public void A_short_stall_ends_the_check_without_lowering_the_quality_and_a_later_stall_checks_again()
    {
        var c = new Cidade();
        c.Quadros(1, 0.4f);
        Assert.True(c.Contador.travou);
        // Six seconds at 4 frames per second: longer than the 5 s check, so the check has ended
        // with the rate recovered.
        c.Quadros(24, 0.25f);
        Assert.Equal(4, c.Contador.x);
        Assert.False(c.Contador.travou);
        Assert.Equal(NivelInicial, QualitySettings.CurrentLevel);

        c.Quadros(1, 0.5f);
        Assert.True(c.Contador.travou);
    }

    [Fact]
    public void A_lasting_stall_drops_to_the_lowest_quality_after_5_seconds_then_restarts_the_city_3_seconds_later()
    {
        var c = new Cidade();
        c.Quadros(1, 0.4f);
        // 12 frames of 0.4 s are 4.8 s after the stall was seen, still under 5 s; the next one
        // makes 5.2 s and the quality drops.
        c.Quadros(12, 0.4f);
        Assert.Equal(NivelInicial, QualitySettings.CurrentLevel);
        c.Quadros(1, 0.4f);
        Assert.Equal(0, QualitySettings.CurrentLevel);

        // The same margin for the restart: 7 frames are 2.8 s after the drop, the eighth makes 3.2
        // s.
        c.Quadros(7, 0.4f);
        Assert.Equal(1, c.Construcoes);
        c.Quadros(1, 0.4f);
        Assert.Equal(2, c.Construcoes);
        Assert.Equal(Cenas.Cidade, c.Host.Scenes.Active.Name);
        // Reads the counter of the second build, which must not inherit the stall.
        Assert.False(c.Contador.travou);
    }

    [Fact]
    public void A_stall_that_lowering_the_quality_cures_does_not_restart_the_city()
    {
        var c = new Cidade();
        c.Quadros(14, 0.4f);
        Assert.Equal(0, QualitySettings.CurrentLevel);
        // Four seconds at 5 frames per second, past the 3 s after which a continuing stall would
        // restart the city.
        c.Quadros(20, 0.2f);
        Assert.Equal(5, c.Contador.x);
        Assert.Equal(1, c.Construcoes);
    }

    [Fact]
    public void With_automatic_quality_off_a_lasting_stall_is_shown_but_neither_lowers_the_quality_nor_restarts_the_city()
    {
        var c = new Cidade();
        c.Host.Settings.Change(s => s.AutoQuality = false);
        // 12 s of stall, well beyond the 5 s and 3 s that would otherwise lower the quality and
        // restart.
        c.Quadros(30, 0.4f);
        Assert.Equal(2, c.Contador.x);
        Assert.Equal(NivelInicial, QualitySettings.CurrentLevel);
        Assert.Equal(1, c.Construcoes);
    }

    [Fact]
    public void The_stall_check_waits_in_game_time_so_a_pause_holds_it()
    {
        var c = new Cidade();
        c.Quadros(1, 0.4f);
        Time.TimeScale = 0f;
        // 16 s of real time but none of game time, so the 5 s wait does not advance.
        c.Quadros(40, 0.4f);
        Assert.Equal(NivelInicial, QualitySettings.CurrentLevel);
        Assert.Equal(1, c.Construcoes);
    }
}

public class QualityAndStartupTests
{
    [Theory]
    [InlineData("Baixo", 0)]
    [InlineData("Médio", 2)]
    [InlineData("Alto", 4)]
    public void Each_quality_button_switches_to_its_level(string rotulo, int nivel)
    {
        LevelsGrap niveis = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var menu = new GameObject("Menu");
            menu.AddComponent<Canvas>();
            niveis = PainelDesempenho.BotoesDeQualidade(menu.Transform);
        });
        var botao = niveis.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Text>()!.Value == rotulo);
        // Two starting levels, because a dead Baixo button would pass from level 0 and is caught
        // from level 5.
        foreach (var antes in new[] { 0, 5 })
        {
            QualitySettings.SetLevel(antes);
            Assert.True(host.System<UiSystem>().Click(botao, out var why), why);
            Assert.Equal(nivel, QualitySettings.CurrentLevel);
        }
    }

    [Fact]
    public void The_start_up_behaviour_lifts_the_rate_cap_when_created_and_turns_vsync_off_before_its_first_frame()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        // Switched on beforehand so that the test can see it being turned off by the first step,
        // not by the load.
        host.Clock.VSync = true;
        host.Scenes.Register("Inicio", _ => new GameObject("FPS").AddComponent<AumentarFPS>());
        host.Scenes.LoadNow("Inicio");
        Assert.Equal(300, Time.TargetFrameRate);
        Assert.True(Time.VSync);
        host.Step(0.02f);
        Assert.False(Time.VSync);
    }
}

public class PauseGuardTests
{
    static (GameHost host, List<GameObject> telas) Iniciar(float escala, bool algumaFechada)
    {
        List<GameObject> telas = [];
        var host = GameHost.StartHeadless(_ =>
        {
            for (var i = 0; i < 3; i++) telas.Add(new GameObject("Tela" + i));
            new GameObject("Guarda").AddComponent<fixPauseBug>().list_Canvas = telas;
        });
        if (algumaFechada) telas[1].SetActive(false);
        Time.TimeScale = escala;
        return (host, telas);
    }

    [Fact]
    public void A_closed_screen_sets_the_time_scale_back_to_1_each_second_of_game_time()
    {
        var (host, _) = Iniciar(0.5f, algumaFechada: true);
        // At half speed 95 frames of 0.02 s are 0.95 s of game time, just under the guard's
        // second; 10 more take it past.
        host.RunFrames(95, 0.02f);
        Assert.Equal(0.5f, Time.TimeScale);
        host.RunFrames(10, 0.02f);
        Assert.Equal(1f, Time.TimeScale);

        Time.TimeScale = 0.5f;
        host.RunFrames(105, 0.02f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_every_screen_on_the_time_scale_is_never_changed()
    {
        var (host, _) = Iniciar(0.5f, algumaFechada: false);
        host.RunFrames(500, 0.02f);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void A_full_pause_is_never_ended_by_the_guard()
    {
        var (host, _) = Iniciar(0f, algumaFechada: true);
        // With the scale at 0 these frames add no game time, so a wait counted in game time does
        // not run out.
        host.RunFrames(500, 0.02f);
        Assert.Equal(0f, Time.TimeScale);
    }
}
