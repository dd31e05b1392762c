using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>Makes one given car the chosen car and puts it at a place, switching every other car off.</summary>
public sealed class SpawnCars : Behaviour
{
    public GameObject spawnPerson = null!;
    public List<GameObject> listaCarro = [];
    public int CarroIndex;

    // Kept for the scenes that set it; no operation reads it.
    public GameObject? ListadecarroSpawn;

    public void SpawCar()
    {
        Prefs.SetInt(Chaves.CarroIndex, CarroIndex);
        var carro = listaCarro[CarroIndex];
        carro.Transform.Position = spawnPerson.Transform.Position;
        foreach (var outro in listaCarro) outro.SetActive(false);
        carro.SetActive(true);
    }
}
