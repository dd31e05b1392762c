using Avenida.Engine;

namespace Avenida.Kit.Ui;

/// <summary>
/// The colours and type sizes the Kit's own screens (file picker, ad overlays) are drawn in. The neutral default
/// is plain greys; a game hands in its palette so those screens match its own.
/// </summary>
public sealed record UiTheme
{
    public static UiTheme Neutral { get; } = new();

    /// <summary>Behind a modal screen, over the game.</summary>
    public Color Cover { get; init; } = new(0f, 0f, 0f, 0.55f);
    public Color Window { get; init; } = new(0.1f, 0.1f, 0.1f, 0.97f);
    /// <summary>A sunken area inside a window, such as a list.</summary>
    public Color Well { get; init; } = new(0f, 0f, 0f, 0.35f);
    public Color Strip { get; init; } = new(0.12f, 0.12f, 0.12f);
    public Color Row { get; init; } = new(0.18f, 0.18f, 0.18f);
    public Color RowHighlighted { get; init; } = new(0.32f, 0.32f, 0.32f);
    public Color RowMarked { get; init; } = new(0.55f, 0.55f, 0.55f);
    public Color Action { get; init; } = new(0.85f, 0.85f, 0.85f);
    public Color OnAction { get; init; } = new(0.1f, 0.1f, 0.1f);
    public Color Quiet { get; init; } = new(0.3f, 0.3f, 0.3f);
    public Color Text { get; init; } = new(0.96f, 0.96f, 0.96f);

    public float SmallSize { get; init; } = 24f;
    public float BodySize { get; init; } = 28f;
    public float ButtonSize { get; init; } = 32f;
    public float HeadingSize { get; init; } = 44f;
    public float TitleSize { get; init; } = 72f;
}
