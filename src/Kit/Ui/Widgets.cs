using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Kit.Ui;

/// <summary>
/// The pieces every screen is made of: canvases, panels, labels, buttons, images, sliders and scrolling lists,
/// each placed by <see cref="Layout"/>. Mechanics only: colours and sizes come from the caller.
/// </summary>
public static class Widgets
{
    /// <summary>The name of a button's label child; the scene object names are the game's own language.</summary>
    public const string LabelName = "Texto";

    /// <summary>The name of an icon button's picture child.</summary>
    public const string IconName = "Icone";

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        RectTransform.Of(o);
        return o;
    }

    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new GameObject(name, parent);
        RectTransform.Of(o).AnchorAt(anchor, offset, size);
        return o;
    }

    /// <summary>An empty area over the whole parent that groups children and catches no pointer.</summary>
    public static RectTransform Area(Transform parent, string name, float margin = 0f)
    {
        var area = RectTransform.Of(new GameObject(name, parent));
        area.Stretch(margin);
        return area;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float corner = 0f)
    {
        var image = Element(parent, name, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>A flat colour over the whole parent, e.g. the veil behind a modal panel; it catches the pointer.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var image = new GameObject(name, parent).AddComponent<Image>().Fill();
        image.Color = color;
        return image;
    }

    public static Image Picture(Transform parent, string name, Texture? sprite, Color tint, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Element(parent, name, anchor, offset, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 offset, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Element(parent, name, anchor, offset, box).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with its bold, centred label in a child named <see cref="LabelName"/>.</summary>
    public static Button Button(Transform parent, string name, string text, ButtonLook look, Vector2 anchor, Vector2 offset, Vector2 size,
        Key shortcut = Key.None)
    {
        var button = Pressable(parent, name, look.Fill, look.Roundness, anchor, offset, size, shortcut);
        Label(button.Transform, LabelName, text, look.FontSize, look.Label, Anchor.Center, Vector2.Zero, size, bold: true).Fill();
        return button;
    }

    /// <summary>A rounded button showing a picture (an arrow, an icon) inset in it.</summary>
    public static Button IconButton(Transform parent, string name, Texture icon, Color fill, Color tint, Vector2 anchor, Vector2 offset, Vector2 size,
        Key shortcut = Key.None)
    {
        var button = Pressable(parent, name, fill, 0.5f, anchor, offset, size, shortcut);
        var picture = new GameObject(IconName, button.Transform).AddComponent<Image>().Fill();
        picture.Sprite = icon;
        picture.Color = tint;
        picture.RaycastTarget = false;
        return button;
    }

    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill, Color? background = null, Color? handle = null)
    {
        var slider = Element(parent, name, anchor, offset, size).AddComponent<Slider>();
        slider.FillColor = fill;
        if (background is { } b) slider.BackgroundColor = b;
        if (handle is { } h) slider.HandleColor = h;
        return slider;
    }

    /// <summary>
    /// A scrolling list: a masked, vertically scrolling panel whose content, returned, is anchored at its top and
    /// as wide as the panel less <paramref name="inset"/> on each side; the caller stacks the rows in it.
    /// </summary>
    public static RectTransform List(Transform parent, string name, string contentName, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        float corner = 0f, float inset = 0f)
    {
        var view = Panel(parent, name, anchor, offset, size, color, corner);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Of(Element(view.Transform, contentName, Anchor.Top, new Vector2(0f, -inset), new Vector2(size.X - 2f * inset, 0f)));
        scroll.Content = content;
        return content;
    }

    /// <summary>Wires a button to switch objects on and off, in order.</summary>
    public static void SwitchesOnClick(this Button button, params (GameObject Target, bool On)[] switches)
    {
        ArgumentNullException.ThrowIfNull(button);
        foreach (var (target, on) in switches) button.OnClick.AddPersistentCall(target, nameof(GameObject.SetActive), on);
    }

    static Button Pressable(Transform parent, string name, Color fill, float roundness, Vector2 anchor, Vector2 offset, Vector2 size, Key shortcut)
    {
        var background = Panel(parent, name, anchor, offset, size, fill, corner: size.Y * roundness);
        var button = background.GameObject.AddComponent<Button>();
        button.Shortcut = shortcut;
        return button;
    }
}
