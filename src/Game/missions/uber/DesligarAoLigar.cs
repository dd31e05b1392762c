using Avenida.Engine;

namespace Avenida.Game.Missions.Uber;

/// <summary>Switches the points the trip has left behind off when its object comes on: the pick-up's ring, column
/// and minimap item go when the destination shows.</summary>
public sealed class DesligarAoLigar : Behaviour
{
    public List<GameObject> desligar = [];

    protected override void OnEnabled()
    {
        foreach (var o in desligar) o.SetActive(false);
    }
}
