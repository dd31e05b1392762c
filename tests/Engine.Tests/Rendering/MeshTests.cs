/*
 * Tests mesh data: the ready-made shapes, joining meshes under transforms, splitting them under a
 * vertex limit, and the checks made on construction. Geometry is compared through the winding of
 * its triangles, which must agree with the stored normals, or through texts of triangle corners
 * where order may change. Combine yields one sub-mesh for all entries, CombineAsSubMeshes one for
 * each, and Split must keep those slots.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class MeshTests
{
    static readonly Color32 Grey = new(200, 200, 200);

    public static TheoryData<string> ShapeNames => ["box", "plane", "quad", "wedge", "cylinder", "sphere", "capsule", "beveled box", "tapered", "half disc"];

    /// <summary>
    /// The capsule is reached through the last arm. A name added to ShapeNames needs its own arm
    /// here, or the theory would test the capsule under that name.
    /// </summary>
    static MeshData Shape(string name) => name switch
    {
        "box" => MeshShapes.Box(2, 3, 4, Grey),
        "plane" => MeshShapes.Plane(10, 6, Grey),
        "quad" => MeshShapes.Quad(2, 1, Grey),
        "wedge" => MeshShapes.Wedge(new Vector3(2, 1, 4), Grey),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2, Grey, 10),
        "sphere" => MeshShapes.Sphere(1, Grey),
        "beveled box" => MeshShapes.BeveledBox(new Vector3(2, 1, 4), 0.2f, Grey),
        "tapered" => MeshShapes.Tapered(new Vector2(2, 3), new Vector2(1.6f, 1.5f), 0.6f, -0.4f, Grey),
        "half disc" => MeshShapes.HalfDisc(0.4f, 2f, Grey),
        _ => MeshShapes.Capsule(0.5f, 3, Grey),
    };

    /// <summary>
    /// Takes a position in Indices. With counter-clockwise corners the cross product points out of
    /// the front face. A triangle without area gives NaN, which fails the comparisons in the tests.
    /// </summary>
    static Vector3 WindingNormal(MeshData m, int t)
    {
        Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_wind_every_face_counter_clockwise_from_outside_with_its_flat_normal(string name)
    {
        var mesh = Shape(name);
        Assert.NotEmpty(mesh.Indices);
        // Flat-shaded shapes repeat a corner once per face, so duplicates are dropped to keep them
        // from pulling the centre to one side. Faces are then expected to point away from that
        // centre.
        var corners = mesh.Positions.Distinct().ToArray();
        var centre = corners.Aggregate(Vector3.Zero, (a, b) => a + b) / corners.Length;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = WindingNormal(mesh, t);
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Indices[t + k]]) > 0.999f, $"{name}: triangle {t / 3} normal disagrees");
            // These two are flat: the centre lies in their plane and the dot product would be
            // about 0, so inside and outside have no meaning.
            if (name is "plane" or "quad") continue;
            Assert.True(Vector3.Dot(n, mesh.Positions[mesh.Indices[t]] - centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
        Assert.All(mesh.Colors, c => Assert.Equal(Grey, c));
    }

    [Fact]
    public void Shapes_have_the_asked_size()
    {
        Assert.Equal(new Vector3(2, 3, 4), MeshShapes.Box(2, 3, 4, Grey).Bounds.Size);
        Assert.Equal(new Bounds(new(-1, -0.5f, -2), new(1, 0.5f, 2)), MeshShapes.Wedge(new Vector3(2, 1, 4), Grey).Bounds);
        Assert.Equal(3f, MeshShapes.Capsule(0.5f, 3, Grey).Bounds.Size.Y, 4);
        Assert.Equal(2f, MeshShapes.Cylinder(0.5f, 2, Grey).Bounds.Size.Y, 4);
        Assert.Equal(0f, MeshShapes.Plane(10, 6, Grey).Bounds.Size.Y);
        Assert.Equal(-Vector3.UnitZ, MeshShapes.Quad(2, 1, Grey).Normals[0]);
        Assert.Equal(new Vector3(2, 1, 4), MeshShapes.BeveledBox(new Vector3(2, 1, 4), 0.2f, Grey).Bounds.Size);
        // The first footprint, 2 by 3, and the height 0.6 give the bounds; the second footprint,
        // 1.6 by 1.5, stays within them even when shifted by 0.4, since 0.75 + 0.4 is 1.15, less
        // than 1.5.
        Assert.Equal(new Bounds(new(-1, -0.3f, -1.5f), new(1, 0.3f, 1.5f)), MeshShapes.Tapered(new Vector2(2, 3), new Vector2(1.6f, 1.5f), 0.6f, -0.4f, Grey).Bounds);
        var arch = MeshShapes.HalfDisc(0.4f, 2f, Grey).Bounds;
        Assert.Equal(0f, arch.Min.Y, 4);
        // For radius 0.4 and length 2 the shape is 2 long in X, one radius high and a diameter,
        // 0.8, deep in Z. The curve is computed in floats, so a distance is compared instead of
        // exact equality.
        Assert.True(Vector3.Distance(new Vector3(2f, 0.4f, 0.8f), arch.Size) < 1e-4f, $"half disc is {arch.Size}");
    }

    [Fact]
    public void Combining_places_tints_and_reindexes_every_entry_in_one_sub_mesh()
    {
        var box = MeshShapes.Box(1, 1, 1, Color32.White);
        var moved = Matrix4x4.CreateTranslation(10, 0, 0);
        var combined = MeshData.Combine([(box, Matrix4x4.Identity, null), (box, moved, new Color32(255, 0, 0))]);

        Assert.Equal(2 * box.VertexCount, combined.VertexCount);
        Assert.Equal(2 * box.TriangleCount, combined.TriangleCount);
        Assert.Equal([new SubMesh(0, combined.Indices.Length)], combined.SubMeshes);
        // The first box starts at x = -0.5 and the one moved by 10 ends at 10.5, so the bounds
        // must span both.
        Assert.Equal(new Bounds(new(-0.5f, -0.5f, -0.5f), new(10.5f, 0.5f, 0.5f)), combined.Bounds);
        Assert.Equal(Color32.White, combined.Colors[0]);
        Assert.Equal(new Color32(255, 0, 0), combined.Colors[box.VertexCount]);
        // The second entry's indices must be shifted by the first one's vertex count, or its
        // triangles would draw the first box again.
        Assert.All(combined.Indices[box.Indices.Length..], i => Assert.InRange(i, box.VertexCount, combined.VertexCount - 1));
    }

    /// <summary>
    /// Uneven scales tilt a slanted face, so normals can't just be scaled like positions. A mirror
    /// reverses the winding: one or three negative factors do so, while two, as in -2, -3, 1,
    /// cancel out. The wedge is used because it has a face on no axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 1f, 0.5f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-2f, -3f, 1f)]
    [InlineData(1f, 1f, -1f)]
    public void Combined_normals_stay_perpendicular_and_faces_stay_front_facing_under_any_scale(float sx, float sy, float sz)
    {
        var wedge = MeshShapes.Wedge(new Vector3(1, 1, 1), Grey);
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, -2);
        var combined = MeshData.Combine([(wedge, world, null)]);
        for (var t = 0; t < combined.Indices.Length; t += 3)
        {
            var n = WindingNormal(combined, t);
            Assert.True(Vector3.Dot(n, combined.Normals[combined.Indices[t]]) > 0.999f, $"triangle {t / 3}");
        }
    }

    [Fact]
    public void Combining_as_sub_meshes_keeps_one_slot_per_entry_and_fills_missing_uvs()
    {
        var plain = new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Grey, Grey, Grey], [0, 2, 1]);
        var box = MeshShapes.Box(1, 1, 1, Grey);
        var combined = MeshData.CombineAsSubMeshes([(box, Matrix4x4.Identity, null), (plain, Matrix4x4.Identity, null)]);
        Assert.Equal([new SubMesh(0, 36), new SubMesh(36, 3)], combined.SubMeshes);
        Assert.NotNull(combined.Uvs);
        // The last vertex comes from the plain mesh, and gets zero because the UV stream must
        // cover the vertices of both entries.
        Assert.Equal(Vector2.Zero, combined.Uvs![^1]);
    }

    /// <summary>
    /// Three is the smallest limit that can hold a triangle. At that limit a piece has room for one
    /// triangle only, so one of its two slots is empty but must still be there.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(MeshData.MaxUploadVertices)]
    public void Splitting_keeps_every_triangle_and_slot_within_the_vertex_limit(int limit)
    {
        var box = MeshShapes.Box(1, 1, 1, Grey);
        // Boxes 1 wide stand 2 apart, so no two triangles have equal corners and a lost or doubled
        // one shows. At 24 vertices a box, 3000 boxes make the 72000 checked below.
        var entries = Enumerable.Range(0, 3000).Select(i => (box, Matrix4x4.CreateTranslation(i * 2, 0, 0), (Color32?)null)).ToList();
        var big = MeshData.CombineAsSubMeshes([(MeshData.Combine(entries[..1500]), Matrix4x4.Identity, null), (MeshData.Combine(entries[1500..]), Matrix4x4.Identity, null)]);
        Assert.Equal(72000, big.VertexCount);

        var pieces = big.Split(limit);

        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 1, limit));
        Assert.All(pieces, p => Assert.Equal(2, p.SubMeshes.Count));
        for (var slot = 0; slot < 2; slot++)
        {
            // Both sides are sorted because the split may hand out the triangles in another order;
            // only the set within a slot has to match, repeats included.
            var expected = Triangles(big, slot).Order().ToList();
            var actual = pieces.SelectMany(p => Triangles(p, slot)).Order().ToList();
            Assert.Equal(expected, actual);
        }
    }

    static IEnumerable<string> Triangles(MeshData m, int slot)
    {
        var s = m.SubMeshes[slot];
        for (var t = s.IndexStart; t < s.IndexStart + s.IndexCount; t += 3)
            yield return $"{m.Positions[m.Indices[t]]}{m.Positions[m.Indices[t + 1]]}{m.Positions[m.Indices[t + 2]]}";
    }

    [Fact]
    public void A_mesh_within_the_limit_splits_into_itself()
    {
        var box = MeshShapes.Box(1, 1, 1, Grey);
        // The same object comes back, not an equal copy, so a small mesh costs nothing to split.
        Assert.Same(box, Assert.Single(box.Split()));
    }

    [Fact]
    public void Broken_geometry_is_refused_when_made()
    {
        Vector3[] p = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Color32[] c = [Grey, Grey, Grey];
        // With three vertices the valid indices are 0 to 2, so 3 is refused. The next cases are
        // two indices, which make no triangle, two normals for three positions, and a sub-mesh of
        // 6 indices where only 3 exist.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshData(p, p, c, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new MeshData(p, p, c, [0, 1]));
        Assert.Throws<ArgumentException>(() => new MeshData(p, p[..2], c, [0, 1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshData(p, p, c, [0, 1, 2], subMeshes: [new SubMesh(0, 6)]));
    }
}
