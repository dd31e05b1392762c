using System.Numerics;

namespace Avenida.Engine.Input;

/// <summary>What the player holds and did this frame, advanced once per frame by the host. Keys are read
/// through the binding table, so a gamepad button bound to an action holds that action's key.</summary>
public sealed class InputState
{
    public const int MouseButtonCount = 7;

    /// <summary>"Mouse X"/"Mouse Y" units per pixel of mouse movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse ScrollWheel" units per wheel notch.</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    /// <summary>"Mouse X"/"Mouse Y" units per second with the right stick at full tilt.</summary>
    public const float StickLookPerSecond = 15f;

    const int KeySlots = 512;

    readonly InputFrame _frame = new();
    readonly Edges _physicalKeys = new(KeySlots);
    readonly Edges _keys = new(KeySlots);
    readonly Edges _mouse = new(MouseButtonCount);
    readonly Edges _actions;
    readonly KeyAxis _horizontal;
    readonly KeyAxis _vertical;
    readonly Func<Key, bool> _getKey;
    float _dt;
    GamepadButtons _padBefore;

    public InputState(InputBindings? bindings = null)
    {
        Bindings = bindings ?? new InputBindings();
        _getKey = GetKey;
        _actions = new Edges(Bindings.Actions.Count);
        _horizontal = new KeyAxis([Key.A, Key.LeftArrow], [Key.D, Key.RightArrow], pad => pad.LeftStick.X);
        // the left stick drives forward and back; with it at rest the triggers do
        _vertical = new KeyAxis([Key.S, Key.DownArrow], [Key.W, Key.UpArrow],
            pad => MathF.Abs(pad.LeftStick.Y) > DeadZone.Stick ? pad.LeftStick.Y : pad.RightTrigger - pad.LeftTrigger);
    }

    public InputBindings Bindings { get; }

    /// <summary>The player's factor on "Mouse X"/"Mouse Y", from the mouse and the right stick alike.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Pushing the mouse or the stick up reads negative on "Mouse Y".</summary>
    public bool InvertLookY { get; set; }

    /// <summary>Window pixels, origin at the top left, y growing downwards.</summary>
    public Vector2 MousePosition => _frame.MousePosition;

    public Vector2 MouseDelta => _frame.MouseDelta;

    public float ScrollDelta => _frame.ScrollDelta;

    public GamepadState Gamepad => _frame.Gamepad;

    /// <summary>The mouse's share of "Mouse X"/"Mouse Y" this frame, sensitivity and inversion applied; screen y grows
    /// downwards, so moving the mouse up reads positive (uninverted).</summary>
    public Vector2 MouseLook => LookFactor * new Vector2(MouseDelta.X, -MouseDelta.Y) * MouseAxisPerPixel;

    Vector2 LookFactor => new(LookSensitivity, InvertLookY ? -LookSensitivity : LookSensitivity);

    /// <summary>The primary pointer is the left mouse button at the mouse position.</summary>
    public bool PointerHeld => GetMouseButton(0);

    public bool PointerDown => GetMouseButtonDown(0);

    public bool PointerUp => GetMouseButtonUp(0);

    public Vector2 PointerPosition => MousePosition;

    public void Update(IInputSource source, float unscaledDt)
    {
        _dt = unscaledDt > 0f ? unscaledDt : 0f;
        _padBefore = PadDown(_frame.Gamepad);
        _frame.Clear();
        source.Read(_frame);

        _physicalKeys.Begin();
        foreach (var key in _frame.KeysDown) _physicalKeys.Hold(KeySlot(key));
        foreach (var key in _frame.KeysTapped) _physicalKeys.Tap(KeySlot(key));
        _mouse.Begin();
        foreach (var button in _frame.MouseButtonsDown) _mouse.Hold(button);
        foreach (var button in _frame.MouseButtonsTapped) _mouse.Tap(button);

        _actions.Begin();
        var actions = Bindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            // by index: a loop over the list's interface would allocate each frame
            var controls = actions[i].Controls;
            for (var k = 0; k < controls.Count; k++)
            {
                if (IsDown(controls[k])) _actions.Hold(i);
                if (IsTapped(controls[k])) _actions.Tap(i);
            }
        }

        // a key that an action stands for is held only through its actions; any other key passes through
        _keys.Begin();
        _keys.CopyCurrent(_physicalKeys);
        foreach (var action in actions) _keys.Clear(KeySlot(action.Key));
        for (var i = 0; i < actions.Count; i++) _keys.Merge(KeySlot(actions[i].Key), _actions, i);

