using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>The meshes that many objects of the city share (trees, posts, benches, light heads).</summary>
public sealed class CityMeshes
{
    public const float LampHeight = 6f;
    public const float SignalHeight = 3.6f;

    /// <summary>The kinds of tree: leaves, crown radius, height.</summary>
    static readonly (Color32 Leaves, float Crown, float Height)[] TreeKinds =
    [
        (CityColors.Leaves, 2.2f, 5.5f),
        (CityColors.LeavesLight, 1.8f, 4.6f),
        (CityColors.Leaves, 2.6f, 6.5f),
    ];

    public MeshData[] Trees { get; } = [.. TreeKinds.Select(k => Tree(k.Leaves, k.Crown, k.Height))];

    public MeshData LampPost { get; } = Post()
        .Box(new Vector3(0.14f, 0.14f, 1.6f), new Vector3(0f, LampHeight - 0.1f, 0.75f), CityColors.Pole)
        .BuildOnGround("Poste");

    static MeshParts Post() => new MeshParts().Box(new Vector3(0.2f, LampHeight, 0.2f), new Vector3(0f, LampHeight / 2f, 0f), CityColors.Pole);

    /// <summary>The lamp head, at the end of the post's arm; its material is the lamp's light.</summary>
    public MeshData LampHead { get; } = MeshShapes.Box(new Vector3(0.5f, 0.2f, 0.7f), CityColors.Lamp);

    public static Vector3 LampHeadLocal => new(0f, LampHeight - 0.27f, 1.45f);

    public MeshData SignalPole { get; } = new MeshParts()
        .Box(new Vector3(0.18f, SignalHeight, 0.18f), new Vector3(0f, SignalHeight / 2f, 0f), CityColors.Pole)
        .BuildOnGround("Poste Semaforo");

    /// <summary>The light of a traffic signal: one box whose material shows green, yellow or red.</summary>
    public MeshData SignalLight { get; } = MeshShapes.Box(new Vector3(0.5f, 0.5f, 0.5f), Color32.White);

    public static Vector3 SignalLightLocal => new(0f, SignalHeight + 0.25f, 0f);

    public MeshData Bench { get; } = new MeshParts()
        .Box(new Vector3(1.8f, 0.08f, 0.5f), new Vector3(0f, 0.45f, 0f), CityColors.Bench)
        .Box(new Vector3(1.8f, 0.45f, 0.08f), new Vector3(0f, 0.75f, -0.22f), CityColors.Bench)
        .Box(new Vector3(0.08f, 0.45f, 0.45f), new Vector3(-0.8f, 0.22f, 0f), CityColors.BenchFeet)
        .Box(new Vector3(0.08f, 0.45f, 0.45f), new Vector3(0.8f, 0.22f, 0f), CityColors.BenchFeet)
        .Build("Banco");

    /// <summary>Beyond this many metres from the camera (where the fog sets in) trees and lamp posts are drawn with
    /// <see cref="Far"/>: a trunk is a pixel or two wide there.</summary>
    public const float FarFrom = 130f;

    /// <summary>The plainer mesh drawn far off instead of one of these (null: the same at every distance).</summary>
    public MeshData? Far(MeshData near) => _far.GetValueOrDefault(near);

    readonly Dictionary<MeshData, MeshData> _far;

    public CityMeshes()
    {
        _far = new Dictionary<MeshData, MeshData>(ReferenceEqualityComparer.Instance)
        {
            // the post without its arm; the lamp head stays on its own
            [LampPost] = Post().BuildOnGround("Poste longe"),
        };
        for (var i = 0; i < TreeKinds.Length; i++) _far[Trees[i]] = FarTree(TreeKinds[i].Leaves, TreeKinds[i].Crown, TreeKinds[i].Height);
    }

    static MeshData FarTree(Color32 leaves, float crown, float height) => new MeshParts()
        .Box(new Vector3(0.3f, height * 0.5f, 0.3f), new Vector3(0f, height * 0.25f, 0f), CityColors.Trunk)
        .Add(MeshShapes.Sphere(crown, leaves, 2, 4), new Vector3(0f, height - crown * 0.6f, 0f))
        .BuildOnGround("Arvore longe");

    static MeshData Tree(Color32 leaves, float crown, float height) => new MeshParts()
        .Add(MeshShapes.Cylinder(0.18f, height * 0.5f, CityColors.Trunk, 6), new Vector3(0f, height * 0.25f, 0f))
        .Add(MeshShapes.Sphere(crown, leaves, 4, 6), new Vector3(0f, height - crown * 0.6f, 0f))
        .BuildOnGround("Arvore");

    /// <summary>The trunk: what a car hits.</summary>
    public static BoxShape TreeCollider => new(new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f));
}
