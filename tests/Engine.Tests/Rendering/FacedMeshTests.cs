/*
 * Tests sorting a mesh's triangles by the way they face, so that whole groups turned away from a
 * view can be skipped. FacedMesh.Sort gives a mesh with one sub-mesh per FaceGroup, and Shows
 * tells whether a group needs drawing for a FaceView, made either from an eye point or along a
 * direction. The tests check that sorting loses nothing, that skipped groups really face away over
 * a grid of eyes, and the exact groups seen of a plain box.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class FacedMeshTests
{
    static readonly MeshData Box = MeshShapes.Box(1, 1, 1, Color32.White);

    /// <summary>A small block as a chunk merges it: boxes apart, one turned a quarter (its walls still on the axes),
    /// one turned 30 degrees (its walls on no axis), and a ball.</summary>
    static MeshData Block() => MeshData.Combine(
    [
        (Box, Matrix4x4.CreateTranslation(0, 0.5f, 0), null),
        (MeshShapes.Box(4, 10, 2, Color32.White), Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(8, 5, 3), null),
        (Box, Matrix4x4.CreateRotationY(MathF.PI / 6) * Matrix4x4.CreateTranslation(-6, 0.5f, 2), null),
        (MeshShapes.Sphere(1f, Color32.White, 6, 8), Matrix4x4.CreateTranslation(2, 1, -7), null),
    ]);

    /// <summary>
    /// Here t is a position in Indices, not a triangle number. The result is not normalised: its
    /// length is twice the triangle's area, which is enough for testing the sign of a dot product.
    /// </summary>
    static Vector3 FaceNormal(MeshData m, int t) => Vector3.Cross(
        m.Positions[m.Indices[t + 1]] - m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 2]] - m.Positions[m.Indices[t]]);

    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshData m) =>
        Enumerable.Range(0, m.TriangleCount).Select(t => (m.Positions[m.Indices[3 * t]], m.Positions[m.Indices[3 * t + 1]], m.Positions[m.Indices[3 * t + 2]]));

    [Fact]
    public void Sorting_keeps_every_triangle_and_puts_each_in_the_group_it_faces()
    {
        var block = Block();
        var faced = FacedMesh.Sort(block).Mesh;

        // Comparing sorted texts ignores the order of triangles but still counts duplicates, and
        // it notices a changed corner order, which could flip a face.
        Assert.Equal(Triangles(block).Select(t => t.ToString()).Order(), Triangles(faced).Select(t => t.ToString()).Order());
        Assert.Equal(FaceGroups.Count, faced.SubMeshes.Count);
        for (var g = 0; g < FaceGroups.Count; g++)
        {
            var range = faced.SubMeshes[g];
            // Sub-mesh ranges count indices while Triangles yields whole triangles, hence the
            // division by 3.
            foreach (var (a, b, c) in Triangles(faced).Skip(range.IndexStart / 3).Take(range.IndexCount / 3))
                Assert.Equal((FaceGroup)g, FaceGroups.Of(a, b, c));
        }
        // the quarter-turned box's walls are on the axes, the 30-degree box's are not: 4 boxes' worth of axis walls
        var walls = new[] { FaceGroup.PlusX, FaceGroup.MinusX, FaceGroup.PlusZ, FaceGroup.MinusZ }.Sum(g => faced.SubMeshes[(int)g].IndexCount / 3);
        // Two axis-aligned boxes, four walls each, two triangles a wall: 16. The 30-degree box and
        // the ball must add none.
        Assert.Equal(2 * 4 * 2, walls);
    }

    [Fact]
    public void A_group_left_out_has_no_face_turned_to_the_view()
    {
        var faced = FacedMesh.Sort(Block());
        var mesh = faced.Mesh;
        var skipped = 0;
        // The grid has 17 by 5 by 17 eyes, some below, above and among the shapes, where a wrong
        // limit for a group would show up.
        for (var x = -20f; x <= 20f; x += 2.5f)
            for (var y = -2f; y <= 14f; y += 4f)
                for (var z = -20f; z <= 20f; z += 2.5f)
                {
                    var eye = new Vector3(x, y, z);
                    var view = FaceView.From(eye);
                    for (var g = 0; g < FaceGroups.Count; g++)
                    {
                        if (faced.Shows((FaceGroup)g, view)) continue;
                        var range = mesh.SubMeshes[g];
                        for (var t = range.IndexStart; t < range.IndexStart + range.IndexCount; t += 3)
                        {
                            // A positive dot product means the eye is in front of the face. The
                            // small tolerance lets through eyes lying in the face's own plane.
                            Assert.True(Vector3.Dot(eye - mesh.Positions[mesh.Indices[t]], FaceNormal(mesh, t)) <= 1e-4f, $"a face of {(FaceGroup)g} turns to {eye}");
                            skipped++;
                        }
                    }
                }
        // and it does leave faces out: from any eye outside the block, at least two of the four wall groups
        Assert.True(skipped > 0);
        // The block's farthest wall is at x = 9, so from x = 30 the faces towards minus X are
        // turned away.
        Assert.False(faced.Shows(FaceGroup.MinusX, FaceView.From(new Vector3(30, 2, 0))));
    }

    /// <summary>
    /// The box reaches 0.5 from its centre on each axis, and a side is seen only from beyond it. In
    /// the third row z = 0.2 is still within the box's depth, so only Down shows; the last eye is
    /// inside and sees nothing. The expected arrays follow the enum's order.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, new[] { FaceGroup.PlusX })]
    [InlineData(3f, 2f, -3f, new[] { FaceGroup.Up, FaceGroup.PlusX, FaceGroup.MinusZ })]
    [InlineData(0f, -3f, 0.2f, new[] { FaceGroup.Down })]
    [InlineData(0f, 0f, 0f, new FaceGroup[0])]
    public void An_eye_sees_the_groups_of_a_box_on_its_side(float x, float y, float z, FaceGroup[] seen)
    {
        var box = FacedMesh.Sort(Box);
        var view = FaceView.From(new Vector3(x, y, z));
        Assert.Equal(seen, Enum.GetValues<FaceGroup>().Where(g => box.Shows(g, view)));
    }

    [Fact]
    public void A_view_along_a_direction_sees_the_groups_turned_against_it()
    {
        var box = FacedMesh.Sort(Box);
        static FaceGroup[] Seen(FacedMesh m, Vector3 along) => [.. Enum.GetValues<FaceGroup>().Where(g => m.Shows(g, FaceView.Along(along)))];

        // looking straight down (the minimap) the walls are edge-on
        Assert.Equal([FaceGroup.Up], Seen(box, -Vector3.UnitY));
        // A group shows when its normal points against the direction: for (1, -1, -1) that is up,
        // minus X and plus Z, each with a dot product of -1.
        Assert.Equal([FaceGroup.Up, FaceGroup.MinusX, FaceGroup.PlusZ], Seen(box, new Vector3(1, -1, -1)));
    }
}
