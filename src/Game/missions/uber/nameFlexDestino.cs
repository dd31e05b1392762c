using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Uber;

/// <summary>Stores the chosen destination's display name under "NameFlex".</summary>
public sealed class nameFlexDestino : Behaviour
{
    public string nameDestine = "";

    public void TrocarName()
    {
        Prefs.DeleteKey(Chaves.NameFlex);
        Prefs.SetString(Chaves.NameFlex, nameDestine);
    }
}
