/*
 * Runs the garage's play button from the click to the loading scene, with an optional ad between.
 * The first frame finds the ad objects and subscribes to the ad's closing, and each frame
 * refreshes the selected car's button text. ClickJogar either leaves at once or, when an ad has
 * opened, sets a flag and lets FechouAds make the move later.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Frontend;

/// <summary>The garage's play gate: offers an interstitial, then leaves for the city through the loading scene.</summary>
public sealed class _GerenciaPref : Behaviour
{
    public const string Liberar = "LIBERAR";
    /// <summary>
    /// Inside this class the plain name means this text, so the loading-scene type has to be
    /// written as Frontend.Carregando.
    /// </summary>
    public const string Carregando = "Carregando...";

    public List<Text> btn_Texto = [];
    public List<Button> liberar = [];
    public GameObject jogar = null!;
    public GameObject alertConectionSystem = null!;
    public AdmobController? admobController;
    public AdmobManager? admobManager;
    public string sceneName = Cenas.Cidade;

    // Any interstitial's closing is announced; only one this gate opened may start the move.
    bool _esperandoAnuncio;

    protected override void OnFirstFrame()
    {
        admobManager = Objects.FindByType<AdmobManager>();
        admobController = Objects.FindByType<AdmobController>();
        if (admobManager is not null) admobManager.OnInsterstitialClosed += FechouAds;
        CheckConection();
        // A missing interstitial gives null, which also differs from true, so it is requested just
        // like one that has not loaded.
        if (admobManager is not null && admobManager.interstitial?.IsLoaded() != true) admobManager.RequestInterstitial();
    }

    protected override void OnFrame()
    {
        if (btn_Texto.Count == 0) return;
        var carro = Prefs.GetInt(Chaves.CarroIndex);
        // A stored index beyond the lists (an older save) would fail every frame.
        if (carro < 0 || carro >= btn_Texto.Count || carro >= liberar.Count) return;
        btn_Texto[carro].Value = liberar[carro].Interactable ? Liberar : Carregando;
    }

    public void CheckConection() =>
        alertConectionSystem.SetActive(Application.InternetReachability == NetworkReachability.NotReachable);

    public void ClickJogar()
    {
        admobController?.Show_Interstitial();
        // Checked after the show call, since only then is it known whether an ad opened; with no
        // manager the comparison is false and the move happens at once.
        if (admobManager?.InterstitialIsOpened == true)
        {
            _esperandoAnuncio = true;
            return;
        }
        admobManager?.DestroyBannerAds();
        Frontend.Carregando.Taret_Selecionada(sceneName);
    }

    public void FechouAds()
    {
        if (!_esperandoAnuncio) return;
        // Cleared before leaving, so a second closing event cannot start the move again.
        _esperandoAnuncio = false;
        admobManager?.DestroyBannerAds();
        Frontend.Carregando.Taret_Selecionada(sceneName);
        jogar.SetActive(false);
    }
}
