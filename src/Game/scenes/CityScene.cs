using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Scenes.City;
using Avenida.Game.World;

namespace Avenida.Game.Scenes;

/// <summary>
/// Builds the city scene "SampleScene": the city from its map, the street traffic, the sun, the main
/// camera, ambient light and fog. The map is read and its geometry worked out in <see cref="Prepare"/>
/// (off the main thread when loaded asynchronously); <see cref="Build"/> only makes objects.
/// </summary>
public sealed class CityScene : ISceneBuilder
{
    public const string SceneName = "SampleScene";

    readonly Func<CityMap> _loadMap;

    public CityScene() : this(DefaultMapPath) { }

    public CityScene(string mapPath) => _loadMap = () => CityMap.Load(mapPath);

    public CityScene(CityMap map) => _loadMap = () => map;

    /// <summary>The map shipped with the game, beside the executable.</summary>
    public static string DefaultMapPath => Path.Combine(AppContext.BaseDirectory, "assets", "maps", "avenida.map");

    public string Name => SceneName;

    /// <summary>The last city built, for the scene's other parts to wire up.</summary>
    public CityObjects? City { get; private set; }
    public Transito? Traffic { get; private set; }

    public object? Prepare(Action<float> progress)
    {
        var map = _loadMap();
        progress(0.05f);
        return CityPlanner.Plan(map, p => progress(0.05f + 0.95f * p));
    }

    public void Build(Scene scene, object? prepared)
    {
        var plan = prepared as CityPlan ?? CityPlanner.Plan(_loadMap());
        City = BuildCity(plan);
        Traffic = BuildTraffic(City);
        BuildSun();
        BuildCamera(City);
        var rig = PlayerRig.Build(City);
        Rig.PetCidade.Montar(rig.Personagem, rig.CanvasPlayer);
        CarretasCidade.Montar(City, rig);
        BuildAtmosphere();
        BuildMapAndDayNight(City, rig);
        PortasCidade.Montar(City);
        MenuCidade.Build();
        LojaCidade.Montar(City);
        Music.MusicaCidade.Montar(rig);
        Missions.MissoesCidade.Montar(City, rig);
        Missions.CorridaCidade.Montar(City, rig, Traffic?.GameObject);
        Missions.OvosCidade.Montar(City);
    }

    static CityObjects BuildCity(CityPlan plan) => CityBuilder.Build(plan);

    static Transito BuildTraffic(CityObjects city) =>
        TrafficBuilder.Build(city.Plan.Network, city.TrafficLights, city.Plan.Map.TrafficCars, city.Plan.Map.Seed);

    static void BuildSun()
    {
        var sun = new GameObject("Sol");
        sun.Transform.Rotation = MathX.FromEuler(50f, 30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        RenderSettings.Sun = light;
    }

    /// <summary>Above the player's start, looking the way the start faces, until the player rig takes over.</summary>
    static void BuildCamera(CityObjects city)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var start = city.Places.GetValueOrDefault("SpawnJogador")?.Transform;
        var at = start?.Position ?? new Vector3(city.Plan.Map.Width / 2f, 0f, city.Plan.Map.Depth / 2f);
        var forward = start?.Forward ?? Vector3.UnitZ;
        camera.Transform.Position = at - forward * 8f + new Vector3(0f, 4f, 0f);
        camera.Transform.LookAt(at + forward * 6f + new Vector3(0f, 1f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FarClip = 600f;
        lens.ClearColor = new Color(0.55f, 0.72f, 0.9f);
    }

    /// <summary>The minimap in the HUD, following the player, and the day or night lighting with its menu.</summary>
    static void BuildMapAndDayNight(CityObjects city, RigJogador rig)
    {
        MinimapaCidade.Montar(city, rig.Personagem, rig.Carros, rig.Motos);
        DiaNoiteCidade.Montar(city, RenderSettings.Sun);
    }

    static void BuildAtmosphere()
    {
        RenderSettings.AmbientColor = new Color(0.46f, 0.48f, 0.54f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.66f, 0.76f, 0.88f);
        RenderSettings.FogStart = 120f;
        RenderSettings.FogEnd = 480f;
    }
}
