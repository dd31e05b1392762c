using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>Which chunk a static renderer is merged into: a grid cell of the ground plane and a layer.</summary>
public readonly record struct ChunkKey(int X, int Z, int Layer)
{
    /// <summary>By X, then Z, then layer: the order chunks are listed in.</summary>
    public static IComparer<ChunkKey> Order { get; } = Comparer<ChunkKey>.Create((a, b) =>
        a.X != b.X ? a.X.CompareTo(b.X) : a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Layer.CompareTo(b.Layer));
}

/// <summary>The merged mesh of every static renderer of one cell and layer, in world space, sorted by facing, and the
/// merged plainer meshes (<see cref="MeshFilter.FarMesh"/>) a camera farther than <see cref="FarFrom"/> draws instead.</summary>
public sealed class StaticChunk(ChunkKey key, FacedMesh near, bool castShadows, int memberCount, FacedMesh? far = null, float farFrom = float.PositiveInfinity)
{
    public ChunkKey Key { get; } = key;
    public FacedMesh Near { get; } = near;
    /// <summary>The same as <see cref="Near"/> when no member has a plainer mesh.</summary>
    public FacedMesh Far { get; } = far ?? near;
    public MeshData Mesh => Near.Mesh;
    public MeshData FarMesh => Far.Mesh;
    /// <summary>The nearest of its members' <see cref="MeshFilter.FarFrom"/>.</summary>
    public float FarFrom { get; } = far is null ? float.PositiveInfinity : farFrom;
    public Bounds Bounds => Mesh.Bounds;
    public bool CastShadows { get; } = castShadows;
    public int MemberCount { get; } = memberCount;
    public int Layer => Key.Layer;

    /// <summary>The mesh to draw seen from this point.</summary>
    public FacedMesh SeenFrom(Vector3 eye) => Bounds.DistanceTo(eye) > FarFrom ? Far : Near;
}
