/*
 * Tests what the render world keeps for drawing and what a camera gets to see of it. Plain static
 * renderers are merged into chunks keyed by cell and layer, while the others stay in a list of
 * single renderers; changing an object renews the chunk it belongs to. Scenes are built with Block
 * and CameraAt inside a headless host, whose world is then read through RenderWorld.Current.
 * Further tests cover culling and drawing order, fog, screen mapping, and which settings last for
 * a scene and which for a host.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class RenderWorldTests
{
    static readonly MeshData UnitBox = MeshShapes.Box(1, 1, 1, Color32.White);

    /// <summary>
    /// Gives the block its own material, so two blocks differ in colour but can still be merged.
    /// The defaults, static on layer 0, make it a candidate for a chunk.
    /// </summary>
    static MeshRenderer Block(string name, Vector3 at, Color color, bool isStatic = true, int layer = 0, Transform? parent = null)
    {
        var o = new GameObject(name, parent) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = UnitBox;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name, color);
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// Laid out to give three chunks: a and b share a cell, c is in the next one along X, and map
    /// shares the first cell but is on another layer. The car is not static and stays out of the
    /// chunks.
    /// </summary>
    static void City(Scene _)
    {
        Block("a", new(10, 0, 10), Color.Red);
        Block("b", new(20, 0, 30), Color.Green);
        Block("c", new(100, 0, 10), Color.Blue);
        Block("car", new(5, 0, 5), Color.White, isStatic: false);
        Block("map", new(12, 0, 12), Color.White, layer: 9);
    }

    [Fact]
    public void A_renderers_world_box_follows_its_parents_moves_its_mesh_and_a_new_filter()
    {
        GameHost.StartHeadless(_ => { });
        var car = new GameObject("car");
        var door = Block("door", new(1, 0, 0), Color.White, isStatic: false, parent: car.Transform);
        Assert.Equal(new Vector3(1, 0, 0), door.WorldBounds.Center);

        // Only the parent moves, so the door's box has to be worked out again although nothing was
        // set on the door itself.
        car.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(1, 0, 10), door.WorldBounds.Center);

        var filter = door.GetComponent<MeshFilter>()!;
        filter.Mesh = MeshShapes.Box(4, 1, 1, Color32.White);
        Assert.Equal(4f, door.WorldBounds.Size.X, 1e-4f);

        var mesh = filter.Mesh!;
        for (var i = 0; i < mesh.VertexCount; i++) mesh.Positions[i] += new Vector3(0, 2, 0);
        // The positions were edited in place, on the same mesh object, so this call is what tells
        // users of the mesh that its bounds are out of date.
        mesh.MarkChanged();
        Assert.Equal(new Vector3(1, 2, 10), door.WorldBounds.Center);

        Objects.Destroy(filter);
        // A frame passes between destroying the old filter and adding the new one, so the renderer
        // must let go of the first and find the second; the width goes from 4 back to 1.
        GameHost.Current.Step(0.02f);
        door.GameObject.AddComponent<MeshFilter>().Mesh = UnitBox;
        Assert.Equal(1f, door.WorldBounds.Size.X, 1e-4f);
    }

    [Fact]
    public void A_chunk_far_from_the_eye_draws_its_members_plainer_meshes_from_the_nearest_of_their_distances()
    {
        GameHost.StartHeadless(City);
        var world = RenderWorld.Current;
        var a = GameObject.Find("a")!.GetComponent<MeshFilter>()!;
        var plain = MeshShapes.Box(1, 1, 1, Color32.White);
        var detailed = MeshShapes.Sphere(0.5f, Color32.White, 8, 12);
        var b = GameObject.Find("b")!.GetComponent<MeshFilter>()!;
        b.Mesh = detailed;
        // Without plainer meshes there is nothing else to build, and the far mesh is the very same
        // object as the near one.
        Assert.Same(world.StaticChunks[0].Mesh, world.StaticChunks[0].FarMesh);

        (b.FarFrom, a.FarFrom) = (200f, 150f);
        (b.FarMesh, a.FarMesh) = (plain, plain);
        // Read again after the filters changed, because the chunk fetched earlier describes the
        // members as they were.
        var chunk = world.StaticChunks[0];

        Assert.Equal(UnitBox.VertexCount + detailed.VertexCount, chunk.Mesh.VertexCount);
        Assert.Equal(2 * plain.VertexCount, chunk.FarMesh.VertexCount);
        // The chunk switches as a whole, so it takes the smaller of 200 and 150. At 100 it is
        // still near; at 175 it is far, although b alone would have waited until 200.
        Assert.Equal(150f, chunk.FarFrom);
        var eye = chunk.Bounds.Center + new Vector3(0f, 0f, 100f);
        Assert.Same(chunk.Near, chunk.SeenFrom(eye));
        Assert.Same(chunk.Far, chunk.SeenFrom(chunk.Bounds.Center + new Vector3(0f, 0f, 175f)));
        // the other cell's members have none: one mesh at every distance
        var other = world.StaticChunks.Single(c => c.Key == new ChunkKey(1, 0, 0));
        Assert.Same(other.Near, other.SeenFrom(other.Bounds.Center + new Vector3(0f, 0f, 1000f)));
    }

    [Fact]
    public void Static_renderers_are_merged_per_cell_and_layer_with_their_colour_baked_in()
    {
        GameHost.StartHeadless(City);
        var world = RenderWorld.Current;

        var chunks = world.StaticChunks;

        // The expected order goes by X, then Z, then layer, and is not the order in which the
        // blocks were made.
        Assert.Equal([new ChunkKey(0, 0, 0), new ChunkKey(0, 0, 9), new ChunkKey(1, 0, 0)], chunks.Select(c => c.Key));
        var first = chunks[0];
        Assert.Equal(2, first.MemberCount);
        Assert.Equal(2 * UnitBox.VertexCount, first.Mesh.VertexCount);
        // Members keep their order in the merged mesh: the first vertex is from a, in red, and the
        // last from b, in green. Their materials' colours now sit in the vertices.
        Assert.Equal(new Color32(255, 0, 0), first.Mesh.Colors[0]);
        Assert.Equal(new Color32(0, 255, 0), first.Mesh.Colors[^1]);
        // From a's near corner, 10 - 0.5, to b's far corner, 20 + 0.5 in X and 30 + 0.5 in Z.
        Assert.Equal(new Bounds(new(9.5f, -0.5f, 9.5f), new(20.5f, 0.5f, 30.5f)), first.Bounds);
        Assert.Equal("car", Assert.Single(world.Renderers).Name);
    }

    [Fact]
    public void Switching_a_static_object_off_rebuilds_only_its_chunk_and_retires_the_old_mesh()
    {
        GameHost.StartHeadless(City);
        var world = RenderWorld.Current;
        // Copied, so the old chunks can still be compared after the world has changed its list.
        var before = world.StaticChunks.ToArray();
        var retired = new List<MeshData>();
        world.MeshRetired += retired.Add;

        var c = GameObject.Find("c")!;
        GameObject.Find("b")!.SetActive(false);
        c.SetActive(false);
        var after = world.StaticChunks;

        // Index 0 held a and b, index 2 held only c. Both meshes are given up, the first because
        // it is rebuilt with a alone, the second because no member is left.
        Assert.Equal([before[0].Mesh, before[2].Mesh], retired);
        Assert.Equal(2, after.Count);
        Assert.Equal(1, after[0].MemberCount);
        // The layer 9 chunk must be the same object, which shows that it was not rebuilt along
        // with its neighbour in the cell.
        Assert.Same(before[1], after[1]);

        c.SetActive(true);
        Assert.Equal(3, world.StaticChunks.Count);
    }

    [Fact]
    public void The_same_scene_always_merges_into_the_same_meshes()
    {
        // Starts a fresh host on each call and returns the positions in chunk and vertex order, so
        // the comparison fails if members are merged in a different order, even with equal
        // geometry.
        static Vector3[] Build()
        {
            GameHost.StartHeadless(_ =>
            {
                // The remainders scatter the 40 blocks, so the order in which they are made
                // differs from their order in space.
                var root = new GameObject("quarteirao");
                for (var i = 0; i < 40; i++) Block($"p{i}", new(i * 7 % 50, i % 3, i * 13 % 60), Color.Gray, parent: root.Transform);
            });
            return [.. RenderWorld.Current.StaticChunks.SelectMany(c => c.Mesh.Positions)];
        }
        Assert.Equal(Build(), Build());
    }

    [Fact]
    public void Textured_transparent_or_multi_material_static_renderers_are_drawn_one_by_one()
    {
        GameHost.StartHeadless(_ =>
        {
            // Set after the block was made static, so the world must look at the material as it is
            // when the chunks are read.
            Block("textured", Vector3.Zero, Color.White).SharedMaterial.Texture = new Texture2D(1, 1);
            Block("glass", Vector3.Zero, Color.White.WithAlpha(0.5f));
            Block("plain", Vector3.Zero, Color.White);
        });
        var world = RenderWorld.Current;
        Assert.Equal(["textured", "glass"], world.Renderers.Select(r => r.Name));
        Assert.Equal(1, Assert.Single(world.StaticChunks).MemberCount);
    }

    [Fact]
    public void A_renderer_given_a_mesh_after_it_was_enabled_still_joins_its_chunk()
    {
        GameHost.StartHeadless(_ =>
        {
            // The renderer comes first and the filter still has no mesh, so there is nothing to
            // merge yet. Assigning the mesh later must be enough to bring the renderer into a
            // chunk.
            var o = new GameObject("late");
            o.AddComponent<MeshRenderer>().IsStatic = true;
            o.AddComponent<MeshFilter>();
        });
        var world = RenderWorld.Current;
        Assert.Empty(world.StaticChunks);
        GameObject.Find("late")!.GetComponent<MeshFilter>()!.Mesh = UnitBox;
        Assert.Single(world.StaticChunks);
        Assert.Empty(world.Renderers);
    }

    /// <summary>
    /// Tags the camera as a main one, which the Camera.Main test relies on. Must be called while a
    /// host is running.
    /// </summary>
    static Camera CameraAt(Vector3 at, Vector3 forward)
    {
        var o = new GameObject("cam") { Tag = Camera.MainCameraTag };
        o.Transform.Position = at;
        o.Transform.Forward = forward;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void A_camera_sees_chunks_ahead_on_its_layers_within_the_quality_levels_draw_distance()
    {
        Camera cam = null!;
        GameHost.StartHeadless(_ =>
        {
            Block("ahead", new(0, 0, 40), Color.Gray);
            Block("behind", new(0, 0, -100), Color.Gray);
            Block("far", new(0, 0, 700), Color.Gray);
            Block("map", new(10, 0, 140), Color.Gray, layer: 9);
            Block("car", new(0, 0, 20), Color.Gray, isStatic: false);
            Block("car behind", new(0, 0, -20), Color.Gray, isStatic: false);
            cam = CameraAt(Vector3.Zero, Vector3.UnitZ);
        });
        var world = RenderWorld.Current;
        var chunks = new List<StaticChunk>();
        var renderers = new List<MeshRenderer>();
        // At this level the draw distance takes in the block at 140 but not the one at 700.
        QualitySettings.SetLevel(3);

        world.VisibleChunks(cam, chunks);
        Assert.Equal([new ChunkKey(0, 0, 0), new ChunkKey(0, 2, 9)], chunks.Select(c => c.Key));

        world.VisibleRenderers(cam, renderers);
        Assert.Equal("car", Assert.Single(renderers).Name);

        // The mask has one bit per layer, so only layer 9 is left. The same list is passed again
        // and must be refilled, not added to.
        cam.CullingMask = 1 << 9;
        world.VisibleChunks(cam, chunks);
        Assert.Equal([new ChunkKey(0, 2, 9)], chunks.Select(c => c.Key));

        cam.CullingMask = -1;
        QualitySettings.SetLevel(5);
        world.VisibleChunks(cam, chunks);
        // The higher level reaches the block at 700. The one at -100 stays out, being behind the
        // camera.
        Assert.Equal(3, chunks.Count);

        // The nearer of far clip and draw distance counts, so 600 drops the block at 700 again.
        cam.FarClip = 600f;
        world.VisibleChunks(cam, chunks);
        Assert.Equal(2, chunks.Count);
    }

    [Fact]
    public void What_a_camera_sees_comes_nearest_first_so_the_depth_test_hides_what_lies_behind()
    {
        Camera cam = null!;
        GameHost.StartHeadless(_ =>
        {
            // Cells in an order unlike their distances from an eye at z = 0 looking down +Z.
            foreach (var z in (float[])[300f, 20f, 200f, 90f, 150f])
            {
                Block($"block {z}", new(-10f, 0f, z), Color.Gray);
                Block($"car {z}", new(10f, 0f, z + 5f), Color.Gray, isStatic: false);
            }
            cam = CameraAt(new(0f, 2f, -5f), Vector3.UnitZ);
        });
        // This level must reach the farthest car, at z = 305, or the lists would come back short.
        QualitySettings.SetLevel(3);
        var world = RenderWorld.Current;
        var chunks = new List<StaticChunk>();
        var renderers = new List<MeshRenderer>();

        world.VisibleChunks(cam, chunks);
        world.VisibleRenderers(cam, renderers);

        Assert.Equal(5, chunks.Count);
        // The five blocks lie in different cells along the view, so sorting by Z gives the order
        // of distance from the eye.
        Assert.Equal(chunks.OrderBy(c => c.Bounds.Center.Z), chunks);
        Assert.Equal(["car 20", "car 90", "car 150", "car 200", "car 300"], renderers.Select(r => r.Name));
    }

    [Fact]
    public void A_camera_draws_the_sprites_in_its_view_on_its_layers_and_a_flat_pool_beside_it_counts_by_its_size()
    {
        Camera cam = null!, map = null!;
        SpriteRenderer Sprite(string name, Vector3 at, float size = 1f, int layer = 0)
        {
            var o = new GameObject(name) { Layer = layer };
            o.Transform.Position = at;
            // lying flat on the ground, as the pools of lamp light do
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var s = o.AddComponent<SpriteRenderer>();
            s.Size = new Vector2(size);
            return s;
        }
        GameHost.StartHeadless(_ =>
        {
            Sprite("ahead", new(0, 0, 30));
            // One sprite behind the eye and one 900 away, both of which the first camera must
            // leave out.
            Sprite("behind", new(0, 0, -30));
            Sprite("far", new(0, 0, 900));
            // its centre is behind the eye, its front edge under the view
            Sprite("wide pool", new(0, 0, -3), size: 12f);
            Sprite("plan", new(0, -50, 0), size: 400f, layer: 9);
            // Tilted downwards from a height of 1.5, so that ground close in front comes into
            // view.
            cam = CameraAt(new(0, 1.5f, 0), Vector3.Normalize(new Vector3(0, -0.3f, 1)));
            cam.CullingMask = ~(1 << 9);
            // Looks down from 300 at the plan at -50. That is 350 away, inside the far clip of
            // 500.
            map = CameraAt(new(0, 300, 0), -Vector3.UnitY);
            map.Orthographic = true;
            map.OrthographicSize = 200f;
            map.FarClip = 500f;
            map.CullingMask = 1 << 9;
        });
        var sprites = new List<SpriteRenderer>();

        RenderWorld.Current.VisibleSprites(cam, sprites);
        // The pool's centre is 3 behind the eye, but at 12 wide it reaches z = 3. A test of the
        // centre point alone would lose it.
        Assert.Equal(["ahead", "wide pool"], sprites.Select(s => s.Name));

        RenderWorld.Current.VisibleSprites(map, sprites);
        Assert.Equal("plan", Assert.Single(sprites).Name);
    }

    [Fact]
    public void A_top_down_orthographic_camera_keeps_its_far_clip_whatever_the_draw_distance()
    {
        Camera map = null!;
        GameHost.StartHeadless(_ =>
        {
            Block("quarteirao", new(30, 0, 30), Color.Gray);
            map = CameraAt(new(0, 300, 0), -Vector3.UnitY);
            map.Orthographic = true;
            map.OrthographicSize = 100f;
            map.FarClip = 500f;
        });
        // The lowest level has the shortest draw distance, so the block 300 below shows only if
        // that limit is not applied to this camera.
        QualitySettings.SetLevel(0);
        var chunks = new List<StaticChunk>();
        RenderWorld.Current.VisibleChunks(map, chunks);
        Assert.Single(chunks);
        Assert.Equal(500f, RenderWorld.Current.DrawReach(map));
    }

    /// <summary>
    /// The first row cuts the end from 480 to the level's 380 and leaves the start alone; the
    /// second level reaches far enough to change nothing. In the third row the start, 300, comes
    /// down as well, to 152, which is 0.4 of 380, so the fog still has room to thicken.
    /// </summary>
    [Theory]
    [InlineData(2, 120f, 480f, 120f, 380f)]
    [InlineData(4, 120f, 480f, 120f, 480f)]
    [InlineData(2, 300f, 900f, 152f, 380f)]
    public void The_fog_is_whole_by_the_draw_distance_so_the_cut_never_shows_against_the_sky(int level, float start, float end, float wantStart, float wantEnd)
    {
        Camera eye = null!;
        GameHost.StartHeadless(_ => eye = CameraAt(new(0, 2, 0), Vector3.UnitZ));
        // Set well beyond the wanted ends, so that the far clip is not what limits the fog.
        eye.FarClip = 1000f;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
        QualitySettings.SetLevel(level);
        var (s, e) = RenderWorld.Current.FogRange(eye);
        Assert.Equal(wantStart, s, 3);
        Assert.Equal(wantEnd, e, 3);
    }

    [Fact]
    public void Cameras_are_drawn_by_depth_and_the_main_camera_is_the_first_enabled_tagged_one()
    {
        Camera low = null!, high = null!, untagged = null!;
        GameHost.StartHeadless(_ =>
        {
            high = CameraAt(Vector3.Zero, Vector3.UnitZ);
            high.Depth = 5;
            low = CameraAt(Vector3.Zero, Vector3.UnitZ);
            low.Depth = -1;
            untagged = new GameObject("ui").AddComponent<Camera>();
        });
        // Depths are -1, the default for the untagged camera, and 5; lower ones are drawn first.
        Assert.Equal([low, untagged, high], RenderWorld.Current.CamerasByDepth());
        // High was enabled first, so it is the main camera although it is drawn last. Once it is
        // off, low takes over, and the untagged camera is never chosen.
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        low.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_world_point_maps_to_the_pixel_whose_ray_passes_through_it()
    {
        Camera cam = null!;
        GameHost.StartHeadless(_ => cam = CameraAt(new(0, 5, -10), Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f))));
        var target = new Vector3(3, 1, 20);

        var screen = cam.WorldToScreenPoint(target);
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The point on the ray nearest to the target, found by projecting onto the direction. This
        // holds only if the direction has length 1.
        var closest = origin + dir * Vector3.Dot(target - origin, dir);
        Assert.True(Vector3.Distance(closest, target) < 0.01f);
        Assert.True(screen.Z > 0);
        var centre = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 7);
        // A point straight ahead lands in the middle of the screen, so the headless screen
        // measures 1280 by 720.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
    }

    [Fact]
    public void What_lies_to_a_cameras_right_and_above_it_shows_right_of_and_above_the_centre()
    {
        Camera cam = null!;
        GameHost.StartHeadless(_ => cam = CameraAt(Vector3.Zero, Vector3.UnitZ));
        var t = cam.Transform;
        // Looking along plus Z, right is plus X; a mirrored view would put it on the other side.
        Assert.Equal(Vector3.UnitX, t.Right);

        var right = cam.WorldToScreenPoint(t.Forward * 10 + t.Right * 2);
        var above = cam.WorldToScreenPoint(t.Forward * 10 + t.Up * 2);

        // The centre is (640, 360). X grows to the right and Y downwards, so what lies above has
        // the smaller Y.
        Assert.True(right.X > 700f, $"x = {right.X}");
        Assert.True(above.Y < 300f, $"y = {above.Y}");
    }

    [Fact]
    public void Lighting_and_quality_belong_to_their_host()
    {
        GameHost.StartHeadless(_ => { });
        RenderSettings.FogColor = Color.Red;
        QualitySettings.SetLevel(0);
        // The static settings act on the current host, so starting a second one must bring back
        // both defaults.
        GameHost.StartHeadless(_ => { });
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
        Assert.Equal(QualityLevel.DefaultLevel, QualitySettings.CurrentLevel);
    }

    [Fact]
    public void Each_loaded_scene_starts_from_the_default_lighting_while_the_quality_level_stays()
    {
        var host = GameHost.StartHeadless(_ =>
        {
            RenderSettings.FogEnabled = true;
            RenderSettings.AmbientColor = Color.Red;
        }, "SampleScene");
        var seenByNext = Color.Black;
        // Records the colour while the new scene is being built, which shows that the lighting is
        // reset before the scene's setup runs and not after it.
        host.Scenes.Register("Carregando", _ => seenByNext = RenderSettings.AmbientColor);
        QualitySettings.SetLevel(4);

        host.Scenes.LoadNow("Carregando");

        Assert.Equal(new SceneLighting().AmbientColor, seenByNext);
        Assert.False(RenderSettings.FogEnabled);
        // The level is a choice for the whole host, so a scene change leaves it alone.
        Assert.Equal(4, QualitySettings.CurrentLevel);
    }

    [Fact]
    public void The_scene_sun_wins_over_the_first_light_while_it_is_on()
    {
        DirectionalLight first = null!, sun = null!;
        GameHost.StartHeadless(_ =>
        {
            first = new GameObject("lamp").AddComponent<DirectionalLight>();
            sun = new GameObject("sol").AddComponent<DirectionalLight>();
        });
        var world = RenderWorld.Current;
        // No sun has been named yet, so the first light made stands in for it.
        Assert.Same(first, world.Sun);
        RenderSettings.Sun = sun;
        Assert.Same(sun, world.Sun);
        // Switched off, the named sun gives way to the first light even though the setting still
        // points to it.
        sun.Enabled = false;
        Assert.Same(first, world.Sun);
    }
}
