using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Kit.Cameras;

namespace Avenida.Kit.Minimap;

/// <summary>
/// The minimap: an orthographic camera above <see cref="Target"/> draws the ground into a picture that the HUD
/// shows in a round window, and the shown <see cref="MinimapItem"/>s are laid over it as UI icons placed from
/// their world positions. North is up, or with <see cref="RotateWithTarget"/> the target's heading is.
/// Built by <see cref="MinimapHud"/>.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The object the map follows; without one the map stays where it was.</summary>
    public GameObject? Target;

    /// <summary>World units from the map's centre to its rim: smaller zooms in.</summary>
    public float Range = 80f;

    public bool RotateWithTarget;

    /// <summary>The camera's height above the target; the ground it draws may lie far below it.</summary>
    public float Height = 60f;

    public Camera? MapCamera;

    /// <summary>A square centred on the map, as wide as the map, holding the icons.</summary>
    public RectTransform? IconLayer;

    /// <summary>The arrow for the target itself, drawn over the items.</summary>
    public Image? TargetIcon;

    /// <summary>An "N" on the rim where north is.</summary>
    public Text? NorthMark;

    [RuntimeState] List<Image>? _icons;
    [RuntimeState] List<MinimapItem>? _drawn;

    /// <summary>The view of the last frame; icons and camera were placed from it.</summary>
    public MapProjection Projection { get; private set; }

    /// <summary>The items drawn this frame, in drawing order.</summary>
    public IReadOnlyList<MinimapItem> Drawn => _drawn ??= [];

    /// <summary>The icon drawn for a drawn item, or null when it is not on the map.</summary>
    public Image? IconOf(MinimapItem item)
    {
        var i = _drawn?.IndexOf(item) ?? -1;
        return i >= 0 ? _icons![i] : null;
    }

    float Radius => IconLayer is null ? 0f : IconLayer.SizeDelta.X / 2f;

    protected override void OnEnabled()
    {
        if (MapCamera.IsAlive()) MapCamera!.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (MapCamera.IsAlive()) MapCamera!.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        Projection = CurrentView();
        PlaceCamera();
        PlaceIcons();
        PlaceTarget();
        PlaceNorth();
    }

    MapProjection CurrentView()
    {
        if (!Target.IsAlive()) return Projection with { Reach = Range };
        var t = Target!.Transform;
        return new MapProjection(t.Position, RotateWithTarget ? FollowMath.Yaw(t.Forward) : 0f, Range);
    }

    void PlaceCamera()
    {
        if (!MapCamera.IsAlive()) return;
        MapCamera!.Orthographic = true;
        MapCamera.OrthographicSize = Range;
        var t = MapCamera.Transform;
        t.Position = Projection.Centre + Vector3.UnitY * Height;
        t.Rotation = MathX.LookRotation(-Vector3.UnitY, Projection.Up);
    }

    void PlaceIcons()
    {
        _drawn ??= [];
        _icons ??= [];
        _drawn.Clear();
        foreach (var item in MinimapItems.Of(GameHost.Current).Shown)
            if (item.IsAlive() && !IsTarget(item)) _drawn.Add(item);
        SortByOrder(_drawn);

        var shown = 0;
        for (var i = 0; i < _drawn.Count; i++)
        {
            var item = _drawn[i];
            if (Projection.Place(item.Transform.Position, Radius, item.Size / 2f, item.KeepOnBorder) is not { } at)
            {
                _drawn.RemoveAt(i--);
                continue;
            }
            var icon = Icon(shown++);
            Draw(icon, at, item.Size, item.Color, IconPictures.Of(item.Icon, Projection.HeadingOnMap(FollowMath.Yaw(item.Transform.Forward))));
        }
        for (var i = shown; i < _icons.Count; i++)
            if (_icons[i].GameObject.ActiveSelf) _icons[i].GameObject.SetActive(false);
    }

    void PlaceTarget()
    {
        if (TargetIcon is null) return;
        var placed = Target.IsAlive() ? Projection.Place(Target!.Transform.Position, Radius, 0f, keepOnBorder: true) : null;
        if (placed is not { } at)
        {
            if (TargetIcon.GameObject.ActiveSelf) TargetIcon.GameObject.SetActive(false);
            return;
        }
        var size = TargetIcon.RectTransform.SizeDelta.X;
        Draw(TargetIcon, at, size, TargetIcon.Color, IconPictures.Arrow(Projection.HeadingOnMap(FollowMath.Yaw(Target!.Transform.Forward))));
    }

    void PlaceNorth()
    {
        if (NorthMark is null) return;
        var inset = NorthMark.FontSize * 0.6f;
        var north = -Projection.HeadingDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(north);
        NorthMark.RectTransform.AnchoredPosition = new Vector2(sin, cos) * (Radius - inset);
    }

    bool IsTarget(MinimapItem item) =>
        Target.IsAlive() && (item.GameObject == Target || item.Transform.IsChildOf(Target!.Transform));

    static void Draw(Image icon, Vector2 at, float size, Color color, Texture2D? picture)
    {
        if (!icon.GameObject.ActiveSelf) icon.GameObject.SetActive(true);
        var rect = icon.RectTransform;
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
        if (rect.SizeDelta.X != size) rect.SizeDelta = new Vector2(size);
        icon.Color = color;
        icon.Sprite = picture;
    }

    Image Icon(int i)
    {
        while (_icons!.Count <= i)
        {
            var o = new GameObject($"Icone {_icons.Count}", IconLayer!.Transform);
            RectTransform.Of(o).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(26f));
            var image = o.AddComponent<Image>();
            image.RaycastTarget = false;
            // the target's arrow stays the layer's last child, over every item
            if (TargetIcon is not null && TargetIcon.Transform.Parent == IconLayer.Transform) TargetIcon.Transform.SetAsLastSibling();
            _icons.Add(image);
        }
        return _icons[i];
    }

    /// <summary>Stable by order, so equal orders keep the order they were shown in.</summary>
    static void SortByOrder(List<MinimapItem> items)
    {
        for (var i = 1; i < items.Count; i++)
            for (var j = i; j > 0 && items[j - 1].Order > items[j].Order; j--)
                (items[j - 1], items[j]) = (items[j], items[j - 1]);
    }
}
