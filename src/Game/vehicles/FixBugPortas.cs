using Avenida.Engine;

namespace Avenida.Game.Vehicles;

/// <summary>Switches a list of doors off when asked.</summary>
public sealed class FixBugPortas : Behaviour
{
    public List<GameObject> listPortas = [];

    // Kept for the scenes that set it; nothing reads it.
    public int indexPorta;

    public void Portas()
    {
        foreach (var porta in listPortas) porta.SetActive(false);
    }
}
