using Avenida.Engine;

namespace Avenida.Game.Tuning;

/// <summary>A dog-choice button: shows dog <see cref="indexPet"/> at the spawn point and hides the others.
/// The choice is not stored; it lasts while the scene runs.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class trocarPet : Behaviour
#pragma warning restore CS8981
{
    public List<GameObject> ListPets = [];
    public int indexPet;
    public Transform SpawnPetPos = null!;

    public void SpawnPet()
    {
        foreach (var pet in ListPets) pet.SetActive(false);
        var escolhido = ListPets[indexPet];
        escolhido.Transform.Position = SpawnPetPos.Position;
        escolhido.SetActive(true);
    }
}
