using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Uniform grid over the ground plane (x, z) for nearest-node queries. Distances are measured in 3D,
/// which the plane distance never exceeds, so the grid's ring bound stays a valid lower bound.
/// </summary>
internal sealed class NodeGrid
{
    const int NodesPerCellTarget = 2;
    const int MaxCellsPerSide = 2048;

    readonly float _minX;
    readonly float _minZ;
    readonly float _cellSize;
    readonly int _columns;
    readonly int _rows;
    readonly int[] _cellStart;
    readonly int[] _cellNodes;

    public NodeGrid(IReadOnlyList<NavNode> nodes)
    {
        var count = nodes.Count;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var node in nodes)
        {
            var p = node.Position;
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        if (count == 0) minX = minZ = maxX = maxZ = 0;

        var width = maxX - minX;
        var depth = maxZ - minZ;
        var perNode = (float)NodesPerCellTarget / Math.Max(count, 1);
        // The second term keeps cells sensible when the nodes lie along a line (no area to share out).
        var size = MathF.Max(MathF.Sqrt(width * depth * perNode), MathF.Max(width, depth) * perNode);
        size = MathF.Max(size, MathF.Max(width, depth) / MaxCellsPerSide);
        _cellSize = size > 1e-3f && float.IsFinite(size) ? size : 1f;
        _minX = minX;
        _minZ = minZ;
        _columns = (int)(width / _cellSize) + 1;
        _rows = (int)(depth / _cellSize) + 1;

        // Counting sort of node indices by cell: one flat array, no per-cell lists.
        var cellOfNode = new int[count];
        _cellStart = new int[_columns * _rows + 1];
        for (var i = 0; i < count; i++)
        {
            var (cx, cz) = CellOf(nodes[i].Position);
            cellOfNode[i] = cz * _columns + cx;
            _cellStart[cellOfNode[i] + 1]++;
        }
        for (var c = 0; c < _columns * _rows; c++) _cellStart[c + 1] += _cellStart[c];
        var fill = (int[])_cellStart.Clone();
        _cellNodes = new int[count];
        for (var i = 0; i < count; i++) _cellNodes[fill[cellOfNode[i]]++] = i;
    }

    /// <summary>Index of the node nearest to <paramref name="point"/> whose area is in the mask, or -1.</summary>
    public int Nearest(Vector3 point, IReadOnlyList<NavNode> nodes, NavArea mask)
    {
        var (qx, qz) = CellOf(point);
        var best = -1;
        var bestDistanceSquared = float.PositiveInfinity;
        var maxRing = Math.Max(_columns, _rows);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring or beyond is at least (ring - 1) cells away from the query.
            var bound = MathF.Max(0, ring - 1) * _cellSize;
            if (best >= 0 && bound * bound > bestDistanceSquared) break;
            for (var cz = qz - ring; cz <= qz + ring; cz++)
            {
                if (cz < 0 || cz >= _rows) continue;
                var onEdgeRow = cz == qz - ring || cz == qz + ring;
                var step = onEdgeRow ? 1 : Math.Max(2 * ring, 1);
                for (var cx = qx - ring; cx <= qx + ring; cx += step)
                {
                    if (cx < 0 || cx >= _columns) continue;
                    var cell = cz * _columns + cx;
                    for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                    {
                        var node = nodes[_cellNodes[k]];
                        var d = Vector3.DistanceSquared(point, node.Position);
                        if (d < bestDistanceSquared && (node.Area & mask) != NavArea.None)
                        {
                            best = _cellNodes[k];
                            bestDistanceSquared = d;
                        }
                    }
                }
            }
        }
        return best;
    }

    (int X, int Z) CellOf(Vector3 p)
    {
        var cx = (int)Math.Clamp(MathF.Floor((p.X - _minX) / _cellSize), 0, _columns - 1);
        var cz = (int)Math.Clamp(MathF.Floor((p.Z - _minZ) / _cellSize), 0, _rows - 1);
        return (cx, cz);
    }
}
