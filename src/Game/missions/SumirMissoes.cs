/*
 * Clears the city of mission markers and scenery, and brings them back, working through lists of
 * objects. DesativarTodasMissoes closes the enter buttons of the event, police and ride-hailing
 * markers, hides the minimap items and switches the objects off. AtivarTodasMissoes shows the
 * items and switches the objects on, but leaves the enter buttons for the markers' own triggers to
 * offer.
 */
using Avenida.Engine;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Missions;

/// <summary>Switches every mission marker (and the traffic lights and trees) off while a wave escape runs, and back on.</summary>
public sealed class SumirMissoes : Behaviour
{
    public List<GameObject> facil = [];
    public List<GameObject> medio = [];
    public List<GameObject> dificil = [];
    public List<GameObject> eggs = [];
    public List<GameObject> police = [];
    /// <summary>The ride-hailing markers: the trips' builder adds each of its markers here.</summary>
    public List<GameObject> uber = [];
    public List<GameObject> farol = [];
    public List<GameObject> arvore = [];

    public void DesativarTodasMissoes()
    {
        foreach (var o in facil)
        {
            // The buttons are objects of their own, held in the marker's list, so they are closed
            // explicitly along with the marker.
            o.GetComponent<EntreQuest>()!.Desabilitar_entrar();
            o.SetActive(false);
            Item(o).Hide();
        }
        foreach (var o in medio.Concat(dificil))
        {
            Item(o).Hide();
            o.GetComponent<EntreQuest>()!.Desabilitar_entrar();
            o.SetActive(false);
        }
        foreach (var o in eggs)
        {
            Item(o).Hide();
            o.SetActive(false);
        }
        foreach (var o in police)
        {
            Item(o).Hide();
            o.GetComponent<EntrarQuestFuga>()!.Desabilitar_entrar();
            o.SetActive(false);
        }
        // the ride-hailing markers share the marker layout
        foreach (var o in uber)
        {
            Item(o).Hide();
            // Asks for the shared base class, so a marker of any derived type can be in this list.
            o.GetComponent<MarcadorMissao>()!.Desabilitar_entrar();
            o.SetActive(false);
        }
        foreach (var o in farol.Concat(arvore)) o.SetActive(false);
    }

    /// <summary>
    /// No earlier state is kept: each listed object is switched on, even one that was already off
    /// before the markers were hidden.
    /// </summary>
    public void AtivarTodasMissoes()
    {
        foreach (var o in facil)
        {
            o.SetActive(true);
            Item(o).Show();
        }
        foreach (var o in medio.Concat(dificil).Concat(eggs).Concat(police).Concat(uber))
        {
            Item(o).Show();
            o.SetActive(true);
        }
        foreach (var o in farol.Concat(arvore)) o.SetActive(true);
    }

    /// <summary>
    /// Each object passed here must carry a minimap item; without one the caller fails on null and
    /// the rest of its lists are not handled.
    /// </summary>
    static MinimapItem Item(GameObject o) => o.GetComponent<MinimapItem>()!;
}
