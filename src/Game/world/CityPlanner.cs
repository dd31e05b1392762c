using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// Works out the city of a map: ground, streets, blocks and their contents, street furniture, lanes and
/// the navigation graph. Pure geometry: it touches no scene object, so it may run on a loading thread.
/// Numbered names (Predio (n), Casa (n), PortaCasa (n), Arvore (n), Poste (n)) count from 1, block by
/// block from the south-west corner, each row west to east.
/// </summary>
public static class CityPlanner
{
    /// <summary>Grass beyond the outer streets.</summary>
    public const float Margin = 40f;

    public static CityPlan Plan(CityMap map, Action<float>? progress = null)
    {
        var meshes = new CityMeshes();
        var trees = new List<PlannedPiece>();
        var lamps = new List<PlannedLamp>();
        var blocks = new List<PlannedBlock>();
        var counters = new BlockPlanner.Counters();
        var total = map.Columns * map.RowCount;
        var places = map.Places.Select(p => p.Position).ToList();
        for (var r = 0; r < map.RowCount; r++)
            for (var c = 0; c < map.Columns; c++)
            {
                var rng = new Random(BlockSeed(map.Seed, c, r));
                blocks.Add(BlockPlanner.Plan(map.BlockAt(c, r), c, r, rng, meshes, counters, trees, places));
                StreetSide(c, r, rng, meshes, counters, trees, lamps, map.BlockAt(c, r).Kind);
                progress?.Invoke(0.8f * blocks.Count / total);
            }
        var streets = Streets(map);
        progress?.Invoke(0.9f);
        var network = TrafficNetwork.ForGrid(map.Columns, map.RowCount);
        progress?.Invoke(1f);
        return new CityPlan
        {
            Map = map,
            Ground = Ground(map),
            Bounds = Walls(map),
            Streets = streets,
            Blocks = blocks,
            Trees = trees,
            Lamps = lamps,
            Network = network,
            Meshes = meshes,
        };
    }

    /// <summary>Each block draws from its own seed, so editing one block leaves the others as they were.
    /// (HashCode.Combine would differ from run to run.)</summary>
    static int BlockSeed(int seed, int c, int r) => unchecked(seed * 73856093 ^ c * 19349663 ^ r * 83492791);

    /// <summary>Height of the ground at a point: the top of a block's sidewalk slab, or the road.</summary>
    public static float GroundHeight(Vector2 point)
    {
        static bool OnSlab(float v)
        {
            var inCell = v - MathF.Floor(v / CityMetrics.Pitch) * CityMetrics.Pitch;
            return inCell >= CityMetrics.RoadHalfWidth && inCell <= CityMetrics.Pitch - CityMetrics.RoadHalfWidth;
        }
        return OnSlab(point.X) && OnSlab(point.Y) ? CityMetrics.KerbHeight : 0f;
    }

    static PlannedPiece Ground(CityMap map)
    {
        var size = new Vector2(map.Width + 2 * Margin, map.Depth + 2 * Margin);
        return new PlannedPiece("Chao", new Vector3(map.Width / 2f, 0f, map.Depth / 2f), 0f,
            MeshShapes.Plane(size.X, size.Y, CityColors.Field),
            new BoxShape(new Vector3(0f, -0.5f, 0f), new Vector3(size.X, 1f, size.Y)), Layers.Ground);
    }

    /// <summary>Invisible walls at the edge of the ground, so nothing drives off the world.</summary>
    static PlannedPiece[] Walls(CityMap map)
    {
        float w = map.Width + 2 * Margin, d = map.Depth + 2 * Margin, h = 6f;
        var center = new Vector3(map.Width / 2f, 0f, map.Depth / 2f);
        PlannedPiece Wall(string name, Vector3 offset, Vector3 size) =>
            new(name, center + offset, 0f, null, new BoxShape(new Vector3(0f, h / 2f, 0f), size));
        return
        [
            Wall("Limite Sul", new Vector3(0f, 0f, -d / 2f), new Vector3(w, h, 1f)),
            Wall("Limite Norte", new Vector3(0f, 0f, d / 2f), new Vector3(w, h, 1f)),
            Wall("Limite Oeste", new Vector3(-w / 2f, 0f, 0f), new Vector3(1f, h, d)),
            Wall("Limite Leste", new Vector3(w / 2f, 0f, 0f), new Vector3(1f, h, d)),
        ];
    }

