using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Vehicles;

namespace Avenida.Game.World;

/// <summary>
/// Makes street-traffic cars from primitives: a body, a cabin with dark glass, four wheels, and head and
/// tail lamps that light at night and when braking (<see cref="LuzesCarro"/>), in varied colours, on a kinematic body with one box collider, tagged "CarroRua".
/// </summary>
public sealed class TrafficCarFactory
{
    /// <summary>A street's colours: mostly white, silver, grey and black, with a few reds, blues and earthy tones.</summary>
    public static readonly Color32[] Cores =
    [
        new(0xEC, 0xEC, 0xE8), new(0xA8, 0xAC, 0xB2), new(0x26, 0x26, 0x28), new(0xB0, 0x24, 0x22), new(0x5E, 0x62, 0x68),
        new(0x23, 0x3E, 0x7A), new(0xF2, 0xF0, 0xEA), new(0x8A, 0x7A, 0x62), new(0x2E, 0x4E, 0x3A), new(0x6E, 0x1A, 0x24),
    ];

    static readonly Color32 Vidro = new(0x24, 0x2E, 0x38);
    static readonly Color32 Pneu = new(0x1A, 0x1A, 0x1A);
    static readonly Color32 Farol = new(0xFF, 0xF4, 0xC8);
    static readonly Color32 Lanterna = new(0xB0, 0x10, 0x10);
    static readonly Color32 Placa = new(0xEC, 0xEC, 0xE6);

    /// <summary>Metres beyond which a car is drawn with <see cref="FarMesh"/>: some sixty pixels long on the screen.</summary>
    public const float FarFrom = 40f;

    readonly Dictionary<Color32, MeshData> _meshes = [];
    readonly Dictionary<Color32, MeshData> _farMeshes = [];
    readonly Material _material = new("CarroRua", Color.White);

    /// <summary>The pairs of head and tail lamps, each its own part so it can glow alone.</summary>
    static readonly MeshData MalhaFarois = Par(Farol, CarroTransito.Comprimento / 2f, "Farois");
    static readonly MeshData MalhaLanternas = Par(Lanterna, -CarroTransito.Comprimento / 2f, "Lanternas");

    static MeshData Par(Color32 cor, float z, string nome) => new MeshParts()
        .Box(new Vector3(0.4f, 0.15f, 0.05f), new Vector3(-0.6f, 0.75f, z), cor)
        .Box(new Vector3(0.4f, 0.15f, 0.05f), new Vector3(0.6f, 0.75f, z), cor)
        .Build(nome);

    /// <summary>A car under the traffic root, starting on a lane at a distance along it.</summary>
    public CarroTransito Create(Transform traffic, int number, int lane, float along, int seed)
    {
        var car = new GameObject($"CarroRua ({number})", traffic) { Tag = Tags.CarroRua, Layer = Layers.Traffic };
        // Off while it is put together, so the driver starts with its lane set also in a running scene.
        car.SetActive(false);
        var cor = Cores[(number - 1) % Cores.Length];
        var filter = car.AddComponent<MeshFilter>();
        (filter.Mesh, filter.FarMesh, filter.FarFrom) = (Mesh(cor), FarMesh(cor), FarFrom);
        car.AddComponent<MeshRenderer>().SharedMaterial = _material;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(CarroTransito.Largura, 1.4f, CarroTransito.Comprimento);
        box.Center = new Vector3(0f, 0.8f, 0f);
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1200f;
        var driver = car.AddComponent<CarroTransito>();
        driver.faixaInicial = lane;
        driver.posicaoInicial = along;
        driver.semente = seed;
        // A little variety in how fast each one drives.
        driver.velocidadeMaxima = 8f + seed % 5 * 0.5f;
        var luzes = car.AddComponent<LuzesCarro>();
        luzes.transito = driver;
        luzes.farois = Lampadas(car, MalhaFarois);
        luzes.lanternas = Lampadas(car, MalhaLanternas);
        car.SetActive(true);
        return driver;
    }

    static MeshRenderer Lampadas(GameObject car, MeshData malha)
    {
        var lampadas = new GameObject(malha.Name, car.Transform) { Layer = car.Layer };
        lampadas.AddComponent<MeshFilter>().Mesh = malha;
        var renderer = lampadas.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        return renderer;
    }

    public MeshData Mesh(Color32 cor)
    {
        if (_meshes.TryGetValue(cor, out var mesh)) return mesh;
        // a bevelled body, and glass narrowing to a painted roof: the same language as the player's cars
        var parts = Cabin(cor)
            .Add(MeshShapes.BeveledBox(new Vector3(CarroTransito.Largura, 0.6f, CarroTransito.Comprimento), 0.12f, cor), new Vector3(0f, 0.65f, 0f))
            .Box(new Vector3(0.46f, 0.14f, 0.03f), new Vector3(0f, 0.55f, CarroTransito.Comprimento / 2f + 0.01f), Placa)
            .Box(new Vector3(0.46f, 0.14f, 0.03f), new Vector3(0f, 0.55f, -CarroTransito.Comprimento / 2f - 0.01f), Placa);
        AddWheels(parts, MeshShapes.Cylinder(0.34f, 0.25f, Pneu, 10));
        return _meshes[cor] = parts.Build("CarroRua");
    }

    /// <summary>The same car seen from afar, in half the vertices: a square body, no plates, six-sided wheels.</summary>
    public MeshData FarMesh(Color32 cor)
    {
        if (_farMeshes.TryGetValue(cor, out var mesh)) return mesh;
        var parts = Cabin(cor).Box(new Vector3(CarroTransito.Largura, 0.6f, CarroTransito.Comprimento), new Vector3(0f, 0.65f, 0f), cor);
        AddWheels(parts, MeshShapes.Cylinder(0.34f, 0.25f, Pneu, 6));
        return _farMeshes[cor] = parts.Build("CarroRuaLonge");
    }

    /// <summary>The glass narrowing to a painted roof, near and far alike.</summary>
    static MeshParts Cabin(Color32 cor) => new MeshParts()
        .Add(MeshShapes.Tapered(new Vector2(1.62f, 2.9f), new Vector2(1.42f, 1.8f), 0.55f, -0.3f, Vidro), new Vector3(0f, 1.22f, -0.1f))
        .Add(MeshShapes.Tapered(new Vector2(1.46f, 1.84f), new Vector2(1.38f, 1.76f), 0.07f, 0f, cor), new Vector3(0f, 1.53f, -0.4f));

    static void AddWheels(MeshParts parts, MeshData wheel)
    {
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            parts.Add(wheel, sideways * Matrix4x4.CreateTranslation(x, 0.34f, z));
    }
}
