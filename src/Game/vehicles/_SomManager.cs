using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>Keeps its object on whichever body the player is using: character, else car, else motorbike.</summary>
public sealed class _SomManager : Behaviour
{
    public GameObject player = null!;
    public List<GameObject> listaCarros = [];

    // Kept for the scenes that set it; nothing reads it.
    public GameObject? som;

    public List<GameObject> listaMotos = [];

    protected override void OnFrame()
    {
        var moto = listaMotos[Prefs.GetInt(Chaves.IndexMoto)];
        if (moto.ActiveSelf) Prender(moto);
        var carro = listaCarros[Prefs.GetInt(Chaves.CarroIndex)];
        if (carro.ActiveSelf) Prender(carro);
        if (player.ActiveSelf) Prender(player);
    }

    void Prender(GameObject corpo)
    {
        Transform.SetParent(null);
        Transform.SetParent(corpo.Transform);
    }
}
