using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class DynamicBatchTests
{
    static MeshRenderer Part(string name, MeshData mesh, Material material)
    {
        var o = new GameObject(name);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    static Vector3 FaceNormal(ReadOnlySpan<Vector3> p, int triangle) =>
        Vector3.Normalize(Vector3.Cross(p[triangle * 3 + 1] - p[triangle * 3], p[triangle * 3 + 2] - p[triangle * 3]));

    [Fact]
    public void Batched_renderers_become_world_space_triangles_with_their_material_colour_baked_in()
    {
        GameHost.StartHeadless(_ => { });
        var box = MeshShapes.Box(new Vector3(2f, 1f, 1f), new Color32(255, 128, 0));
        var a = Part("a", box, new Material("a", Color.White));
        var b = Part("b", box, new Material("b", new Color(0.5f, 1f, 1f)));
        a.Transform.Position = new Vector3(10f, 0f, 0f);
        b.Transform.Position = new Vector3(0f, 5f, 0f);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var batch = new DynamicBatch();

        batch.Add(a, a.Transform.LocalToWorld);
        batch.Add(b, b.Transform.LocalToWorld);

        var perBox = box.Indices.Length;
        Assert.Equal((2 * perBox, 2), (batch.VertexCount, batch.RendererCount));
        for (var i = 0; i < perBox; i++)
        {
            var source = box.Indices[i];
            Assert.Equal(Vector3.Transform(box.Positions[source], a.Transform.LocalToWorld), batch.Positions[i]);
            Assert.True(Vector3.Distance(Vector3.Transform(box.Positions[source], b.Transform.LocalToWorld), batch.Positions[perBox + i]) < 1e-5f);
        }
        Assert.Equal(new Color32(255, 128, 0), batch.Colors[0]);
        Assert.Equal(new Color32(128, 128, 0), batch.Colors[perBox]);
        // Turned a quarter about Y, the long side lies along Z.
        var turned = batch.Positions[perBox..];
        Assert.Equal(2f, turned.ToArray().Max(p => p.Z) - turned.ToArray().Min(p => p.Z), 1e-4f);
    }

    [Fact]
    public void Triangles_stay_front_facing_and_normals_point_out_under_a_mirroring_scale()
    {
        GameHost.StartHeadless(_ => { });
        var r = Part("mirrored", MeshShapes.Box(Vector3.One, Color32.White), new Material("m", Color.White));
        r.Transform.LocalScale = new Vector3(-1f, 2f, 1f);
        var batch = new DynamicBatch();

        batch.Add(r, r.Transform.LocalToWorld);

        for (var t = 0; t < batch.VertexCount / 3; t++)
        {
            var winding = FaceNormal(batch.Positions, t);
            Assert.True(Vector3.Dot(winding, batch.Normals[t * 3]) > 0.99f, $"triangle {t} faces inwards");
            var centre = (batch.Positions[t * 3] + batch.Positions[t * 3 + 1] + batch.Positions[t * 3 + 2]) / 3f;
            Assert.True(Vector3.Dot(centre, winding) > 0f, $"triangle {t} points into the box");
        }
    }

    [Fact]
    public void Clearing_starts_a_new_frame_without_losing_room()
    {
        GameHost.StartHeadless(_ => { });
        var r = Part("lamp", MeshShapes.Box(Vector3.One, Color32.White), new Material("l", Color.White));
        var batch = new DynamicBatch();
        for (var i = 0; i < 100; i++) batch.Add(r, Matrix4x4.CreateTranslation(i, 0f, 0f));
        var full = batch.VertexCount;

        batch.Clear();
        Assert.Equal((0, 0), (batch.VertexCount, batch.RendererCount));
        batch.Add(r, Matrix4x4.Identity);

        Assert.Equal(full / 100, batch.VertexCount);
        Assert.Equal(Vector3.Transform(r.Mesh!.Positions[r.Mesh.Indices[0]], Matrix4x4.Identity), batch.Positions[0]);
    }

    [Fact]
    public void Only_small_opaque_untextured_single_material_meshes_are_batched()
    {
        GameHost.StartHeadless(_ => { });
        var box = MeshShapes.Box(Vector3.One, Color32.White);
        var big = MeshData.Combine(Enumerable.Range(0, 30).Select(i => (box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), (Color32?)null)));
        var twoSlots = MeshData.CombineAsSubMeshes([(box, Matrix4x4.Identity, null), (box, Matrix4x4.CreateTranslation(2f, 0f, 0f), null)]);

        Assert.True(DynamicBatch.CanBatch(Part("small", box, new Material("s", Color.White))));
        Assert.False(DynamicBatch.CanBatch(Part("glass", box, new Material("g", new Color(1f, 1f, 1f, 0.5f)))));
        Assert.False(DynamicBatch.CanBatch(Part("painted", box, new Material("p", Color.White) { Texture = new Texture2D(2, 2) })));
        Assert.False(DynamicBatch.CanBatch(Part("big", big, new Material("b", Color.White))));
        Assert.False(DynamicBatch.CanBatch(Part("two", twoSlots, new Material("t", Color.White))));
    }
}
