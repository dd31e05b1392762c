using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Monetisation;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>A reward shop that counts what the ad manager asks of it.</summary>
internal sealed class ContaLoja : Behaviour, ILojaManager
{
    public int moedas;
    public int alertas;
    public void ReceberMoeda() => moedas++;
    public void AlertRecebido() => alertas++;
}

/// <summary>A scene with the ad wrapper, a fresh progress store and a network that answers after a fixed delay.</summary>
internal sealed class AdScene
{
    public const float Frame = 0.02f;
    public const float LoadDelay = 0.2f;

    public GameHost Host { get; }
    public AdService Ads { get; private set; } = null!;
    public AdmobManager Manager { get; private set; } = null!;
    public Id_Admob Ids { get; private set; } = null!;
    public ContaLoja? Loja { get; private set; }

    public AdScene(bool comLoja = true, bool modoTeste = true, float fillRate = 1f, Action<Scene>? extra = null)
    {
        Host = GameHost.StartHeadless(scene =>
        {
            Ads = AdService.Current;
            Ads.Settings = new AdSettings { MinLoadDelay = LoadDelay, MaxLoadDelay = LoadDelay, FillRate = fillRate, RewardedCountdown = 5f, Seed = 11 };
            var ads = new GameObject("Admob");
            Ids = ads.AddComponent<Id_Admob>();
            Ids.ModoTeste = modoTeste;
            Manager = ads.AddComponent<AdmobManager>();
            if (comLoja) Loja = new GameObject("Loja").AddComponent<ContaLoja>();
            extra?.Invoke(scene);
        });
    }

    public void Seconds(float s) => Host.RunSeconds(s, Frame);

    /// <summary>Past the 0.5 s wait and the network's answer.</summary>
    public void UntilLoaded() => Seconds(0.5f + LoadDelay + 0.1f);

    public void WatchToTheEnd() => Seconds(5.1f);
}
