using Avenida.Engine.Input;

namespace Avenida.Engine.UI;

/// <summary>A pressable control: a click (pointer down and up on it) or its shortcut key runs OnClick.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>A key that presses the button while it is shown and interactable (Key.None: no shortcut).</summary>
    public Key Shortcut { get; set; } = Key.None;
}
