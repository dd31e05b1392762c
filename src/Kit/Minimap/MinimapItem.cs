using Avenida.Engine;

namespace Avenida.Kit.Minimap;

/// <summary>
/// An object's icon on the minimap, drawn while the item is enabled and its object is active.
/// Missions hide and show it with <see cref="Hide"/> and <see cref="Show"/>.
/// </summary>
public sealed class MinimapItem : Behaviour
{
    public Color Color = Color.White;
    public MinimapIcon Icon = MinimapIcon.Circle;

    /// <summary>Width and height on the map in canvas units.</summary>
    public float Size = 26f;

    /// <summary>Beyond the map's reach the icon waits at the rim, pointing the way (mission markers); else it is not drawn.</summary>
    public bool KeepOnBorder;

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int Order;

    public bool IsShown => IsActiveAndEnabled;

    public void Show() => Enabled = true;

    public void Hide() => Enabled = false;

    protected override void OnEnabled() => MinimapItems.Of(GameHost.Current).Add(this);

    protected override void OnDisabled() => MinimapItems.Of(GameHost.Current).Remove(this);
}
