/*
 * Builds one motorbike as a tree of primitives and wires it to the components that move it. Build
 * hangs the collider, wheels, sound and "Visual" on a root object, then puts the body, handlebar
 * and rider inside "Visual". Empty markers made by Pose stand beside the parts they guide, and
 * MotoFisica receives both, so the poses are set here as plain transforms. The parts and markers
 * must exist before the final wiring, which passes references to them. The wheels hang on the root
 * and not on the body, so a lean or wheelie of the body leaves them where they are.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Vehicles;
using Avenida.Kit.Rigs;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes.Rig;

/// <summary>
/// The player's motorbikes in motorbike order ("indexmoto" = i selects entry i), built from primitives: the
/// wheels, a lean part ("Visual") holding the posed body ("Corpo", with <see cref="MotoFisica"/>), the
/// handlebar, the rider and the poses they move to, an engine hum, the Kit's controller, <see cref="MotoReset"/>
/// and <see cref="QuedaMoto"/>, which throws the rider off in a fall.
/// </summary>
public static class Motos
{
    public const string Corpo = "Corpo";
    public const string Guidao = "Guidao";
    public const string Piloto = "BikerMan";

    public sealed record ModeloMoto(string Nome, Color32 Pintura);

    /// <summary>
    /// The position in this list is the index Build takes, so reordering entries changes which
    /// motorbike a stored index selects. The menu in HudJogador has number keys for five entries; a
    /// sixth would get Key.None.
    /// </summary>
    public static readonly IReadOnlyList<ModeloMoto> Modelos =
    [
        new("MotoCross", new Color32(230, 120, 20)),
        new("MotoEsportiva", new Color32(200, 24, 36)),
        new("MotoCustom", new Color32(30, 30, 36)),
    ];

    const float RaioRoda = 0.3f;
    const float GiroGuidao = 25f;
    static readonly Color32 Preto = new(24, 24, 26);
    static readonly Color32 Metal = new(170, 174, 180);

    /// <summary>Motorbike <paramref name="indice"/>, switched on, its rider hidden until the riding camera shows it.</summary>
    public static GameObject Build(int indice, Transform? pai = null)
    {
        // An index outside the list throws here, before any object is created.
        var modelo = Modelos[indice];
        var moto = new GameObject(modelo.Nome, pai) { Tag = Tags.Moto };
        var caixa = moto.AddComponent<BoxCollider>();
        // With the centre at 0.2 the box spans -0.15 to 0.55 in height, while the wheels reach
        // down to -0.6, so it clears the wheels' lowest point by 0.45.
        caixa.Size = new Vector3(0.4f, 0.7f, 1.8f);
        caixa.Center = new Vector3(0f, 0.2f, 0f);

        Roda(moto, MotorbikeController.FrontWheel, 0.7f);
        Roda(moto, MotorbikeController.RearWheel, -0.7f);
        var som = new GameObject("Som", moto.Transform).AddComponent<AudioSource>();
        som.Clip = SomMotor.Zumbido;
        som.Loop = true;
        som.Group = AudioGroup.Engine;

        var visual = new GameObject("Visual", moto.Transform);
        var repouso = Pose(visual.Transform, "PoseRepouso", Vector3.Zero, 0f, 0f);
        // Pitching by -18 degrees lifts the front and drops the tail, and the 0.22 rise makes up
        // for the tail: a point at z -0.68 sinks about 0.21 and ends near its old height, while
        // the fork at z 0.62 climbs about 0.4.
        var empinar = Pose(visual.Transform, "PoseEmpinar", new Vector3(0f, 0.22f, -0.25f), -18f, 0f);
        var corpo = new GameObject(Corpo, visual.Transform);
        Pecas.Peca(corpo.Transform, "Tanque", MeshShapes.Box(new Vector3(0.36f, 0.26f, 0.6f), modelo.Pintura), new Vector3(0f, 0.32f, 0.2f));
        Pecas.Peca(corpo.Transform, "Banco", MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.6f), Preto), new Vector3(0f, 0.38f, -0.3f));
        Pecas.Peca(corpo.Transform, "Motor", MeshShapes.Box(new Vector3(0.3f, 0.32f, 0.5f), Metal), new Vector3(0f, 0.02f, 0f));
        Pecas.Peca(corpo.Transform, "Rabeta", MeshShapes.Box(new Vector3(0.26f, 0.16f, 0.3f), modelo.Pintura), new Vector3(0f, 0.36f, -0.68f));
        Pecas.Peca(corpo.Transform, "Garfo", MeshShapes.Box(new Vector3(0.08f, 0.75f, 0.08f), Metal), new Vector3(0f, 0.1f, 0.62f));

        var guidao = new GameObject(Guidao, corpo.Transform);
        guidao.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.58f);
        Pecas.Peca(guidao.Transform, "Barra", MeshShapes.Box(new Vector3(0.7f, 0.05f, 0.05f), Preto), Vector3.Zero);
        // The three markers copy the handlebar's position, so it must be set before them and they
        // differ only in turn: 0, -25 and 25 degrees. As children of the body they lean with it,
        // yet stay still when the handlebar itself turns.
        var guidaoOriginal = Pose(corpo.Transform, "GuidaoOriginal", guidao.Transform.LocalPosition, 0f, 0f);
        var guidaoLeft = Pose(corpo.Transform, "GuidaoLeft", guidao.Transform.LocalPosition, 0f, -GiroGuidao);
        var guidaoRight = Pose(corpo.Transform, "GuidaoRight", guidao.Transform.LocalPosition, 0f, GiroGuidao);

        var piloto = new GameObject(Piloto, corpo.Transform);
        piloto.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.25f);
        HumanRig.Build(piloto, Vestir.Pedestre.Parte).Play("Ride");
        var pilotoOriginal = Pose(corpo.Transform, "PlayerOriginal", piloto.Transform.LocalPosition, 0f, 0f);
        // Relative to the seated pose the rider slides back from z -0.25 to -0.33 and tips by -8
        // degrees, on top of the body's own pitch.
        var pilotoGrau = Pose(corpo.Transform, "PlayerGrau", piloto.Transform.LocalPosition + new Vector3(0f, 0f, -0.08f), -8f, 0f);
        piloto.SetActive(false);

        var fisica = corpo.AddComponent<MotoFisica>();
        // The moving part is the body itself, with its two targets as siblings under "Visual"; a
        // target placed inside the body would move along with it.
        fisica.from = corpo.Transform;
        fisica.to = empinar;
        fisica.fromOrifinal = repouso;
        fisica.Guidao = guidao.Transform;
        fisica.GuidaoOriginal = guidaoOriginal;
        fisica.GuidaoLeft = guidaoLeft;
        fisica.GuidaoRight = guidaoRight;
        fisica.Player = piloto.Transform;
        fisica.PlayerOriginal = pilotoOriginal;
        fisica.PlayerGrau = pilotoGrau;

        // The body and QuedaMoto belong on the root: HudJogador.Ligar fetches both from it with
        // GetComponent, and CamerasVeiculo takes the body there too.
        moto.AddComponent<RigidBody>();
        var controle = moto.AddComponent<MotorbikeController>();
        moto.AddComponent<MotoReset>();
        var queda = moto.AddComponent<QuedaMoto>();
        queda.moto = controle;
        queda.fisica = fisica;
        queda.piloto = piloto.Transform;
        queda.pilotoOriginal = pilotoOriginal;
        return moto;
    }

    static void Roda(GameObject moto, string nome, float z)
    {
        var roda = new GameObject(nome, moto.Transform);
        // The centre sits one wheel radius below the root's origin, so the tyre spans 0 to -0.6; a
        // change to RaioRoda moves both ends.
        roda.Transform.LocalPosition = new Vector3(0f, -0.3f, z);
        var eixoX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The quarter turn lays the cylinders' axis across the motorbike. The hub is 0.16 wide
        // against the tyre's 0.14, so it stands out 0.01 on either side and stays visible.
        roda.AddComponent<MeshFilter>().Mesh = MeshData.Combine(
        [
            (MeshShapes.Cylinder(RaioRoda, 0.14f, Preto, 18), eixoX, null),
            (MeshShapes.Cylinder(RaioRoda * 0.55f, 0.16f, Metal, 12), eixoX, null),
        ], "RodaMoto");
        roda.AddComponent<MeshRenderer>();
    }

    /// <summary>An empty marker the posed parts move to: placed in the parent, pitched (x) and turned (y) in degrees.</summary>
    static Transform Pose(Transform pai, string nome, Vector3 onde, float arfagem, float rumo)
    {
        var pose = new GameObject(nome, pai);
        pose.Transform.LocalPosition = onde;
        pose.Transform.LocalRotation = MathX.FromEuler(arfagem, rumo, 0f);
        return pose.Transform;
    }
}
