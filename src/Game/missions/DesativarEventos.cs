using Avenida.Engine;

namespace Avenida.Game.Missions;

/// <summary>Switches a list of event objects off or on, from UI controls.</summary>
public sealed class DesativarEventos : Behaviour
{
    public List<GameObject> Eventos = [];

    public void EventosOff()
    {
        foreach (var e in Eventos) e.SetActive(false);
    }

    public void EventosOn()
    {
        foreach (var e in Eventos) e.SetActive(true);
    }
}
