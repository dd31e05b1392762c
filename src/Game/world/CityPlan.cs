using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>A box collider in an object's local frame.</summary>
public readonly record struct BoxShape(Vector3 Center, Vector3 Size);

/// <summary>A piece of static scenery: a mesh drawn at a point and heading, with an optional solid box.</summary>
public sealed record PlannedPiece(string Name, Vector3 Position, float Heading, MeshData? Mesh, BoxShape? Collider = null, int Layer = Layers.Default);

/// <summary>An office or flat building; its window bands are a second mesh with their own material.</summary>
public sealed record PlannedBuilding(PlannedPiece Body, MeshData Windows, int Floors);

/// <summary>A house door: a pivot on the hinge, the leaf that swings with it, and its open turn.</summary>
public sealed record PlannedDoor(string Name, Vector3 HingeLocal, MeshData Leaf, float OpenHeading);

public sealed record PlannedHouse(PlannedPiece Body, MeshData Windows, PlannedDoor Door);

/// <summary>A street lamp: the post, and the lamp head the day/night lighting switches.</summary>
public sealed record PlannedLamp(PlannedPiece Post, Vector3 LightLocal);

/// <summary>Benches of one park, merged into one mesh when the scene starts.</summary>
public sealed record PlannedBenchGroup(string Name, IReadOnlyList<PlannedPiece> Benches);

public sealed record PlannedBlock(string Name, int Column, int Row, BlockKind Kind, PlannedPiece Slab,
    IReadOnlyList<PlannedPiece> Ground, IReadOnlyList<PlannedBuilding> Buildings, IReadOnlyList<PlannedHouse> Houses,
    PlannedBenchGroup? Benches);

/// <summary>
/// Everything the city builder needs, worked out off the main thread: meshes, placements, colliders,
/// the traffic lanes and the navigation graph. Building objects from it is quick.
/// </summary>
public sealed class CityPlan
{
    public required CityMap Map { get; init; }
    public required PlannedPiece Ground { get; init; }
    public required IReadOnlyList<PlannedPiece> Bounds { get; init; }
    public required IReadOnlyList<PlannedPiece> Streets { get; init; }
    public required IReadOnlyList<PlannedBlock> Blocks { get; init; }
    public required IReadOnlyList<PlannedPiece> Trees { get; init; }
    public required IReadOnlyList<PlannedLamp> Lamps { get; init; }
    public required TrafficNetwork Network { get; init; }
    public required CityMeshes Meshes { get; init; }
}
