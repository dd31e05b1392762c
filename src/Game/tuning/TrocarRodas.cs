using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>
/// Puts wheel design <see cref="x"/> on the car's four wheels. In the garage it follows the wheel menu while the
/// tuning screen is open and the stored choice otherwise; in the city it applies the stored choice once.
/// </summary>
public sealed class TrocarRodas : Behaviour
{
    public GameObject rodasFL = null!;
    public GameObject rodasFR = null!;
    public GameObject rodasBL = null!;
    public GameObject rodasBR = null!;
    public List<GameObject> vetorRodasFL = [];
    public List<GameObject> vetorRodasFR = [];
    public List<GameObject> vetorRodasBL = [];
    public List<GameObject> vetorRodasBR = [];
    public Scrollview? scrollview;
    public int x;
    public GameObject? canvasTuning;
    public bool update;

    // The design whose meshes the wheels wear; the same design is not put on again each frame, so a wheel
    // painted by the wheel-colour button keeps its paint until another design is chosen.
    [RuntimeState] int? _vestida;

    protected override void OnFirstFrame()
    {
        if (!update) NextWheel(Prefs.GetInt(Chaves.Rodas(NomeCarro.De(this))));
    }

    protected override void OnFrame()
    {
        if (!update) return;
        NextWheel(MenuAberto.Indice(canvasTuning, scrollview) ?? Prefs.GetInt(Chaves.Rodas(NomeCarro.De(this))));
    }

    public void NextWheel(int index)
    {
        // a stored design this catalogue does not have (it was shortened) shows the first one
        x = index >= 0 && index < vetorRodasFL.Count ? index : 0;
        Prefs.SetInt(Chaves.Rodas(NomeCarro.De(this)), x);
        if (_vestida == x) return;
        _vestida = x;
        Vestir(rodasFL, vetorRodasFL[x]);
        Vestir(rodasFR, vetorRodasFR[x]);
        Vestir(rodasBL, vetorRodasBL[x]);
        Vestir(rodasBR, vetorRodasBR[x]);
    }

    static void Vestir(GameObject roda, GameObject modelo)
    {
        roda.GetComponent<MeshFilter>()!.Mesh = modelo.GetComponent<MeshFilter>()!.Mesh;
        roda.GetComponent<MeshRenderer>()!.SharedMaterial = modelo.GetComponent<MeshRenderer>()!.SharedMaterial;
    }
}
