using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;

namespace Avenida.Game.Tuning;

/// <summary>What the wardrobe's selectors and the city character's dresser share: which renderer a garment is,
/// and which variant a stored index picks.</summary>
internal static class Guarda
{
    /// <summary>The garment: the first renderer on the object or its parents.</summary>
    public static MeshRenderer Peca(GameObject personagem) =>
        personagem.GetComponentInParent<MeshRenderer>() ?? throw new InvalidOperationException($"{personagem.Name} has no renderer to dress.");

    /// <summary>Entry i of the list; a stored index the list does not have (a shortened list, a damaged save)
    /// falls back to the reader's default entry, or the first.</summary>
    public static Material Variante(IReadOnlyList<Material> materiais, int i, int padrao) =>
        i >= 0 && i < materiais.Count ? materiais[i]
        : padrao >= 0 && padrao < materiais.Count ? materiais[padrao]
        : materiais[0];

    public static void Mostrar(GameObject personagem, IReadOnlyList<Material> materiais, string chave) =>
        Peca(personagem).SharedMaterial = Variante(materiais, Prefs.GetInt(chave), 0);

    public static void Trocar(GameObject personagem, IReadOnlyList<Material> materiais, string chave, int i)
    {
        Peca(personagem).SharedMaterial = materiais[i];
        Prefs.SetInt(chave, i);
    }
}
