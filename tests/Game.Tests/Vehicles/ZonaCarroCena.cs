/*
 * Builds a whole enter-and-exit scene in the constructor, which a test then drives by moving
 * Personagem, pressing keys with Tecla or clicking with Clicar. The order of construction matters:
 * the zone component must exist before the buttons, whose clicks are bound to it, and the buttons
 * must exist before the zone and the exit guard can refer to them. The scene starts in the walking
 * state, with the car camera disabled and the car canvas and both buttons inactive.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

/// <summary>A car with its enter zone, the walking character (a tagged kinematic box), both cameras, both control
/// canvases, the bag and the enter and exit buttons with their shortcuts.</summary>
internal sealed class ZonaCarroCena
{
    /// <summary>
    /// The zone's box is 4 wide around x = 0, so it spans -2 to 2. Fora at x = -8 is well clear of
    /// it, and Dentro is its centre.
    /// </summary>
    public static readonly Vector3 Fora = new(-8f, 1f, 0f);
    public static readonly Vector3 Dentro = new(0f, 1f, 0f);

    public GameHost Host { get; }
    public ScriptedInputSource Input { get; }
    public GameObject Personagem { get; private set; } = null!;
    public VehicleController Carro { get; private set; } = null!;
    public Entrar_Carro Zona { get; private set; } = null!;
    public sensorSair Guarda { get; private set; } = null!;
    public Button Entrar { get; private set; } = null!;
    public Button Sair { get; private set; } = null!;

    public ZonaCarroCena()
    {
        Host = KitScene.Host(out var input);
        Input = input;
        KitScene.Ground();
        Personagem = Visitante("Personagem", Fora, Tags.Player);
        Carro = KitScene.Car(new Vector3(6f, 0f, 0f), name: "Carro");

        var zona = new GameObject("ZonaCarro");
        zona.Transform.Position = Dentro;
        var volume = zona.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 2f, 4f);
        volume.IsTrigger = true;
        Zona = zona.AddComponent<Entrar_Carro>();

        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        Entrar = Botao(hud, "btn_Entrar", Key.Enter, nameof(Entrar_Carro.Entrar));
        Sair = Botao(hud, "btn_Sair", Key.F, nameof(Entrar_Carro.Sair));
        var icone = new GameObject("icone", Sair.Transform);
        var imagens = new List<Image> { Sair.GetComponent<Image>()!, icone.AddComponent<Image>() };
        Guarda = Carro.GameObject.AddComponent<sensorSair>();
        Guarda.zsair = imagens;
        Guarda.xsair = Sair;

        Zona.Person = Personagem.Transform;
        // The entry point lies 5 below the car's origin and the exit point 0.5 above the ground
        // plane beside it, so the character's position tells which of the two it was sent to.
        Zona.EntradaSpawn = Ponto("EntradaSpawn", new Vector3(6f, -5f, 0f));
        Zona.SaidaSpawn = Ponto("SaidaSpawn", new Vector3(3f, 0.5f, 2f));
        Zona.PersonOff = Personagem;
        Zona.zCameraPlayerOff = new GameObject("CameraPlayer").AddComponent<Camera>();
        Zona.zCameraCarroOon = new GameObject("CameraCarro").AddComponent<Camera>();
        Zona.zCameraCarroOon.Enabled = false;
        Zona.btn_Entrar = Entrar.GameObject;
        Zona.btn_Sair = Sair.GameObject;
        Zona.CanvasPerson = new GameObject("CanvasPerson");
        Zona.CanvasCarro = new GameObject("CanvasCarro");
        Zona.CanvasCarro.SetActive(false);
        Zona.Bag = new GameObject("Bag");
        Zona.Carro = Carro.GameObject;
        Entrar.GameObject.SetActive(false);
        Sair.GameObject.SetActive(false);
    }

    /// <summary>
    /// Reads Zona when it binds the click, so it must not be called before the zone is assigned.
    /// The operation is a method name; callers pass it with nameof so that a rename carries over.
    /// </summary>
    Button Botao(GameObject hud, string nome, Key atalho, string operacao)
    {
        var o = new GameObject(nome, hud.Transform);
        o.AddComponent<Image>();
        var botao = o.AddComponent<Button>();
        botao.Shortcut = atalho;
        botao.OnClick.AddPersistentCall(Zona, operacao);
        return botao;
    }

    static Transform Ponto(string nome, Vector3 onde)
    {
        var o = new GameObject(nome);
        o.Transform.Position = onde;
        return o.Transform;
    }

    /// <summary>A kinematic box that trigger volumes notice when it is put inside them.</summary>
    public static GameObject Visitante(string nome, Vector3 onde, string tag = GameObject.Untagged)
    {
        var o = new GameObject(nome) { Tag = tag };
        o.Transform.Position = onde;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        var corpo = o.AddComponent<RigidBody>();
        // Kinematic and without gravity, the body stays where it is put, and tests move it by
        // setting its position.
        corpo.IsKinematic = true;
        corpo.UseGravity = false;
        return o;
    }

    public void Frames(int n = 1) => Host.RunFrames(n, KitScene.Frame);

    /// <summary>Presses a key as the player would and lets the UI see it.</summary>
    public void Tecla(Key key)
    {
        // The press lasts one frame and two are run, so a frame without the key has also passed on
        // return.
        Input.Press(key, frames: 1);
        Frames(2);
    }

    /// <summary>
    /// Goes through the UI system instead of calling the zone's method, and steps no frame itself;
    /// a caller that needs time to pass must run Frames.
    /// </summary>
    public bool Clicar(Button botao) => Host.System<UiSystem>().Click(botao, out _);
}
