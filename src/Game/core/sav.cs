using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Core;

// The @ keeps this lower-case name clear of words the language may reserve.
/// <summary>Takes a fixed set of objects for good: once taken they are off, and off their minimap, in every later visit.</summary>
public sealed class @sav : Behaviour
{
    public GameObject[] saveDesativados = [];
    public string saveName = "";
    public string cliqueName = "";
    public int x;
    public int clique;
    public MinimapItem? ovo;

    protected override void OnCreated()
    {
        clique = Prefs.GetInt(cliqueName);
        if (clique == 1 && saveDesativados.Length > 0) ItemParaDesativar();
    }

    public void ItemParaDesativar()
    {
        foreach (var item in saveDesativados)
        {
            item.GetComponent<MinimapItem>()?.Hide();
            item.SetActive(false);
        }
        x = ItensSalvos.Anotar(saveName, saveDesativados.Length, x);
        clique = 1;
        Prefs.SetInt(cliqueName, 1);
    }
}
