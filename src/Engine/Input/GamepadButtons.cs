namespace Avenida.Engine.Input;

/// <summary>Gamepad buttons as bits of <see cref="GamepadState.Buttons"/>. The last group is not reported by a
/// backend: it is read from the sticks and triggers, so bindings can treat a pushed stick like a held button.</summary>
[Flags]
public enum GamepadButtons : uint
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftBumper = 1 << 4,
    RightBumper = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
    LeftStickButton = 1 << 8,
    RightStickButton = 1 << 9,
    DpadUp = 1 << 10,
    DpadDown = 1 << 11,
    DpadLeft = 1 << 12,
    DpadRight = 1 << 13,

    LeftTrigger = 1 << 16,
    RightTrigger = 1 << 17,
    LeftStickLeft = 1 << 18,
    LeftStickRight = 1 << 19,
    LeftStickUp = 1 << 20,
    LeftStickDown = 1 << 21,
    RightStickLeft = 1 << 22,
    RightStickRight = 1 << 23,
    RightStickUp = 1 << 24,
    RightStickDown = 1 << 25,
}
