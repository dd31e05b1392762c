namespace Avenida.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer (even when fully transparent) and hides what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The colour as drawn: tinted by a control on the same object (pressed, not interactable).</summary>
    public Color ShownColor => GetComponent<Selectable>() is { Enabled: true } s && s.TargetGraphic == this ? Color * s.CurrentTint : Color;
}
