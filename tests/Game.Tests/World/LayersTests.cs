/*
 * Guards the layer numbers that decide which camera draws what. The first test reads the layer
 * table itself by reflection; the second opens the music player in a running city and compares
 * every mesh and sprite with each camera's mask. Desenhos gathers those objects along with their
 * layers, and the test splits them into spectrum, map plan and street.
 */
using System.Reflection;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class LayersTests
{
    [Fact]
    public void No_two_purposes_share_a_layer_and_every_layer_fits_a_mask()
    {
        // Only public constants of type int are taken, so a layer added to the table later is
        // checked without a change here.
        var camadas = typeof(Layers).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (f.Name, Numero: (int)f.GetRawConstantValue()!))
            .ToList();
        Assert.True(camadas.Count >= 7, "the table lost its layers");
        foreach (var grupo in camadas.GroupBy(c => c.Numero))
            Assert.True(grupo.Count() == 1, $"layer {grupo.Key} serves {string.Join(" and ", grupo.Select(c => c.Name))}");
        // A mask has 32 bits, one for each layer, so 31 is the highest number that fits.
        Assert.All(camadas, c => Assert.InRange(c.Numero, 0, 31));
    }

    /// <summary>Everything drawn in the city with the music player open: meshes and sprites, on or off.</summary>
    static List<(GameObject Objeto, int Camada)> Desenhos(GameHost host)
    {
        // Searching from the roots with inactive objects included also covers things that are
        // switched off now and would be drawn later.
        var raizes = host.Scenes.Active.Roots;
        return
        [
            .. raizes.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Select(r => (r.GameObject, r.GameObject.Layer)),
            .. raizes.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)).Select(r => (r.GameObject, r.GameObject.Layer)),
        ];
    }

    [Fact]
    public void The_spectrum_and_map_cameras_draw_only_their_own_pictures_and_the_street_cameras_draw_the_street()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        Prefs.SetInt(Chaves.FirstAcessGame, 1);
        host.Scenes.Register(new CityScene(CityMap.Parse(CityFixture.SmallMap)));
        host.Scenes.LoadNow(CityScene.SceneName);
        host.Step(CityFixture.Frame);
        Assert.True(host.System<UiSystem>().Click(GameObject.Find("HUDMusica")!.Transform.Find("btn_Musica")!.GameObject, out var porque), porque);
        host.RunFrames(2, CityFixture.Frame);

        var desenhos = Desenhos(host);
        var cameras = host.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Camera>(includeInactive: true)).ToList();
        // Compares layers only. An object counts as seen even when it is behind the camera or
        // turned off.
        List<GameObject> Vistos(Camera c) => [.. desenhos.Where(d => c.DrawsLayer(d.Camada)).Select(d => d.Objeto)];

        var espectro = GameObject.Find("Espectro")!.Transform;
        var vistosEspectro = Vistos(Assert.Single(cameras, c => c.GameObject.Name == "Camera Espectro"));
        // Without this count the next check would pass on an empty list and prove nothing.
        Assert.True(vistosEspectro.Count > 100, "the bars are not on the spectrum camera's layer");
        Assert.All(vistosEspectro, o => Assert.True(o.Transform.IsChildOf(espectro), $"the spectrum camera draws {o.Name}"));

        var mapa = Assert.Single(cameras, c => c.GetComponent<filtroMAsk>() is not null);
        Assert.Equal(["Planta Minimapa"], Vistos(mapa).Select(o => o.Name));

        // The street is whatever remains once the spectrum and the plan are taken out, so new
        // kinds of objects fall under the check below by themselves.
        var rua = desenhos.Where(d => !d.Objeto.Transform.IsChildOf(espectro) && d.Objeto.Name != "Planta Minimapa").ToList();
        Assert.Contains(rua, d => d.Camada == Layers.Traffic);
        var principais = cameras.Where(c => c.CompareTag(Tags.MainCamera)).ToList();
        // Cameras that are switched off are counted too, so each view the player can change to
        // must draw every street layer.
        Assert.True(principais.Count >= 4);
        Assert.All(principais, c => Assert.All(rua, d => Assert.True(c.DrawsLayer(d.Camada), $"{c.GameObject.Name} misses {d.Objeto.Name}")));
    }
}
