using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Frontend;

/// <summary>A menu scene with the ad wrapper and what the test adds, the loading scene, and a city that builds at once.</summary>
internal sealed class GaragemComAnuncios
{
    public const float Frame = Quadros.Frame;
    const float Rede = 0.1f;

    public GameHost Host { get; }
    public AdService Ads => AdService.Of(Host);
    public AdmobManager Manager { get; private set; } = null!;
    public AdmobController Controller { get; private set; } = null!;

    public GaragemComAnuncios(Action<Scene> montar)
    {
        Host = new GameHost { ThrowBehaviourErrors = true };
        Ads.Settings = new AdSettings { MinLoadDelay = Rede, MaxLoadDelay = Rede, Seed = 5 };
        Host.Scenes.Register(new LoadingScene());
        Host.Scenes.Register(Cenas.Cidade, _ => new GameObject("Cidade"));
        Host.Scenes.Register(Cenas.Garagem, scene =>
        {
            var anuncios = new GameObject("Admob");
            anuncios.AddComponent<Id_Admob>();
            Manager = anuncios.AddComponent<AdmobManager>();
            Controller = anuncios.AddComponent<AdmobController>();
            new GameObject("Menu").AddComponent<Canvas>();
            montar(scene);
        });
        Host.Scenes.LoadNow(Cenas.Garagem);
        Host.Step(Frame);
    }

    public static Transform Menu => GameObject.Find("Menu")!.Transform;

    public void Seconds(float s) => Host.RunSeconds(s, Frame);

    /// <summary>Past the manager's 0.5 s wait and the network's answer.</summary>
    public void AteCarregar() => Seconds(0.5f + Rede + 0.1f);

    public bool Clicar(Button botao) => Host.System<UiSystem>().Click(botao, out _);

    /// <summary>The player closes the ad on screen; the closing is heard at the next frame.</summary>
    public void FecharAnuncio()
    {
        Assert.NotNull(Ads.OnScreen);
        Ads.OnScreen!.Close();
        Host.Step(Frame);
    }
}
