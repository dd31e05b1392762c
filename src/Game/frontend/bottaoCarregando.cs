/*
 * Holds a play button back for a few seconds, then sends the player to the loading scene. The
 * first frame looks up the ad objects and starts the delay sequence, which alone controls the
 * button's text and whether it can be pressed. A click leaves immediately unless an interstitial
 * opened; in that case FechouAds finishes the move when the ad closes.
 */
using System.Collections;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Frontend;

/// <summary>A play button usable only after a short delay; offers an interstitial, then leaves through the loading scene.</summary>
public sealed class bottaoCarregando : Behaviour
{
    public const string Carregando = "Carregando";
    public const string Jogar = "JOGAR";
    const float Espera = 4f;

    public Text btn_Texto = null!;
    public Button btn_Jogar = null!;
    public AdmobController? admobController;
    public AdmobManager? admobManager;
    public string sceneName = Cenas.Cidade;

    // Any interstitial's closing is announced; only one this button opened may start the move.
    bool _esperandoAnuncio;

    protected override void OnFirstFrame()
    {
        admobController = Objects.FindByType<AdmobController>();
        admobManager = Objects.FindByType<AdmobManager>();
        // Started by name, so the string must match the method; nameof keeps the two together
        // through a rename.
        StartSequence(nameof(DelayBototn));
        if (admobManager is not null) admobManager.OnInsterstitialClosed += FechouAds;
    }

    IEnumerator DelayBototn()
    {
        btn_Jogar.Interactable = false;
        btn_Texto.Value = Carregando;
        yield return Wait.Seconds(Espera);
        btn_Jogar.Interactable = true;
        btn_Texto.Value = Jogar;
    }

    public void ClickStart()
    {
        admobController?.Show_Interstitial();
        // A null manager makes this false, so play still works in a scene without ads.
        if (admobManager?.InterstitialIsOpened == true)
        {
            _esperandoAnuncio = true;
            return;
        }
        Frontend.Carregando.Taret_Selecionada(sceneName);
    }

    public void FechouAds()
    {
        // Closings of ads opened elsewhere arrive here too and are dropped.
        if (!_esperandoAnuncio) return;
        _esperandoAnuncio = false;
        Frontend.Carregando.Taret_Selecionada(sceneName);
        btn_Jogar.GameObject.SetActive(false);
    }
}
