/*
 * When created, copies the four identifiers from the ad service's settings, test or production as
 * ModoTeste says, over whatever its fields held, so ModoTeste must be set before then.
 */
using Avenida.Engine;
using Avenida.Kit.Ads;

namespace Avenida.Game.Monetisation;

/// <summary>The ad-unit identifiers of the scene, test or production.</summary>
public sealed class Id_Admob : Behaviour
{
    public bool ModoTeste = true;
    public string id_Interstitial = "";
    public string id_Banner = "";
    public string id_Rewarded = "";
    public string id_Publisher = "";

    protected override void OnCreated()
    {
        var ids = AdService.Current.Settings.IdsFor(ModoTeste);
        id_Interstitial = ids.Interstitial;
        id_Banner = ids.Banner;
        id_Rewarded = ids.Rewarded;
        id_Publisher = ids.App;
    }
}
