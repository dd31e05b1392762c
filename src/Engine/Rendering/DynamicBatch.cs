using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Small renderers that are not merged into static chunks (traffic-signal lamps, doors, cars) drawn as
/// one: each frame their triangles are written into one vertex list in world space, at their drawn pose
/// and with their material colour and emission baked in, so the window draws them all with a single call instead of
/// one each (a draw costs far more than a few hundred vertices on a software renderer).
/// The arrays are kept and grown, never shrunk, so a steady frame allocates nothing.
/// </summary>
public sealed class DynamicBatch
{
    /// <summary>Bigger meshes are drawn on their own: copying them each frame would cost more than the call.</summary>
    public const int MaxVerticesPerRenderer = 512;

    Vector3[] _positions = new Vector3[1024];
    Vector3[] _normals = new Vector3[1024];
    Color32[] _colors = new Color32[1024];
    Vector4[] _emissions = new Vector4[1024];

    /// <summary>Vertices written since <see cref="Clear"/>; every three make a counter-clockwise triangle.</summary>
    public int VertexCount { get; private set; }

    public int RendererCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, VertexCount);
    /// <summary>Each vertex's <see cref="Material.Glow"/>, as it was when added: emissions may change every frame.</summary>
    public ReadOnlySpan<Vector4> Emissions => _emissions.AsSpan(0, VertexCount);

    /// <summary>Opaque, untextured, one material, few vertices.</summary>
    public static bool CanBatch(MeshRenderer r) =>
        r.Mesh is { SubMeshes.Count: 1, VertexCount: > 0 and <= MaxVerticesPerRenderer } &&
        r.Slots[0] is { Texture: null, Color.A: >= 1f };

    public void Clear() => (VertexCount, RendererCount) = (0, 0);

    /// <summary>Appends a renderer's triangles placed by its world matrix.</summary>
    public void Add(MeshRenderer r, Matrix4x4 world)
    {
        var mesh = r.Mesh!;
        var sub = mesh.SubMeshes[0];
        Reserve(VertexCount + sub.IndexCount);
        var material = r.Slots[0];
        var tint = Color32.From(material.Color);
        var glow = material.Glow;
        var normalMatrix = MeshCombiner.NormalMatrix(world);
        // A mirroring matrix turns the winding around; swap two corners so faces stay front-facing.
        var mirrored = world.GetDeterminant() < 0f;
        var v = VertexCount;
        for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3)
            for (var corner = 0; corner < 3; corner++)
            {
                var i = mesh.Indices[t + (mirrored && corner > 0 ? 3 - corner : corner)];
                _positions[v] = Vector3.Transform(mesh.Positions[i], world);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                _normals[v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                _colors[v] = mesh.Colors[i] * tint;
                _emissions[v] = glow;
                v++;
            }
        VertexCount = v;
        RendererCount++;
    }

    void Reserve(int count)
    {
        if (count <= _positions.Length) return;
        var size = Math.Max(count, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _emissions, size);
    }
}
