using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>Switches the chosen car's exit object on and off for whatever the scene binds to it.</summary>
public sealed class SairGenerico : Behaviour
{
    public List<GameObject> lista_Sair = [];

    public void Ativar_Sair() => lista_Sair[Prefs.GetInt(Chaves.CarroIndex)].SetActive(true);

    public void Desativar_Sair() => lista_Sair[Prefs.GetInt(Chaves.CarroIndex)].SetActive(false);
}
