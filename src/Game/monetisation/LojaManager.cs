/*
 * Links the reward shop to the ad manager through events subscribed to on creation. The video
 * offers come on when a rewarded video becomes available or an interstitial closes, and go off
 * when a rewarded video opens. Payment takes a separate path, through the ILojaManager methods.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>
/// The reward shop: pays money videos, shows the reward-received panel, and shows the video offers only while a
/// rewarded video can be watched.
/// </summary>
public sealed class LojaManager : Behaviour, ILojaManager
{
    /// <summary>What one money video pays.</summary>
    public const int ValorVideo = 20000;
    public const string MensagemRecebida = "Recompensa Recebida com sucesso";

    public GameObject recompensaRecebida = null!;
    public List<GameObject> videoHiden = [];
    public Dinheiro? dinheiro;
    public AdmobManager? admobManager;

    protected override void OnCreated()
    {
        dinheiro = Objects.FindByType<Dinheiro>();
        admobManager = Objects.FindByType<AdmobManager>();
        // With no ad manager in the scene nothing is subscribed, so the offers stay as the scene
        // set them.
        if (admobManager is null) return;
        admobManager.OnrewardedAdDisponivel += VideoShow;
        admobManager.OnInsterstitialClosed += VideoShow;
        admobManager.OnrewardedAdOpened += VideoHiden;
    }

    public void ReceberMoeda()
    {
        dinheiro?.SomarDinheiro(ValorVideo);
        recompensaRecebida.SetActive(true);
        // Nothing in this class restores the time scale, so the game stays paused until other code
        // does.
        Time.TimeScale = 0f;
        Log.Info(MensagemRecebida);
    }

    public void AlertRecebido() => recompensaRecebida.SetActive(true);

    public void VideoShow()
    {
        foreach (var oferta in videoHiden) oferta.SetActive(true);
    }

    public void VideoHiden()
    {
        foreach (var oferta in videoHiden) oferta.SetActive(false);
    }

    public void RecompensaIndex(int indexPremio) => Prefs.SetInt(Chaves.IndexReward, indexPremio);
}
