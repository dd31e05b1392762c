using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>
/// Offers an interstitial when its object comes on. It asks only once, when created, and the controller can
/// show nothing before its own first frame, so it belongs on an object that is switched on later.
/// </summary>
public sealed class StartAdsHome : Behaviour
{
    public AdmobController? admobController;

    protected override void OnCreated()
    {
        admobController = Objects.FindByType<AdmobController>();
        admobController?.Show_Interstitial();
    }
}
