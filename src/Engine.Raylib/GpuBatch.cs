using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The GPU side of a <see cref="DynamicBatch"/>: one dynamic, unindexed raylib mesh whose buffers are
/// rewritten each time it is drawn, grown when a batch outgrows it.
/// </summary>
internal sealed class GpuBatch : IDisposable
{
    Mesh _mesh;
    int _capacity;

    /// <summary>Draws the batch with the material (lit, or the shadow pass's depth material, which needs
    /// positions only); returns the draw calls made.</summary>
    public int Draw(DynamicBatch batch, Material material, bool positionsOnly)
    {
        var count = batch.VertexCount;
        if (count == 0) return 0;
        if (count > _capacity) Allocate(Math.Max(count, _capacity * 2));
        Rl.UpdateMeshBuffer(_mesh, 0, batch.Positions, 0);
        if (!positionsOnly)
        {
            Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, batch.Normals, 0);
            Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, batch.Colors, 0);
            Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTangents, batch.Emissions, 0);
        }
        var draw = _mesh;
        draw.VertexCount = count;
        draw.TriangleCount = count / 3;
        Rl.DrawMesh(draw, material, Matrix4x4.Identity);
        return 1;
    }

    void Allocate(int capacity)
    {
        Free();
        var mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTangents();
        Rl.UploadMesh(ref mesh, true);
        _mesh = mesh;
        _capacity = capacity;
    }

    void Free()
    {
        if (_capacity == 0) return;
        Rl.UnloadMesh(_mesh);
        _capacity = 0;
    }

    public void Dispose() => Free();
}
