using System.Numerics;

namespace Avenida.Engine.Input;

/// <summary>What a source saw since its previous read. The host's <see cref="InputState"/> owns one, clears
/// it and hands it to the source once per frame.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Keys that went down and came up again since the previous read: still seen as pressed once.</summary>
    public HashSet<Key> KeysTapped { get; } = [];

    /// <summary>Window pixels, origin at the top left, y growing downwards.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pixels moved since the previous read, in the same axes as <see cref="MousePosition"/>.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the previous read, positive away from the player.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>0 left, 1 right, 2 middle, further side buttons up to <see cref="InputState.MouseButtonCount"/> − 1.</summary>
    public HashSet<int> MouseButtonsDown { get; } = [];

    public HashSet<int> MouseButtonsTapped { get; } = [];

    public GamepadState Gamepad { get; set; }

    /// <summary>Axis values forced by a script; they replace what the axis would read.</summary>
    public Dictionary<string, float> AxisOverrides { get; } = new(StringComparer.Ordinal);

    public void Clear()
    {
        KeysDown.Clear();
        KeysTapped.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        MouseButtonsDown.Clear();
        MouseButtonsTapped.Clear();
        Gamepad = GamepadState.Disconnected;
        AxisOverrides.Clear();
    }
}
