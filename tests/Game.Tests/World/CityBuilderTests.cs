/*
 * Checks the way from map text to a standing city: CityMap.Parse reads the text, CityPlanner.Plan
 * lays it out, and CityBuilder or CityScene turns the plan into objects. Most tests build the
 * small map of CityFixture and compare counts and positions that can be worked out from its lines,
 * so a change to that text changes the numbers expected here. Tests about merging step the host
 * once before looking, and the last one runs the shipped city for a simulated minute.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class CityBuilderTests
{
    [Fact]
    public void A_small_map_gives_its_blocks_houses_doors_lamps_signals_and_places()
    {
        var (_, city) = CityFixture.Build(CityFixture.SmallMap);

        Assert.Equal(4, city.Blocks.Count);
        Assert.Equal(6, city.Houses.Count);
        // Door numbers start at 1 and follow the order of the list, so both the names and their
        // sequence are fixed.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"PortaCasa ({i})"), city.Doors.Select(d => d.Name));
        Assert.InRange(city.Buildings.Count, 1, 4);
        // Each building and each house accounts for one entry in Windows, whatever its number of
        // floors.
        Assert.Equal(city.Buildings.Count + city.Houses.Count, city.Windows.Count);
        Assert.Equal(16, city.Lamps.Count);
        Assert.Equal(16, city.LampLights.Count);
        Assert.All(city.LampLights, l => Assert.Equal("PosteLuz", l.GameObject.Name));
        // 3 × 3 junctions; the four corners join only two streets.
        Assert.Equal(5, city.TrafficLights.Count);
        // Street trees on the three blocks that are not the park (two a side), the park's and the square's.
        Assert.Equal(3 * 8 + 5 + 4, city.Trees.Count);
        // The keys must come in the order of the map's lugar lines, not sorted.
        Assert.Equal(["SpawnJogador", "MarcadorFacil", "Waypoint (1)", "SpawnOvo (1)"], city.Places.Keys);
        Assert.Same(city.Place("Waypoint (1)"), GameObject.Find("Waypoint (1)"));
    }

    [Fact]
    public void The_same_map_always_plans_the_same_city()
    {
        var map = CityMap.Parse(CityFixture.SmallMap);
        // Flattens positions, floors and headings into one string, so a changed value and a
        // changed order both show up as a difference.
        string Layout(CityPlan p) => string.Join(";", p.Blocks.SelectMany(b => b.Buildings).Select(b => $"{b.Body.Position}{b.Floors}"))
            + string.Join(";", p.Trees.Select(t => $"{t.Position}{t.Heading}"));

        Assert.Equal(Layout(CityPlanner.Plan(map)), Layout(CityPlanner.Plan(map)));
        // The seed alone decides: the same numbers in every process, not just within this one.
        var block = CityPlanner.Plan(map).Blocks.Single(b => b.Kind == BlockKind.Predios);
        // Each entry reads floors@x,z, so 2@16,66 is a two-floor building centred at x = 16, z =
        // 66. The block is in the upper row of the map text yet has the larger z, so text rows run
        // from high z to low. Any change to how the planner draws its random values will alter
        // this line.
        Assert.Equal("2@16,66 3@34,66 3@16,84 4@34,84", string.Join(" ", block.Buildings.Select(b => $"{b.Floors}@{b.Body.Position.X:0.##},{b.Body.Position.Z:0.##}")));
    }

    [Fact]
    public void Places_stand_on_the_ground_or_the_sidewalk_facing_their_heading()
    {
        var (_, city) = CityFixture.Build(CityFixture.SmallMap);

        var spawn = city.Place("SpawnJogador").Transform;
        // The map line gives x = 75, z = 25 and heading 90. The point falls on a block, so it is
        // raised to the kerb, while the marker at x = 50 lies on the street and stays at 0.
        // Heading 0 looks along +Z, hence 90 looks along +X.
        Assert.Equal(new Vector3(75f, CityMetrics.KerbHeight, 25f), spawn.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, spawn.Forward) < 1e-4f);
        Assert.Equal(0f, city.Place("MarcadorFacil").Transform.Position.Y);
    }

    [Fact]
    public void Every_building_and_house_is_solid_where_it_is_drawn_and_the_ground_is_on_the_ground_layer()
    {
        var (_, city) = CityFixture.Build(CityFixture.SmallMap);

        foreach (var o in city.Buildings.Concat(city.Houses))
        {
            var box = o.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.False(box.IsTrigger);
            Assert.Equal(Layers.Default, o.Layer);
            var drawn = o.GetComponent<MeshRenderer>()!.WorldBounds;
            var solid = box.Bounds;
            Assert.True(solid.Contains(drawn.Center), $"{o.Name}: collider {solid} misses the drawn centre {drawn.Center}");
            // The collider may be up to 1.6 lower than the drawn shape, which leaves room for
            // parts drawn above the solid body.
            Assert.True(solid.Size.Y >= drawn.Size.Y - 1.6f, $"{o.Name} is drawn {drawn.Size.Y} tall, solid {solid.Size.Y}");
        }
        Assert.Equal(Layers.Ground, GameObject.Find("Chao")!.Layer);
        Assert.All(city.Blocks, b => Assert.Equal(Layers.Ground, b.Transform.Find("Calcada")!.GameObject.Layer));
        // The ray starts at y = 5 and is 10 long, so it reaches below street level. The mask
        // limits it to the ground layer, so a house in its path can't be hit instead of the
        // sidewalk.
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 10f), -Vector3.UnitY, out var hit, 10f, Layers.Mask(Layers.Ground)));
        Assert.Equal(CityMetrics.KerbHeight, hit.Point.Y, 3);
    }

    [Fact]
    public void Scenery_is_merged_into_static_chunks_and_only_moving_parts_are_drawn_one_by_one()
    {
        var (host, city) = CityFixture.Build(CityFixture.SmallMap);
        host.Step(CityFixture.Frame);
        var world = RenderWorld.Current;

        Assert.NotEmpty(world.StaticChunks);
        var merged = world.StaticChunks.Sum(c => c.MemberCount);
        Assert.True(merged > city.Buildings.Count + city.Trees.Count + city.Lamps.Count);
        // Drawn alone: door leaves and signal lights, which move or change colour.
        Assert.All(world.Renderers, r => Assert.True(r.GameObject.Name is "Folha" or "Luz", r.GameObject.Name));
        // One leaf for each door and two lights for each signal: 6 + 2 × 5 = 16 on the small map.
        // Scenery that escapes the merge raises this count.
        Assert.Equal(city.Doors.Count + 2 * city.TrafficLights.Count, world.Renderers.Count);
    }

    [Fact]
    public void The_park_benches_are_merged_into_one_mesh_at_start()
    {
        var (host, _) = CityFixture.Build(CityFixture.SmallMap);
        var group = GameObject.Find("Bancos (1,1)")!;
        // Summed before the step, because the merge happens during it and leaves the single
        // benches inactive.
        var benchVertices = group.Transform.Children.Sum(c => c.GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount);

        host.Step(CityFixture.Frame);

        Assert.Equal(benchVertices, group.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.All(group.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        // The park's centre is (75, 75), so this point is (83, 0.5, 72.6). Finding it inside the
        // bounds shows that the merged mesh kept its place in the world, which the vertex count
        // alone can't show.
        Assert.True(group.GetComponent<MeshRenderer>()!.WorldBounds.Contains(new Vector3(75f + 8f, 0.5f, 75f - 2.4f)));
    }

    [Fact]
    public void A_door_is_a_hinge_pivot_with_a_trigger_volume_a_leaf_and_its_two_poses()
    {
        var (_, city) = CityFixture.Build(CityFixture.SmallMap);

        foreach (var door in city.Doors)
        {
            var volume = door.GetComponent<BoxCollider>();
            Assert.NotNull(volume);
            Assert.True(volume.IsTrigger);
            Assert.Equal(GameObject.Untagged, door.Tag);
            Assert.NotNull(door.Transform.Find("Folha")?.GameObject.GetComponent<MeshRenderer>());
            var house = door.Transform.Parent!;
            var open = house.Find(door.Name + " Aberta")!;
            var closed = house.Find(door.Name + " Fechada")!;
            // A door is built shut: its own rotation equals the closed pose, and the open pose is
            // a quarter turn away.
            Assert.Equal(door.Transform.Rotation, closed.Rotation);
            Assert.Equal(90f, Avenida.Engine.Mathematics.MathX.Angle(closed.Rotation, open.Rotation), 2);
            // The door opens outwards, towards the street the house faces.
            var leafWhenOpen = open.TransformDirection(Vector3.UnitX);
            // The leaf runs along the hinge's local +X. A dot product above 0.99 keeps it within
            // about 8 degrees of the house's forward direction.
            Assert.True(Vector3.Dot(leafWhenOpen, house.Forward) > 0.99f);
        }
    }

    [Fact]
    public void The_builder_hands_its_graph_to_the_navigation_and_the_scene_prepares_off_the_main_thread()
    {
        var progress = new List<float>();
        var scene = new CityScene(CityMap.Parse(CityFixture.SmallMap));
        var main = Environment.CurrentManagedThreadId;
        var worker = -1;
        // A thread of its own: a pool task could be run by this very thread while the test awaits it.
        object? prepared = null;
        var thread = new Thread(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            prepared = scene.Prepare(p => { lock (progress) progress.Add(p); });
        });
        thread.Start();
        // Joining makes the worker's writes to prepared, worker and progress complete and visible
        // before the assertions read them.
        thread.Join();

        Assert.IsType<CityPlan>(prepared);
        Assert.NotEqual(main, worker);
        // Progress may repeat a value but not go back, and the last report must be exactly 1.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);

        var host = new GameHost { ThrowBehaviourErrors = true };
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        // Compares the map by reference rather than the plan, so the check holds even if this
        // further Prepare call returns a new plan.
        Assert.Same(((CityPlan)scene.Prepare(_ => { })!).Map, scene.Context!.City.Plan.Map);
        Assert.Same(scene.Context.City.Plan.Network.Graph, host.System<NavigationSystem>().Graph);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(RenderSettings.Sun);
        // Matches the line transito 6 in the small map.
        Assert.Equal(6, GameObject.FindAllWithTag(Tags.CarroRua).Length);
    }

    [Fact]
    public void The_shipped_city_builds_and_its_traffic_keeps_moving_for_a_minute()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        var scene = new CityScene();
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.Step(CityFixture.Frame);
        var cars = scene.Context!.Traffic.Carros.ToArray();
        // Positions are taken after the first step, and the distance is then added up over about
        // 3000 steps. Summing step by step counts the whole path, so a car that circles back to
        // its start isn't mistaken for a parked one. The limit of 100 m a minute is an average of
        // about 1.7 m/s.
        var last = cars.Select(c => c.Posicao).ToArray();
        var travelled = new float[cars.Length];
        for (var frame = 0; frame < 60f / CityFixture.Frame; frame++)
        {
            host.Step(CityFixture.Frame);
            for (var i = 0; i < cars.Length; i++)
            {
                travelled[i] += Vector3.Distance(last[i], cars[i].Posicao);
                last[i] = cars[i].Posicao;
            }
        }
        Assert.All(travelled, d => Assert.True(d > 100f, $"a car drove only {d} m in a minute"));

        var city = scene.Context!.City;
        Assert.Equal(64, city.Blocks.Count);
        Assert.True(city.Buildings.Count >= 100);
        Assert.Equal(city.Houses.Count, city.Doors.Count);
        Assert.True(city.Houses.Count > 50);
        Assert.True(GameObject.FindAllWithTag(Tags.CarroRua).Length >= 20);
        // Each place named in the shipped map must exist as an object that can be found by that
        // name.
        Assert.All(city.Plan.Map.Places, p => Assert.NotNull(GameObject.Find(p.Name)));
    }
}
