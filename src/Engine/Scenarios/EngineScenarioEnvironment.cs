/*
 * Turns the names a scenario uses into engine input and reads results back as text. Key, button,
 * stick and trigger names are first resolved to enum values; an unknown name returns false before
 * the input source is touched, so the caller can report it. Holding and releasing are separate
 * calls, which leaves the length of a press to the caller. Clicks go to the UI system, and
 * screenshots to the optional delegate, whose absence means there is no screen.
 */
using System.Globalization;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Engine.Scenarios;

/// <summary>A scenario's keys go through a scripted input source, clicks through the UI, prefs through the store.</summary>
public sealed class EngineScenarioEnvironment(GameHost host, ProgressStore store, ScriptedInputSource keys, Func<string, string?>? screenshot = null)
    : IScenarioEnvironment
{
    public bool HoldKey(string key)
    {
        if (!TryKey(key, out var k)) return false;
        keys.Hold(k);
        return true;
    }

    public bool ReleaseKey(string key)
    {
        if (!TryKey(key, out var k)) return false;
        keys.Release(k);
        return true;
    }

    /// <summary>
    /// Enum.TryParse also takes numbers and comma lists, so the int check refuses "4" and IsDefined
    /// refuses a combination that has no name of its own.
    /// </summary>
    public bool SetPadButton(string button, bool held)
    {
        // the stick and trigger directions are read from the axes, not pressed
        if (!Enum.TryParse<GamepadButtons>(button, ignoreCase: true, out var b) || int.TryParse(button, out _)
            || b == GamepadButtons.None || !Enum.IsDefined(b) || b > GamepadButtons.DpadRight) return false;
        if (held) keys.HoldPadButton(b);
        else keys.ReleasePadButton(b);
        return true;
    }

    public bool SetPadAxis(string axis, float value)
    {
        (GamepadStick Stick, bool Vertical)? which = axis.ToLowerInvariant() switch
        {
            "leftx" => (GamepadStick.Left, false),
            "lefty" => (GamepadStick.Left, true),
            "rightx" => (GamepadStick.Right, false),
            "righty" => (GamepadStick.Right, true),
            _ => null,
        };
        if (which is not { } w) return false;
        keys.TiltStick(w.Stick, w.Vertical, value);
        return true;
    }

    public bool SetPadTrigger(string trigger, float value)
    {
        GamepadStick? side = trigger.ToUpperInvariant() switch
        {
            "L" => GamepadStick.Left,
            "R" => GamepadStick.Right,
            _ => null,
        };
        if (side is not { } s) return false;
        keys.PullTrigger(s, value);
        return true;
    }

    /// <summary>
    /// Digits need the second branch: "5" parses as a raw enum number, is refused by the int check,
    /// and is then looked up as "Alpha5". "12" fails both branches.
    /// </summary>
    static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && !int.TryParse(name, out _)
        || (name.Length == 1 && char.IsAsciiDigit(name[0]) && Enum.TryParse("Alpha" + name, out key));

    public bool Click(GameObject button, out string why) => host.System<UiSystem>().Click(button, out why);

    /// <summary>
    /// The object's own Text wins; a child's is used only when that gives no value.
    /// </summary>
    public string? ReadText(GameObject o) => o.GetComponent<Text>()?.Value ?? o.GetComponentInChildren<Text>()?.Value;

    public string? ReadPref(string key) => store.Lookup(key) switch
    {
        null => null,
        int i => i.ToString(CultureInfo.InvariantCulture),
        var v => v.ToString(),
    };

    public IEnumerable<string> DumpPrefs() => store.Keys().Select(k => $"{k}={ReadPref(k)}");

    public bool HasScreen => screenshot is not null;

    public string? Screenshot(string file) => screenshot is null ? "no screen" : screenshot(file);
}
