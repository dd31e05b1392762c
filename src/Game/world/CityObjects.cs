using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>What the city builder made, for the scene's other parts to wire up.</summary>
public sealed class CityObjects(GameObject root, CityPlan plan, CityMaterials materials)
{
    public GameObject Root { get; } = root;
    public CityPlan Plan { get; } = plan;
    public CityMaterials Materials { get; } = materials;

    public List<GameObject> Blocks { get; } = [];
    public List<GameObject> Buildings { get; } = [];
    public List<GameObject> Houses { get; } = [];

    /// <summary>The swinging door pivots "PortaCasa (n)", each with its trigger volume.</summary>
    public List<GameObject> Doors { get; } = [];
    public List<GameObject> Trees { get; } = [];
    public List<GameObject> Lamps { get; } = [];

    /// <summary>The lamp heads "PosteLuz" of the lamps, in lamp order.</summary>
    public List<MeshRenderer> LampLights { get; } = [];

    /// <summary>The window bands "Janelas" of buildings and houses.</summary>
    public List<MeshRenderer> Windows { get; } = [];

    /// <summary>The junctions' "Semaforo (c,r)" objects, in junction order.</summary>
    public List<Semaforo> TrafficLights { get; } = [];

    /// <summary>The groups that <c>SumirMissoes</c> switches off with the missions.</summary>
    public GameObject TreeGroup { get; internal set; } = null!;
    public GameObject TrafficLightGroup { get; internal set; } = null!;

    public Dictionary<string, GameObject> Places { get; } = [];

    /// <summary>The places named "<paramref name="prefix"/> (1)", "(2)", ... up to the first one missing.</summary>
    public List<GameObject> Numbered(string prefix)
    {
        var places = new List<GameObject>();
        while (Places.GetValueOrDefault($"{prefix} ({places.Count + 1})") is { } place) places.Add(place);
        return places;
    }

    public GameObject Place(string name) =>
        Places.TryGetValue(name, out var o) ? o : throw new KeyNotFoundException($"the map has no place named '{name}'");
}
