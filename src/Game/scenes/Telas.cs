/*
 * Creates plain interface objects from a shared palette and a set of anchor points. Elemento is
 * the base for placed items: Fundo adds an Image to it, Rotulo adds a Text, and BotaoComTexto
 * combines a Fundo with a Rotulo inside it. Canvas and TelaCheia make their objects directly,
 * since neither is placed by an offset and a size. Nothing is kept between calls; the caller owns
 * what it gets back.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Game.Scenes;

/// <summary>Builds the game's screens in code: canvases, panels, labels and buttons in one shared style.</summary>
public static class Telas
{
    /// <summary>
    /// The fourth component is alpha, so what lies behind a panel shows through a little.
    /// </summary>
    public static readonly Color Painel = new(0.06f, 0.07f, 0.1f, 0.78f);
    public static readonly Color Destaque = new(0.98f, 0.73f, 0.15f);
    public static readonly Color Botao = new(0.16f, 0.42f, 0.85f);
    public static readonly Color TextoClaro = new(0.96f, 0.96f, 0.96f);

    // Anchor points of a parent's rectangle.
    public static readonly Vector2 Centro = new(0.5f, 0.5f);
    /// <summary>
    /// Fractions of the parent's width and height with y up: (0, 1) is the top left corner, (1, 0)
    /// the bottom right.
    /// </summary>
    public static readonly Vector2 TopoEsquerda = new(0f, 1f);
    public static readonly Vector2 Topo = new(0.5f, 1f);
    public static readonly Vector2 TopoDireita = new(1f, 1f);
    public static readonly Vector2 BaseEsquerda = new(0f, 0f);
    public static readonly Vector2 Base = new(0.5f, 0f);
    public static readonly Vector2 BaseDireita = new(1f, 0f);
    public static readonly Vector2 Esquerda = new(0f, 0.5f);
    public static readonly Vector2 Direita = new(1f, 0.5f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        RectTransform.Of(o);
        return o;
    }

    /// <summary>An element placed at an anchor of its parent, offset in reference pixels (y up).</summary>
    public static GameObject Elemento(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        RectTransform.Of(o).AnchorAt(anchor, position, size);
        return o;
    }

    public static Image Fundo(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 18f)
    {
        var image = Elemento(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>A full-screen cover, e.g. behind a pause or result panel.</summary>
    public static Image TelaCheia(Transform parent, string name, Color color)
    {
        var o = new GameObject(name, parent);
        // Stretches over the parent's rectangle, so it covers the screen only when that parent
        // does.
        RectTransform.Of(o).Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Rotulo(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Elemento(parent, name, anchor, position, box).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = align;
        // The default arrives as null because a static readonly colour is no compile-time constant
        // and cannot be a parameter's default value.
        label.Color = color ?? TextoClaro;
        // Keeps the text out of pointer hits, so a click on a button's label reaches the button's
        // background instead of stopping at the words.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button BotaoComTexto(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Key shortcut = Key.None, Color? color = null, float fontSize = 40f)
    {
        // The corner follows the height, so buttons of different sizes look alike: a height of 100
        // gives a radius of 30.
        var background = Fundo(parent, name, anchor, position, size, color ?? Botao, corner: size.Y * 0.3f);
        var button = background.GameObject.AddComponent<Button>();
        button.Shortcut = shortcut;
        // The label's box is as large as the button and centred on it, so the text has the whole
        // face to align in.
        var label = Rotulo(background.Transform, "Text", text, fontSize, Centro, Vector2.Zero, size);
        label.Bold = true;
        return button;
    }
}
