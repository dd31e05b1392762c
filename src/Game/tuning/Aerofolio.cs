using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>Shows spoiler variant <see cref="x"/> of the car and hides the others; the garage follows the menu, the city the stored choice.</summary>
public sealed class Aerofolio : Behaviour
{
    public Scrollview? scrollview;
    public List<GameObject> listAerofolio = [];
    public GameObject? canvasTuning;
    public int x;
    public bool update;

    protected override void OnFirstFrame()
    {
        if (!update) NextSpolier(Prefs.GetInt(Chaves.Aerofolio(NomeCarro.De(this))));
    }

    protected override void OnFrame()
    {
        if (!update) return;
        if (MenuAberto.Fechado(canvasTuning)) NextSpolier(Prefs.GetInt(Chaves.Aerofolio(NomeCarro.De(this))));
        else if (scrollview is not null) NextSpolier(MenuAberto.Indice(canvasTuning, scrollview) ?? Prefs.GetInt(Chaves.Aerofolio(NomeCarro.De(this))));
    }

    public void NextSpolier(int index)
    {
        // a stored variant this car does not have shows the first one
        x = index >= 0 && index < listAerofolio.Count ? index : 0;
        Prefs.SetInt(Chaves.Aerofolio(NomeCarro.De(this)), x);
        foreach (var variante in listAerofolio) variante.SetActive(false);
        listAerofolio[x].SetActive(true);
    }
}
