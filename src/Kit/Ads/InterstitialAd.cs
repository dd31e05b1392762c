namespace Avenida.Kit.Ads;

/// <summary>A full-screen card with a close button.</summary>
public sealed class InterstitialAd(string adUnitId, AdService service) : FullScreenAd(adUnitId, service)
{
    public InterstitialAd(string adUnitId) : this(adUnitId, AdService.Current)
    {
    }
}
