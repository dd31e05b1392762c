using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Core;

/// <summary>Takes a growable set of objects for good, like <see cref="sav"/> but without the minimap and checked before the first frame.</summary>
public sealed class sav1 : Behaviour
{
    public List<GameObject> saveDesativados = [];
    public string saveName = "";
    public string cliqueName = "";
    public int x;
    public int clique;

    // Kept for the scenes that set them; no operation reads them.
    public int state;
    public float y;
    public float z;
    public float w;
    public string? randomString;

    protected override void OnFirstFrame()
    {
        clique = Prefs.GetInt(cliqueName);
        if (clique == 1 && saveDesativados.Count > 0) ItemParaDesativar();
    }

    public void ItemParaDesativar()
    {
        foreach (var item in saveDesativados) item.SetActive(false);
        x = ItensSalvos.Anotar(saveName, saveDesativados.Count, x);
        clique = 1;
        Prefs.SetInt(cliqueName, 1);
    }
}
