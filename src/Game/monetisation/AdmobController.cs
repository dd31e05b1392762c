using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.UI;

namespace Avenida.Game.Monetisation;

/// <summary>What buttons and other behaviours call to show ads; keeps the ad buttons usable only when an ad is ready.</summary>
public sealed class AdmobController : Behaviour
{
    public const string Liberar = "LIBERAR";
    public const string Carregando = "Carregando...";

    public AdmobManager? admobManager;
    public Button? btn_Interstitial;
    public List<Button> btn_RewardedAd = [];

    protected override void OnFirstFrame() => admobManager = Objects.FindByType<AdmobManager>();

    protected override void OnFrame()
    {
        if (admobManager is null) return;
        if (btn_Interstitial is not null) btn_Interstitial.Interactable = admobManager.interstitialCarregou;
        foreach (var botao in btn_RewardedAd)
        {
            botao.Interactable = admobManager.rewardedAdCarregou;
            // the buttons of hidden lock overlays are labelled too, ready for when they show
            botao.GetComponentInChildren<Text>(includeInactive: true)!.Value = botao.Interactable ? Liberar : Carregando;
        }
    }

    public void Show_Interstitial() => admobManager?.ShowInterstitial();

    public void Show_Rewarded(int recompensa) => admobManager?.ShowRewarded(recompensa);

    public void Show_Banner()
    {
        if (admobManager is null) return;
        Log.Info("Exibir banner");
        admobManager.RequestBanner();
    }

    public void HidenBanner()
    {
        if (admobManager is null) return;
        Log.Info("Destruir banner");
        admobManager.DestroyBannerAds();
    }
}
