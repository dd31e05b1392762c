using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>Keeps the sound object <see cref="som"/> on whichever body the player is using: character, else car,
/// else motorbike. It lives on an object of its own: riding along on the character, it would be switched off
/// with the character the first time the player got into a car, and never move again.</summary>
public sealed class _SomManager : Behaviour
{
    public GameObject player = null!;
    public List<GameObject> listaCarros = [];

    public GameObject som = null!;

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
        som.Transform.SetParent(null);
        som.Transform.SetParent(corpo.Transform);
    }
}