        _horizontal.Update(_getKey, _frame.Gamepad, _dt);
        _vertical.Update(_getKey, _frame.Gamepad, _dt);
    }

    /// <summary>A key that went down this frame as the keyboard reports it, before any binding; for a screen that
    /// waits for the key to bind.</summary>
    public bool TryGetPhysicalKeyDown(out Key key)
    {
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate == Key.None || !_physicalKeys.Pressed(KeySlot(candidate))) continue;
            key = candidate;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>A gamepad button, stick direction or trigger that went down this frame.</summary>
    public bool TryGetPadButtonDown(out GamepadButtons button)
    {
        var pressed = (uint)(PadDown(_frame.Gamepad) & ~_padBefore);
        button = pressed == 0 ? GamepadButtons.None : (GamepadButtons)(1u << BitOperations.TrailingZeroCount(pressed));
        return pressed != 0;
    }

    static readonly GamepadButtons[] PadButtons = Enum.GetValues<GamepadButtons>();

    static GamepadButtons PadDown(GamepadState pad)
    {
        var down = GamepadButtons.None;
        foreach (var b in PadButtons)
            if (b != GamepadButtons.None && pad.IsDown(b)) down |= b;
        return down;
    }

    public bool GetKey(Key key) => _keys.Held(KeySlot(key));

    public bool GetKeyDown(Key key) => _keys.Pressed(KeySlot(key));

    public bool GetKeyUp(Key key) => _keys.Released(KeySlot(key));

    /// <summary>Held state of a binding-table action, e.g. "Punch".</summary>
    public bool GetButton(string action) => _actions.Held(ActionSlot(action));

    public bool GetButtonDown(string action) => _actions.Pressed(ActionSlot(action));

    public bool GetButtonUp(string action) => _actions.Released(ActionSlot(action));

    public bool GetMouseButton(int button)
    {
        CheckMouseButton(button);
        return _mouse.Held(button);
    }

    public bool GetMouseButtonDown(int button)
    {
        CheckMouseButton(button);
        return _mouse.Pressed(button);
    }

    public bool GetMouseButtonUp(int button)
    {
        CheckMouseButton(button);
        return _mouse.Released(button);
    }

    public float GetAxis(string axis) => ReadAxis(axis, raw: false);

    /// <summary>The axis without keyboard smoothing: -1, 0 or 1 from keys; sticks and the mouse as they are.</summary>
    public float GetAxisRaw(string axis) => ReadAxis(axis, raw: true);

    float ReadAxis(string axis, bool raw)
    {
        var value = axis switch
        {
            Axis.Horizontal => raw ? _horizontal.Raw : _horizontal.Value,
            Axis.Vertical => raw ? _vertical.Raw : _vertical.Value,
            Axis.MouseX => MouseLook.X + LookFactor.X * StickLook(Gamepad.RightStick.X),
            Axis.MouseY => MouseLook.Y + LookFactor.Y * StickLook(Gamepad.RightStick.Y),
            Axis.MouseScrollWheel => ScrollDelta * ScrollAxisPerNotch,
            _ => throw new ArgumentException($"no input axis named '{axis}'", nameof(axis)),
        };
        return _frame.AxisOverrides.TryGetValue(axis, out var forced) ? forced : value;
    }

    float StickLook(float tilt) => Gamepad.Connected ? DeadZone.Apply(tilt) * StickLookPerSecond * _dt : 0f;

    bool IsDown(InputControl control) => control.Device switch
    {
        InputDevice.Keyboard => _physicalKeys.Held(KeySlot(control.Key)),
        InputDevice.Gamepad => _frame.Gamepad.IsDown(control.PadButton),
        _ => _mouse.Held(control.MouseButton),
    };

    // a gamepad is sampled once a frame, so only keys and mouse buttons can come and go unseen
    bool IsTapped(InputControl control) => control.Device switch
    {
        InputDevice.Keyboard => _physicalKeys.Tapped(KeySlot(control.Key)),
        InputDevice.Mouse => _mouse.Tapped(control.MouseButton),
        _ => false,
    };

    int ActionSlot(string action)
    {
        var actions = Bindings.Actions;
        for (var i = 0; i < actions.Count; i++)
            if (actions[i].Name == action) return i;
        throw new ArgumentException($"no input action named '{action}'", nameof(action));
    }

    static int KeySlot(Key key) => (uint)key < KeySlots ? (int)key : -1;

    internal static void CheckMouseButton(int button)
    {
        if ((uint)button >= MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0 to {MouseButtonCount - 1}");
    }
}
