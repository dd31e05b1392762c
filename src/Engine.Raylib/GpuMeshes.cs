using Avenida.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// GPU copies of our meshes, in pieces of at most 65,535 vertices: each sub-mesh uploaded as raylib meshes of its
/// own (<see cref="Slot"/>), or each piece as one raylib mesh holding all its sub-meshes (<see cref="Grouped"/>).
/// A mesh is re-uploaded when its version moves and freed when retired or no longer referenced.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    sealed class Entry(WeakReference<MeshData> source, int version)
    {
        public readonly WeakReference<MeshData> Source = source;
        public readonly int Version = version;
        public Mesh[][]? Slots;
        public GroupedPiece[]? Grouped;
    }

    readonly Dictionary<int, Entry> _entries = [];
    int _framesSinceSweep;

    public int Count => _entries.Count;

    /// <summary>The raylib meshes of one material slot (empty when the mesh has no such slot).</summary>
    public Mesh[] Slot(MeshData mesh, int slot)
    {
        var slots = EntryFor(mesh).Slots ??= UploadSlots(mesh);
        return slot < slots.Length ? slots[slot] : [];
    }

    /// <summary>The mesh's pieces, each one raylib mesh with its sub-meshes one after the other in its index buffer.</summary>
    public GroupedPiece[] Grouped(MeshData mesh) =>
        EntryFor(mesh).Grouped ??= [.. mesh.Split().Select(p => new GroupedPiece(UploadPiece(p, new SubMesh(0, p.Indices.Length)), [.. p.SubMeshes]))];

    Entry EntryFor(MeshData mesh)
    {
        if (!_entries.TryGetValue(mesh.Id, out var e) || e.Version != mesh.Version)
        {
            if (e is not null) Free(mesh.Id);
            e = new Entry(new WeakReference<MeshData>(mesh), mesh.Version);
            _entries[mesh.Id] = e;
        }
        return e;
    }

    public void Retire(MeshData mesh) => Free(mesh.Id);

    /// <summary>Once in a while, frees meshes the game let go of.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < 300) return;
        _framesSinceSweep = 0;
        foreach (var (id, e) in _entries.ToArray())
            if (!e.Source.TryGetTarget(out _)) Free(id);
    }

    static Mesh[][] UploadSlots(MeshData mesh)
    {
        var pieces = mesh.Split();
        var slots = new Mesh[mesh.SubMeshes.Count][];
        for (var s = 0; s < slots.Length; s++)
            slots[s] = [.. pieces.Where(p => p.SubMeshes[s].IndexCount > 0).Select(p => UploadPiece(p, p.SubMeshes[s]))];
        return slots;
    }

    static unsafe Mesh UploadPiece(MeshData piece, SubMesh range)
    {
        var m = new Mesh(piece.VertexCount, range.IndexCount / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<float>();
        var n = m.NormalsAs<float>();
        var c = m.ColorsAs<byte>();
        for (var i = 0; i < piece.VertexCount; i++)
        {
            var p = piece.Positions[i];
            var q = piece.Normals[i];
            var k = piece.Colors[i];
            (v[i * 3], v[i * 3 + 1], v[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (n[i * 3], n[i * 3 + 1], n[i * 3 + 2]) = (q.X, q.Y, q.Z);
            (c[i * 4], c[i * 4 + 1], c[i * 4 + 2], c[i * 4 + 3]) = (k.R, k.G, k.B, k.A);
        }
        if (piece.Emissions is { } glows)
        {
            // the lit shader reads emission from the tangent attribute
            m.AllocTangents();
            System.Runtime.InteropServices.MemoryMarshal.Cast<System.Numerics.Vector4, float>(glows).CopyTo(m.TangentsAs<float>());
        }
        if (piece.Uvs is { } uvs)
        {
            m.AllocTexCoords();
            var t = m.TexCoordsAs<float>();
            for (var i = 0; i < uvs.Length; i++) (t[i * 2], t[i * 2 + 1]) = (uvs[i].X, uvs[i].Y);
        }
        var ix = m.IndicesAs<ushort>();
        for (var i = 0; i < range.IndexCount; i++) ix[i] = (ushort)piece.Indices[range.IndexStart + i];
        Rl.UploadMesh(ref m, false);
        return m;
    }

    void Free(int id)
    {
        if (!_entries.Remove(id, out var e)) return;
        foreach (var slot in e.Slots ?? [])
            foreach (var m in slot) Rl.UnloadMesh(m);
        foreach (var piece in e.Grouped ?? []) Rl.UnloadMesh(piece.Mesh);
    }

    public void Dispose()
    {
        foreach (var id in _entries.Keys.ToArray()) Free(id);
    }
}

/// <summary>One uploaded piece of a mesh with all its sub-meshes in one index buffer, and where each of them lies in it.</summary>
internal readonly record struct GroupedPiece(Mesh Mesh, SubMesh[] SubMeshes);
