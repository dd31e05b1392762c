/*
 * Builds pieces of UI as new game objects under a given parent, each placed by an anchor, an
 * offset and a size, and returns the component so the caller can go on setting it. Button is made
 * from the other two: Panel supplies the background that carries the Button component, and Label
 * lays the text over it. Label colours its text Light itself, while Panel and Button take their
 * colour from the caller.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Kit.FilePicker;

/// <summary>The dialog's pieces: panels, labels and buttons placed at an anchor of their parent.</summary>
internal static class DialogParts
{
    public static readonly Color Window = new(0.08f, 0.09f, 0.12f, 0.97f);
    public static readonly Color Row = new(0.15f, 0.17f, 0.22f);
    public static readonly Color RowHighlighted = new(0.2f, 0.36f, 0.66f);
    public static readonly Color RowMarked = new(0.86f, 0.63f, 0.12f);
    public static readonly Color Action = new(0.16f, 0.42f, 0.85f);
    public static readonly Color Quiet = new(0.3f, 0.32f, 0.38f);
    public static readonly Color Light = new(0.96f, 0.96f, 0.96f);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0f)
    {
        var o = new GameObject(name, parent);
        RectTransform.Of(o).AnchorAt(anchor, position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = new GameObject(name, parent);
        RectTransform.Of(o).AnchorAt(anchor, position, box);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = Light;
        // Text takes no raycasts, so a label laid over a button does not catch the pointer in
        // place of the background.
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Key shortcut, Color color)
    {
        // The corner follows the height: a button 90 high gets a radius of 27.
        var background = Panel(parent, name, anchor, position, size, color, corner: size.Y * 0.3f);
        var button = background.GameObject.AddComponent<Button>();
        button.Shortcut = shortcut;
        Label(background.Transform, "Text", text, 32f, new Vector2(0.5f), Vector2.Zero, size).Bold = true;
        return button;
    }
}
