/*
 * Works out one block as plain data and creates no scene objects. Plan places the slab, then
 * branches on the legend's kind to call the helpers for buildings, houses, lawns, benches or
 * trees. Trees go into a list the caller passes in, while the rest is returned in the
 * PlannedBlock. The helpers share one Random and one Counters, so the result depends on the order
 * of calls: an extra, missing or moved draw changes what is built after it. Positions handed out
 * are in world space, but meshes and colliders are local to their piece.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>What stands on one block: the sidewalk slab and, by kind, buildings, houses, a park or a square.</summary>
internal static class BlockPlanner
{
    /// <summary>Running numbers for the names of the city's repeated objects.</summary>
    internal sealed class Counters
    {
        /// <summary>
        /// These are raised just before use, so the first building is number 1. The number goes
        /// into the object's name, and for buildings it also decides which side the rooftop box
        /// stands on.
        /// </summary>
        public int Buildings;
        public int Houses;
        public int Trees;
        public int Lamps;
    }

    /// <summary>
    /// Half the lot's side: offsets from the block centre run from -Half to Half on both axes.
    /// </summary>
    const float Half = CityMetrics.LotSize / 2f;

    /// <summary>
    /// Block (0,0) has its centre half a pitch from the origin on X and Z, so streets fall on whole
    /// multiples of the pitch. Y is the top of the sidewalk, which lets pieces placed at this
    /// height stand on the slab.
    /// </summary>
    public static Vector3 BlockCenter(int c, int r) =>
        new((c + 0.5f) * CityMetrics.Pitch, CityMetrics.KerbHeight, (r + 0.5f) * CityMetrics.Pitch);

    /// <summary>How far a building keeps from a named place, so nobody starts inside a wall.</summary>
    const float PlaceClearance = 2.5f;

    /// <summary>
    /// Appends to trees and advances counters and rng as side effects. The keepClear points are
    /// world (x, z) pairs and are consulted for building parcels; a null list means nothing has to
    /// stay open.
    /// </summary>
    public static PlannedBlock Plan(LegendEntry legend, int c, int r, Random rng, CityMeshes meshes, Counters counters, List<PlannedPiece> trees,
        IReadOnlyList<Vector2>? keepClear = null)
    {
        keepClear ??= [];
        var center = BlockCenter(c, r);
        var slabSize = CityMetrics.Pitch - 2 * CityMetrics.RoadHalfWidth;
        // The slab's mesh rises from its own origin to kerb height, so it is placed at Y 0 and not
        // at the centre's raised Y.
        var slab = new PlannedPiece("Calcada", center with { Y = 0f }, 0f, Slab(slabSize), SlabCollider(slabSize), Layers.Ground);
        var ground = new List<PlannedPiece>();
        var buildings = new List<PlannedBuilding>();
        var houses = new List<PlannedHouse>();
        PlannedBenchGroup? benches = null;
        switch (legend.Kind)
        {
            case BlockKind.Predios:
                // A parcel that is not clear is skipped before Building runs, so it uses up
                // neither a number nor random draws. Moving a named place onto a parcel can
                // therefore change the buildings planned after it.
                foreach (var (at, size) in Parcels(rng))
                    if (IsClear(center, at, size, keepClear)) buildings.Add(Building(center, at, size, legend, rng, counters));
                break;
            case BlockKind.Casas:
                // Three houses a side at x -12, 0 and 12; with 9 m walls that leaves 3 m between
                // neighbours. The row at +Z keeps heading 0 and the row at -Z is turned 180, so
                // both fronts look outward, 3 m inside the lot's edge (6.5 less half the 7 m
                // depth).
                for (var i = -1; i <= 1; i++)
                {
                    houses.Add(House(center + new Vector3(i * 12f, 0f, Half - 6.5f), 0f, legend, rng, counters));
                    houses.Add(House(center + new Vector3(i * 12f, 0f, -Half + 6.5f), 180f, legend, rng, counters));
                }
                break;
            case BlockKind.Parque:
                // The lifts keep the flat sheets from lying in the same plane as the slab or each
                // other, which would make them flicker: grass 1 cm up, paths 2 cm. The two paths
                // share a height where they cross, but also a colour.
                ground.Add(Flat("Grama", center, CityMetrics.LotSize, CityMetrics.LotSize, CityColors.Grass, 0.01f));
                ground.Add(Flat("Caminho", center, 3f, CityMetrics.LotSize, CityColors.ParkPath, 0.02f));
                ground.Add(Flat("Caminho", center, CityMetrics.LotSize, 3f, CityColors.ParkPath, 0.02f));
                for (var i = 0; i < legend.Trees; i++) trees.Add(Tree(center + ParkSpot(rng), rng, meshes, counters));
                benches = new PlannedBenchGroup($"Bancos ({c},{r})",
                [
                    new("Banco", center + new Vector3(-8f, 0f, -2.4f), 0f, meshes.Bench),
                    new("Banco", center + new Vector3(8f, 0f, -2.4f), 0f, meshes.Bench),
                    new("Banco", center + new Vector3(-8f, 0f, 2.4f), 180f, meshes.Bench),
                    new("Banco", center + new Vector3(8f, 0f, 2.4f), 180f, meshes.Bench),
                ]);
                break;
            case BlockKind.Praca:
                ground.Add(Flat("Piso", center, CityMetrics.LotSize, CityMetrics.LotSize, CityColors.Plaza, 0.01f));
                for (var i = 0; i < legend.Trees; i++)
                {
                    // Spreads the trees evenly on a circle 3 m inside the lot's edge, starting at
                    // 45 degrees. Four trees land at 45, 135, 225 and 315 degrees, towards the
                    // corners of the square.
                    var angle = MathF.Tau * i / Math.Max(1, legend.Trees) + MathF.PI / 4f;
                    trees.Add(Tree(center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (Half - 3f), rng, meshes, counters));
                }
                break;
        }
        return new PlannedBlock($"Quarteirao ({c},{r})", c, r, legend.Kind, slab, ground, buildings, houses, benches);
    }

    /// <summary>The sidewalk's paving with a ring of lighter kerb stones round its edge, a hair proud of it.</summary>
    static MeshData Slab(float size)
    {
        const float kerb = 0.3f, h = CityMetrics.KerbHeight;
        // Puts the outer face of the kerb 5 mm beyond the paving: size/2 - 0.15 + 0.005 is the
        // strip's centre, and half its 0.3 width reaches size/2 + 0.005. Together with the extra
        // centimetre of height this avoids coplanar faces.
        var edge = size / 2f - kerb / 2f + 0.005f;
        var parts = new MeshParts().Box(new Vector3(size, h, size), new Vector3(0f, h / 2f, 0f), CityColors.Sidewalk);
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            parts.Box(new Vector3(size + 0.01f, h + 0.01f, kerb), new Vector3(0f, (h + 0.01f) / 2f, sign * edge), CityColors.Kerb);
            // This pair is shorter by two kerb widths so that it ends before the pair along X and
            // does not overlap it at the corners.
            parts.Box(new Vector3(kerb, h + 0.01f, size - 2f * kerb), new Vector3(sign * edge, (h + 0.01f) / 2f, 0f), CityColors.Kerb);
        }
        return parts.Build("Calcada");
    }

    /// <summary>The slab's solid reaches a metre below the road: a thin box lets resting bodies rock and sink.</summary>
    static BoxShape SlabCollider(float size)
    {
        // The top stays at kerb height: the centre lies half the depth below it, which puts the
        // underside at exactly -1.
        const float depth = 1f + CityMetrics.KerbHeight;
        return new BoxShape(new Vector3(0f, CityMetrics.KerbHeight - depth / 2f, 0f), new Vector3(size, depth, size));
    }

    /// <summary>
    /// The heading is drawn before the mesh is picked, because arguments are evaluated left to
    /// right; swapping them would change the trees a seed gives.
    /// </summary>
    public static PlannedPiece Tree(Vector3 at, Random rng, CityMeshes meshes, Counters counters) =>
        new($"Arvore ({++counters.Trees})", at, rng.Next(360), meshes.Trees[rng.Next(meshes.Trees.Length)], CityMeshes.TreeCollider);

    static PlannedPiece Flat(string name, Vector3 center, float width, float depth, Color32 color, float lift) =>
        new(name, center + new Vector3(0f, lift, 0f), 0f, MeshShapes.Plane(width, depth, color));

    /// <summary>A spot in one of the park's four lawns, clear of the paths and the benches.</summary>
    static Vector3 ParkSpot(Random rng)
    {
        // Gives a distance of 4.5 up to Half - 2.5 on either side of the centre. The paths reach
        // 1.5 m from the centre line and the benches stand at 2.4, so 4.5 passes both. Each call
        // draws twice, sign first, then distance.
        float Coordinate() => (rng.Next(2) == 0 ? -1f : 1f) * (4.5f + (float)rng.NextDouble() * (Half - 7f));
        return new Vector3(Coordinate(), 0f, Coordinate());
    }

    /// <summary>False when a named place lies on the parcel: it stays open ground.</summary>
    static bool IsClear(Vector3 blockCenter, Vector2 at, Vector2 size, IReadOnlyList<Vector2> places)
    {
        // Parcels are measured from the block centre, with the vector's Y standing for world Z;
        // places use the same convention.
        var middle = new Vector2(blockCenter.X + at.X, blockCenter.Z + at.Y);
        // A 20 by 10 parcel gives a reach of 12.5 by 7.5. The test is a rectangle, not a radius,
        // and a place exactly on its border counts as clear.
        var reach = size / 2f + new Vector2(PlaceClearance);
        foreach (var p in places)
            if (MathF.Abs(p.X - middle.X) < reach.X && MathF.Abs(p.Y - middle.Y) < reach.Y) return false;
        return true;
    }

    /// <summary>How the lot is cut into building parcels: four, a half and two, or one whole.</summary>
    static (Vector2 at, Vector2 size)[] Parcels(Random rng)
    {
        const float q = Half / 2f;
        // One draw in four gives a whole lot, one in four a half and two quarters, and the
        // remaining two in four give quarters. Each entry is a parcel's centre offset and its full
        // size.
        return rng.Next(4) switch
        {
            0 => [(new(0f, 0f), new(2 * Half, 2 * Half))],
            1 => [(new(0f, q), new(2 * Half, Half)), (new(-q, -q), new(Half, Half)), (new(q, -q), new(Half, Half))],
            _ => [(new(-q, -q), new(Half, Half)), (new(q, -q), new(Half, Half)), (new(-q, q), new(Half, Half)), (new(q, q), new(Half, Half))],
        };
    }

    static PlannedBuilding Building(Vector3 blockCenter, Vector2 at, Vector2 parcel, LegendEntry legend, Random rng, Counters counters)
    {
        // Leaves 1 to 2.5 m free on each side, so the width shrinks by 2 to 5 m in all. Depth gets
        // its own draw.
        var w = parcel.X - 2f * (1f + (float)rng.NextDouble() * 1.5f);
        var d = parcel.Y - 2f * (1f + (float)rng.NextDouble() * 1.5f);
        // Next excludes its upper bound, so the + 1 is what lets MaxFloors itself come up.
        var floors = rng.Next(legend.MinFloors, legend.MaxFloors + 1);
        var height = floors * CityMetrics.FloorHeight + 1f;
        var wall = legend.Colors[rng.Next(legend.Colors.Count)];
        var n = ++counters.Buildings;
        var parts = new MeshParts()
            .Box(new Vector3(w, height, d), new Vector3(0f, height / 2f, 0f), wall)
            .Box(new Vector3(w + 0.3f, 0.3f, d + 0.3f), new Vector3(0f, height + 0.15f, 0f), CityColors.Roof)
            // a darker stone plinth along the street
            .Box(new Vector3(w + 0.08f, 0.7f, d + 0.08f), new Vector3(0f, 0.35f, 0f), wall * CityColors.Plinth);
        if (floors >= 4)
        {
            // the stair and lift house on the roof breaks the skyline
            var side = n % 2 == 0 ? 1f : -1f;
            // The box spans height + 0.275 to height + 1.525 and so sinks slightly into the roof
            // slab, whose top is at height + 0.3. Odd and even numbers put it at opposite corners.
            parts.Box(new Vector3(w * 0.34f, 1.25f, d * 0.3f), new Vector3(side * w * 0.2f, height + 0.9f, -side * d * 0.18f), CityColors.Roof);
        }
        var body = parts.BuildOnGround("Predio");
        // The collider covers the walls alone; the roof slab, plinth and rooftop box are drawn but
        // not solid.
        var piece = new PlannedPiece($"Predio ({n})", blockCenter + new Vector3(at.X, 0f, at.Y), 0f, body,
            new BoxShape(new Vector3(0f, height / 2f, 0f), new Vector3(w, height, d)));
        return new PlannedBuilding(piece, Fachadas.Predio(w, d, floors, n), floors);
    }

    /// <summary>A house facing its heading (local +Z is the street side), with a door in the front wall.</summary>
    static PlannedHouse House(Vector3 at, float heading, LegendEntry legend, Random rng, Counters counters)
    {
        const float w = 9f, h = 3.6f, d = 7f;
        var wall = legend.Colors[rng.Next(legend.Colors.Count)];
        // Size of one roof half: 9.6 by 1.6 by 3.8. Two of them back to back cover the depth with
        // a 0.3 m overhang all round.
        var roof = new Vector3(w + 0.6f, 1.6f, d / 2f + 0.3f);
        var body = new MeshParts()
            .Box(new Vector3(w, h, d), new Vector3(0f, h / 2f, 0f), wall)
            .Add(MeshShapes.Wedge(roof, CityColors.HouseRoof), new Vector3(0f, h + roof.Y / 2f, roof.Z / 2f), 180f)
            .Add(MeshShapes.Wedge(roof, CityColors.HouseRoof), new Vector3(0f, h + roof.Y / 2f, -roof.Z / 2f))
            .BuildOnGround("Casa");
        var n = ++counters.Houses;
        // Shifting the leaf by half its width and height puts its hinge edge and foot at the
        // origin, so turning the door swings it about that edge.
        var leaf = MeshShapes.Box(new Vector3(1.1f, 2.2f, 0.08f), CityColors.Door).Moved(new Vector3(0.55f, 1.1f, 0f));
        // The hinge sits at x -0.55, so the closed 1.1 m leaf is centred on the front wall. The
        // 0.06 m holds the leaf just clear of the wall's face.
        var door = new PlannedDoor($"PortaCasa ({n})", new Vector3(-0.55f, 0f, d / 2f + 0.06f), leaf, -90f);
        var piece = new PlannedPiece($"Casa ({n})", at, heading, body,
            new BoxShape(new Vector3(0f, (h + roof.Y) / 2f, 0f), new Vector3(w, h + roof.Y, d)));
        return new PlannedHouse(piece, Fachadas.Casa(d, n), door);
    }
}

internal static class MeshMoves
{
    /// <summary>The mesh with every vertex shifted, as a new mesh.</summary>
    public static MeshData Moved(this MeshData mesh, Vector3 offset) =>
        new MeshParts().Add(mesh, offset).Build(mesh.Name);
}
