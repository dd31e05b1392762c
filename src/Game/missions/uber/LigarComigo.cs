using Avenida.Engine;

namespace Avenida.Game.Missions.Uber;

/// <summary>Shows its objects while its own object is on: the trip's hint in the HUD goes with the point it names.</summary>
public sealed class LigarComigo : Behaviour
{
    public List<GameObject> objetos = [];

    protected override void OnEnabled()
    {
        foreach (var o in objetos) o.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var o in objetos) o.SetActive(false);
    }
}
