using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>
/// Offers an interstitial on the first press and then after every run of presses that wraps the count. Only the
/// values 1 (just offered) and 0 (just wrapped) are stored, so a restart resumes from the last of them.
/// </summary>
public sealed class AdsInterstitial : Behaviour
{
    public AdmobController? admobController;
    public int x;

    protected override void OnFirstFrame()
    {
        admobController = Objects.FindByType<AdmobController>();
        x = Prefs.GetInt(Chaves.AdsCounter);
    }

    public void ClickAdsBag(int intervaloAds)
    {
        if (x == 0)
        {
            admobController?.Show_Interstitial();
            x = 1;
            Prefs.SetInt(Chaves.AdsCounter, 1);
            return;
        }
        x++;
        if (x != intervaloAds) return;
        x = 0;
        Prefs.SetInt(Chaves.AdsCounter, 0);
    }
}
