using System.Numerics;

namespace Avenida.Engine.Input;

/// <summary>Input driven by code: tests and the scenario runner. Every call takes effect at the next read.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    /// <summary>Enough frames for any behaviour polling once a frame (or once a physics step) to see a press.</summary>
    public const int DefaultPressFrames = 3;

    readonly ScriptedButtons<Key> _keys = new();
    readonly ScriptedButtons<int> _mouseButtons = new();
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    Vector2 _pointer;
    Vector2 _pointerMoved;
    float _scroll;

    /// <summary>The scripted gamepad; the calls below connect it and change one control each.</summary>
    public GamepadState Gamepad { get; set; }

    public void HoldPadButton(GamepadButtons button) => Gamepad = Connected() with { Buttons = Gamepad.Buttons | button };

    public void ReleasePadButton(GamepadButtons button) => Gamepad = Connected() with { Buttons = Gamepad.Buttons & ~button };

    /// <summary>Tilts one axis of a stick (-1..1, y up) and leaves it there; the other axis stays.</summary>
    public void TiltStick(GamepadStick stick, bool vertical, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        var pad = Connected();
        var tilt = stick == GamepadStick.Left ? pad.LeftStick : pad.RightStick;
        tilt = vertical ? tilt with { Y = value } : tilt with { X = value };
        Gamepad = stick == GamepadStick.Left ? pad with { LeftStick = tilt } : pad with { RightStick = tilt };
    }

    /// <summary>Pulls a trigger (0..1) and leaves it there.</summary>
    public void PullTrigger(GamepadStick side, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        Gamepad = side == GamepadStick.Left ? Connected() with { LeftTrigger = value } : Connected() with { RightTrigger = value };
    }

    GamepadState Connected() => Gamepad with { Connected = true };

    /// <summary>Counts pointer actions, so a merging source can tell the script moved the pointer last.</summary>
    public long PointerActions { get; private set; }

    public Vector2 PointerPosition => _pointer;

    public void Hold(Key key) => _keys.Hold(key);

    public void Release(Key key) => _keys.Release(key);

    /// <summary>Holds <paramref name="key"/> for the next <paramref name="frames"/> reads, then lets it go.</summary>
    public void Press(Key key, int frames = DefaultPressFrames) => _keys.Press(key, frames);

    public bool IsHeld(Key key) => _keys.IsHeld(key);

    public void HoldMouseButton(int button)
    {
        CheckMouseButton(button);
        _mouseButtons.Hold(button);
        PointerActions++;
    }

    public void ReleaseMouseButton(int button)
    {
        CheckMouseButton(button);
        _mouseButtons.Release(button);
        PointerActions++;
    }

    public void PressMouseButton(int button, int frames = DefaultPressFrames)
    {
        CheckMouseButton(button);
        _mouseButtons.Press(button, frames);
        PointerActions++;
    }

    public void MovePointer(Vector2 to)
    {
        _pointerMoved += to - _pointer;
        _pointer = to;
        PointerActions++;
    }

    /// <summary>Moves the pointer by a delta, as a mouse drag does.</summary>
    public void MovePointerBy(Vector2 delta) => MovePointer(_pointer + delta);

    public void PointerDown(Vector2 at)
    {
        MovePointer(at);
        HoldMouseButton(0);
    }

    public void PointerUp() => ReleaseMouseButton(0);

    /// <summary>A click: the primary button held at <paramref name="at"/> for a few frames.</summary>
    public void Click(Vector2 at, int frames = DefaultPressFrames)
    {
        MovePointer(at);
        PressMouseButton(0, frames);
    }

    public void Scroll(float notches) => _scroll += notches;

    public void SetAxis(string axis, float value) => _axes[axis] = value;

    public void ClearAxis(string axis) => _axes.Remove(axis);

    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouseButtons.ReleaseAll();
        _axes.Clear();
        Gamepad = GamepadState.Disconnected;
    }

    public void Read(InputFrame frame)
    {
        _keys.Read(frame.KeysDown, frame.KeysTapped);
        _mouseButtons.Read(frame.MouseButtonsDown, frame.MouseButtonsTapped);
        frame.MousePosition = _pointer;
        frame.MouseDelta = _pointerMoved;
        frame.ScrollDelta = _scroll;
        frame.Gamepad = Gamepad;
        foreach (var (axis, value) in _axes) frame.AxisOverrides[axis] = value;
        _pointerMoved = Vector2.Zero;
        _scroll = 0f;
    }

    static void CheckMouseButton(int button) => InputState.CheckMouseButton(button);
}
