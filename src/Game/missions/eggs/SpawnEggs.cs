using Avenida.Engine;

namespace Avenida.Game.Missions.Eggs;

/// <summary>Places one egg under each spawn point when the scene starts.</summary>
public sealed class SpawnEggs : Behaviour
{
    public List<GameObject> item = [];
    public List<GameObject> pontos = [];

    /// <summary>The eggs placed, in point order; filled in place, so a list handed out before the first frame sees them.</summary>
    public readonly List<GameObject> gerados = [];

    protected override void OnFirstFrame() => GerarItem();

    public void GerarItem()
    {
        foreach (var ponto in pontos) gerados.Add(Objects.Instantiate(item[0], ponto.Transform));
    }
}
