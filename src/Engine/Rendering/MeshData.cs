using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Triangle geometry with baked vertex colours: positions, normals, RGBA colours, optional texture
/// coordinates, counter-clockwise triangles and sub-meshes (one per material slot). Any size; the window
/// splits it at upload where its index format needs that (<see cref="Split"/>).
/// </summary>
public sealed class MeshData
{
    /// <summary>The most vertices one uploaded piece may hold (16-bit indices).</summary>
    public const int MaxUploadVertices = 65535;

    static int _lastId;

    public MeshData(Vector3[] positions, Vector3[] normals, Color32[] colors, int[] indices,
        Vector2[]? uvs = null, SubMesh[]? subMeshes = null, string name = "Mesh")
    {
        var n = positions.Length;
        if (normals.Length != n || colors.Length != n || (uvs is not null && uvs.Length != n))
            throw new ArgumentException("Every vertex needs a position, a normal and a colour (and a uv when uvs are given).");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {n} vertices.");
        subMeshes ??= [new SubMesh(0, indices.Length)];
        foreach (var s in subMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexCount % 3 != 0 || s.IndexStart + s.IndexCount > indices.Length)
                throw new ArgumentOutOfRangeException(nameof(subMeshes), $"Sub-mesh {s} does not fit the {indices.Length} indices.");

        Id = Interlocked.Increment(ref _lastId);
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        SubMeshes = subMeshes;
        Bounds = Bounds.FromPoints(positions);
    }

    public static MeshData Empty(string name = "Mesh") => new([], [], [], [], name: name);

    /// <summary>Unique per mesh in this process; the window's GPU cache keys on it.</summary>
    public int Id { get; }

    public string Name { get; set; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color32[] Colors { get; }
    public Vector2[]? Uvs { get; }
    public int[] Indices { get; }
    public IReadOnlyList<SubMesh> SubMeshes { get; }
    public Bounds Bounds { get; private set; }

    /// <summary>Raised by <see cref="MarkChanged"/>; the window re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }

    /// <summary>
    /// Merges meshes placed by their world matrices into one mesh in world space, one sub-mesh for all.
    /// A tint multiplies the entry's vertex colours (a material colour baked in).
    /// </summary>
    public static MeshData Combine(IEnumerable<(MeshData mesh, Matrix4x4 world, Color32? tint)> entries, string name = "Combined") =>
        MeshCombiner.Combine(entries, mergeSubMeshes: true, name);

    /// <summary>As <see cref="Combine"/>, but each entry becomes its own sub-mesh (its own material slot).</summary>
    public static MeshData CombineAsSubMeshes(IEnumerable<(MeshData mesh, Matrix4x4 world, Color32? tint)> entries, string name = "Combined") =>
        MeshCombiner.Combine(entries, mergeSubMeshes: false, name);

    /// <summary>
    /// Pieces of at most <paramref name="maxVertices"/> vertices each, whole triangles only, every piece
    /// with the same sub-mesh slots. A mesh that fits comes back as itself.
    /// </summary>
    public IReadOnlyList<MeshData> Split(int maxVertices = MaxUploadVertices) => MeshSplitter.Split(this, maxVertices);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
