/*
 * Checks how DynamicBatch merges small meshes into shared world-space vertex and index arrays. Add
 * appends a renderer's mesh under a given matrix with its colour baked in, AddShape appends the
 * geometry alone, and Clear empties the batch for the next frame. Indices are 16 bit and count
 * from the start of their page, so the Triangle helper finds the page before it looks up corners.
 * The last tests cover the distance-based choice of mesh and the CanBatch rules that decide which
 * renderers may be added.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class DynamicBatchTests
{
    /// <summary>
    /// Objects start at the identity placement, so a test that needs another one sets the transform
    /// or passes its own matrix to Add.
    /// </summary>
    static MeshRenderer Part(string name, MeshData mesh, Material material)
    {
        var o = new GameObject(name);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A triangle's corners as the window draws them: each page's indices count from its first vertex.</summary>
    static (Vector3 A, Vector3 B, Vector3 C, int FirstCorner) Triangle(DynamicBatch batch, int triangle)
    {
        var x = triangle * 3;
        // Single throws unless exactly one page holds the index, so this lookup also checks that
        // the pages neither overlap nor leave gaps.
        var page = batch.Pages.ToArray().Single(p => x >= p.IndexStart && x < p.IndexStart + p.IndexCount);
        // Stored indices are relative to the page; adding VertexStart gives the position in the
        // whole batch.
        int Corner(int k) => page.VertexStart + batch.Indices[x + k];
        return (batch.Positions[Corner(0)], batch.Positions[Corner(1)], batch.Positions[Corner(2)], Corner(0));
    }

    /// <summary>
    /// The direction depends on the corner order: swapping two corners flips the normal, which is
    /// how a wrongly wound triangle shows up.
    /// </summary>
    static Vector3 FaceNormal((Vector3 A, Vector3 B, Vector3 C, int) t) => Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A));

    [Fact]
    public void Batched_renderers_become_world_space_triangles_with_their_material_colour_baked_in()
    {
        GameHost.StartHeadless(_ => { });
        // The long side lies along X, so a quarter turn about Y can be seen in the extents.
        var box = MeshShapes.Box(new Vector3(2f, 1f, 1f), new Color32(255, 128, 0));
        var a = Part("a", box, new Material("a", Color.White));
        var b = Part("b", box, new Material("b", new Color(0.5f, 1f, 1f)));
        a.Transform.Position = new Vector3(10f, 0f, 0f);
        b.Transform.Position = new Vector3(0f, 5f, 0f);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var batch = new DynamicBatch();

        batch.Add(a, a.Transform.LocalToWorld);
        batch.Add(b, b.Transform.LocalToWorld);

        var perBox = box.VertexCount;
        Assert.Equal((2 * perBox, 2 * box.Indices.Length, 2), (batch.VertexCount, batch.IndexCount, batch.RendererCount));
        for (var i = 0; i < perBox; i++)
        {
            Assert.Equal(Vector3.Transform(box.Positions[i], a.Transform.LocalToWorld), batch.Positions[i]);
            // Turned coordinates are compared with a small tolerance, while the box that was only
            // moved must match exactly.
            Assert.True(Vector3.Distance(Vector3.Transform(box.Positions[i], b.Transform.LocalToWorld), batch.Positions[perBox + i]) < 1e-5f);
        }
        // the second box's triangles are the first's, moved on to its own vertices
        for (var t = 0; t < box.Indices.Length / 3; t++)
            Assert.Equal(Triangle(batch, t).FirstCorner + perBox, Triangle(batch, t + box.Indices.Length / 3).FirstCorner);
        Assert.Equal(new Color32(255, 128, 0), batch.Colors[0]);
        // The mesh colour is multiplied by the material's: red is 255 × 0.5 = 127.5, stored as
        // 128, while green stays 128 and blue 0.
        Assert.Equal(new Color32(128, 128, 0), batch.Colors[perBox]);
        // Turned a quarter about Y, the long side lies along Z.
        var turned = batch.Positions[perBox..];
        Assert.Equal(2f, turned.ToArray().Max(p => p.Z) - turned.ToArray().Min(p => p.Z), 1e-4f);
    }

    [Theory]
    [InlineData(-1f, 2f, 1f, 0f)] // mirrored and stretched
    [InlineData(3f, 3f, 3f, 40f)] // turned and evenly scaled
    [InlineData(-2f, 2f, 2f, 70f)] // turned and mirrored evenly
    public void Triangles_stay_front_facing_and_normals_point_out_however_a_part_is_scaled(float x, float y, float z, float turnDegrees)
    {
        GameHost.StartHeadless(_ => { });
        var r = Part("scaled", MeshShapes.Box(Vector3.One, Color32.White), new Material("m", Color.White));
        r.Transform.LocalScale = new Vector3(x, y, z);
        // Dividing by 360 gives half the angle as pitch, so a turn of 40 degrees has a yaw of 40
        // and a pitch of 20.
        r.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turnDegrees * MathF.PI / 180f, turnDegrees * MathF.PI / 360f, 0f);
        var batch = new DynamicBatch();

        // An odd number of negative scale factors mirrors the mesh and reverses its winding, so
        // the batch must swap corners to keep the triangles front-facing.
        batch.Add(r, r.Transform.LocalToWorld);

        for (var t = 0; t < batch.IndexCount / 3; t++)
        {
            var triangle = Triangle(batch, t);
            var winding = FaceNormal(triangle);
            // Compares the winding with the stored normal. One corner is enough, because the whole
            // face of a box shares one direction.
            Assert.True(Vector3.Dot(winding, Vector3.Normalize(batch.Normals[triangle.FirstCorner])) > 0.99f, $"triangle {t} faces inwards");
            var centre = (triangle.A + triangle.B + triangle.C) / 3f;
            // The box is centred on the origin, so an outward normal points the same way as the
            // triangle's centre. This catches the case where winding and normals are both reversed
            // and still agree.
            Assert.True(Vector3.Dot(centre, winding) > 0f, $"triangle {t} points into the box");
        }
        // the shadow pass's shape of the part: the same corners and triangles
        var shape = new DynamicBatch();
        shape.AddShape(r, r.Transform.LocalToWorld);
        // Compared element by element, so the shape must also apply the same corner swap for
        // mirrored parts.
        Assert.Equal(batch.Positions.ToArray(), shape.Positions.ToArray());
        Assert.Equal(batch.Indices.ToArray(), shape.Indices.ToArray());
    }

    [Fact]
    public void Clearing_starts_a_new_frame_without_losing_room()
    {
        GameHost.StartHeadless(_ => { });
        var r = Part("lamp", MeshShapes.Box(Vector3.One, Color32.White), new Material("l", Color.White));
        var batch = new DynamicBatch();
        // The matrix comes from the caller and not from the renderer's transform, so one renderer
        // can be added many times.
        for (var i = 0; i < 100; i++) batch.Add(r, Matrix4x4.CreateTranslation(i, 0f, 0f));
        var full = batch.VertexCount;

        batch.Clear();
        // The pages must go as well; a page left over would make new indices count from an old
        // start.
        Assert.Equal((0, 0, 0, 0), (batch.VertexCount, batch.IndexCount, batch.RendererCount, batch.Pages.Length));
        batch.Add(r, Matrix4x4.Identity);

        // All 100 copies are the same size, so a hundredth of the full count is one box.
        Assert.Equal(full / 100, batch.VertexCount);
        Assert.Equal(r.Mesh!.Positions[0], batch.Positions[0]);
        // The indices must equal the mesh's own, which shows that they count from zero again.
        Assert.Equal(r.Mesh.Indices, batch.Indices.ToArray().Select(i => (int)i));
    }

    [Fact]
    public void A_batch_past_what_16_bit_indices_reach_goes_on_in_a_new_page()
    {
        GameHost.StartHeadless(_ => { });
        var r = Part("lamp", MeshShapes.Box(Vector3.One, Color32.White), new Material("l", Color.White));
        var perBox = r.Mesh!.VertexCount;
        // One box more than fits. With a limit of 100 and 24 vertices per box, for example, four
        // boxes would fit and this would give five.
        var boxes = DynamicBatch.MaxVerticesPerPage / perBox + 1;
        var batch = new DynamicBatch();

        for (var i = 0; i < boxes; i++) batch.Add(r, Matrix4x4.CreateTranslation(i, 0f, 0f));

        var pages = batch.Pages.ToArray();
        Assert.Equal(2, pages.Length);
        // Integer division rounds down to whole boxes, so a mesh is never split across pages even
        // when some room is left. In the example above the first page would hold 96 vertices.
        Assert.Equal(DynamicBatch.MaxVerticesPerPage / perBox * perBox, pages[0].VertexCount);
        // The second page starts right where the first ends and holds just the last box.
        Assert.Equal((pages[0].VertexCount, perBox), (pages[1].VertexStart, pages[1].VertexCount));
        // the last box is drawn where it was put, from the second page's first vertex
        var last = Triangle(batch, batch.IndexCount / 3 - 1);
        Assert.True(last.FirstCorner >= pages[1].VertexStart);
        // The last box is centred at x = boxes - 1 and is 1 m wide, so a triangle's centre lies at
        // most 0.5 from it.
        Assert.Equal(boxes - 1, (last.A.X + last.B.X + last.C.X) / 3f, 0.6f);
    }

    [Fact]
    public void A_part_farther_than_its_filters_distance_is_drawn_with_its_plainer_mesh()
    {
        GameHost.StartHeadless(_ => { });
        var near = MeshShapes.Sphere(1f, Color32.White, 8, 12);
        var far = MeshShapes.Box(Vector3.One * 2f, Color32.White);
        var r = Part("head", near, new Material("h", Color.White));
        var filter = r.GetComponent<MeshFilter>()!;
        (filter.FarMesh, filter.FarFrom) = (far, 25f);

        // The limit itself still counts as near; only a distance above 25 selects the far mesh.
        Assert.Equal((near, near, far), (r.MeshSeenFrom(0f), r.MeshSeenFrom(25f), r.MeshSeenFrom(26f)));
        var batch = new DynamicBatch();
        // This overload takes the mesh to add, so the caller picks it by distance and the batch
        // does not use the filter's near mesh.
        batch.Add(r, r.MeshSeenFrom(40f)!, Matrix4x4.Identity);
        Assert.Equal((far.VertexCount, far.Indices.Length), (batch.VertexCount, batch.IndexCount));

        // a far mesh the batch cannot take keeps the part out of it, near or far
        filter.FarMesh = MeshData.Combine(Enumerable.Range(0, 30).Select(i => (far, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f), (Color32?)null)));
        // CanBatch is given no distance, so it must refuse the part if either mesh is unsuitable.
        // The far mesh is now 30 boxes, too large for the batch.
        Assert.False(DynamicBatch.CanBatch(r));
    }

    [Fact]
    public void Only_small_opaque_untextured_single_material_meshes_are_batched()
    {
        GameHost.StartHeadless(_ => { });
        var box = MeshShapes.Box(Vector3.One, Color32.White);
        var big = MeshData.Combine(Enumerable.Range(0, 30).Select(i => (box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), (Color32?)null)));
        // Each box becomes its own submesh, so this mesh asks for two material slots although its
        // size is small.
        var twoSlots = MeshData.CombineAsSubMeshes([(box, Matrix4x4.Identity, null), (box, Matrix4x4.CreateTranslation(2f, 0f, 0f), null)]);

        // The plain box is accepted first, so each refusal below can be traced to the one property
        // that differs: alpha, texture, size or submesh count.
        Assert.True(DynamicBatch.CanBatch(Part("small", box, new Material("s", Color.White))));
        Assert.False(DynamicBatch.CanBatch(Part("glass", box, new Material("g", new Color(1f, 1f, 1f, 0.5f)))));
        Assert.False(DynamicBatch.CanBatch(Part("painted", box, new Material("p", Color.White) { Texture = new Texture2D(2, 2) })));
        Assert.False(DynamicBatch.CanBatch(Part("big", big, new Material("b", Color.White))));
        Assert.False(DynamicBatch.CanBatch(Part("two", twoSlots, new Material("t", Color.White))));
    }
}
