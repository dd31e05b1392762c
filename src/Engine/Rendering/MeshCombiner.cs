/*
 * Bakes placed meshes into one world-space mesh. A first pass over the entries sizes the output
 * arrays, a second copies each entry's vertices and triangles behind those before it, with v and
 * ix as the running write positions. The MeshData constructor then checks the result. MeshData's
 * combine methods call in here and choose between one sub-mesh for everything and one per entry.
 */
using System.Numerics;

namespace Avenida.Engine.Rendering;

internal static class MeshCombiner
{
    public static MeshData Combine(IEnumerable<(MeshData mesh, Matrix4x4 world, Color32? tint, Vector4 glow)> entries, bool mergeSubMeshes, string name)
    {
        // Listed once because the sequence is walked several times below; entries without a mesh
        // drop out and get no sub-mesh.
        var list = entries.Where(e => e.mesh is not null).ToList();
        var vertexCount = list.Sum(e => e.mesh.VertexCount);
        var indexCount = list.Sum(e => e.mesh.Indices.Length);
        var anyUvs = list.Any(e => e.mesh.Uvs is not null);
        var anyGlow = list.Any(e => e.glow != Vector4.Zero || e.mesh.Emissions is not null);

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color32[vertexCount];
        var uvs = anyUvs ? new Vector2[vertexCount] : null;
        var emissions = anyGlow ? new Vector4[vertexCount] : null;
        var indices = new int[indexCount];
        var subMeshes = new List<SubMesh>();

        int v = 0, ix = 0;
        foreach (var (mesh, world, tint, glow) in list)
        {
            var normalMatrix = NormalMatrix(world);
            // A mirroring matrix turns the winding around; flip it back so faces stay front-facing.
            var mirrored = world.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], world);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                // A zero normal stays zero, since normalizing it would give NaN.
                normals[v + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                colors[v + i] = tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i];
                if (uvs is not null && mesh.Uvs is not null) uvs[v + i] = mesh.Uvs[i];
                // A non-zero entry glow replaces the mesh's own emissions; with zero glow those
                // are kept, or zero is written where the mesh has none.
                if (emissions is not null) emissions[v + i] = mesh.Emissions is { } own && glow == Vector4.Zero ? own[i] : glow;
            }
            var start = ix;
            foreach (var sub in mesh.SubMeshes)
                for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3)
                {
                    // Indices shift by the vertices already written: with v = 24, triangle 0, 1, 2
                    // becomes 24, 25, 26, or 24, 26, 25 when mirrored.
                    indices[ix++] = v + mesh.Indices[t];
                    indices[ix++] = v + mesh.Indices[mirrored ? t + 2 : t + 1];
                    indices[ix++] = v + mesh.Indices[mirrored ? t + 1 : t + 2];
                }
            if (!mergeSubMeshes) subMeshes.Add(new SubMesh(start, ix - start));
            v += mesh.VertexCount;
        }

        // Sub-meshes may not cover every index; only the covered ones were copied.
        if (ix != indices.Length) Array.Resize(ref indices, ix);
        if (mergeSubMeshes) subMeshes.Add(new SubMesh(0, ix));
        return new MeshData(positions, normals, colors, indices, uvs, [.. subMeshes], name, emissions);
    }

    /// <summary>Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular.</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 world)
    {
        var m = world;
        m.M41 = m.M42 = m.M43 = 0f;
        // A matrix flattened to zero scale on an axis has no inverse, so its own linear part is
        // used.
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }
}
