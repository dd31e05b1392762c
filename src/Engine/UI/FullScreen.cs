namespace Avenida.Engine.UI;

/// <summary>
/// Marks a screen that takes the whole UI while it is shown: the rest of the UI is neither drawn nor hit nor
/// pressed by its shortcuts, so nothing of the HUD shows through it or reacts under it. Overlays (canvases sorted at
/// <see cref="OverlaySortOrder"/> or above: ads, notices, the file picker) stay over it. The topmost shown one wins.
/// </summary>
public sealed class FullScreen : Behaviour
{
    public const int OverlaySortOrder = 100;
}
