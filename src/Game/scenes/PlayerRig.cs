using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Cameras;
using Avenida.Kit.Character;
using Avenida.Kit.Rigs;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes;

/// <summary>What <see cref="PlayerRig.Build(Vector3, Quaternion, Vector3?, Quaternion?, Vector3?)"/> made, for the scene builder and the missions that hang on it.</summary>
public sealed record RigJogador(
    GameObject Raiz,
    IReadOnlyList<GameObject> Carros,
    IReadOnlyList<GameObject> Motos,
    GameObject Personagem,
    Camera CameraPlayer,
    Camera CameraCarro,
    Camera CameraMoto,
    IReadOnlyList<Entrar_Carro> Zonas,
    Selecionar_Motos Selecionar,
    Canvas CanvasPlayer,
    Canvas CanvasCarro,
    Canvas CanvasMoto);

/// <summary>
/// The player vehicle rig: one object holding the six cars (built for driving, the chosen one on, each with its
/// enter zone, exit guard, driver figure and engine hum) and the motorbikes, the walking character with its
/// camera, the driving and riding cameras, the sound follower, and the screens: the HUD with the enter and
/// exit buttons, the on-foot controls with the motorbike menu, the driving and the riding controls.
/// </summary>
public static class PlayerRig
{
    public const string Nome = "PlayerRig";
    public const string NomePersonagem = "Personagem";

    /// <summary>The city's places for the character's start, the chosen car and the parked motorbikes.</summary>
    public const string LugarJogador = "SpawnJogador";
    public const string LugarCarro = "SpawnCarro";
    public const string LugarMotos = "SpawnMoto";

    /// <summary>Where the chosen car is parked when the city has no place for it, from the character's start.</summary>
    public static readonly Vector3 CarroPerto = new(4f, 0f, 3f);

    /// <summary>Where a chosen motorbike appears: beside the character, in its axes, wherever it walked to.</summary>
    public static readonly Vector3 MotoPerto = new(2f, 0.6f, 1f);

