/*
 * Names one key, gamepad button or mouse button as a value that can be compared and written to
 * text. The factories check their argument before calling the private constructor, and TryParse
 * repeats those checks first, so bad text gives false instead of an exception. InputState switches
 * on Device to decide which of the other properties to read.
 */
using System.Globalization;
using System.Numerics;

namespace Avenida.Engine.Input;

public enum InputDevice
{
    Keyboard,
    Gamepad,
    Mouse,
}

/// <summary>One physical thing the player can hold: a key, a gamepad button (or stick direction, or
/// trigger) or a mouse button. Written in binding files as "H", "PadX", "Mouse1".</summary>
public readonly record struct InputControl
{
    const string PadPrefix = "Pad";
    const string MousePrefix = "Mouse";

    /// <summary>
    /// Factories pass None or 0 for the devices not in use, so record equality depends only on the
    /// control that matters.
    /// </summary>
    InputControl(InputDevice device, Key key, GamepadButtons padButton, int mouseButton)
    {
        Device = device;
        Key = key;
        PadButton = padButton;
        MouseButton = mouseButton;
    }

    public InputDevice Device { get; }

    public Key Key { get; }

    public GamepadButtons PadButton { get; }

    public int MouseButton { get; }

    public static InputControl Keyboard(Key key)
    {
        if (key == Key.None || !Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        return new(InputDevice.Keyboard, key, GamepadButtons.None, 0);
    }

    public static InputControl Pad(GamepadButtons button)
    {
        // One set bit rules out None and combinations; IsDefined then rules out a lone bit that
        // has no name.
        if (BitOperations.PopCount((uint)button) != 1 || !Enum.IsDefined(button))
            throw new ArgumentOutOfRangeException(nameof(button), button, "not a single gamepad button");
        return new(InputDevice.Gamepad, Key.None, button, 0);
    }

    public static InputControl Mouse(int button)
    {
        InputState.CheckMouseButton(button);
        return new(InputDevice.Mouse, Key.None, GamepadButtons.None, button);
    }

    public override string ToString() => Device switch
    {
        InputDevice.Keyboard => Key.ToString(),
        InputDevice.Gamepad => PadPrefix + PadButton,
        _ => MousePrefix + MouseButton.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Reads the form <see cref="ToString"/> writes, ignoring case; numbers in place of names are refused.</summary>
    public static bool TryParse(string text, out InputControl control)
    {
        InputControl? parsed = null;
        text = text.Trim();
        if (text.StartsWith(MousePrefix, StringComparison.OrdinalIgnoreCase))
        {
            var digits = text[MousePrefix.Length..];
            // Exactly one digit below MouseButtonCount (7) passes: "Mouse6" gives 6, while
            // "Mouse7" and "Mouse01" are refused before Mouse could throw.
            if (digits.Length == 1 && char.IsAsciiDigit(digits[0]) && digits[0] - '0' < InputState.MouseButtonCount)
                parsed = Mouse(digits[0] - '0');
        }
        else if (text.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var name = text[PadPrefix.Length..];
            // Enum.TryParse also accepts numbers and comma-separated lists, so IsName must refuse
            // those first.
            if (IsName(name) && Enum.TryParse<GamepadButtons>(name, ignoreCase: true, out var button)
                && BitOperations.PopCount((uint)button) == 1 && Enum.IsDefined(button))
                parsed = Pad(button);
        }
        else if (IsName(text) && Enum.TryParse<Key>(text, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
        {
            parsed = Keyboard(key);
        }
        // On failure this is the default value, which bypassed the factories, so callers must
        // check the result before using it.
        control = parsed.GetValueOrDefault();
        return parsed.HasValue;
    }

    static bool IsName(string text) => text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit);
}
