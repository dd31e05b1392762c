using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>
/// The retry button of the mission-lost panels: restarts the active scene at once, or behind an interstitial
/// once it closes while a lost panel is still on.
/// </summary>
public sealed class InsterstitialLose : Behaviour
{
    const int PaineisVistos = 3;

    public AdmobController? admobController;
    public AdmobManager? admobManager;
    public bool stop;
    public List<GameObject> canvasPerdeu = [];

    protected override void OnFirstFrame()
    {
        admobController = Objects.FindByType<AdmobController>();
        admobManager = Objects.FindByType<AdmobManager>();
        if (admobManager is not null) admobManager.OnInsterstitialClosed += FechouAds;
    }

    public void ClickStart()
    {
        admobController?.Show_Interstitial();
        if (admobManager?.InterstitialIsOpened != true) RecarregarCena();
    }

    public void FechouAds()
    {
        if (!canvasPerdeu.Take(PaineisVistos).Any(static c => c.ActiveSelf)) return;
        if (admobManager?.InterstitialIsClosed != true || stop) return;
        RecarregarCena();
        stop = true;
    }

    // Directly by its name, not through the loading scene.
    static void RecarregarCena() => GameHost.Current.Scenes.Reload();
}
