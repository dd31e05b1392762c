using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Ads;

namespace Avenida.Game.Monetisation;

/// <summary>
/// Owns the scene's banner, interstitial and rewarded video: loads and reloads them, turns the ad
/// service's notifications into flags and events, and pays rewarded videos.
/// </summary>
public sealed class AdmobManager : Behaviour
{
    const int EscolhaLiberar = 2;
    const float EsperaPedido = 0.5f;

    public event Action? OnInsterstitialClosed;
    public event Action? OnrewardedAdDisponivel;
    public event Action? OnrewardedAdOpened;
    public event Action? OnrewardedClosed;
    public event Action? OnliberarNoVideo;

    [RuntimeState] public InterstitialAd? interstitial;
    [RuntimeState] public BannerView? bannerView;
    [RuntimeState] public RewardedAd? rewardedAd;
    public ILojaManager? lojaManager;
    public Id_Admob Id_Admob = null!;
    public int indexAds;
    public bool rewardedAdCarregou;
    public bool interstitialCarregou;
    public bool InterstitialIsOpened;
    public bool InterstitialIsClosed;

    // Every ad made here, so that leaving the scene releases them.
    [RuntimeState] List<Ad>? _anuncios;

    protected override void OnCreated()
    {
        Id_Admob = Objects.FindByType<Id_Admob>()!;
        lojaManager = Objects.FindByType<ILojaManager>();
        AdService.Current.Initialize();
        StartSequence(RequestRewardedAds());
        StartSequence(ResquestInterstitialAds());
        StartSequence(ResquestBannerAds());
    }

    // The scene is gone: ads still loading or waiting are dropped; one on screen stays until the player closes
    // it, and its notifications no longer reach this scene (see Vivo).
    protected override void OnDestroyed()
    {
        foreach (var ad in _anuncios ?? [])
            if (ad is not FullScreenAd { IsShowing: true }) ad.Destroy();
    }

    public void ShowInterstitial()
    {
        if (interstitial is null || !interstitial.IsLoaded()) return;
        Time.TimeScale = 0f;
        interstitial.Show();
        // It is on screen now; callers read the flags right after this returns, before the opening notice.
        if (interstitial.IsShowing)
        {
            InterstitialIsOpened = true;
            InterstitialIsClosed = false;
        }
        Time.TimeScale = 1f;
    }

    public void ShowRewarded(int recompensa)
    {
        if (rewardedAd is null || !rewardedAd.IsLoaded()) return;
        Prefs.SetInt(Chaves.RecompensaChoose, recompensa);
        rewardedAd.Show();
    }

    public void RequestInterstitial() => StartSequence(ResquestInterstitialAds());

    public void RequestRewarded() => StartSequence(RequestRewardedAds());

    public void RequestBanner() => StartSequence(ResquestBannerAds());

    public void DestroyBannerAds()
    {
        bannerView?.Destroy();
        CallLater(nameof(CriarBanner), EsperaPedido);
    }

    public void DestroyInterstitialAds() => interstitial?.Destroy();

    public IEnumerator ResquestInterstitialAds()
    {
        yield return Wait.Seconds(EsperaPedido);
        var novo = Anotar(new InterstitialAd(Id_Admob.id_Interstitial));
        interstitial = novo;
        novo.LoadAd();
        novo.OnAdLoaded += Vivo(HandleOnAdLoaded);
        novo.OnAdFailedToLoad += Vivo<string>(_ => HandleOnAdFailedToLoad());
        novo.OnAdOpening += Vivo(HandleOnAdOpened);
        novo.OnAdClosed += Vivo(HandleOnAdClosed);
        indexAds++;
        Log.Info("Carregou anuncio Interstiticial: " + indexAds);
    }

    public IEnumerator RequestRewardedAds()
    {
        yield return Wait.Seconds(EsperaPedido);
        var novo = Anotar(new RewardedAd(Id_Admob.id_Rewarded));
        rewardedAd = novo;
        novo.LoadAd();
        novo.OnAdLoaded += Vivo(HandleRewardedAdLoaded);
        novo.OnAdOpening += Vivo(HandleRewardedAdOpening);
        novo.OnAdFailedToShow += Vivo<string>(_ => HandleRewardedAdFailedToShow());
        novo.OnUserEarnedReward += Vivo(HandleUserEarnedReward);
        novo.OnAdClosed += Vivo(HandleRewardedAdClosed);
        Log.Info("Carregou anuncio Premiado: " + 1);
    }

    public IEnumerator ResquestBannerAds()
    {
        yield return Wait.Seconds(EsperaPedido);
        CriarBanner();
    }

    // A banner made earlier is left as it is.
    void CriarBanner()
    {
        bannerView = Anotar(new BannerView(Id_Admob.id_Banner, AdSize.Banner, AdPosition.Top));
        bannerView.LoadAd();
    }

    public void HandleOnAdLoaded() => interstitialCarregou = true;

    public void HandleOnAdFailedToLoad() => interstitialCarregou = false;

    public void HandleOnAdOpened()
    {
        InterstitialIsOpened = true;
        InterstitialIsClosed = false;
    }

    public void HandleOnAdClosed()
    {
        StartSequence(ResquestInterstitialAds());
        InterstitialIsOpened = false;
        InterstitialIsClosed = true;
        OnInsterstitialClosed?.Invoke();
        GC.Collect();
    }

    public void HandleRewardedAdLoaded()
    {
        OnrewardedAdDisponivel?.Invoke();
        rewardedAdCarregou = true;
    }

    /// <summary>Attached to no notification: a failed rewarded load leaves the buttons as they are.</summary>
    public void HandleRewardedAdFailedToLoad() => rewardedAdCarregou = false;

    public void HandleRewardedAdOpening() => OnrewardedAdOpened?.Invoke();

    /// <summary>A video that cannot be shown changes nothing in the game.</summary>
    public void HandleRewardedAdFailedToShow()
    {
    }

    public void HandleRewardedAdClosed()
    {
        OnrewardedClosed?.Invoke();
        if (rewardedAd is null || !rewardedAd.IsLoaded()) StartSequence(RequestRewardedAds());
    }

    /// <summary>Attached to no notification; the desktop has no other application to leave for.</summary>
    public void HandleOnAdLeavingApplication()
    {
    }

    public void HandleUserEarnedReward()
    {
        if (Prefs.GetInt(Chaves.RecompensaChoose) == EscolhaLiberar) Liberar();
        else lojaManager?.ReceberMoeda();
        GC.Collect();
    }

    void Liberar()
    {
        var chave = Prefs.GetString(Chaves.PrefNameVideo);
        // No screen prepared an unlock; an empty key would unlock nothing and only litter the store.
        if (chave.Length == 0)
        {
            Log.Info("Vídeo premiado sem item para liberar");
            return;
        }
        Prefs.SetInt(chave, 1);
        if (OnliberarNoVideo is null) return;
        OnliberarNoVideo();
        lojaManager?.AlertRecebido();
    }

    T Anotar<T>(T ad) where T : Ad
    {
        _anuncios ??= [];
        _anuncios.RemoveAll(static a => a.State is AdState.Destroyed or AdState.Spent);
        _anuncios.Add(ad);
        return ad;
    }

    // Notifications can arrive after the scene that made the ad has gone; its subscribers must not hear them.
    Action Vivo(Action handler) => () =>
    {
        if (!IsDestroyed) handler();
    };

    Action<T> Vivo<T>(Action<T> handler) => motivo =>
    {
        if (!IsDestroyed) handler(motivo);
    };
}
