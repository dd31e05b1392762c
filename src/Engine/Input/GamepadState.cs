using System.Numerics;

namespace Avenida.Engine.Input;

/// <summary>One frame of the first gamepad. Sticks run -1..1 with Y positive when pushed up (backends flip
/// their device axes to match); triggers run 0 (released) to 1.</summary>
public readonly record struct GamepadState(
    bool Connected,
    Vector2 LeftStick,
    Vector2 RightStick,
    float LeftTrigger,
    float RightTrigger,
    GamepadButtons Buttons)
{
    /// <summary>How far a stick or trigger must go before it counts as a held button.</summary>
    public const float PressThreshold = 0.5f;

    public static GamepadState Disconnected => default;

    public bool IsDown(GamepadButtons button)
    {
        if (!Connected) return false;
        return button switch
        {
            GamepadButtons.LeftTrigger => LeftTrigger >= PressThreshold,
            GamepadButtons.RightTrigger => RightTrigger >= PressThreshold,
            GamepadButtons.LeftStickLeft => LeftStick.X <= -PressThreshold,
            GamepadButtons.LeftStickRight => LeftStick.X >= PressThreshold,
            GamepadButtons.LeftStickUp => LeftStick.Y >= PressThreshold,
            GamepadButtons.LeftStickDown => LeftStick.Y <= -PressThreshold,
            GamepadButtons.RightStickLeft => RightStick.X <= -PressThreshold,
            GamepadButtons.RightStickRight => RightStick.X >= PressThreshold,
            GamepadButtons.RightStickUp => RightStick.Y >= PressThreshold,
            GamepadButtons.RightStickDown => RightStick.Y <= -PressThreshold,
            _ => button != GamepadButtons.None && (Buttons & button) == button,
        };
    }
}
