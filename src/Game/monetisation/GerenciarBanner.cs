using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>
/// Keeps the banner off a panel while it is open. It finds the manager before its first frame, which comes after
/// its first enabling, so the panel's first opening leaves the banner as it is.
/// </summary>
public sealed class GerenciarBanner : Behaviour
{
    public AdmobManager? admobManager;
    public bool encerrarBannerReset;

    protected override void OnFirstFrame() => admobManager = Objects.FindByType<AdmobManager>();

    protected override void OnEnabled()
    {
        if (encerrarBannerReset) return;
        admobManager?.bannerView?.Hide();
    }

    protected override void OnDisabled()
    {
        if (admobManager?.bannerView is not { } banner) return;
        if (encerrarBannerReset) admobManager.DestroyBannerAds();
        else banner.Show();
    }
}
