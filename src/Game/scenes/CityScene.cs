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

    /// <summary>The city of the map shipped with the game.</summary>
    public CityScene() => _loadMap = () => CityMap.LoadShipped();

    public CityScene(CityMap map) => _loadMap = () => map;

    /// <summary>The city of a map read when the scene is prepared (a file that may have faults).</summary>
    public CityScene(Func<CityMap> loadMap) => _loadMap = loadMap;

    public string Name => SceneName;

    /// <summary>What the last build made, for tests and tools to look at.</summary>
    public CityContext? Context { get; private set; }

    public object? Prepare(Action<float> progress)
    {
        var map = _loadMap();
        progress(0.05f);
        return CityPlanner.Plan(map, p => progress(0.05f + 0.95f * p));
    }

    /// <summary>Each piece takes what it needs from the context and puts what it made there, in this order.</summary>
    public void Build(Scene scene, object? prepared)
    {
        // the engine builds only after a preparation that worked: a map with a fault never gets here
        var plan = prepared as CityPlan ?? throw new ArgumentException("the city is built from the plan its preparation made", nameof(prepared));
        var ctx = new CityContext { City = CityBuilder.Build(plan) };
        // the time scale outlives scene loads: a restart from a paused screen must not start the city paused
        Time.TimeScale = 1f;
        Context = ctx;
        ctx.Traffic = TrafficBuilder.Build(plan.Network, ctx.City.TrafficLights, plan.Map.TrafficCars, plan.Map.Seed);
        BuildSun(ctx);
        BuildCamera(ctx);
        PlayerRig.Build(ctx);
        Rig.ChamarCarro.Build(ctx);
        Rig.CamerasVeiculo.Build(ctx);
        Rig.DicaCamera.Build(ctx);
        ConfiguracoesCidade.Build(ctx);
        Rig.PetCidade.Build(ctx);
        CarretasCidade.Build(ctx);
        BuildAtmosphere();
        MinimapaCidade.Build(ctx);
        DiaNoiteCidade.Build(ctx);
        PortasCidade.Build(ctx);
        TeleporteCidade.Build(ctx);
        MenuCidade.Build(ctx);
        LojaCidade.Build(ctx);
        BolsaCidade.Build(ctx);
        PremioSurpresa.Build(ctx);
        Music.MusicaCidade.Build(ctx);
        Missions.MissoesCidade.Build(ctx);
        Missions.CorridaCidade.Build(ctx);
        Missions.ConesCorrida.Build(ctx);
        Missions.OvosCidade.Build(ctx);
        Missions.LutasCidade.Build(ctx);
        Missions.FugaCidade.Build(ctx);
        Missions.PedestresCidade.Build(ctx);
        Missions.UberCidade.Build(ctx);
        FotoCidade.Build(ctx);
        PresenteCidade.Build(ctx);
        AjudantesCidade.Build(ctx);
        AvisoProgressoTela.Build();
        // above the controls' line at the bottom, between the buttons of both corners
        MarcadorSalvoTela.Build(Kit.Ui.Anchor.Bottom, new Vector2(0f, 76f));
    }

    static void BuildSun(CityContext ctx)
    {
        var sun = new GameObject("Sol");
        sun.Transform.Rotation = MathX.FromEuler(50f, 30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        RenderSettings.Sun = light;
        ctx.Sol = light;
    }

    /// <summary>Above the player's start, looking the way the start faces, until the player rig takes over.</summary>
    static void BuildCamera(CityContext ctx)
    {
        var city = ctx.City;
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var start = city.Places.GetValueOrDefault("SpawnJogador")?.Transform;
        var at = start?.Position ?? new Vector3(city.Plan.Map.Width / 2f, 0f, city.Plan.Map.Depth / 2f);
        var forward = start?.Forward ?? Vector3.UnitZ;
        camera.Transform.Position = at - forward * 8f + new Vector3(0f, 4f, 0f);
        camera.Transform.LookAt(at + forward * 6f + new Vector3(0f, 1f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FarClip = 600f;
        lens.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        ctx.CameraInicial = lens;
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
