/*
 * Builds a headless garage for the car chooser and exposes its parts, so a test can click buttons,
 * let time pass and ask which car or overlay is showing. The constructor creates the objects
 * inside the scene callback and then hands the filled lists to the chooser. Index i means the same
 * car in Chaves, Cars, Overlays and VideoButtons, so the four must keep the same length and order.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Monetisation;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Vehicles;

/// <summary>
/// A garage reduced to the chooser: four plain cars (switched off, as a scene has them), one lock overlay
/// per car with its video button, the tuning button, and optionally the ad wrapper.
/// </summary>
internal sealed class ChooserScene
{
    public const float Frame = 0.02f;
    public static readonly string[] Chaves = ["golfunlockfirstacess", "trava1", "trava2", "trava3"];

    public GameHost Host { get; }
    public EscolherCarro Chooser { get; private set; } = null!;
    public List<GameObject> Cars { get; } = [];
    public List<GameObject> Overlays { get; } = [];
    public List<Button> VideoButtons { get; } = [];
    public GameObject Tuning { get; private set; } = null!;

    public ChooserScene(ProgressStore? store = null, bool withAds = false)
    {
        Host = GameHost.StartHeadless(_ =>
        {
            AdmobController? controller = null;
            if (withAds)
            {
                // Equal minimum and maximum delays and a fixed seed make ad loading repeatable, at
                // 0.2 s. This is set before the ad components are added, so they start with these
                // values.
                AdService.Current.Settings = new AdSettings { MinLoadDelay = 0.2f, MaxLoadDelay = 0.2f, RewardedCountdown = 5f, Seed = 3 };
                var ads = new GameObject("Admob");
                ads.AddComponent<Id_Admob>();
                ads.AddComponent<AdmobManager>();
                controller = ads.AddComponent<AdmobController>();
            }
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            Tuning = new GameObject("Personalizar", canvas.Transform);
            Tuning.AddComponent<Button>();
            Chooser = new GameObject("Escolha").AddComponent<EscolherCarro>();
            for (var i = 0; i < Chaves.Length; i++)
            {
                var car = new GameObject("car" + i);
                car.SetActive(false);
                Cars.Add(car);
                var overlay = new GameObject("Bloqueio" + i, canvas.Transform);
                Overlays.Add(overlay);
                var video = new GameObject("Liberar", overlay.Transform).AddComponent<Button>();
                new GameObject("Texto", video.Transform).AddComponent<Text>();
                video.OnClick.AddPersistentCall(Chooser, nameof(EscolherCarro.LiberarVideo));
                // Each button passes the same argument, so the ad call does not say which car was
                // clicked. Without the ad wrapper the button calls LiberarVideo alone.
                if (controller is not null) video.OnClick.AddPersistentCall(controller, nameof(AdmobController.Show_Rewarded), 2);
                VideoButtons.Add(video);
            }
            Chooser.pref_LockCheck = [.. Chaves];
            Chooser.listCar = Cars;
            Chooser.btn_Bloqueio = Overlays;
            Chooser.btn_Personalizar = Tuning;
            if (controller is not null) controller.btn_RewardedAd = VideoButtons;
        }, store: store);
    }

    public void Seconds(float s) => Host.RunSeconds(s, Frame);

    /// <summary>
    /// Gives the first active car, or -1 when all are off, as they are when created.
    /// </summary>
    public int Shown => Cars.FindIndex(c => c.ActiveSelf);

    public IEnumerable<int> ShownOverlays => Enumerable.Range(0, Overlays.Count).Where(i => Overlays[i].ActiveSelf);

    public bool Click(Button button) => Host.System<UiSystem>().Click(button, out _);
}
