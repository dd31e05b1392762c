namespace Avenida.Engine.Input;

/// <summary>A side of the gamepad: its stick, or its trigger.</summary>
public enum GamepadStick
{
    Left,
    Right,
}
