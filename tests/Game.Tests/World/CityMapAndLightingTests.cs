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
        Assert.Equal(filtroMAsk.Mascara, camera.CullingMask);
        Assert.NotNull(camera.GetComponent<filtroMAsk>());

        var planta = GameObject.Find("Planta Minimapa")!;
        Assert.Equal(Layers.Map, planta.Layer);
        var sprite = planta.GetComponent<SpriteRenderer>()!;
        Assert.Contains(sprite, RenderWorld.Current.Sprites);
        Assert.True(camera.Transform.Position.Y - planta.Transform.Position.Y < camera.FarClip, "the plan is beyond the camera's reach");

        // nothing the street-level cameras draw lies on the map layer above the ground
        foreach (var r in scene.Context!.City.Root.GetComponentsInChildren<MeshRenderer>())
            Assert.NotEqual(Layers.Map, r.GameObject.Layer);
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
        Assert.Same(zona.GetComponentInParent<Avenida.Kit.Vehicles.VehicleController>()!.GameObject, carro);
    }
}
