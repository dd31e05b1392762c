using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>A control the player can use: interactable or not, tinting its graphic while pressed or unusable.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    [RuntimeState] bool _pressed;

    /// <summary>The pointer went down on it and has not come up yet.</summary>
    public bool IsPressed
    {
        get => _pressed;
        internal set => _pressed = value;
    }

    /// <summary>The graphic on its own object that shows its state.</summary>
    public Graphic? TargetGraphic => GetComponent<Graphic>();

    public Color CurrentTint => !Interactable ? DisabledTint : _pressed ? PressedTint : NormalTint;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Drawn by the window from its own fields (track, handle, box) rather than by graphics on it.</summary>
    internal virtual bool DrawsItself => false;

    internal virtual void PointerWentDown(Vector2 pointer, Rect screenRect) { }

    internal virtual void PointerDragged(Vector2 pointer, Rect screenRect) { }

    protected internal override void OnDisabled() => _pressed = false;
}
