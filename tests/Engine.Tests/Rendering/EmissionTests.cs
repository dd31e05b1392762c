/*
 * Tests how a material's glow reaches the vertices that get drawn. Scenes are started headless
 * with unit boxes from Part; static boxes are then read back from the merged chunk in
 * RenderWorld.Current, moving ones from a DynamicBatch filled by hand. The glow is a Vector4 with
 * the emission colour in X, Y and Z, and 1 in W when it waits for the lamps, else 0. The last two
 * tests cover cloning a material and the LampsLit switch, which lives in the scene's lighting.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class EmissionTests
{
    static readonly MeshData UnitBox = MeshShapes.Box(1, 1, 1, Color32.White);

    static readonly Color Warm = new(0.8f, 0.6f, 0.3f);

    /// <summary>
    /// Must run inside a started host's scene, since it creates a game object. The boxes share one
    /// mesh, so tests tell them apart by position or by the order they were added.
    /// </summary>
    static MeshRenderer Part(string name, Vector3 at, Material material, bool isStatic)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = UnitBox;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void A_static_chunk_carries_each_members_glow_and_whether_it_waits_for_the_lamps()
    {
        MeshRenderer wall = null!, window = null!, signal = null!;
        GameHost.StartHeadless(_ =>
        {
            wall = Part("wall", new(1, 0, 1), new Material("wall", Color.White), isStatic: true);
            window = Part("window", new(3, 0, 1), new Material("window", Color.White) { Emission = Warm, EmitsWithLampsOnly = true }, isStatic: true);
            signal = Part("signal", new(5, 0, 1), new Material("signal", Color.White) { Emission = Color.Red }, isStatic: true);
        });

        var chunk = Assert.Single(RenderWorld.Current.StaticChunks);
        var n = UnitBox.VertexCount;
        // One glow per vertex for the three members, so the wall gets zero entries although it
        // emits nothing; a single glowing member gives the whole chunk the stream.
        Assert.Equal(3 * n, chunk.Mesh.Emissions!.Length);

        // each member's vertices, wherever the merge put them, and after the split for upload
        static Vector4 GlowAt(float x) => x < 2f ? Vector4.Zero : x < 4f ? new Vector4(0.8f, 0.6f, 0.3f, 1f) : new Vector4(1f, 0f, 0f, 0f);
        // The limit lies between one box and the whole chunk: with 24 vertices a box, 72 vertices
        // must go into pieces of at most 27, so the split has to carry the emissions along.
        var pieces = chunk.Mesh.Split(n + 3);
        Assert.True(pieces.Count > 1);
        foreach (var piece in pieces.Prepend(chunk.Mesh))
            for (var i = 0; i < piece.VertexCount; i++)
                Assert.Equal(GlowAt(piece.Positions[i].X), piece.Emissions![i]);
    }

    [Fact]
    public void Scenery_that_gives_off_no_light_is_merged_without_an_emission_stream()
    {
        GameHost.StartHeadless(_ => Part("wall", new(1, 0, 1), new Material("wall", Color.White), isStatic: true));

        Assert.Null(Assert.Single(RenderWorld.Current.StaticChunks).Mesh.Emissions);
    }

    [Fact]
    public void The_batch_takes_each_frames_emission_so_a_brake_light_can_change_every_frame()
    {
        MeshRenderer lamp = null!, body = null!;
        GameHost.StartHeadless(_ =>
        {
            body = Part("body", Vector3.Zero, new Material("body", Color.White), isStatic: false);
            lamp = Part("lamp", Vector3.UnitZ * 2f, new Material("lamp", Color.White), isStatic: false);
        });
        var batch = new DynamicBatch();
        var n = UnitBox.VertexCount;

        // The steps run from dark to red to warm on the same material and batch, so a glow cached
        // from an earlier step would fail the next one.
        foreach (var (emission, lampsOnly) in new[] { (Color.Black, false), (Color.Red, false), (Warm, true) })
        {
            lamp.Material.Emission = emission;
            lamp.Material.EmitsWithLampsOnly = lampsOnly;
            // Without clearing, the slices below would still show the previous step's vertices.
            // Body goes in before lamp, which is why the first n glows belong to it.
            batch.Clear();
            batch.Add(body, body.Transform.LocalToWorld);
            batch.Add(lamp, lamp.Transform.LocalToWorld);

            Assert.All(batch.Emissions[..n].ToArray(), g => Assert.Equal(Vector4.Zero, g));
            var expected = new Vector4(emission.R, emission.G, emission.B, lampsOnly ? 1f : 0f);
            Assert.All(batch.Emissions[n..].ToArray(), g => Assert.Equal(expected, g));
        }
    }

    [Fact]
    public void A_renderers_own_copy_of_a_material_keeps_its_glow()
    {
        var shared = new Material("lamp", Color.White) { Emission = Warm, EmitsWithLampsOnly = true };
        var copy = shared.Clone();
        copy.Emission = Color.Red;

        // The tuple checks both directions at once: the shared material still has its warm colour
        // after the copy turned red, and the copy took over the lamps flag.
        Assert.Equal((Warm, true), (shared.Emission, copy.EmitsWithLampsOnly));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), copy.Glow);
    }

    [Fact]
    public void The_lamps_are_part_of_a_scenes_lighting_and_a_new_scene_starts_with_them_off()
    {
        var host = GameHost.StartHeadless(_ => { });
        RenderSettings.LampsLit = true;
        Assert.True(RenderWorld.Current.Lighting.LampsLit);

        host.Scenes.Register("next", _ => { });
        // Loading replaces the lighting, so the true set above must not survive into the next
        // scene.
        host.Scenes.LoadNow("next");

        Assert.False(RenderSettings.LampsLit);
    }
}
