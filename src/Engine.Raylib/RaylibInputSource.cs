/*
 * Turns raylib's polled device state into the engine's InputFrame, so game code works with its own
 * key, button and stick types. Read fills the frame it is given in turn with held keys, tapped
 * keys, mouse and gamepad, using two static tables that pair device codes with game codes. Between
 * calls the instance keeps only the last mouse position. raylib's pressed-key queue is emptied by
 * reading it, so a second Read before raylib polls again would find no taps and no mouse movement.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>The window's keyboard, mouse and first gamepad, read once per frame.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Serves both directions of use: Read walks it to test held keys, and ToGameKey searches it
    /// for a queued one. A key missing here reaches the game through neither route.
    /// </summary>
    static readonly (KeyboardKey Device, Key Game)[] KeyMap = BuildKeyMap();

    Vector2 _lastMouse;
    /// <summary>
    /// False until the first Read, when _lastMouse is still (0, 0) and a difference from it would
    /// be a false jump.
    /// </summary>
    bool _seenMouse;

    /// <summary>
    /// Only adds to the frame's key and button collections and clears nothing, so entries already
    /// in them stay.
    /// </summary>
    public void Read(InputFrame frame)
    {
        foreach (var (device, game) in KeyMap)
            if (Rl.IsKeyDown(device)) frame.KeysDown.Add(game);

        // A press and release inside one frame never shows as "down"; the queue still has it.
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            var game = ToGameKey((KeyboardKey)k);
            // Unmapped keys are dropped, and a key already found down is not reported as tapped
            // too.
            if (game != Key.None && !frame.KeysDown.Contains(game)) frame.KeysTapped.Add(game);
        }

        var mouse = Rl.GetMousePosition();
        frame.MousePosition = mouse;
        // A first reading at (400, 300) gives zero; a second at (410, 295) gives (10, -5).
        frame.MouseDelta = _seenMouse ? mouse - _lastMouse : Vector2.Zero;
        _lastMouse = mouse;
        _seenMouse = true;
        frame.ScrollDelta = Rl.GetMouseWheelMove();
        // raylib's button number is passed on unchanged as the game's index: 0 left, 1 right, 2
        // middle.
        for (var b = 0; b < 3; b++)
        {
            if (Rl.IsMouseButtonDown((MouseButton)b)) frame.MouseButtonsDown.Add(b);
            else if (Rl.IsMouseButtonPressed((MouseButton)b)) frame.MouseButtonsTapped.Add(b);
        }

        frame.Gamepad = ReadGamepad();
    }

    static GamepadState ReadGamepad()
    {
        if (!Rl.IsGamepadAvailable(0)) return GamepadState.Disconnected;
        // Device sticks point down for "up" and triggers rest at -1; the game wants up positive and 0..1.
        Vector2 Stick(GamepadAxis x, GamepadAxis y) => new(Rl.GetGamepadAxisMovement(0, x), -Rl.GetGamepadAxisMovement(0, y));
        // Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp holds readings slightly outside the device
        // range within 0..1.
        float Trigger(GamepadAxis a) => Math.Clamp((Rl.GetGamepadAxisMovement(0, a) + 1f) / 2f, 0f, 1f);
        // Held buttons are OR-ed together, so several can be reported at once.
        var buttons = GamepadButtons.None;
        foreach (var (device, game) in ButtonMap)
            if (Rl.IsGamepadButtonDown(0, device)) buttons |= game;
        return new GamepadState(true, Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY),
            Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger), buttons);
    }

    static readonly (GamepadButton Device, GamepadButtons Game)[] ButtonMap =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X), (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftBumper), (GamepadButton.RightTrigger1, GamepadButtons.RightBumper),
        (GamepadButton.MiddleLeft, GamepadButtons.Back), (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftThumb, GamepadButtons.LeftStickButton), (GamepadButton.RightThumb, GamepadButtons.RightStickButton),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
    ];

    /// <summary>
    /// Linear search that returns the first match, or Key.None, which Read takes as "ignore this
    /// key".
    /// </summary>
    static Key ToGameKey(KeyboardKey device)
    {
        foreach (var (d, g) in KeyMap)
            if (d == device) return g;
        return Key.None;
    }

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Adding an offset relies on both enums numbering these keys consecutively in the same
        // order: i = 2 pairs C with C. The digit and function key loops rest on the same rule.
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // These keys form no shared run, so they are paired by hand; some names differ between the
        // enums, such as Apostrophe and Quote.
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.CapsLock, Key.CapsLock),
            (KeyboardKey.Pause, Key.Pause), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Quote), (KeyboardKey.Grave, Key.BackQuote),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash),
        ]);
        return [.. map];
    }
}
