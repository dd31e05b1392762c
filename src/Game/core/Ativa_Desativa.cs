using Avenida.Engine;

namespace Avenida.Game.Core;

/// <summary>Switches one group on or off at once when a button asks.</summary>
public sealed class Ativa_Desativa : Behaviour
{
    public List<GameObject> desativarItem = [];

    // Kept for the scenes that set them; no operation reads them.
    public bool adicionarDesativeStart;
    public bool adicionarAtivarStart;

    public void AtivarItem()
    {
        foreach (var o in desativarItem) o.SetActive(true);
    }

    public void DesativarItem()
    {
        foreach (var o in desativarItem) o.SetActive(false);
    }
}
