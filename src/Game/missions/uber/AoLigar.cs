using Avenida.Engine;

namespace Avenida.Game.Missions.Uber;

/// <summary>What goes with a trip's point: while its object is on, its hints are shown; when it comes on, the points
/// the trip has left behind go (the pick-up's ring, column and minimap item when the destination shows).</summary>
public sealed class AoLigar : Behaviour
{
    public List<GameObject> mostrar = [];
    public List<GameObject> desligar = [];

    protected override void OnEnabled()
    {
        foreach (var o in desligar) o.SetActive(false);
        foreach (var o in mostrar) o.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var o in mostrar) o.SetActive(false);
    }
}
