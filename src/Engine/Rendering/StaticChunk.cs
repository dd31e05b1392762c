using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>Which chunk a static renderer is merged into: a grid cell of the ground plane and a layer.</summary>
public readonly record struct ChunkKey(int X, int Z, int Layer)
{
    /// <summary>By X, then Z, then layer: the order chunks are listed in.</summary>
    public static IComparer<ChunkKey> Order { get; } = Comparer<ChunkKey>.Create((a, b) =>
        a.X != b.X ? a.X.CompareTo(b.X) : a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Layer.CompareTo(b.Layer));
}

/// <summary>The merged mesh of every static renderer of one cell and layer, in world space, and the merged plainer
/// meshes (<see cref="MeshFilter.FarMesh"/>) a camera farther than <see cref="FarFrom"/> draws instead.</summary>
public sealed class StaticChunk(ChunkKey key, MeshData mesh, bool castShadows, int memberCount, MeshData? farMesh = null, float farFrom = float.PositiveInfinity)
{
    public ChunkKey Key { get; } = key;
    public MeshData Mesh { get; } = mesh;
    /// <summary>The same as <see cref="Mesh"/> when no member has a plainer mesh.</summary>
    public MeshData FarMesh { get; } = farMesh ?? mesh;
    /// <summary>The nearest of its members' <see cref="MeshFilter.FarFrom"/>.</summary>
    public float FarFrom { get; } = farMesh is null ? float.PositiveInfinity : farFrom;
    public Bounds Bounds => Mesh.Bounds;
    public bool CastShadows { get; } = castShadows;
    public int MemberCount { get; } = memberCount;
    public int Layer => Key.Layer;

    /// <summary>The mesh to draw seen from this point.</summary>
    public MeshData MeshSeenFrom(Vector3 eye) => Bounds.DistanceTo(eye) > FarFrom ? FarMesh : Mesh;
}
