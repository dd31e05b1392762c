/*
 * Builds a small test street and everything on it from code. Build runs the steps in order and
 * collects their results in one context: lights, street with its button zone, car, pedestrian,
 * camera, HUD, and last NavegarSandbox, which receives the filled context. The order matters,
 * because the camera needs the car as its target and the HUD reads the car, camera and zone back
 * from the context. The street runs along Z through the origin, with the ground's top at height 0,
 * and the other heights are measured from there.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Sandbox;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Cameras;
using Avenida.Kit.Character;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes;

/// <summary>
/// A short lit street with fog, merged blocks, a car to drive, the walking character, a zone that shows a
/// button and a small HUD: the place to try the engine's pieces together.
/// </summary>
public sealed class SandboxScene : ISceneBuilder
{
    public const string Nome = "Sandbox";

    public string Name => Nome;

    /// <summary>What the last build made, for tests and tools to look at.</summary>
    public SandboxContext? Context { get; private set; }

    public void Build(Scene scene, object? prepared)
    {
        var ctx = new SandboxContext();
        Context = ctx;
        Luzes();
        ctx.Zona = Rua();
        ctx.Carro = Carros.Build(0, paraDirigir: true).GetComponent<VehicleController>()!;
        // The zone's trigger covers z from -6 to 18, so the car starts 18 units short of it and
        // has to be driven in.
        ctx.Carro.Transform.Position = new Vector3(0f, 0.3f, -24f);
        ctx.Carro.Enabled = true;
        ctx.Pedestre = Pedestre();
        ctx.Camera = Camera(ctx.Carro);
        Hud(ctx);
        NavegarSandbox.Build(ctx);
    }

    static void Luzes()
    {
        var sol = new GameObject("Sol");
        sol.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        RenderSettings.Sun = sol.AddComponent<DirectionalLight>();
        RenderSettings.Sun.Color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.46f, 0.55f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.7f, 0.78f, 0.88f);
        RenderSettings.FogStart = 60f;
        // Fog ends at 220, well inside the camera's far clip of 400, so distant blocks fade before
        // they could be cut off.
        RenderSettings.FogEnd = 220f;
    }

    static ZonaBotao Rua()
    {
        Bloco("Chao", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), new Color32(96, 140, 82));
        // The layers are stacked by hand so that no two tops share a height: ground at 0, asphalt
        // at 0.02, stripes at 0.035. Asphalt and stripes have no collider, so physics meets the
        // flat ground slab beneath them.
        Bloco("Asfalto", new Vector3(0f, 0.01f, 0f), new Vector3(12f, 0.02f, 200f), new Color32(52, 54, 58), collider: false);
        // Twenty stripes, 4 long and 10 apart, which leaves gaps of 6.
        for (var z = -95; z <= 95; z += 10)
            Bloco("Faixa", new Vector3(0f, 0.025f, z), new Vector3(0.25f, 0.02f, 4f), new Color32(235, 225, 190), collider: false);
        foreach (var lado in new[] { -1f, 1f })
        {
            // Centred 8.5 out and 5 wide, it reaches from 6, the asphalt's edge, to 11; its top is
            // at 0.16.
            Bloco("Calcada", new Vector3(lado * 8.5f, 0.08f, 0f), new Vector3(5f, 0.16f, 200f), new Color32(170, 166, 160));
            // A fixed seed for each side gives the same street on every build, yet different
            // buildings left and right. Height and colour draw from one sequence, so adding or
            // reordering draws changes the buildings that follow.
            var random = new Random(lado > 0 ? 7 : 11);
            for (var z = -90f; z <= 90f; z += 16f)
            {
                // Next(0, 5) yields 0 to 4, so heights run from 8 to 28 in steps of 5. Placing the
                // centre at half the height below keeps the base on the ground.
                var altura = 8f + random.Next(0, 5) * 5f;
                var cor = new Color32((byte)random.Next(120, 220), (byte)random.Next(110, 200), (byte)random.Next(100, 190));
                Bloco("Predio", new Vector3(lado * 18f, altura / 2f, z), new Vector3(12f, altura, 13f), cor);
            }
        }
        return Zona();
    }

    /// <summary>
    /// The box mesh and the optional collider take the same size around the same centre, so what is
    /// seen is what is hit.
    /// </summary>
    static GameObject Bloco(string nome, Vector3 centro, Vector3 tamanho, Color32 cor, bool collider = true)
    {
        var o = new GameObject(nome);
        o.Transform.Position = centro;
        o.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(tamanho, cor);
        o.AddComponent<MeshRenderer>().IsStatic = true;
        if (collider) o.AddComponent<BoxCollider>().Size = tamanho;
        return o;
    }

    static ZonaBotao Zona()
    {
        var zona = new GameObject("ZonaBotao");
        zona.Transform.Position = new Vector3(0f, 1f, 6f);
        var volume = zona.AddComponent<BoxCollider>();
        volume.Size = new Vector3(12f, 2f, 24f);
        volume.IsTrigger = true;
        // The zone's origin is at height 1, so -0.97 puts the mark's centre at 0.03 and its top at
        // 0.04, just above the stripes. Its 12 by 24 footprint matches the trigger's.
        Pecas.Peca(zona.Transform, "Marca", MeshShapes.Box(new Vector3(12f, 0.02f, 24f), new Color32(250, 190, 40, 255)), new Vector3(0f, -0.97f, 0f));
        return zona.AddComponent<ZonaBotao>();
    }

    static GameObject Pedestre()
    {
        var pessoa = new GameObject("Personagem") { Tag = Tags.Player };
        // Height 0.16 is the sidewalk's top, and x = 8 lies within its span of 6 to 11.
        pessoa.Transform.Position = new Vector3(8f, 0.16f, -14f);
        pessoa.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        HumanRig.Build(pessoa, Vestir.Pedestre.Parte);
        // Standing by while the player drives; the scenario can walk them.
        pessoa.AddComponent<CharacterMotor>().Enabled = false;
        return pessoa;
    }

    static VehicleCamera Camera(VehicleController carro)
    {
        var o = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        o.AddComponent<Camera>().FarClip = 400f;
        o.AddComponent<AudioListener>();
        var seguir = o.AddComponent<VehicleCamera>();
        seguir.Target = carro.Transform;
        // Starts 2 above and 6 behind the car. The offset is in world axes, which works as the car
        // is not turned in this scene; a rotated car would need the offset rotated too.
        o.Transform.Position = carro.Transform.Position + new Vector3(0f, 2f, -6f);
        return seguir;
    }

    static void Hud(SandboxContext ctx)
    {
        var (carro, camera, zona) = (ctx.Carro, ctx.Camera, ctx.Zona);
        var canvas = Widgets.Canvas("HUD");
        ctx.Hud = canvas;
        var painel = canvas.AddComponent<PainelSandbox>();
        painel.carro = carro;
        painel.camera = camera;

        // The texts below are children of the canvas, not of this plate, so their offsets count
        // from the screen corner: 50 against the plate's 30 gives a margin of 20. Moving the plate
        // means moving them as well.
        Widgets.Panel(canvas.Transform, "Placa", Anchor.TopLeft, new Vector2(30f, -30f), new Vector2(520f, 210f), Cores.Painel, Medidas.Canto);
        Widgets.Label(canvas.Transform, "Titulo", "Avenida — área de testes", Fonte.Botao, Cores.Destaque, Anchor.TopLeft, new Vector2(50f, -45f), new Vector2(480f, 50f), TextAnchor.MiddleLeft);
        painel.velocidade = Widgets.Label(canvas.Transform, "Velocidade", "0 km/h", Fonte.Titulo, Cores.TextoClaro, Anchor.TopLeft, new Vector2(50f, -100f), new Vector2(480f, 70f), TextAnchor.MiddleLeft);
        painel.buzinadas = Widgets.Label(canvas.Transform, "Buzinadas", "Buzinadas: 0", Fonte.Pequena, Cores.TextoClaro, Anchor.TopLeft, new Vector2(50f, -175f), new Vector2(480f, 40f), TextAnchor.MiddleLeft);

        Widgets.Label(canvas.Transform, "DistanciaRotulo", "Distância da câmera", Fonte.Pequena, Cores.TextoClaro, Anchor.BottomLeft, new Vector2(40f, 110f), new Vector2(420f, 40f), TextAnchor.MiddleLeft);
        var slider = Widgets.Slider(canvas.Transform, "Distancia", Anchor.BottomLeft, new Vector2(40f, 50f), new Vector2(420f, 40f), Cores.Destaque, Cores.Secundario);
        slider.MinValue = 4f;
        slider.MaxValue = 12f;
        // Takes the camera's current distance without raising the change event, so building the
        // HUD does not itself change the camera.
        slider.SetValueWithoutNotify(camera.Distance);
        slider.OnValueChanged.AddValueCall(painel, nameof(PainelSandbox.MudarDistancia));

        var buzina = Widgets.Button(canvas.Transform, "Buzinar", "Buzinar", Botoes.Azul(), Anchor.BottomRight, new Vector2(-60f, 60f), new Vector2(300f, 110f), Key.Enter);
        buzina.OnClick.AddPersistentCall(painel, nameof(PainelSandbox.Buzinar));
        // Hidden from the start; the zone holds the button's object so that it can show it.
        buzina.GameObject.SetActive(false);
        zona.botao = buzina.GameObject;

        Widgets.Label(canvas.Transform, "Ajuda", "W/S acelera e freia · A/D vira · Espaço freio de mão · F11 tela cheia", Fonte.Nota, Cores.TextoClaro, Anchor.Bottom, new Vector2(0f, 20f), new Vector2(1200f, 40f));
    }
}
