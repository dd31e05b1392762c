using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Core;

// The @ keeps this lower-case name clear of words the language may reserve.
/// <summary>
/// Guards one item behind a lock overlay: buys it with money or lets a rewarded video unlock it, and shows the
/// overlay exactly while the item's key is still 0. Nothing locks an item again.
/// </summary>
public sealed class @comprar : Behaviour
{
    public GameObject dinheiro = null!;
    public int atualizarDinheiro;
    public GameObject Item_Bloqueio = null!;
    public bool desativaPerma;
    public string PrefName = "";
    public AdmobManager? admobManager;

    protected override void OnCreated()
    {
        admobManager = Objects.FindByType<AdmobManager>();
        if (admobManager is not null) admobManager.OnliberarNoVideo += Desativar_Bloqueios;
        Desativar_Bloqueios();
    }

    public void Comprar_Item(int preçoItem)
    {
        var saldo = Prefs.GetInt(Chaves.Dinheiro);
        if (saldo < preçoItem || saldo <= 0) return;
        // the wallet's own add and subtract save; this write rides on the store's own saving
        atualizarDinheiro = saldo - preçoItem;
        Prefs.SetInt(Chaves.Dinheiro, atualizarDinheiro);
        dinheiro.GetComponent<Dinheiro>()!.AtualizarDinheiro();
        Prefs.SetInt(PrefName, 1);
        Desativar_Bloqueios();
    }

    public void LiberarVideo() => Prefs.SetString(Chaves.PrefNameVideo, PrefName);

    public void Desativar_Bloqueios()
    {
        desativaPerma = Prefs.GetInt(PrefName) == 0;
        Item_Bloqueio.SetActive(desativaPerma);
    }
}
