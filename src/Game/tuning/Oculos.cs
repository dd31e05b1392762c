/*
 * Ties the glasses buttons to one renderer and one stored index, leaving the work to Guarda.
 * Enabling shows the stored material without saving anything, while a button puts on its material
 * and stores its index.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>The wardrobe's glasses selector: five buttons, five materials, stored under "indexoculos".</summary>
public sealed class Oculos : Behaviour
{
    public GameObject personagemOculos = null!;
    public List<Material> materialOculos = [];

    protected override void OnEnabled() => Guarda.Mostrar(personagemOculos, materialOculos, Chaves.IndexOculos);

    /// <summary>
    /// Guarda.Trocar indexes the list directly, with no fallback, so materialOculos needs an entry
    /// for each button: indices 0 to 4.
    /// </summary>
    public void TrocarOculos1() => Guarda.Trocar(personagemOculos, materialOculos, Chaves.IndexOculos, 0);
    public void TrocarOculos2() => Guarda.Trocar(personagemOculos, materialOculos, Chaves.IndexOculos, 1);
    public void TrocarOculos3() => Guarda.Trocar(personagemOculos, materialOculos, Chaves.IndexOculos, 2);
    public void TrocarOculos4() => Guarda.Trocar(personagemOculos, materialOculos, Chaves.IndexOculos, 3);
    public void TrocarOculos5() => Guarda.Trocar(personagemOculos, materialOculos, Chaves.IndexOculos, 4);
}
