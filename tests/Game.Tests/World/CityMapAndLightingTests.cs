/*
 * Loads the small test map as a complete city and checks the minimap and the lights against what
 * the player does. Each test begins with Start, which loads the scene and steps one frame. Trocar
 * then clicks a day or night button, and AssertLuzes compares windows, lamps, traffic, the
 * player's car and signals with the expected state. The player must have entered a car before
 * AssertLuzes runs, because at night it expects that car to be lit, while a parked one stays dark.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.World;

public class CityMapAndLightingTests : HostTest
{
    const float Frame = CityFixture.Frame;

    (GameHost host, CityScene scene) Start()
    {
        // past the beginner tutorial, whose veil would cover the HUD
        Prefs.SetInt(Chaves.FirstAcessGame, 1);
        var host = Host;
        var scene = new CityScene(CityMap.Parse(CityFixture.SmallMap));
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.Step(Frame);
        return (host, scene);
    }

    static Minimap Mapa() => Objects.FindByType<Minimap>()!;

    [Fact]
    public void The_map_camera_sees_only_the_plan_on_layer_nine_which_lies_under_every_street_level_view()
    {
        var (_, scene) = Start();
        var camera = Mapa().MapCamera!;
        // The whole mask is compared, so one extra layer on the camera fails as surely as a
        // missing one.
        Assert.Equal(filtroMAsk.Mascara, camera.CullingMask);
        Assert.NotNull(camera.GetComponent<filtroMAsk>());

        var planta = GameObject.Find("Planta Minimapa")!;
        Assert.Equal(Layers.Map, planta.Layer);
        var sprite = planta.GetComponent<SpriteRenderer>()!;
        Assert.Contains(sprite, RenderWorld.Current.Sprites);
        // The plan lies below the camera, so the drop between them must be less than the far clip
        // distance or the plan would be cut away.
        Assert.True(camera.Transform.Position.Y - planta.Transform.Position.Y < camera.FarClip, "the plan is beyond the camera's reach");

        // nothing the street-level cameras draw lies on the map layer above the ground
        foreach (var r in scene.Context!.City.Root.GetComponentsInChildren<MeshRenderer>())
            Assert.NotEqual(Layers.Map, r.GameObject.Layer);
        // The lowest bottom edge of the city's meshes is the reference; the plan has to lie more
        // than 10 units beneath it, out of the way of the street.
        var chao = scene.Context.City.Root.GetComponentsInChildren<MeshRenderer>().Min(r => r.WorldBounds.Min.Y);
        Assert.True(planta.Transform.Position.Y < chao - 10f);
    }

    [Fact]
    public void The_map_follows_the_character_then_the_chosen_car_once_the_player_gets_in()
    {
        var (host, _) = Start();
        host.RunSeconds(1.1f, Frame);
        Assert.Equal(PlayerRig.NomePersonagem, Mapa().Target!.Name);

        var zona = Objects.FindByType<Entrar_Carro>()!;
        zona.Entrar();
        host.RunSeconds(1.1f, Frame);
        var carro = Mapa().Target!;
        Assert.NotEqual(PlayerRig.NomePersonagem, carro.Name);
        Assert.True(carro.ActiveSelf);
        // The entry zone belongs to a car, and the map must follow that very instance, not merely
        // some object with the name of a car.
        Assert.Same(zona.GetComponentInParent<Avenida.Kit.Vehicles.VehicleController>()!.GameObject, carro);
    }

    /// <summary>Every part that lights up after dark, checked against the lighting now applied.</summary>
    static void AssertLuzes(CityScene scene, bool escuro, string quando)
    {
        var city = scene.Context!.City;
        // Checked first, since the expectations below for lamp pools and head lights all follow
        // the same flag.
        Assert.True(escuro == RenderSettings.LampsLit, $"lamps lit {RenderSettings.LampsLit} {quando}");
        Assert.Equal(escuro ? noite.Noite : noite.Dia, Objects.FindByType<noite>()!.timeDay);

        // windows and lamp heads glow from the baked chunks, with the lamps: every lamp head, and about half the rooms
        foreach (var r in city.LampLights)
            Assert.True(r.SharedMaterial is { EmitsWithLampsOnly: true } m && m.Emission != Color.Black, $"{r.GameObject.Name} does not glow {quando}");
        Assert.All(city.Windows.Concat(city.LampLights), r => Assert.True(r.GameObject.ActiveInHierarchy, $"{r.GameObject.Name} off {quando}"));
        // Emissions are stored per vertex. A lit one carries W = 1, which ties its glow to the
        // lamps, so the same mesh data serves day and night and this check does not depend on
        // escuro.
        var vidros = city.Windows.SelectMany(r => r.Mesh!.Emissions!).ToList();
        Assert.All(vidros, g => Assert.True(g == Vector4.Zero || g.W == 1f, $"a window glows by day too: {g}"));
        // The share is counted over vertices, not rooms: with 1000 of them, between 350 and 650
        // must glow.
        Assert.InRange(vidros.Count(g => g.X > 0f) / (float)vidros.Count, 0.35f, 0.65f);
        // The centre of the first window mesh serves to find the baked chunk that took it in.
        // Single fails when no chunk on that layer contains the point, and also when two do. The
        // check after it proves that the glow survived the baking.
        var janelas = city.Windows[0].WorldBounds.Center;
        var bloco = RenderWorld.Current.StaticChunks.Single(c => c.Layer == city.Windows[0].GameObject.Layer && c.Bounds.Contains(janelas));
        Assert.Contains(bloco.Mesh.Emissions!, g => g.W == 1f && g.X > 0f);

        var pocos = city.LampLights.Select(l => l.Transform.Find("PocoDeLuz")!.GameObject).ToList();
        Assert.Equal(city.LampLights.Count, pocos.Count);
        Assert.All(pocos, p => Assert.True(p.ActiveInHierarchy == escuro, $"a lamp pool shows {p.ActiveInHierarchy} {quando}"));
        // Being active is not enough, so the sprites registered for drawing are counted too: one
        // per lamp at night, none by day.
        Assert.Equal(escuro ? pocos.Count : 0, RenderWorld.Current.Sprites.Count(sp => sp.Name == "PocoDeLuz"));

        var transito = scene.Context.Traffic.GetComponentsInChildren<LuzesCarro>();
        Assert.NotEmpty(transito);
        Assert.All(transito, l =>
        {
            Assert.True(l.Acesos == escuro, $"{l.Name} head lights lit {l.Acesos} {quando}");
            // By day the head lights must be exactly black, whether or not the car is braking;
            // only the tail lights react to the brakes.
            Assert.Equal(escuro ? LuzesCarro.Farol : Color.Black, l.farois!.Material.Emission);
            // the tail lights glow at night, and by day only while braking
            Assert.True(l.lanternas!.Material.Emission != Color.Black == (escuro || l.Freando), $"{l.Name} tail lights {quando}");
        });

        var carro = Objects.FindByType<Avenida.Kit.Vehicles.VehicleController>()!.GetComponent<LuzesCarro>()!;
        Assert.True(carro.Acesos == escuro, $"the player's car lights {carro.Acesos} {quando}");
        Assert.True(carro.facho!.ActiveSelf == escuro, $"the player's head light pool {quando}");

        // signals shine by themselves at any time
        Assert.All(city.TrafficLights, s => Assert.True(s.luzX!.Material.Emission != Color.Black, $"{s.Name} dark {quando}"));
    }

    /// <summary>
    /// Presses the button through the UI system, so a click that is refused fails the test with the
    /// reason given in why. Two frames then run before the caller looks at the result.
    /// </summary>
    static void Trocar(GameHost host, string botao)
    {
        Assert.True(host.System<UiSystem>().Click(GameObject.Find(botao)!, out var why), why);
        host.RunFrames(2, Frame);
    }

    [Fact]
    public void Switching_day_and_night_from_the_menu_any_number_of_times_lights_every_part_at_once_also_after_a_restart()
    {
        var (host, scene) = Start();
        Objects.FindByType<Entrar_Carro>()!.Entrar();
        host.RunFrames(2, Frame);
        AssertLuzes(scene, escuro: true, "at a first start");

        // The list ends with night chosen twice, which checks that picking the mode already in
        // force leaves the lights as they are.
        var passos = new[] { DiaNoiteCidade.BotaoDia, DiaNoiteCidade.BotaoNoite, DiaNoiteCidade.BotaoDia, DiaNoiteCidade.BotaoNoite, DiaNoiteCidade.BotaoNoite };
        foreach (var (botao, i) in passos.Select((b, i) => (b, i)))
        {
            Trocar(host, botao);
            AssertLuzes(scene, escuro: botao == DiaNoiteCidade.BotaoNoite, $"after switch {i + 1} ({botao})");
        }

        Trocar(host, DiaNoiteCidade.BotaoDia);
        host.Scenes.Reload();
        host.RunFrames(2, Frame);
        // The reload starts the city again, so the player has to enter the car once more before
        // the lights of that car are checked. AssertLuzes reads scene.Context on each call, so the
        // same scene variable still serves.
        Objects.FindByType<Entrar_Carro>()!.Entrar();
        host.RunFrames(2, Frame);
        AssertLuzes(scene, escuro: false, "after a restart by day");
        Trocar(host, DiaNoiteCidade.BotaoNoite);
        AssertLuzes(scene, escuro: true, "after a restart and a switch to night");
    }

    [Fact]
    public void A_driven_car_shows_brake_lights_while_braking_by_day_and_a_parked_one_stays_dark_at_night()
    {
        var (host, _) = Start();
        var carros = Objects.FindAllByType<Avenida.Kit.Vehicles.VehicleController>();
        // The city starts at night, so this car is dark because its controller is disabled, not
        // because of the hour.
        var parado = carros.First().GetComponent<LuzesCarro>()!;
        Assert.False(parado.carro!.Enabled);
        Assert.False(parado.Acesos || parado.Freando);
        Assert.Equal(Color.Black, parado.lanternas!.Material.Emission);

        Trocar(host, DiaNoiteCidade.BotaoDia);
        Objects.FindByType<Entrar_Carro>()!.Entrar();
        host.RunFrames(2, Frame);
        // Traffic cars and parked cars fail the pattern, as their carro is null or disabled.
        // Single therefore also proves that exactly one car is being driven.
        var luzes = Objects.FindAllByType<LuzesCarro>().Single(l => l.carro is { Enabled: true });
        var controle = luzes.carro!;
        controle.ScriptedInput = true;
        controle.Throttle = 1f;
        host.RunSeconds(2f, Frame);
        Assert.False(luzes.Freando);
        Assert.Equal(Color.Black, luzes.lanternas!.Material.Emission);

        // Reverse throttle counts as braking while the car still rolls forward. The speed check
        // after two frames shows that it has not yet stopped or begun to back up.
        controle.Throttle = -1f;
        host.RunFrames(2, Frame);
        Assert.True(controle.ForwardSpeed > 1f);
        Assert.True(luzes.Freando);
        Assert.Equal(LuzesCarro.Freio, luzes.lanternas.Material.Emission);
        Assert.Equal(Color.Black, luzes.farois!.Material.Emission);

        // With the throttle at zero the handbrake is the only possible cause of the light, and
        // releasing it must turn the light off although the car may still be rolling.
        controle.Throttle = 0f;
        controle.Handbrake = true;
        host.RunFrames(2, Frame);
        Assert.Equal(LuzesCarro.Freio, luzes.lanternas.Material.Emission);
        controle.Handbrake = false;
        host.RunFrames(2, Frame);
        Assert.Equal(Color.Black, luzes.lanternas.Material.Emission);
    }

    [Fact]
    public void A_traffic_car_shows_its_brake_lights_while_it_slows_and_stands_and_they_hold_between_physics_steps()
    {
        var (host, scene) = Start();
        Trocar(host, DiaNoiteCidade.BotaoDia);
        // Collects each pair of light state and kind of motion seen in any car. The checks at the
        // end need some pairs to have occurred and others to be absent from the entire run of 1800
        // frames, which is 30 seconds.
        var vistos = new HashSet<(bool freando, string como)>();
        var carros = scene.Context!.Traffic.GetComponentsInChildren<LuzesCarro>();
        var antes = carros.Select(l => l.transito!.Velocidade).ToArray();
        var estavam = carros.Select(l => l.Freando).ToArray();
        // frames of 1/60 s: one in six runs no physics step, so the speed stands still for a frame
        for (var f = 0; f < 1800; f++)
        {
            host.Step(1f / 60f);
            for (var i = 0; i < carros.Length; i++)
            {
                var (v, freando) = (carros[i].transito!.Velocidade, carros[i].Freando);
                // The order of the cases matters: below 0.1 a car counts as standing even if it is
                // still slowing. A drop from 5 to 4.98 is braking, while a drop from 5 to 4.995 is
                // too small to judge and gives null, which is not recorded.
                var como = v < 0.1f ? "parado" : v < antes[i] - 0.01f ? "freando" : v > antes[i] ? "acelerando" : v == antes[i] ? "igual" : null;
                // For an unchanged speed the flag means something else: whether the light kept its
                // previous state. A pair of false and "igual" is thus a flicker between physics
                // steps.
                if (como == "igual") vistos.Add((freando == estavam[i], como));
                else if (como is not null) vistos.Add((freando, como));
                (antes[i], estavam[i]) = (v, freando);
            }
        }
        Assert.Contains((true, "parado"), vistos);
        Assert.Contains((true, "freando"), vistos);
        Assert.Contains((false, "acelerando"), vistos);
        Assert.DoesNotContain((false, "parado"), vistos);
        Assert.DoesNotContain((false, "freando"), vistos);
        Assert.DoesNotContain((true, "acelerando"), vistos);
        Assert.DoesNotContain((false, "igual"), vistos);
    }
}