    /// <summary>The rig at the city's player start, with the chosen car and the motorbikes on their places; its
    /// cameras take over from the scene's first camera.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var cidade = ctx.City;
        var jogador = cidade.Places.GetValueOrDefault(LugarJogador)?.Transform;
        var inicio = jogador?.Position ?? new Vector3(cidade.Plan.Map.Width / 2f, 0f, cidade.Plan.Map.Depth / 2f);
        var rumo = jogador?.Rotation ?? Quaternion.Identity;
        var carro = cidade.Places.GetValueOrDefault(LugarCarro)?.Transform;
        var motos = cidade.Places.GetValueOrDefault(LugarMotos)?.Transform;
        ctx.CameraInicial.Enabled = false;
        ctx.Rig = Build(inicio, rumo, carro?.Position, carro?.Rotation, motos?.Position);
    }

    public static RigJogador Build(Vector3 inicio, Quaternion rumo, Vector3? lugarCarro = null, Quaternion? rumoCarro = null, Vector3? lugarMotos = null)
    {
        var raiz = new GameObject(Nome);
        raiz.AddComponent<EventoPolicia>();
        var grupoCarros = new GameObject("Carros", raiz.Transform);
        var carros = Carros.BuildAll(paraDirigir: true, grupoCarros.Transform);
        var grupoMotos = new GameObject("Motos", raiz.Transform);
        var motos = new List<GameObject>(Rig.Motos.Modelos.Count);
        for (var i = 0; i < Rig.Motos.Modelos.Count; i++) motos.Add(Rig.Motos.Build(i, grupoMotos.Transform));

        var personagem = Personagem(raiz.Transform, inicio, rumo);
        var spawnMoto = new GameObject("Spawn_Player", personagem.Transform);
        spawnMoto.Transform.LocalPosition = MotoPerto;

        var cameraPlayer = NovaCamera(raiz.Transform, "CameraPlayer", inicio + Vector3.Transform(new Vector3(0f, 2.2f, -4f), rumo));
        var orbita = cameraPlayer.GameObject.AddComponent<CharacterCamera>();
        orbita.Target = personagem.Transform;
        // behind the character, looking where it looks
        orbita.Yaw = personagem.Transform.EulerAngles.Y;
        var cameraCarro = NovaCamera(raiz.Transform, "CameraCarro", inicio);
        cameraCarro.GameObject.AddComponent<VehicleCamera>();
        cameraCarro.Enabled = false;
        var cameraMoto = NovaCamera(raiz.Transform, "CameraMoto", inicio);
        cameraMoto.GameObject.AddComponent<MotorbikeCamera>().Enabled = false;
        cameraMoto.Enabled = false;

        var hud = new HudJogador(raiz.Transform, Carros.Nomes, [.. Rig.Motos.Modelos.Select(m => m.Nome)]);
        hud.Ligar(carros, motos);
        var zonas = new List<Entrar_Carro>(carros.Count);
        for (var i = 0; i < carros.Count; i++)
        {
            var carro = carros[i];
            carro.Transform.Position = lugarCarro ?? inicio + Vector3.Transform(CarroPerto, rumo);
            carro.Transform.Rotation = rumoCarro ?? rumo;
            carro.Layer = Layers.PlayerVehicle;
            carro.GetComponent<VehicleController>()!.GroundLayers = Layers.Standable;
            zonas.Add(Preparar(carro, Carros.Modelos[i], personagem, cameraPlayer, cameraCarro, hud, i));
        }
        foreach (var moto in motos)
        {
            moto.Transform.Position = lugarMotos + Vector3.UnitY * MotoPerto.Y ?? spawnMoto.Transform.Position;
            moto.Layer = Layers.PlayerVehicle;
            moto.GetComponent<MotorbikeController>()!.GroundLayers = Layers.Standable;
            moto.SetActive(false);
        }

        var selecionar = raiz.AddComponent<Selecionar_Motos>();
        selecionar.List_Carros = carros;
        selecionar.List_Motos = motos;
        selecionar.List_BikerMan = [.. motos.Select(m => m.Transform.Find($"Visual/{Rig.Motos.Corpo}/{Rig.Motos.Piloto}")!.GameObject)];
        selecionar.Spawn_Player = spawnMoto.Transform;
        selecionar.Carro = cameraCarro;
        selecionar.Player = cameraPlayer;
        selecionar.Moto = cameraMoto;
        selecionar.MotoCam = cameraMoto.GameObject;
        selecionar.Personagem_Principal = personagem;
        selecionar.canvasCarro = hud.CanvasCarro;
        selecionar.canvasPlayer = hud.CanvasPlayer;
        selecionar.canvasMoto = hud.CanvasMoto;
        selecionar.obcanvasCarro = hud.CanvasCarro.GameObject;
        selecionar.obcanvasPlayer = hud.CanvasPlayer.GameObject;
        selecionar.obcanvasMoto = hud.CanvasMoto.GameObject;
        for (var i = 0; i < hud.BotoesMotos.Count; i++)
            hud.BotoesMotos[i].OnClick.AddPersistentCall(selecionar, nameof(Selecionar_Motos.Spawn_Moto), i);
        hud.SairMoto.OnClick.AddPersistentCall(selecionar, nameof(Selecionar_Motos.Sair_Moto));

        // on its own object: a second driver-figure switch destroys its object, not the rig
        var volantes = new GameObject(nameof(ChangeSteerling), raiz.Transform).AddComponent<ChangeSteerling>();
        volantes.listaCarros = carros;
        volantes.listaVolante = [.. carros.Select(c => c.Transform.Find(Volante)!.GameObject)];
        volantes.listaIK = [.. carros.Select(c => c.Transform.Find(Motorista)!.GameObject)];
        volantes.person = personagem;

        raiz.AddComponent<SairGenerico>().lista_Sair = [.. hud.BotoesSair.Select(b => b.GameObject)];

        var trocaOverlay = raiz.AddComponent<controle_Canvas>();
        trocaOverlay.carro_Canvas = hud.CanvasCarro.GameObject;
        trocaOverlay.player_Canvas = hud.CanvasPlayer.GameObject;
        trocaOverlay.canvas_MiniMapPlay = hud.MiniMapPlay;
        trocaOverlay.canvas_MiniMapCarro = hud.MiniMapCarro;

        var ouvido = new GameObject("SomJogador", raiz.Transform);
        ouvido.AddComponent<AudioListener>();
        var som = new GameObject(nameof(_SomManager), raiz.Transform).AddComponent<_SomManager>();
        som.som = ouvido;
        som.player = personagem;
        som.listaCarros = carros;
        som.listaMotos = motos;

        IndiceValido(Chaves.IndexMoto, motos.Count);
        carros[IndiceValido(Chaves.CarroIndex, carros.Count)].SetActive(true);
        return new RigJogador(raiz, carros, motos, personagem, cameraPlayer, cameraCarro, cameraMoto, zonas, selecionar,
            hud.CanvasPlayer, hud.CanvasCarro, hud.CanvasMoto);
    }

    const string Volante = "Volante";
    const string Motorista = "Motorista";

    /// <summary>The stored index, set back to the first entry when the store holds one this game does not have
    /// (an older or damaged save), since every per-car and per-motorbike list is read at it each frame.</summary>
    static int IndiceValido(string chave, int quantidade)
    {
        var indice = Prefs.GetInt(chave);
        if (indice >= 0 && indice < quantidade) return indice;
        Prefs.SetInt(chave, 0);
        return 0;
    }

    static GameObject Personagem(Transform pai, Vector3 inicio, Quaternion rumo)
    {
        var personagem = new GameObject(NomePersonagem, pai) { Tag = Tags.Player };
        personagem.Transform.Position = inicio;
        personagem.Transform.Rotation = rumo;
        personagem.Layer = Layers.Player;
        var anim = HumanRig.Build(personagem, Vestir.Pedestre.Parte);
        Roupas.Personalizar(personagem);
        // a kinematic body, so the enter zones, markers and doors notice the character
        personagem.AddComponent<RigidBody>();
        var motor = personagem.AddComponent<CharacterMotor>();
        var animar = personagem.AddComponent<AnimarPersonagem>();
        animar.motor = motor;
        animar.anim = anim;
        personagem.AddComponent<Ninja_Bater>().dano = Dano(personagem.Transform);
        return personagem;
    }

    /// <summary>The punch's reach, in front of the chest; on only while a punch can land.</summary>
    static GameObject Dano(Transform personagem)
    {
        var dano = new GameObject("Dano", personagem) { Tag = Tags.PlayerDano, Layer = Layers.Player };
        dano.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.8f);
        var volume = dano.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.7f, 0.6f, 1.2f);
        volume.IsTrigger = true;
        dano.SetActive(false);
        return dano;
    }

    static Camera NovaCamera(Transform pai, string nome, Vector3 onde)
    {
        var o = new GameObject(nome, pai) { Tag = Tags.MainCamera };
        o.Transform.Position = onde;
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        return camera;
    }

    /// <summary>One car's pieces of the rig: enter zone with its spawn points and buttons, exit guard, steering
    /// wheel, driver figure and engine hum.</summary>
    static Entrar_Carro Preparar(GameObject carro, ModeloCarro modelo, GameObject personagem, Camera cameraPlayer, Camera cameraCarro,
        HudJogador hud, int indice)
    {
        var lado = -(modelo.Bitola / 2f + 1f);
        var zona = new GameObject("Entrar_Carro", carro.Transform);
        zona.Transform.LocalPosition = new Vector3(lado, 1f, 0f);
        var volume = zona.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.8f, 2f, 3f);
        volume.IsTrigger = true;
        var entrada = new GameObject("EntradaSpawn", carro.Transform);
        entrada.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var saida = new GameObject("SaidaSpawn", carro.Transform);
        saida.Transform.LocalPosition = new Vector3(lado, 0.05f, 0.3f);

        var entrar = zona.AddComponent<Entrar_Carro>();
        entrar.Person = personagem.Transform;
        entrar.EntradaSpawn = entrada.Transform;
        entrar.SaidaSpawn = saida.Transform;
        entrar.PersonOff = personagem;
        entrar.zCameraPlayerOff = cameraPlayer;
        entrar.zCameraCarroOon = cameraCarro;
        entrar.btn_Entrar = hud.BotoesEntrar[indice].GameObject;
        entrar.btn_Sair = hud.BotoesSair[indice].GameObject;
        entrar.CanvasPerson = hud.CanvasPlayer.GameObject;
        entrar.CanvasCarro = hud.CanvasCarro.GameObject;
        entrar.Carro = carro;
        hud.BotoesEntrar[indice].OnClick.AddPersistentCall(entrar, nameof(Entrar_Carro.Entrar));
        hud.BotoesSair[indice].OnClick.AddPersistentCall(entrar, nameof(Entrar_Carro.Sair));

        var guarda = carro.AddComponent<sensorSair>();
        guarda.xsair = hud.BotoesSair[indice];
        guarda.zsair = [.. hud.BotoesSair[indice].GetComponentsInChildren<Image>(includeInactive: true)];
        var rotulo = hud.BotoesSair[indice].GameObject.AddComponent<RotuloComPlaca>();
        rotulo.placa = guarda.zsair[0];
        rotulo.rotulo = hud.BotoesSair[indice].GetComponentInChildren<Text>(includeInactive: true)!;

        var assento = new Vector3(-modelo.Bitola * 0.2f, 0.05f, -0.25f);
        var volante = Pecas.Peca(carro.Transform, Volante, MeshShapes.Cylinder(0.17f, 0.04f, new Color32(20, 20, 22), 16), assento + new Vector3(0f, 0.95f, 0.55f));
        volante.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f);
        var motorista = new GameObject(Motorista, carro.Transform);
        motorista.Transform.LocalPosition = assento;
        HumanRig.Build(motorista, Vestir.Pedestre.Parte).Play("Drive");
        motorista.SetActive(false);

        var som = carro.GetComponent<AudioSource>() ?? carro.AddComponent<AudioSource>();
        som.Clip = SomMotor.Zumbido;
        som.Loop = true;
        som.Group = AudioGroup.Engine;
        som.Volume = 0f;
        carro.GetComponent<VehicleController>()!.EngineSound = som;
        return entrar;
    }
}
