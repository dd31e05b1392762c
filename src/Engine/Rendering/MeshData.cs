using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Triangle geometry with baked vertex colours: positions, normals, RGBA colours, optional texture
/// coordinates and emissions (<see cref="Material.Glow"/>, baked in by merging), counter-clockwise triangles and sub-meshes (one per material slot). Any size; the window
/// splits it at upload where its index format needs that (<see cref="Split"/>).
/// </summary>
public sealed class MeshData
{
    /// <summary>The most vertices one uploaded piece may hold (16-bit indices).</summary>
    public const int MaxUploadVertices = 65535;

    static int _lastId;

    public MeshData(Vector3[] positions, Vector3[] normals, Color32[] colors, int[] indices,
        Vector2[]? uvs = null, SubMesh[]? subMeshes = null, string name = "Mesh", Vector4[]? emissions = null)
    {
        var n = positions.Length;
        if (normals.Length != n || colors.Length != n || (uvs is not null && uvs.Length != n) || (emissions is not null && emissions.Length != n))
            throw new ArgumentException("Every vertex needs a position, a normal and a colour (and a uv or an emission when those are given).");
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
        Emissions = emissions;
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
    /// <summary>Light each vertex gives off (rgb; w = 1 where it shows only while the lamps are lit).</summary>
    public Vector4[]? Emissions { get; }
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
        MeshCombiner.Combine(entries.Select(e => (e.mesh, e.world, e.tint, Vector4.Zero)), mergeSubMeshes: true, name);

    /// <summary>As <see cref="Combine"/>, each entry also giving off a glow (<see cref="Material.Glow"/>);
    /// the merged mesh carries <see cref="Emissions"/> only when some entry glows.</summary>
    public static MeshData CombineGlowing(IEnumerable<(MeshData mesh, Matrix4x4 world, Color32? tint, Vector4 glow)> entries, string name = "Combined") =>
        MeshCombiner.Combine(entries, mergeSubMeshes: true, name);

    /// <summary>As <see cref="Combine"/>, but each entry becomes its own sub-mesh (its own material slot).</summary>
    public static MeshData CombineAsSubMeshes(IEnumerable<(MeshData mesh, Matrix4x4 world, Color32? tint)> entries, string name = "Combined") =>
        MeshCombiner.Combine(entries.Select(e => (e.mesh, e.world, e.tint, Vector4.Zero)), mergeSubMeshes: false, name);

    /// <summary>
    /// Pieces of at most <paramref name="maxVertices"/> vertices each, whole triangles only, every piece
    /// with the same sub-mesh slots. A mesh that fits comes back as itself.
    /// </summary>
    public IReadOnlyList<MeshData> Split(int maxVertices = MaxUploadVertices) => MeshSplitter.Split(this, maxVertices);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
