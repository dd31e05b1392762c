using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Merges static renderers into one mesh per grid cell and layer, with each renderer's material colour
/// baked into its vertex colours and its emission into the vertex emissions, its triangles sorted by the way they
/// face (<see cref="FacedMesh"/>). A renderer belongs to the cell of its world bounds' centre, as placed
/// when it was enabled. Cells are rebuilt lazily, only those whose members changed, and in the order
/// members joined, so the same scene always gives the same chunks.
/// </summary>
internal sealed class StaticChunker(float cellSize)
{
    readonly Dictionary<ChunkKey, List<MeshRenderer>> _members = [];
    readonly SortedDictionary<ChunkKey, StaticChunk> _chunks = new(ChunkKey.Order);
    readonly HashSet<ChunkKey> _dirty = [];
    List<StaticChunk> _snapshot = [];

    public float CellSize { get; } = cellSize;

    /// <summary>A chunk's old mesh after its cell was rebuilt or emptied; the window frees it.</summary>
    public event Action<MeshData>? MeshRetired;

    /// <summary>Opaque, untextured, single-material meshes can be baked; the rest are drawn one by one.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.Mesh is { VertexCount: > 0, SubMeshes.Count: 1 } && r.SharedMaterial is { Texture: null, Color.A: >= 1f };

    public void Add(MeshRenderer r)
    {
        var c = r.WorldBounds.Center;
        var key = new ChunkKey((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize), r.GameObject.Layer);
        if (!_members.TryGetValue(key, out var list)) _members[key] = list = [];
        list.Add(r);
        r.Chunk = key;
        _dirty.Add(key);
    }

    public void Remove(MeshRenderer r)
    {
        if (r.Chunk is not { } key) return;
        r.Chunk = null;
        if (_members.TryGetValue(key, out var list) && list.Remove(r)) _dirty.Add(key);
    }

    public ListView<StaticChunk> Chunks
    {
        get
        {
            if (_dirty.Count > 0) Rebuild();
            return new(_snapshot);
        }
    }

    void Rebuild()
    {
        foreach (var key in _dirty.Order(ChunkKey.Order))
        {
            if (_chunks.Remove(key, out var old))
            {
                MeshRetired?.Invoke(old.Mesh);
                if (old.Far != old.Near) MeshRetired?.Invoke(old.FarMesh);
            }
            if (!_members.TryGetValue(key, out var list) || list.Count == 0)
            {
                _members.Remove(key);
                continue;
            }
            var name = $"Chunk {key.X},{key.Z} layer {key.Layer}";
            var mesh = Merge(list, r => r.Mesh!, name);
            var plainer = list.Where(r => r.Filter?.FarMesh is not null).ToList();
            var far = plainer.Count == 0 ? null : Merge(list, r => r.Filter?.FarMesh ?? r.Mesh!, name + " far");
            var farFrom = plainer.Count == 0 ? float.PositiveInfinity : plainer.Min(r => r.Filter!.FarFrom);
            _chunks[key] = new StaticChunk(key, mesh, list.Exists(r => r.CastShadows), list.Count, far, farFrom);
        }
        _dirty.Clear();
        _snapshot = [.. _chunks.Values];
    }

    static FacedMesh Merge(List<MeshRenderer> members, Func<MeshRenderer, MeshData> mesh, string name) => FacedMesh.Sort(MeshData.CombineGlowing(
        members.Select(r => (mesh(r), r.Transform.LocalToWorld, (Color32?)Color32.From(r.SharedMaterial.Color), r.SharedMaterial.Glow)), name));

    /// <summary>Centre of a cell, for tests and debugging.</summary>
    public Vector3 CellCenter(ChunkKey key) => new((key.X + 0.5f) * CellSize, 0f, (key.Z + 0.5f) * CellSize);
}