    /// <summary>Asphalt with a dashed centre line and zebra crossings at both ends; squares at the junctions.</summary>
    static List<PlannedPiece> Streets(CityMap map)
    {
        var pieces = new List<PlannedPiece>();
        var segment = StreetSegment();
        var junction = MeshShapes.Plane(2 * CityMetrics.RoadHalfWidth, 2 * CityMetrics.RoadHalfWidth, CityColors.Asphalt);
        var lift = new Vector3(0f, 0.01f, 0f);
        const float p = CityMetrics.Pitch;
        for (var j = 0; j <= map.RowCount; j++)
            for (var i = 0; i <= map.Columns; i++)
            {
                pieces.Add(new PlannedPiece($"Cruzamento ({i},{j})", new Vector3(i * p, 0f, j * p) + lift, 0f, junction));
                if (i < map.Columns) pieces.Add(new PlannedPiece($"Rua ({i},{j}) leste", new Vector3((i + 0.5f) * p, 0f, j * p) + lift, 90f, segment));
                if (j < map.RowCount) pieces.Add(new PlannedPiece($"Rua ({i},{j}) norte", new Vector3(i * p, 0f, (j + 0.5f) * p) + lift, 0f, segment));
            }
        return pieces;
    }

    /// <summary>One street between two junctions, along local Z: a dashed centre line, solid white edge lines, a
    /// stop line across each incoming lane and the zebras. The paint is flat, a hair over the asphalt.</summary>
    static MeshData StreetSegment()
    {
        var length = CityMetrics.Pitch - 2 * CityMetrics.RoadHalfWidth;
        var parts = new MeshParts().Add(MeshShapes.Plane(2 * CityMetrics.RoadHalfWidth, length, CityColors.Asphalt), Vector3.Zero);
        void Paint(float width, float depth, float x, float z, Color32 color) =>
            parts.Add(MeshShapes.Plane(width, depth, color), new Vector3(x, 0.01f, z));
        var zebra = CityMetrics.SidewalkWidth - 0.4f;
        for (var z = -length / 2f + zebra + 3f; z < length / 2f - zebra - 3f; z += 6f)
            Paint(0.15f, 3f, 0f, z + 1.5f, CityColors.LaneLine);
        var painted = length - 2f * (zebra + 0.2f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Paint(0.12f, painted, side * (CityMetrics.RoadHalfWidth - 0.3f), 0f, CityColors.Zebra);
            // traffic keeps right: the lane arriving at the +Z end lies on +X
            Paint(CityMetrics.LaneWidth - 0.3f, 0.4f, side * CityMetrics.LaneOffset, side * (painted / 2f - 0.5f), CityColors.Zebra);
        }
        foreach (var end in new[] { -1f, 1f })
            for (var x = -CityMetrics.RoadHalfWidth + 0.5f; x < CityMetrics.RoadHalfWidth; x += 1f)
                Paint(0.5f, zebra, x, end * (length / 2f - zebra / 2f - 0.2f), CityColors.Zebra);
        return parts.Build("Rua");
    }

    /// <summary>A lamp in the middle of each side of the block, facing the street, and two trees beside it.</summary>
    static void StreetSide(int c, int r, Random rng, CityMeshes meshes, BlockPlanner.Counters counters,
        List<PlannedPiece> trees, List<PlannedLamp> lamps, BlockKind kind)
    {
        var center = BlockPlanner.BlockCenter(c, r);
        const float fromCenter = CityMetrics.Pitch / 2f - CityMetrics.RoadHalfWidth - 0.5f;
        foreach (var heading in new[] { 0f, 90f, 180f, 270f })
        {
            var outward = Vector3.Transform(Vector3.UnitZ, MeshParts.Heading(heading));
            var along = Vector3.Cross(Vector3.UnitY, outward);
            var at = center + outward * fromCenter;
            lamps.Add(new PlannedLamp(new PlannedPiece($"Poste ({++counters.Lamps})", at, heading, meshes.LampPost,
                new BoxShape(new Vector3(0f, CityMeshes.LampHeight / 2f, 0f), new Vector3(0.3f, CityMeshes.LampHeight, 0.3f))),
                CityMeshes.LampHeadLocal));
            if (kind == BlockKind.Parque) continue;
            foreach (var side in new[] { -12f, 12f })
                trees.Add(BlockPlanner.Tree(at + along * side, rng, meshes, counters));
        }
    }
}
