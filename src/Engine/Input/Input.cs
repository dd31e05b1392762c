using System.Numerics;

namespace Avenida.Engine.Input;

/// <summary>The game's way to read input: the current <see cref="InputState"/>, which the host sets.</summary>
public static class Input
{
    // Outside a running host (a bare test), per thread, so parallel test threads keep apart.
    [ThreadStatic] static InputState? _state;

    /// <summary>The running host's input; a host that was given no source reads as nothing held.</summary>
    public static InputState State
    {
        get => GameHost.HasCurrent ? GameHost.Current.Input ??= new InputState() : _state ??= new InputState();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (GameHost.HasCurrent) GameHost.Current.Input = value;
            else _state = value;
        }
    }

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static float GetAxis(string axis) => State.GetAxis(axis);

    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);

    public static bool GetButton(string action) => State.GetButton(action);

    public static bool GetButtonDown(string action) => State.GetButtonDown(action);

    public static bool GetButtonUp(string action) => State.GetButtonUp(action);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    public static Vector2 PointerPosition => State.PointerPosition;
}
