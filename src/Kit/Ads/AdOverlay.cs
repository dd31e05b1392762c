using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Kit.Ads;

/// <summary>
/// What the simulated network puts on screen, above all other UI and kept across scene loads: the banner
/// strip at the top while a banner is visible, and the full-screen card of the ad being shown, with its
/// countdown for a rewarded video and a close button.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string CloseLabel = "Fechar";
    const float BannerScale = 2f;

    AdService? _service;
    public GameObject Banner = null!;
    public Text BannerText = null!;
    public GameObject Card = null!;
    public Text CardTitle = null!;
    public Text Countdown = null!;
    public Button CloseButton = null!;

    /// <summary>Builds the overlay in the running scene and keeps it across loads; not while a scene is being built.</summary>
    internal static AdOverlay Build(AdService service)
    {
        var root = new GameObject("Anúncios");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = int.MaxValue;
        var overlay = root.AddComponent<AdOverlay>();
        overlay._service = service;

        overlay.Banner = Panel("Banner", root.Transform, new Color(0.12f, 0.12f, 0.12f));
        var strip = RectTransform.Of(overlay.Banner);
        var size = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * BannerScale;
        strip.AnchorAt(new Vector2(0.5f, 1f), Vector2.Zero, size);
        overlay.BannerText = Label("Texto", overlay.Banner.Transform, 36f);

        overlay.Card = Panel("Tela cheia", root.Transform, new Color(0.05f, 0.05f, 0.08f));
        RectTransform.Of(overlay.Card).Stretch();
        overlay.CardTitle = Label("Titulo", overlay.Card.Transform, 72f);
        overlay.Countdown = Label("Contagem", overlay.Card.Transform, 48f);
        RectTransform.Of(overlay.Countdown.GameObject).AnchorAt(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1200f, 120f));

        var close = Panel("Fechar", overlay.Card.Transform, new Color(0.85f, 0.85f, 0.85f));
        RectTransform.Of(close).AnchorAt(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(240f, 90f));
        overlay.CloseButton = close.AddComponent<Button>();
        overlay.CloseButton.Shortcut = Key.Escape;
        overlay.CloseButton.OnClick.AddPersistentCall(overlay, nameof(CloseShownAd));
        var closeText = Label("Texto", close.Transform, 40f);
        closeText.Value = CloseLabel;
        closeText.Color = new Color(0.1f, 0.1f, 0.1f);

        overlay.Refresh();
        Objects.KeepAcrossLoads(root);
        return overlay;
    }

    /// <summary>The close button: the player gives up the ad on screen.</summary>
    public void CloseShownAd() => _service?.OnScreen?.Close();

    // After the frame's game code, so an ad shown or closed this frame is drawn this frame.
    protected override void OnLateFrame() => Refresh();

    void Refresh()
    {
        var banner = _service?.Banners.LastOrDefault(b => b.IsVisible && b.Position == AdPosition.Top);
        Banner.SetActive(banner is not null);
        if (banner is not null) BannerText.Value = Title(banner);

        var shown = _service?.OnScreen;
        Card.SetActive(shown is not null);
        if (shown is null) return;
        CardTitle.Value = Title(shown);
        Countdown.Value = shown is RewardedAd video ? CountdownText(video) : "";
    }

    static string Title(Ad ad) => ad.IsTest ? "Anúncio de teste" : "Anúncio";

    static string CountdownText(RewardedAd video) => video.HasEarnedReward
        ? "Recompensa garantida"
        : "Recompensa em " + ((int)MathF.Ceiling(video.RemainingSeconds)).ToString(CultureInfo.InvariantCulture) + " s";

    static GameObject Panel(string name, Transform parent, Color color)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<Image>().Color = color;
        return o;
    }

    static Text Label(string name, Transform parent, float size)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        RectTransform.Of(text.GameObject).Stretch();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        return text;
    }
}
