/*
 * Builds a bare scene with a sun, two cameras, the day-night switch and two lists of objects, then
 * checks lighting, sky and the stored choice. Montar registers and loads the scene, and Construir
 * fills the fields of the test object on each load, so they stay valid after a reload. The preset
 * holds the night colours at 0 and the day colours at 1, which lets AssertNoite and AssertDia
 * compare exact values. A stored choice has to be in the store before Montar is called, since the
 * switch reads it when it starts.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class DayNightTests : HostTest
{
    const float Frame = 0.02f;

    static readonly Color AmbienteNoite = new(0.1f, 0.1f, 0.2f);
    static readonly Color AmbienteDia = new(0.6f, 0.6f, 0.6f);
    static readonly Color SolNoite = new(0.05f, 0.05f, 0.1f);
    static readonly Color SolDia = new(1f, 0.9f, 0.8f);
    static readonly Color NevoaNoite = new(0f, 0f, 0.1f);
    static readonly Color NevoaDia = new(0.7f, 0.8f, 0.9f);

    /// <summary>
    /// These fields stay null until Montar has loaded the scene, and they point to new objects
    /// after each reload.
    /// </summary>
    noite Noite = null!;
    DirectionalLight Sol = null!;
    Camera Tela = null!;
    Camera Mapa = null!;
    readonly List<GameObject> Dia = [];
    readonly List<GameObject> NoiteObjetos = [];

    /// <summary>
    /// Each gradient has its own pair of colours, so using one in place of another would show up in
    /// the checks.
    /// </summary>
    static LightingPreset Preset() => new()
    {
        AmbientColor = new ColorGradient((0f, AmbienteNoite), (1f, AmbienteDia)),
        DirectionalColor = new ColorGradient((0f, SolNoite), (1f, SolDia)),
        FogColor = new ColorGradient((0f, NevoaNoite), (1f, NevoaDia)),
    };

    /// <summary>The city with the day-night switch, on a host of its own when given a <paramref name="store"/>.</summary>
    DayNightTests Montar(ProgressStore? store = null, bool comSol = true)
    {
        var c = this;
        if (store is not null) NewHost(store);
        // The builder is kept by the scene list and runs again on Reload, not only on the first
        // load.
        c.Host.Scenes.Register("Cidade", _ => Construir(c, comSol));
        c.Host.Scenes.LoadNow("Cidade");
        c.Host.Step(Frame);
        return c;
    }

    /// <summary>
    /// Clears the lists first, because after a reload they would otherwise still hold the objects
    /// of the previous load and mix four entries where two are expected.
    /// </summary>
    static void Construir(DayNightTests c, bool comSol)
    {
        c.Dia.Clear();
        c.NoiteObjetos.Clear();
        var sol = new GameObject("Sol");
        c.Sol = sol.AddComponent<DirectionalLight>();
        c.Tela = new GameObject("Main Camera").AddComponent<Camera>();
        c.Mapa = new GameObject("Camera Minimapa").AddComponent<Camera>();
        // Drawing into a texture sets this camera apart from the screen cameras. Green is a colour
        // that no gradient holds, so a sky colour written here by mistake would be noticed.
        c.Mapa.TargetTexture = new RenderTarget(32, 32);
        c.Mapa.ClearColor = Color.Green;
        c.Noite = new GameObject("DiaNoite").AddComponent<noite>();
        // Without a sun the switch gets null, but c.Sol still exists in the scene, so a test can
        // verify that it was left alone.
        c.Noite.DirectionalLight = comSol ? c.Sol : null;
        c.Noite.Preset = Preset();
        for (var i = 0; i < 2; i++)
        {
            c.Dia.Add(new GameObject($"Janelas {i}"));
            var acesas = new GameObject($"JanelasAcesas {i}");
            // One night object starts on and the other off, so whichever way the switch sets them,
            // at least one has to change.
            acesas.SetActive(i == 0);
            c.NoiteObjetos.Add(acesas);
        }
        c.Noite.day = c.Dia;
        c.Noite.night = c.NoiteObjetos;
    }

    static void AssertNoite(DayNightTests c)
    {
        Assert.Equal(AmbienteNoite, RenderSettings.AmbientColor);
        Assert.Equal(NevoaNoite, RenderSettings.FogColor);
        Assert.Equal(SolNoite, c.Sol.Color);
        // tilted to -90 degrees: shining upwards from below the city
        Assert.Equal(1f, c.Sol.Direction.Y, 1e-4f);
        Assert.Equal(noite.Noite, c.Noite.timeDay);
        Assert.True(RenderSettings.LampsLit);
    }

    /// <summary>
    /// The day angle is 42.5 × 360 − 90 = 15210 degrees, which is 42 full turns plus 90. The
    /// colours are those of the last key, as the gradients hold their end value beyond 1.
    /// </summary>
    static void AssertDia(DayNightTests c)
    {
        Assert.Equal(AmbienteDia, RenderSettings.AmbientColor);
        Assert.Equal(NevoaDia, RenderSettings.FogColor);
        Assert.Equal(SolDia, c.Sol.Color);
        // 42.5 × 360 − 90 degrees is a whole number of turns past 90: straight down
        Assert.Equal(-1f, c.Sol.Direction.Y, 1e-3f);
        Assert.Equal(noite.Dia, c.Noite.timeDay);
        Assert.False(RenderSettings.LampsLit);
    }

    [Fact]
    public void A_first_start_is_at_night_and_writes_the_choice_as_zero()
    {
        var c = Montar();
        AssertNoite(c);
        // The default of -1 tells a written zero from a key that was never stored.
        Assert.Equal(0, Prefs.GetInt(Chaves.DayNightFirstAcess, -1));
        Assert.All(c.NoiteObjetos, o => Assert.True(o.ActiveSelf));
        Assert.All(c.Dia, o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-3)]
    public void Any_stored_choice_but_zero_starts_by_day_and_is_written_back_as_one(int guardado)
    {
        var store = new ProgressStore();
        // The value goes into the store before the host starts; set afterwards, it would come too
        // late for the start to see it.
        store.SetInt(Chaves.DayNightFirstAcess, guardado);
        var c = Montar(store);
        AssertDia(c);
        Assert.Equal(1, Prefs.GetInt(Chaves.DayNightFirstAcess));
        Assert.All(c.Dia, o => Assert.True(o.ActiveSelf));
        Assert.All(c.NoiteObjetos, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Switching_during_play_changes_the_lighting_at_once_and_leaves_the_objects_until_the_next_start()
    {
        var c = Montar();
        c.Noite.TrocarDia();
        AssertDia(c);
        Assert.Equal(1, Prefs.GetInt(Chaves.DayNightFirstAcess));
        // The lists are applied at the start only, so after this switch the night objects remain
        // on under daylight. A reload brings them into line.
        Assert.All(c.NoiteObjetos, o => Assert.True(o.ActiveSelf));
        Assert.All(c.Dia, o => Assert.False(o.ActiveSelf));

        c.Noite.TrocarNoite();
        AssertNoite(c);
        Assert.Equal(0, Prefs.GetInt(Chaves.DayNightFirstAcess, -1));
    }

    [Fact]
    public void The_choice_is_remembered_across_a_reload_of_the_city_and_a_new_run()
    {
        var folder = Directory.CreateTempSubdirectory("avenida-dianoite").FullName;
        try
        {
            var c = Montar(ProgressStore.Open(folder));
            c.Noite.TrocarDia();
            // Unlike a switch during play, the reload starts the day-night object afresh, which is
            // why the object lists are expected to have changed below.
            c.Host.Scenes.Reload();
            c.Host.RunFrames(2, Frame);
            AssertDia(c);
            Assert.All(c.Dia, o => Assert.True(o.ActiveSelf));
            Assert.All(c.NoiteObjetos, o => Assert.False(o.ActiveSelf));

            // The choice must be written to disk first, as the next line opens a second store from
            // the same folder. Montar returns this same test object, so outra is c with its fields
            // filled anew.
            Prefs.Save();
            var outra = Montar(ProgressStore.Open(folder));
            AssertDia(outra);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_sun_only_the_ambient_and_fog_colours_change()
    {
        var c = Montar(comSol: false);
        var cor = c.Sol.Color;
        var giro = c.Sol.Transform.Rotation;
        c.Noite.TrocarDia();
        Assert.Equal(AmbienteDia, RenderSettings.AmbientColor);
        Assert.Equal(NevoaDia, RenderSettings.FogColor);
        Assert.Equal(cor, c.Sol.Color);
        Assert.Equal(giro, c.Sol.Transform.Rotation);
    }

    [Fact]
    public void The_screen_cameras_show_the_fog_colour_as_sky_also_when_switched_on_later()
    {
        var c = Montar();
        Assert.Equal(NevoaNoite, c.Tela.ClearColor);
        Assert.Equal(Color.Green, c.Mapa.ClearColor);

        // This camera appears after the scene has started, so it gets the sky colour only once a
        // frame has run. Cameras already known change with the switch itself, without another
        // step.
        var carro = new GameObject("CameraCarro").AddComponent<Camera>();
        c.Host.Step(Frame);
        Assert.Equal(NevoaNoite, carro.ClearColor);
        c.Noite.TrocarDia();
        Assert.Equal(NevoaDia, c.Tela.ClearColor);
    }

    [Fact]
    public void The_sky_deepens_overhead_from_the_horizon_and_shows_stars_only_at_night()
    {
        var c = Montar();
        AssertCeu(NevoaNoite, estrelas: true);
        c.Noite.TrocarDia();
        AssertCeu(NevoaDia, estrelas: false);
        c.Noite.TrocarNoite();
        AssertCeu(NevoaNoite, estrelas: true);
    }

    static void AssertCeu(Color horizonte, bool estrelas)
    {
        // The zenith has to be set by now; a null would throw here. At night the horizon's
        // channels add up to 0.1, so those of the zenith must add up to less.
        var alto = RenderSettings.SkyZenith!.Value;
        // darker than the horizon, and blue above all
        Assert.True(alto.R + alto.G + alto.B < horizonte.R + horizonte.G + horizonte.B, $"zenith {alto} against {horizonte}");
        Assert.True(alto.B >= alto.R && alto.B >= alto.G, $"zenith {alto} is not blue");
        Assert.Equal(estrelas, RenderSettings.Stars);
    }

    [Fact]
    public void A_night_list_shorter_than_the_day_list_leaves_the_missing_entries_alone()
    {
        var dia = new List<GameObject>();
        var host = GameHost.StartHeadless(_ =>
        {
            var n = new GameObject("DiaNoite").AddComponent<noite>();
            dia.AddRange([new GameObject("A"), new GameObject("B")]);
            n.day = dia;
            // One night entry stands against two day entries, so a loop over both lists must not
            // read past the shorter one. Both day objects still have to be turned off.
            n.night = [new GameObject("A acesa")];
        });
        host.Step(Frame);
        Assert.All(dia, o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(42.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Gradients_blend_between_their_keys_and_read_their_ends_outside(float time, float expected)
    {
        // The keys are given in reverse order on purpose of the check: they must be sorted by time
        // before blending. NaN reads the first key, black, instead of spreading into the colour.
        var g = new ColorGradient((1f, Color.White), (0f, Color.Black));
        Assert.Equal(expected, g.Evaluate(time).R, 1e-5f);
    }

    [Fact]
    public void A_gradient_without_keys_reads_white_and_two_keys_at_one_time_make_a_step()
    {
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.3f));
        // At exactly 0.5 the earlier of the two keys wins, giving green. Just past it the blend
        // starts from blue: 0.5001 is 0.0002 of the way to black, so B is about 0.9998.
        var degrau = new ColorGradient((0f, Color.Red), (0.5f, Color.Green), (0.5f, Color.Blue), (1f, Color.Black));
        Assert.Equal(Color.Green, degrau.Evaluate(0.5f));
        Assert.Equal(1f, degrau.Evaluate(0.5001f).B, 0.01f);
        // Halfway from red at 0 to green at 0.5, each gives half of its channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0f), degrau.Evaluate(0.25f));
    }
}
