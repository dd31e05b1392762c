using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>Dresses the city's walking character in the wardrobe's stored choices each time it is switched on.
/// A player who never opened the wardrobe gets its own default outfit, not the wardrobe's first variants.</summary>
public sealed class Personalizacao : Behaviour
{
    public List<Material> olhosPerson = [];
    public List<Material> oculosPerson = [];
    public List<Material> BonePerson = [];
    public List<Material> BlusaPerson = [];
    public List<Material> CalcaPerson = [];
    public List<Material> ChineloPerson = [];
    public MeshRenderer oculos = null!;
    public MeshRenderer Bone = null!;
    public MeshRenderer Blusa = null!;
    public MeshRenderer Calca = null!;
    public MeshRenderer Chinelo = null!;

    public const int PadraoOculos = 0;
    public const int PadraoBone = 4;
    public const int PadraoJaqueta = 3;
    public const int PadraoCalcas = 1;
    public const int PadraoChinelo = 2;

    protected override void OnEnabled()
    {
        Vestir(oculos, oculosPerson, Chaves.IndexOculos, PadraoOculos);
        Vestir(Bone, BonePerson, Chaves.IndexBone, PadraoBone);
        Vestir(Blusa, BlusaPerson, Chaves.IndexJaqueta, PadraoJaqueta);
        Vestir(Calca, CalcaPerson, Chaves.IndexCalcas, PadraoCalcas);
        Vestir(Chinelo, ChineloPerson, Chaves.IndexChinelo, PadraoChinelo);
    }

    static void Vestir(MeshRenderer peca, List<Material> materiais, string chave, int padrao) =>
        peca.SharedMaterial = Guarda.Variante(materiais, Prefs.GetInt(chave, padrao), padrao);
}
