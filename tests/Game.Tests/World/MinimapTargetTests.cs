/*
 * Checks how Target_MiniMap picks the object a minimap follows, and how filtroMAsk narrows a
 * camera to one layer. Montar stores the two vehicle indices, builds a HUD, a character, three
 * cars and two motorbikes, and wires them into the manager. The target tests then switch objects
 * on or off, let simulated time pass and read Mapa.Target. The manager decides about once a
 * second, so a test has to run the host past a check before it asserts. The camera test starts a
 * host of its own.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.World;

public class MinimapTargetTests : HostTest
{
    const float Frame = 0.02f;

    Minimap Mapa = null!;
    Target_MiniMap Alvo = null!;
    GameObject Pessoa = null!;
    readonly List<GameObject> Carros = [];
    readonly List<GameObject> Motos = [];

    /// <summary>
    /// Stores the indices before the scene starts, so they are in place by the manager's first
    /// check. It returns this same instance, so c in a test is the test object itself and its
    /// fields are filled.
    /// </summary>
    MinimapTargetTests Montar(int carroindex = 1, int indexmoto = 0)
    {
        Prefs.SetInt(Chaves.CarroIndex, carroindex);
        Prefs.SetInt(Chaves.IndexMoto, indexmoto);
        var c = this;
        StartScene(_ =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            c.Mapa = MinimapHud.Build(hud.Transform, new Vector2(1f, 1f));
            c.Pessoa = new GameObject("Personagem");
            for (var i = 0; i < 3; i++) c.Carros.Add(new GameObject($"Carro {i}"));
            for (var i = 0; i < 2; i++) c.Motos.Add(new GameObject($"Moto {i}"));
            // With the vehicles off, the character is the target until a test switches a vehicle
            // on.
            foreach (var o in c.Carros.Concat(c.Motos)) o.SetActive(false);
            c.Alvo = hud.AddComponent<Target_MiniMap>();
            c.Alvo.player = c.Pessoa;
            c.Alvo.listaCarros = c.Carros;
            c.Alvo.listaMotos = c.Motos;
            c.Alvo.minimapa = c.Mapa.GameObject;
        });
        return c;
    }

    /// <summary>
    /// The rows give the order of precedence. An active car wins over the motorbike, but with the
    /// character also active it yields to the character. With the car off, an active motorbike wins
    /// even over an active character. With nothing else left, the character is the target although
    /// it is switched off.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "Personagem")]
    [InlineData(true, true, true, "Personagem")]
    [InlineData(true, false, false, "Carro 1")]
    [InlineData(true, false, true, "Carro 1")]
    [InlineData(false, true, true, "Moto 0")]
    [InlineData(false, false, true, "Moto 0")]
    [InlineData(false, true, false, "Personagem")]
    [InlineData(false, false, false, "Personagem")]
    public void The_map_follows_the_character_the_chosen_car_or_the_chosen_motorbike(bool carro, bool pessoa, bool moto, string alvo)
    {
        var c = Montar();
        c.Carros[1].SetActive(carro);
        c.Pessoa.SetActive(pessoa);
        c.Motos[0].SetActive(moto);
        c.Host.RunSeconds(1.1f, Frame);
        Assert.Equal(alvo, c.Mapa.Target!.Name);
    }

    [Fact]
    public void Only_the_entries_at_the_stored_indices_count()
    {
        // Carros[2] and Motos[1] are the chosen pair here, so the active Carros[0] and Motos[0]
        // are passed over and the inactive character is the fallback.
        var c = Montar(carroindex: 2, indexmoto: 1);
        c.Pessoa.SetActive(false);
        c.Carros[0].SetActive(true);
        c.Motos[0].SetActive(true);
        c.Host.RunSeconds(1.1f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);

        c.Motos[1].SetActive(true);
        c.Host.RunSeconds(1f, Frame);
        Assert.Same(c.Motos[1], c.Mapa.Target);
    }

    [Fact]
    public void The_target_is_decided_again_once_a_second()
    {
        var c = Montar();
        c.Host.RunSeconds(1.1f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);

        // getting into the car: the character is switched off and the car on
        c.Pessoa.SetActive(false);
        c.Carros[1].SetActive(true);
        // The clock now stands at 1.6 s, between two checks; the next half second takes it to 2.1
        // s, past the second one.
        c.Host.RunSeconds(0.5f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);
        c.Host.RunSeconds(0.5f, Frame);
        Assert.Same(c.Carros[1], c.Mapa.Target);

        // leaving the car: it stays on while the character walks again
        c.Pessoa.SetActive(true);
        c.Host.RunSeconds(1f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);
    }

    [Fact]
    public void A_stored_index_beyond_the_lists_counts_as_switched_off_and_the_checks_go_on()
    {
        // There are three cars and two motorbikes, so 9 lies past the end of its list and -1
        // before the start.
        var c = Montar(carroindex: 9, indexmoto: -1);
        c.Pessoa.SetActive(false);
        c.Host.RunSeconds(1.1f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);

        // The index changes while the scene runs, so the manager must read the stored value again
        // at a later check.
        Prefs.SetInt(Chaves.IndexMoto, 1);
        c.Motos[1].SetActive(true);
        c.Host.RunSeconds(1f, Frame);
        Assert.Same(c.Motos[1], c.Mapa.Target);
    }

    [Fact]
    public void Switching_the_manager_off_ends_its_checks_for_good()
    {
        var c = Montar();
        c.Host.RunSeconds(1.1f, Frame);
        c.Alvo.GameObject.SetActive(false);
        c.Host.Step(Frame);
        c.Alvo.GameObject.SetActive(true);
        c.Pessoa.SetActive(false);
        c.Carros[1].SetActive(true);
        // Three seconds leave room for about three checks; a single one would have picked
        // Carros[1].
        c.Host.RunSeconds(3f, Frame);
        Assert.Same(c.Pessoa, c.Mapa.Target);
    }

    [Fact]
    public void The_filtered_map_camera_draws_only_layer_nine()
    {
        var host = GameHost.StartHeadless(_ =>
        {
            var camera = new GameObject("Camera Minimapa");
            camera.Transform.Position = new Vector3(0f, 50f, 0f);
            // A quarter turn about X points the camera straight down at the boxes, which all stand
            // at the origin.
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var lens = camera.AddComponent<Camera>();
            lens.Orthographic = true;
            lens.OrthographicSize = 30f;
            lens.TargetTexture = new RenderTarget(64, 64);
            camera.AddComponent<filtroMAsk>();
            for (var layer = 0; layer < 32; layer++)
            {
                var o = new GameObject($"Camada {layer}") { Layer = layer };
                o.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(Vector3.One, Color32.White);
                o.AddComponent<MeshRenderer>();
            }
        });
        var camera = GameObject.Find("Camera Minimapa")!.GetComponent<Camera>()!;
        var visible = new List<MeshRenderer>();
        RenderWorld.Current.VisibleRenderers(camera, visible);
        // Seeing all 32 boxes before the first step shows that the later drop to one comes from
        // the mask and not from where the camera stands.
        Assert.Equal(32, visible.Count);

        host.Step(Frame);
        // 512 is 1 << 9, the bit of layer 9 alone. The list is passed in a second time, so
        // Assert.Single also needs the call to empty it first.
        Assert.Equal(512, camera.CullingMask);
        RenderWorld.Current.VisibleRenderers(camera, visible);
        Assert.Equal("Camada 9", Assert.Single(visible).Name);
    }
}
