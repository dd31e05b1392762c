/*
 * Walks a finished CityPlan and creates its scene objects, making no layout choices of its own.
 * Build creates the root and a CityObjects that the steps share: each step reads the plan and
 * materials from it and adds what it made to its lists for later use. Nearly all objects go
 * through Piece, which places them, and Draw, which gives them a mesh and a renderer. Scenery that
 * has to move, change or be merged separately is drawn as not static.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// Turns a city plan into scene objects under one root "Cidade": ground, streets, blocks with their
/// buildings, houses and parks, trees, lamps, traffic lights and the named places of the map; hands the
/// navigation graph to the host. Static scenery is marked static so it is merged into chunk meshes.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// Needs a running GameHost with a NavigationSystem, because the plan's street graph is handed
    /// over here once the objects exist.
    /// </summary>
    public static CityObjects Build(CityPlan plan)
    {
        var root = new GameObject("Cidade");
        var city = new CityObjects(root, plan, new CityMaterials());
        BuildGround(city);
        BuildStreets(city);
        BuildBlocks(city);
        BuildTrees(city);
        BuildLamps(city);
        BuildTrafficLights(city);
        BuildPlaces(city);
        GameHost.Current.System<NavigationSystem>().Graph = plan.Network.Graph;
        return city;
    }

    /// <summary>
    /// The boundary walls go through Piece like the rest, so one planned without a mesh is just an
    /// invisible collider.
    /// </summary>
    static void BuildGround(CityObjects city)
    {
        Piece(city.Plan.Ground, city.Root.Transform, city.Materials.Cenario);
        var bounds = Group("Limites", city.Root);
        foreach (var wall in city.Plan.Bounds) Piece(wall, bounds.Transform, city.Materials.Cenario);
    }

    static void BuildStreets(CityObjects city)
    {
        var streets = Group("Ruas", city.Root);
        foreach (var piece in city.Plan.Streets) Piece(piece, streets.Transform, city.Materials.Cenario);
    }

    /// <summary>
    /// Fills Blocks, Buildings, Houses, Doors and Windows in plan order. Windows takes a block's
    /// buildings first and then its houses, so its indexes match neither Buildings nor Houses.
    /// </summary>
    static void BuildBlocks(CityObjects city)
    {
        var group = Group("Quarteiroes", city.Root);
        foreach (var block in city.Plan.Blocks)
        {
            var o = Group(block.Name, group);
            city.Blocks.Add(o);
            Piece(block.Slab, o.Transform, city.Materials.Cenario);
            foreach (var g in block.Ground) Piece(g, o.Transform, city.Materials.Cenario);
            foreach (var b in block.Buildings)
            {
                var building = Piece(b.Body, o.Transform, city.Materials.Cenario);
                city.Buildings.Add(building);
                city.Windows.Add(Windows(building, b.Windows, city.Materials));
            }
            foreach (var h in block.Houses) BuildHouse(city, h, o);
            if (block.Benches is { } benches) BuildBenches(city, benches, o);
        }
    }

    /// <summary>
    /// Adds one entry each to Houses and Doors, so the same index in both means the same house.
    /// </summary>
    static void BuildHouse(CityObjects city, PlannedHouse plan, GameObject block)
    {
        var house = Piece(plan.Body, block.Transform, city.Materials.Cenario);
        city.Houses.Add(house);
        city.Windows.Add(Windows(house, plan.Windows, city.Materials));

        // The door object is the hinge: it is a child of the house and placed in the house's local
        // space, so it follows the house's heading.
        var door = new GameObject(plan.Door.Name, house.Transform);
        door.Transform.LocalPosition = plan.Door.HingeLocal;
        // A square volume centred on the hinge stays where it is as the door turns.
        var volume = door.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Reaches 1.5 m from the hinge both ways along X and Z. The centre at 1.2, half the
        // height, puts its bottom level with the door's foot.
        volume.Size = new Vector3(3f, 2.4f, 3f);
        volume.Center = new Vector3(0f, 1.2f, 0f);
        // The leaf hangs under the hinge object and is not static, since a leaf merged into a
        // chunk mesh could not turn with the door.
        var leaf = new GameObject("Folha", door.Transform);
        Draw(leaf, plan.Door.Leaf, city.Materials.Cenario, isStatic: false);
        city.Doors.Add(door);

        // Two empty markers hold the closed and open poses. They are children of the house and not
        // of the door, so they stay put while the door turns. The closed one keeps the default
        // rotation; the open one is turned by the planned heading, -90 degrees for the houses
        // BlockPlanner makes.
        var closed = new GameObject(plan.Door.Name + " Fechada", house.Transform);
        closed.Transform.LocalPosition = plan.Door.HingeLocal;
        var open = new GameObject(plan.Door.Name + " Aberta", house.Transform);
        open.Transform.LocalPosition = plan.Door.HingeLocal;
        open.Transform.LocalRotation = MeshParts.Heading(plan.Door.OpenHeading);
    }

    /// <summary>The benches stand apart in the plan and are merged by <see cref="CombineMesh"/> at start.</summary>
    static void BuildBenches(CityObjects city, PlannedBenchGroup plan, GameObject block)
    {
        // CombineMesh leaves the merged mesh in world space: the group sits at the origin.
        var group = new GameObject(plan.Name, block.Transform);
        // The filter starts without a mesh; the combined one takes its place at start.
        group.AddComponent<MeshFilter>();
        var renderer = group.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = city.Materials.Cenario;
        renderer.IsStatic = true;
        group.AddComponent<CombineMesh>();
        // The single benches are not static, otherwise they would also be candidates for the chunk
        // meshes; the group's own renderer is the static one.
        foreach (var bench in plan.Benches) Piece(bench, group.Transform, city.Materials.Cenario, isStatic: false);
    }

    /// <summary>
    /// Plainer runs after Piece because it looks at the mesh filter that Piece has added.
    /// </summary>
    static void BuildTrees(CityObjects city)
    {
        city.TreeGroup = Group("Arvores", city.Root);
        foreach (var tree in city.Plan.Trees) city.Trees.Add(Plainer(Piece(tree, city.TreeGroup.Transform, city.Materials.Cenario), city.Plan.Meshes));
    }

    /// <summary>
    /// Lamps and LampLights grow together, so an index in one matches the other. The head is a
    /// separate object because it uses another material than its post.
    /// </summary>
    static void BuildLamps(CityObjects city)
    {
        var group = Group("Postes", city.Root);
        foreach (var lamp in city.Plan.Lamps)
        {
            var post = Plainer(Piece(lamp.Post, group.Transform, city.Materials.Cenario), city.Plan.Meshes);
            var light = new GameObject("PosteLuz", post.Transform);
            light.Transform.LocalPosition = lamp.LightLocal;
            city.LampLights.Add(Draw(light, city.Plan.Meshes.LampHead, city.Materials.PosteLuz, isStatic: true));
            city.Lamps.Add(post);
        }
    }

    static void BuildTrafficLights(CityObjects city)
    {
        city.TrafficLightGroup = Group("Semaforos", city.Root);
        var meshes = city.Plan.Meshes;
        // Puts the posts 0.6 m outside the road's edge on both axes, off the carriageway.
        const float corner = CityMetrics.RoadHalfWidth + 0.6f;
        foreach (var junction in city.Plan.Network.Junctions)
        {
            if (!junction.HasLight) continue;
            var o = new GameObject(junction.Name, city.TrafficLightGroup.Transform);
            o.Transform.Position = junction.Center;
            // The component has to be added before its offset is set, as the half cycle is
            // computed from its own Ciclo. Column 2, row 3 sums to 5, which is odd, so that
            // junction starts half a cycle late; the four junctions next to it have even sums and
            // start at 0.
            var signal = o.AddComponent<Semaforo>();
            // Neighbouring junctions start half a cycle apart, so the city does not switch in step.
            signal.defasagem = (junction.Column + junction.Row) % 2 == 0 ? 0f : signal.Ciclo / 2f;
            signal.luzX = SignalPost("Sinal X", o, new Vector3(corner, CityMetrics.KerbHeight, -corner), meshes, city.Materials);
            signal.luzZ = SignalPost("Sinal Z", o, new Vector3(corner, CityMetrics.KerbHeight, corner), meshes, city.Materials);
            city.TrafficLights.Add(signal);
        }
    }

    /// <summary>
    /// Returns the renderer of the light, not of the pole, because that is what the signal has to
    /// recolour. The collider's centre is half its height up, so it stands on the post's foot.
    /// </summary>
    static MeshRenderer SignalPost(string name, GameObject junction, Vector3 local, CityMeshes meshes, CityMaterials materials)
    {
        var post = new GameObject(name, junction.Transform);
        post.Transform.LocalPosition = local;
        Draw(post, meshes.SignalPole, materials.Cenario, isStatic: true);
        var body = post.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.3f, CityMeshes.SignalHeight, 0.3f);
        body.Center = new Vector3(0f, CityMeshes.SignalHeight / 2f, 0f);
        var light = new GameObject("Luz", post.Transform);
        light.Transform.LocalPosition = CityMeshes.SignalLightLocal;
        // Its colour changes with the signal, so it is drawn on its own with its own material.
        return Draw(light, meshes.SignalLight, materials.Cenario, isStatic: false);
    }

    /// <summary>
    /// The group for a kind is created when its first place turns up, so kinds without places leave
    /// no empty group. Places is keyed by name: a repeated name would replace the earlier entry,
    /// and the map reader refuses duplicates.
    /// </summary>
    static void BuildPlaces(CityObjects city)
    {
        var group = Group("Lugares", city.Root);
        var byKind = new Dictionary<PlaceKind, GameObject>();
        foreach (var place in city.Plan.Map.Places)
        {
            if (!byKind.TryGetValue(place.Kind, out var kindGroup))
                byKind[place.Kind] = kindGroup = Group(place.Kind.ToString(), group);
            var o = new GameObject(place.Name, kindGroup.Transform);
            o.Transform.Position = place.WorldPosition(CityPlanner.GroundHeight(place.Position));
            o.Transform.Rotation = MeshParts.Heading(place.Heading);
            city.Places[place.Name] = o;
        }
    }

    /// <summary>
    /// Groups are given no position of their own, which is what leaves the bench group at the
    /// origin.
    /// </summary>
    static GameObject Group(string name, GameObject parent) => new(name, parent.Transform);

    /// <summary>A planned piece as an object: placed, drawn, solid if it has a collider.</summary>
    static GameObject Piece(PlannedPiece piece, Transform parent, Material material, bool isStatic = true)
    {
        // Position and rotation are set in world space after parenting, so planned coordinates
        // hold whatever the parent is. Mesh and collider are both optional.
        var o = new GameObject(piece.Name, parent) { Layer = piece.Layer };
        o.Transform.Position = piece.Position;
        o.Transform.Rotation = MeshParts.Heading(piece.Heading);
        if (piece.Mesh is not null) Draw(o, piece.Mesh, material, isStatic);
        if (piece.Collider is { } shape)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Center = shape.Center;
            box.Size = shape.Size;
        }
        return o;
    }

    /// <summary>
    /// The windows are a separate child because they use their own material, and they take the
    /// owner's layer. The renderer is returned so that the caller can keep it.
    /// </summary>
    static MeshRenderer Windows(GameObject owner, MeshData mesh, CityMaterials materials)
    {
        var o = new GameObject("Janelas", owner.Transform) { Layer = owner.Layer };
        return Draw(o, mesh, materials.Janelas, isStatic: true);
    }

    /// <summary>Gives the piece the plainer mesh it is drawn with far off, if the city has one for its mesh.</summary>
    static GameObject Plainer(GameObject o, CityMeshes meshes)
    {
        // Objects without a mesh, or whose mesh has no far version, come back unchanged. The
        // lookup goes by the mesh itself, so it has to be one that CityMeshes knows.
        if (o.GetComponent<MeshFilter>() is { Mesh: { } mesh } filter && meshes.Far(mesh) is { } far)
            (filter.FarMesh, filter.FarFrom) = (far, CityMeshes.FarFrom);
        return o;
    }

    /// <summary>
    /// The material is assigned as shared, so a change to that material shows on the other objects
    /// using it.
    /// </summary>
    static MeshRenderer Draw(GameObject o, MeshData mesh, Material material, bool isStatic)
    {
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }
}
