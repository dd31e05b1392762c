/*
 * Draws a batch page by page, pairing page p with the p-th mesh in a list that only grows, so
 * buffers carry over from one draw to the next. Each mesh reallocates if its page no longer fits,
 * uploads the page's data, then draws just that much of its buffers. Dispose releases the meshes.
 */
using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The GPU side of a <see cref="DynamicBatch"/>: one dynamic, indexed raylib mesh per page of the batch, whose
/// buffers are rewritten each time it is drawn, grown when a page outgrows it.
/// </summary>
internal sealed class GpuBatch : IDisposable
{
    readonly List<PageMesh> _pages = [];

    /// <summary>Draws the batch with the material (lit, or the shadow pass's depth material, which needs
    /// positions only); returns the draw calls made.</summary>
    public int Draw(DynamicBatch batch, Material material, bool positionsOnly)
    {
        var pages = batch.Pages;
        for (var p = 0; p < pages.Length; p++)
        {
            if (p == _pages.Count) _pages.Add(new PageMesh());
            _pages[p].Draw(batch, pages[p], material, positionsOnly);
        }
        return pages.Length;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
    }

    sealed class PageMesh : IDisposable
    {
        Mesh _mesh;
        int _vertexCapacity, _indexCapacity;

        public void Draw(DynamicBatch batch, DynamicBatch.Page page, Material material, bool positionsOnly)
        {
            // Either count outgrowing its buffer reallocates both. Doubling spares a reallocation
            // for each small growth: with room for 1000 vertices, a page of 1200 gets 2000, or the
            // page limit if that is lower.
            if (page.VertexCount > _vertexCapacity || page.IndexCount > _indexCapacity)
                Allocate(Math.Min(DynamicBatch.MaxVerticesPerPage, Math.Max(page.VertexCount, _vertexCapacity * 2)),
                    Math.Max(page.IndexCount, _indexCapacity * 2));
            var vertices = new Range(page.VertexStart, page.VertexStart + page.VertexCount);
            Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, batch.Positions[vertices], 0);
            Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, batch.Indices.Slice(page.IndexStart, page.IndexCount), 0);
            // Skipped buffers keep stale contents, so a lit draw uploads them itself. Emissions
            // travel in the tangent slot.
            if (!positionsOnly)
            {
                Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, batch.Normals[vertices], 0);
                Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, batch.Colors[vertices], 0);
                Rl.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTangents, batch.Emissions[vertices], 0);
            }
            // Mesh is a struct, so the smaller counts go on a copy and _mesh keeps its allocated
            // size. 1200 indices in a buffer for 3000 draw 400 triangles.
            var draw = _mesh;
            draw.VertexCount = page.VertexCount;
            draw.TriangleCount = page.IndexCount / 3;
            Rl.DrawMesh(draw, material, Matrix4x4.Identity);
        }

        void Allocate(int vertices, int indices)
        {
            Free();
            var mesh = new Mesh(vertices, indices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocTangents();
            mesh.AllocIndices();
            // The arrays are still unfilled here; true asks for dynamic buffers, which Draw then
            // writes.
            Rl.UploadMesh(ref mesh, true);
            _mesh = mesh;
            (_vertexCapacity, _indexCapacity) = (vertices, indices);
        }

        void Free()
        {
            // Zero capacity means no mesh exists, which covers the first Allocate and a repeated
            // Dispose.
            if (_vertexCapacity == 0) return;
            Rl.UnloadMesh(_mesh);
            (_vertexCapacity, _indexCapacity) = (0, 0);
        }

        public void Dispose() => Free();
    }
}
