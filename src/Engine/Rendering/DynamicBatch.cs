using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Small renderers that are not merged into static chunks (traffic-signal lamps, doors, cars, people) drawn as
/// few: each frame their vertices are written into one vertex list in world space, at their drawn pose
/// and with their material colour and emission baked in, with their triangles as 16-bit indices into it, so
/// the window draws them with one call per <see cref="Page"/> instead of one each (a draw costs far more than
/// a few hundred vertices on a software renderer). Indexed, each shared corner is transformed, uploaded and
/// shaded once, not once per triangle that uses it.
/// The arrays are kept and grown, never shrunk, so a steady frame allocates nothing.
/// </summary>
public sealed class DynamicBatch
{
    /// <summary>Bigger meshes are drawn on their own: copying them each frame would cost more than the call.</summary>
    public const int MaxVerticesPerRenderer = 512;

    /// <summary>What 16-bit indices reach: a page holds at most this many vertices.</summary>
    public const int MaxVerticesPerPage = ushort.MaxValue + 1;

    /// <summary>One draw's share of the batch: its vertices and its indices (counted from the page's first vertex).</summary>
    public readonly record struct Page(int VertexStart, int VertexCount, int IndexStart, int IndexCount);

    Vector3[] _positions = new Vector3[1024];
    Vector3[] _normals = new Vector3[1024];
    Color32[] _colors = new Color32[1024];
    Vector4[] _emissions = new Vector4[1024];
    ushort[] _indices = new ushort[2048];
    Page[] _pages = new Page[4];
    int _pageCount;

    public int VertexCount { get; private set; }

    /// <summary>Indices written since <see cref="Clear"/>; every three make a counter-clockwise triangle.</summary>
    public int IndexCount { get; private set; }

    public int RendererCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    /// <summary>In world space, not always of unit length (the shader normalises them).</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, VertexCount);
    /// <summary>Each vertex's <see cref="Material.Glow"/>, as it was when added: emissions may change every frame.</summary>
    public ReadOnlySpan<Vector4> Emissions => _emissions.AsSpan(0, VertexCount);
    /// <summary>Each index counts from the first vertex of its page.</summary>
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<Page> Pages => _pages.AsSpan(0, _pageCount);

    /// <summary>Opaque, untextured, one material, few vertices (its plainer far mesh too, if it has one).</summary>
    public static bool CanBatch(MeshRenderer r) =>
        Fits(r.Mesh) && (r.Filter?.FarMesh is not { } far || Fits(far)) && r.Slots[0] is { Texture: null, Color.A: >= 1f };

    static bool Fits(MeshData? mesh) => mesh is { SubMeshes.Count: 1, VertexCount: > 0 and <= MaxVerticesPerRenderer };

    public void Clear() => (VertexCount, IndexCount, RendererCount, _pageCount) = (0, 0, 0, 0);

    /// <summary>Appends a renderer's vertices placed by its world matrix, and its triangles.</summary>
    public void Add(MeshRenderer r, Matrix4x4 world) => Add(r, r.Mesh!, world);

    /// <summary>As <see cref="Add(MeshRenderer, Matrix4x4)"/>, with the mesh the camera sees (<see cref="MeshRenderer.MeshSeenFrom"/>).</summary>
    public void Add(MeshRenderer r, MeshData mesh, Matrix4x4 world)
    {
        var v = Append(mesh, world);
        var count = mesh.VertexCount;
        var material = r.Slots[0];
        var tint = Color32.From(material.Color);
        // Turned and evenly scaled (almost every part), the world matrix keeps the normals' directions and scales them
        // all alike, which the shader's normalising undoes: no inverse, no square root per vertex.
        var conformal = IsConformal(world);
        var normalMatrix = conformal ? world : MeshCombiner.NormalMatrix(world);
        _emissions.AsSpan(v, count).Fill(material.Glow);
        var normals = _normals.AsSpan(v, count);
        var colors = _colors.AsSpan(v, count);
        for (var i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals[i] = conformal || n.LengthSquared() == 0f ? n : Vector3.Normalize(n);
            colors[i] = mesh.Colors[i] * tint;
        }
    }

    /// <summary>
    /// A renderer's vertices placed by its world matrix and its triangles, for a pass that reads positions only (the
    /// shadow map's): the normals, colours and emissions of those vertices are left unwritten.
    /// </summary>
    public void AddShape(MeshRenderer r, Matrix4x4 world) => Append(r.Mesh!, world);

    /// <summary>Writes the mesh's positions and triangles; the index of its first vertex.</summary>
    int Append(MeshData mesh, Matrix4x4 world)
    {
        var sub = mesh.SubMeshes[0];
        var count = mesh.VertexCount;
        Reserve(VertexCount + count, IndexCount + sub.IndexCount);
        if (_pageCount == 0 || _pages[_pageCount - 1].VertexCount + count > MaxVerticesPerPage) OpenPage();

        var first = VertexCount;
        var positions = _positions.AsSpan(first, count);
        for (var i = 0; i < positions.Length; i++) positions[i] = Vector3.Transform(mesh.Positions[i], world);

        ref var page = ref _pages[_pageCount - 1];
        var firstOfPage = page.VertexCount;
        // A mirroring matrix turns the winding around; swap two corners so faces stay front-facing.
        var mirrored = world.GetDeterminant() < 0f;
        var x = IndexCount;
        for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3, x += 3)
        {
            _indices[x] = (ushort)(firstOfPage + mesh.Indices[t]);
            _indices[x + 1] = (ushort)(firstOfPage + mesh.Indices[mirrored ? t + 2 : t + 1]);
            _indices[x + 2] = (ushort)(firstOfPage + mesh.Indices[mirrored ? t + 1 : t + 2]);
        }
        page = page with { VertexCount = firstOfPage + count, IndexCount = page.IndexCount + sub.IndexCount };
        VertexCount = first + count;
        IndexCount = x;
        RendererCount++;
        return first;
    }

    /// <summary>Whether the matrix only turns, mirrors and scales evenly: its axes at right angles and of one length.</summary>
    static bool IsConformal(Matrix4x4 m)
    {
        Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
        var scale = x.LengthSquared();
        var tolerance = 1e-4f * scale;
        return MathF.Abs(y.LengthSquared() - scale) <= tolerance && MathF.Abs(z.LengthSquared() - scale) <= tolerance &&
               MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance;
    }

    void OpenPage()
    {
        if (_pageCount == _pages.Length) Array.Resize(ref _pages, _pages.Length * 2);
        _pages[_pageCount++] = new Page(VertexCount, 0, IndexCount, 0);
    }

    void Reserve(int vertices, int indices)
    {
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        if (vertices <= _positions.Length) return;
        var size = Math.Max(vertices, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _emissions, size);
    }
}
