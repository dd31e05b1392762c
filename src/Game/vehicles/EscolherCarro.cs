using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Vehicles;

/// <summary>
/// The garage's car chooser: pages through the cars, makes the shown one the chosen car, and shows its lock
/// overlay (with the unlock-by-video button) or the button that leads to tuning.
/// </summary>
public sealed class EscolherCarro : Behaviour
{
    public List<string> pref_LockCheck = [];
    public List<GameObject> listCar = [];
    public List<GameObject> btn_Bloqueio = [];
    public GameObject btn_Personalizar = null!;
    public int x;
    public AdmobController? admobController;
    public AdmobManager? admobManager;

    // Kept for the scenes that set them; no operation reads them.
    public List<GameObject> bloqueio = [];
    public bool desativaPerma;

    protected override void OnCreated()
    {
        admobController = Objects.FindByType<AdmobController>();
        admobManager = Objects.FindByType<AdmobManager>();
        if (admobManager is not null) admobManager.OnliberarNoVideo += CheckLock;
        Prefs.SetInt(Chaves.GolfUnlockFirstAcess, 1);
        var indice = Prefs.GetInt(Chaves.CarroIndex);
        // A stored index past the list (the list was shortened) shows the first car rather than failing.
        if (indice < 0 || indice >= listCar.Count) indice = 0;
        listCar[indice].SetActive(true);
        x = indice;
        CheckLock();
    }

    public void TargetNextCar()
    {
        x = (x + 1) % listCar.Count;
        Mostrar();
        CheckLock();
    }

    public void TargetPreviusCar()
    {
        if (x > 0)
        {
            x--;
            Mostrar();
        }
        CheckLock();
    }

    public void CheckLock()
    {
        foreach (var overlay in btn_Bloqueio) overlay.SetActive(false);
        btn_Bloqueio[x].SetActive(true);
        if (Prefs.GetInt(pref_LockCheck[x]) == 1)
        {
            btn_Bloqueio[x].SetActive(false);
            btn_Personalizar.SetActive(true);
        }
        else btn_Personalizar.SetActive(false);
    }

    public void LiberarVideo() => Prefs.SetString(Chaves.PrefNameVideo, pref_LockCheck[x]);

    void Mostrar()
    {
        foreach (var carro in listCar) carro.SetActive(false);
        listCar[x].SetActive(true);
        Prefs.SetInt(Chaves.CarroIndex, x);
    }
}
