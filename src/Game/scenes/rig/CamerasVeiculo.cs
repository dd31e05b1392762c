using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Rig;

/// <summary>
/// The camera key's views. Every car carries a follow rig that trails it and turns with its direction of travel
/// (so reversing fast shows the road behind), with a travel view behind it and a view from high above aimed at
/// the car; the cars add a bumper view. The motorbikes carry the same rig and its two views, the walking
/// character a view over its shoulder. The driving, riding and walking cameras step through them on Tab and keep
/// the choice.
/// </summary>
public static class CamerasVeiculo
{
    public const string NomeRig = "CarCam";
    public const string Viagem = "VistaViagem";
    public const string Cima = "VistaCima";
    public const string ParaChoque = "VistaParaChoque";
    public const string Ombro = "VistaOmbro";

    /// <summary>Over the walking character's right shoulder, in its axes.</summary>
    static readonly Vector3 AtrasOmbro = new(0.95f, 1.85f, -2.7f);

    /// <summary>The travel view, in the rig's axes: further back and lower than the follow view.</summary>
    static readonly Vector3 AtrasViagem = new(0f, 1.7f, -8.5f);

    const float AlturaCima = 26f;

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var carros = new List<VistasVeiculo>(rig.Carros.Count);
        for (var i = 0; i < rig.Carros.Count; i++)
        {
            var carro = rig.Carros[i];
            var modelo = Carros.Modelos[i];
            var frente = Marca(carro.Transform, ParaChoque, new Vector3(0f, modelo.Raio + 0.55f, modelo.EntreEixos / 2f + modelo.Raio + 0.45f));
            frente.LocalRotation = MathX.FromEuler(6f, 0f, 0f);
            carros.Add(Vistas(carro, RigSeguir<CarCamCarro>(carro.Transform), frente));
        }
        var motos = new List<VistasVeiculo>(rig.Motos.Count);
        foreach (var moto in rig.Motos) motos.Add(Vistas(moto, RigSeguir<CarCam>(moto.Transform)));

        Trocar(rig.CameraCarro.GameObject, carros, Chaves.CarroIndex, Chaves.VistaCarro, Rotulo(rig.CanvasCarro.Transform, AcimaDaDica), NomesCarro);
        Trocar(rig.CameraMoto.GameObject, motos, Chaves.IndexMoto, Chaves.VistaMoto, Rotulo(rig.CanvasMoto.Transform, AcimaDaDica), NomesMoto);

        // on foot: over the shoulder, looking where the character looks
        var ombro = Marca(rig.Personagem.Transform, Ombro, AtrasOmbro);
        ombro.LocalRotation = MathX.LookRotation(new Vector3(0f, 1.5f, 6f) - AtrasOmbro);
        var aPe = rig.Personagem.AddComponent<VistasVeiculo>();
        aPe.vistas = [ombro];
        Trocar(rig.CameraPlayer.GameObject, [aPe], "", Chaves.VistaAPe, Rotulo(rig.CanvasPlayer.Transform, AbaixoDoPresente), NomesAPe);
    }

    /// <summary>The follow rig under its vehicle (it leaves the vehicle on its first frame) with its two views.</summary>
    static Transform RigSeguir<T>(Transform veiculo) where T : CarCam, new()
    {
        var seguir = new GameObject(NomeRig, veiculo);
        var rig = seguir.AddComponent<T>();
        // what it takes when created, filled already for a vehicle that starts switched off
        (rig.rootNode, rig.car, rig.carPhysics) = (seguir.Transform, veiculo, veiculo.GameObject.GetComponent<Engine.Physics.RigidBody>()!);
        var viagem = Marca(seguir.Transform, Viagem, AtrasViagem);
        viagem.LocalRotation = MathX.LookRotation(Vector3.UnitY - AtrasViagem);
        var cima = Marca(seguir.Transform, Cima, new Vector3(0f, AlturaCima, 0f));
        cima.GameObject.AddComponent<rotacionar>().target = veiculo;
        return seguir.Transform;
    }

    static VistasVeiculo Vistas(GameObject veiculo, Transform seguir, params Transform[] proprias)
    {
        var vistas = veiculo.AddComponent<VistasVeiculo>();
        vistas.vistas = [seguir.Find(Viagem)!, seguir.Find(Cima)!, .. proprias];
        return vistas;
    }

    static Transform Marca(Transform pai, string nome, Vector3 onde)
    {
        var marca = new GameObject(nome, pai);
        marca.Transform.LocalPosition = onde;
        return marca.Transform;
    }

    /// <summary>The views' names, as the label shows them after a press.</summary>
    public static readonly IReadOnlyList<string> NomesCarro = ["Câmera: atrás", "Câmera: viagem", "Câmera: de cima", "Câmera: para-choque"];
    public static readonly IReadOnlyList<string> NomesMoto = ["Câmera: atrás", "Câmera: viagem", "Câmera: de cima"];
    public static readonly IReadOnlyList<string> NomesAPe = ["Câmera: livre", "Câmera: ombro"];

    /// <summary>Where the label stands on each set of controls: over the driving hint, under the gift's button.</summary>
    static readonly Vector2 AcimaDaDica = new(0f, 230f);
    static readonly Vector2 AbaixoDoPresente = new(0f, 150f);

    static Text Rotulo(Transform controles, Vector2 onde)
    {
        var rotulo = Widgets.Label(controles, "NomeVista", "", Fonte.Texto, Cores.Destaque, Anchor.Bottom, onde, new Vector2(520f, 56f), bold: true);
        rotulo.GameObject.SetActive(false);
        return rotulo;
    }

    /// <summary>Added after the camera's follower, so its pose is the one drawn.</summary>
    static void Trocar(GameObject camera, List<VistasVeiculo> veiculos, string chaveIndice, string chaveVista, Text rotulo, IReadOnlyList<string> nomes)
    {
        var trocar = camera.AddComponent<TrocarCamera>();
        (trocar.rotulo, trocar.nomes) = (rotulo, [.. nomes]);
        rotulo.Value = nomes[0];
        trocar.camera = camera.GetComponent<Engine.Rendering.Camera>()!;
        trocar.veiculos = veiculos;
        trocar.chaveIndice = chaveIndice;
        trocar.chaveVista = chaveVista;
    }
}
