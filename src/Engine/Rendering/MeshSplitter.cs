/*
 * Cuts a mesh that has more vertices than a limit into several meshes that each stay within it,
 * keeping triangles whole. Split walks the triangles in submesh order and fills one Piece at a
 * time; when the next triangle does not fit, that piece is built and an empty one takes over.
 * Vertices used on both sides of a cut are copied into each piece.
 */
namespace Avenida.Engine.Rendering;

internal static class MeshSplitter
{
    public static IReadOnlyList<MeshData> Split(MeshData mesh, int maxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A piece must hold at least one triangle.");
        if (mesh.VertexCount <= maxVertices) return [mesh];

        var pieces = new List<MeshData>();
        var piece = new Piece(mesh, maxVertices);
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var sub = mesh.SubMeshes[s];
            for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3)
            {
                // Add checks no limit itself, so this test must come first; an empty piece takes
                // any triangle because maxVertices is at least 3.
                if (!piece.Fits(t))
                {
                    pieces.Add(piece.Build(pieces.Count));
                    piece = new Piece(mesh, maxVertices);
                }
                piece.Add(s, t);
            }
        }
        // A mesh over the limit but without indices still yields one, empty, piece.
        if (piece.VertexCount > 0 || pieces.Count == 0) pieces.Add(piece.Build(pieces.Count));
        return pieces;
    }

    sealed class Piece(MeshData source, int maxVertices)
    {
        readonly Dictionary<int, int> _remap = [];
        readonly List<int> _vertices = [];
        /// <summary>
        /// One list per source submesh, even if it stays empty, so slot numbers match the source in
        /// each piece.
        /// </summary>
        readonly List<int>[] _indicesBySlot = [.. source.SubMeshes.Select(_ => new List<int>())];

        public int VertexCount => _vertices.Count;

        public bool Fits(int triangleStart)
        {
            // A new index repeated within the triangle counts twice, so the estimate can be high
            // but never low.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (!_remap.ContainsKey(source.Indices[triangleStart + k])) fresh++;
            return _vertices.Count + fresh <= maxVertices;
        }

        public void Add(int slot, int triangleStart)
        {
            for (var k = 0; k < 3; k++)
            {
                var old = source.Indices[triangleStart + k];
                if (!_remap.TryGetValue(old, out var mapped))
                {
                    // Triangles 40,41,42 and 42,41,43 become 0,1,2 and 2,1,3, with four vertices
                    // stored.
                    mapped = _vertices.Count;
                    _remap[old] = mapped;
                    _vertices.Add(old);
                }
                _indicesBySlot[slot].Add(mapped);
            }
        }

        public MeshData Build(int number)
        {
            var indices = new List<int>();
            var subs = new SubMesh[_indicesBySlot.Length];
            for (var s = 0; s < subs.Length; s++)
            {
                subs[s] = new SubMesh(indices.Count, _indicesBySlot[s].Count);
                indices.AddRange(_indicesBySlot[s]);
            }
            return new MeshData(
                [.. _vertices.Select(i => source.Positions[i])],
                [.. _vertices.Select(i => source.Normals[i])],
                [.. _vertices.Select(i => source.Colors[i])],
                [.. indices],
                source.Uvs is null ? null : [.. _vertices.Select(i => source.Uvs[i])],
                subs,
                $"{source.Name} #{number}",
                source.Emissions is null ? null : [.. _vertices.Select(i => source.Emissions[i])]);
        }
    }
}
