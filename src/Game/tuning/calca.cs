/*
 * Forwards the wardrobe's trousers choice to Guarda, passing the same character, material list and
 * fixed key each time, so this class keeps no record of the selection itself. Enabling the object
 * calls Mostrar, and each button calls Trocar with its own position.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>The wardrobe's trousers selector: five buttons, five materials, stored under "indexcalcas".</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class calca : Behaviour
#pragma warning restore CS8981
{
    public GameObject personagem = null!;
    public List<Material> material = [];

    protected override void OnEnabled() => Guarda.Mostrar(personagem, material, Chaves.IndexCalcas);

    /// <summary>
    /// Positions count from zero, so button 1 passes 0 and button 5 passes 4.
    /// </summary>
    public void Trocar1() => Guarda.Trocar(personagem, material, Chaves.IndexCalcas, 0);
    public void Trocar2() => Guarda.Trocar(personagem, material, Chaves.IndexCalcas, 1);
    public void Trocar3() => Guarda.Trocar(personagem, material, Chaves.IndexCalcas, 2);
    public void Trocar4() => Guarda.Trocar(personagem, material, Chaves.IndexCalcas, 3);
    public void Trocar5() => Guarda.Trocar(personagem, material, Chaves.IndexCalcas, 4);
}
