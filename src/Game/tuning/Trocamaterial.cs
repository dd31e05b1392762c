using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>A wardrobe selector for any garment, stored under the key its scene names in <see cref="nomePrefs"/>.</summary>
public sealed class Trocamaterial : Behaviour
{
    public GameObject personagem = null!;
    public List<Material> material = [];
    public string nomePrefs = "";

    protected override void OnEnabled() => Guarda.Mostrar(personagem, material, nomePrefs);

    public void Trocar1() => Guarda.Trocar(personagem, material, nomePrefs, 0);
    public void Trocar2() => Guarda.Trocar(personagem, material, nomePrefs, 1);
    public void Trocar3() => Guarda.Trocar(personagem, material, nomePrefs, 2);
    public void Trocar4() => Guarda.Trocar(personagem, material, nomePrefs, 3);
    public void Trocar5() => Guarda.Trocar(personagem, material, nomePrefs, 4);
}
