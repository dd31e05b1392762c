using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Kit.Ui;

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

    /// <summary>The full-screen ad's picture, in the 1920 × 1080 reference.</summary>
    static readonly Vector2 CardArt = new(1120f, 630f);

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
        var theme = service.Theme;
        var root = Widgets.Canvas("Anúncios", sortOrder: int.MaxValue);
        var overlay = root.AddComponent<AdOverlay>();
        overlay._service = service;

        var size = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * BannerScale;
        overlay.Banner = Widgets.Panel(root.Transform, "Banner", Anchor.Top, Vector2.Zero, size, theme.Strip).GameObject;
        // the creative's place, and an accent rule along the strip's foot
        Widgets.Picture(overlay.Banner.Transform, "Arte", AdArt.Stripes, theme.Action, Anchor.Left, new Vector2(10f, 0f), new Vector2(size.Y - 20f, size.Y - 20f));
        Widgets.Panel(overlay.Banner.Transform, "Filete", Anchor.Bottom, Vector2.Zero, new Vector2(size.X, 4f), theme.Action);
        overlay.BannerText = Filling(overlay.Banner.Transform, "Texto", theme.HeadingSize, theme.Text);

        overlay.Card = Widgets.Cover(root.Transform, "Tela cheia", theme.Window.WithAlpha(1f)).GameObject;
        Widgets.Panel(overlay.Card.Transform, "Moldura", Anchor.Center, Vector2.Zero, CardArt + new Vector2(12f), theme.Action);
        Widgets.Picture(overlay.Card.Transform, "Arte", AdArt.Stripes, theme.Quiet.WithAlpha(1f), Anchor.Center, Vector2.Zero, CardArt);
        var badge = Widgets.Panel(overlay.Card.Transform, "Selo", Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(300f, 90f), theme.Action, corner: 24f);
        Widgets.Label(badge.Transform, "Texto", "Publicidade", theme.ButtonSize, theme.OnAction, Anchor.Center, Vector2.Zero, Vector2.Zero).Fill();
        overlay.CardTitle = Filling(overlay.Card.Transform, "Titulo", theme.TitleSize, theme.Text);
        overlay.Countdown = Widgets.Label(overlay.Card.Transform, "Contagem", "", theme.HeadingSize, theme.Text, Anchor.Center, new Vector2(0f, -216f),
            new Vector2(CardArt.X - 40f, 120f));

        overlay.CloseButton = Widgets.Button(overlay.Card.Transform, "Fechar", CloseLabel, new ButtonLook(theme.Action, theme.OnAction, theme.ButtonSize),
            Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(240f, 90f), Key.Escape);
        overlay.CloseButton.OnClick.AddPersistentCall(overlay, nameof(CloseShownAd));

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

    static Text Filling(Transform parent, string name, float size, Color color) =>
        Widgets.Label(parent, name, "", size, color, Anchor.Center, Vector2.Zero, Vector2.Zero).Fill();
}
