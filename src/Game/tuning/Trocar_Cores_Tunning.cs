using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>
/// One paint job of a car (its body paint or its window tint): puts palette entry <see cref="x"/> into a material
/// slot of one renderer. Keyed by this object's own name, so each painted part of each car has its own colour.
/// </summary>
public sealed class Trocar_Cores_Tunning : Behaviour
{
    public MeshRenderer materialBody = null!;
    public List<Material> colors = [];
    public List<Material> mat = [];
    public int x;
    public int indexBody;
    public int CorExtra;
    public bool twocores;
    public string PrefsName = "";
    public string corName = "";
    public bool corPersonalizada;
    public Scrollview? scrollview;
    public GameObject? canvasTuning;
    public bool update;

    string Chave => Chaves.Cor(Name, PrefsName);
    string ChaveCopia => Chaves.CorCopia(Name, PrefsName);

    protected override void OnCreated()
    {
        TypeColors();
        Loading();
        if (!update) Trocar_Cor_Prox(Prefs.GetInt(ChaveCopia));
    }

    protected override void OnFrame()
    {
        if (!update) return;
        if (MenuAberto.Fechado(canvasTuning)) Trocar_Cor_Prox(Prefs.GetInt(ChaveCopia));
        else if (scrollview is not null) Trocar_Cor_Prox(MenuAberto.Indice(canvasTuning, scrollview) ?? Prefs.GetInt(ChaveCopia));
    }

    public void Trocar_Cor_Prox(int index)
    {
        x = Valido(index);
        Prefs.SetInt(ChaveCopia, x);
        Prefs.SetInt(Chave, x);
        Pintar();
    }

    public void Loading()
    {
        x = Valido(Prefs.GetInt(Chave));
        Pintar();
    }

    public void TypeColors()
    {
        var paleta = VetorCores.Instance();
        colors = corPersonalizada ? paleta.vidros : paleta.colorAll;
    }

    public void Cor_Name() { }

    // a stored colour this palette does not have shows the first one
    int Valido(int index) => index >= 0 && index < colors.Count ? index : 0;

    // The slots as assigned, not the renderer's own copies: reading those every frame would copy the palette
    // entry again each time.
    void Pintar()
    {
        mat = [.. materialBody.SharedMaterials];
        mat[indexBody] = colors[x];
        if (twocores) mat[CorExtra] = colors[x];
        materialBody.SharedMaterials = [.. mat];
    }
}
