using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Input;

/// <summary>The binding table: which keys, gamepad buttons and mouse buttons drive each action. Saved as
/// plain lines "action=control,control" (e.g. "Punch=H,PadX") so a settings screen can change it.</summary>
public sealed class InputBindings
{
    // Gamepad layout: A jump/handbrake (Space), B exit the vehicle (F), X punch (H), Y confirm (Enter),
    // Start menu/back (Escape), Back cycle the camera (Tab), LB/RB Q/E, left stick click run (LeftShift),
    // right stick click idle pose (Alpha1), right/left trigger W/S, d-pad arrows. The left stick also reads
    // as A/D/W/S past half tilt so key-reading vehicles steer with it; the analog axes read it directly.
    static readonly InputAction[] Defaults =
    [
        Action("Left", [Key.A], [GamepadButtons.LeftStickLeft]),
        Action("Right", [Key.D], [GamepadButtons.LeftStickRight]),
        Action("Forward", [Key.W], [GamepadButtons.RightTrigger, GamepadButtons.LeftStickUp]),
        Action("Back", [Key.S], [GamepadButtons.LeftTrigger, GamepadButtons.LeftStickDown]),
        Action("ArrowUp", [Key.UpArrow], [GamepadButtons.DpadUp]),
        Action("ArrowDown", [Key.DownArrow], [GamepadButtons.DpadDown]),
        Action("ArrowLeft", [Key.LeftArrow], [GamepadButtons.DpadLeft]),
        Action("ArrowRight", [Key.RightArrow], [GamepadButtons.DpadRight]),
        Action("Jump", [Key.Space], [GamepadButtons.A]),
        Action("Exit", [Key.F], [GamepadButtons.B]),
        Action("Punch", [Key.H], [GamepadButtons.X]),
        Action("Submit", [Key.Enter, Key.KeypadEnter], [GamepadButtons.Y]),
        Action("Cancel", [Key.Escape], [GamepadButtons.Start]),
        Action("Camera", [Key.Tab], [GamepadButtons.Back]),
        Action("Previous", [Key.Q], [GamepadButtons.LeftBumper]),
        Action("Interact", [Key.E], [GamepadButtons.RightBumper]),
        Action("Run", [Key.LeftShift], [GamepadButtons.LeftStickButton]),
        Action("Idle", [Key.Alpha1], [GamepadButtons.RightStickButton]),
        // keys the game reads directly, in the table so they can be moved and conflicts seen
        Action("Motorbikes", [Key.M], []),
        Action("Shop", [Key.L], []),
        Action("Dog", [Key.P], []),
        Action("DropTrailer", [Key.G], []),
        Action("TrailerColour", [Key.C], []),
        Action("Photo", [Key.K], []),
    ];

    readonly List<InputAction> _actions = [.. Defaults];

    /// <summary>Every action, in the table's fixed order.</summary>
    public ListView<InputAction> Actions => new(_actions);

    public InputAction this[string action] => _actions[IndexOf(action)];

    public bool Contains(string action) => _actions.Exists(a => a.Name == action);

    /// <summary>Makes <paramref name="key"/> the action's only key; its gamepad and mouse controls stay.</summary>
    public void Rebind(string action, Key key) =>
        Replace(action, InputDevice.Keyboard, InputControl.Keyboard(key));

    /// <summary>Makes <paramref name="button"/> the action's only gamepad control; its keys stay.</summary>
    public void Rebind(string action, GamepadButtons button) =>
        Replace(action, InputDevice.Gamepad, InputControl.Pad(button));

    /// <summary>The other action that <paramref name="control"/> already drives, if any: binding it to
    /// <paramref name="action"/> as well would make one press do two things.</summary>
    public string? ConflictFor(string action, InputControl control) =>
        _actions.FirstOrDefault(a => a.Name != action && a.Controls.Contains(control))?.Name;

    /// <summary>The table's defaults for one action.</summary>
    public static InputAction DefaultOf(string action) =>
        Array.Find(Defaults, a => a.Name == action) ?? throw new ArgumentException($"no input action named '{action}'", nameof(action));

    /// <summary>The table as "action=controls" lines, as <see cref="Load"/> reads them.</summary>
    public IReadOnlyList<string> ToLines() => [.. _actions.Select(a => $"{a.Name}={string.Join(',', a.Controls)}")];

    public void Set(string action, IEnumerable<InputControl> controls)
    {
        var index = IndexOf(action);
        _actions[index] = _actions[index] with { Controls = controls.Distinct().ToArray() };
    }

    public void ResetToDefaults()
    {
        _actions.Clear();
        _actions.AddRange(Defaults);
    }

    public void Save(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        foreach (var line in ToLines()) writer.WriteLine(line);
    }

    /// <summary>Applies each "action=controls" line over the current table. Blank lines and lines starting with
    /// '#' are skipped; a line naming an unknown action or control is ignored and logged.</summary>
    public void Load(TextReader reader)
    {
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            var problem = Apply(text);
            if (problem is not null) Log.Info($"Input bindings: line {number} ignored ({problem}): {Shorten(text)}");
        }
    }

    string? Apply(string line)
    {
        var split = line.IndexOf('=', StringComparison.Ordinal);
        if (split < 0) return "no '='";
        var action = line[..split].Trim();
        if (!Contains(action)) return "unknown action";
        var controls = new List<InputControl>();
        foreach (var part in line[(split + 1)..].Split(',', StringSplitOptions.TrimEntries))
        {
            if (part.Length == 0) continue;
            if (!InputControl.TryParse(part, out var control)) return $"unknown control '{Shorten(part)}'";
            controls.Add(control);
        }
        Set(action, controls);
        return null;
    }

    void Replace(string action, InputDevice device, InputControl control)
    {
        var others = this[action].Controls.Where(c => c.Device != device);
        Set(action, others.Prepend(control));
    }

    int IndexOf(string action)
    {
        var index = _actions.FindIndex(a => a.Name == action);
        return index >= 0 ? index : throw new ArgumentException($"no input action named '{action}'", nameof(action));
    }

    static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    // the first key is the one the action stands for
    static InputAction Action(string name, Key[] keys, GamepadButtons[] pad) =>
        new(name, keys[0], [.. keys.Select(InputControl.Keyboard), .. pad.Select(InputControl.Pad)]);
}
