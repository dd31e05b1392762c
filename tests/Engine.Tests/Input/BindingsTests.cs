/*
 * Checks the table that ties named actions to keys, mouse buttons and gamepad buttons: its text
 * form, its loading and its effect on input. Text and LoadLogging turn saving and loading into
 * plain strings and logged lines, so a round trip is Text from one table fed to LoadLogging on
 * another. The rebinding tests go through an InputState, whose own Bindings decide which physical
 * control answers for a key or axis.
 */
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;

namespace Avenida.Engine.Tests.Input;

public class BindingsTests
{
    static string Text(InputBindings bindings)
    {
        using var writer = new StringWriter();
        bindings.Save(writer);
        return writer.ToString();
    }

    /// <summary>
    /// Returns what was logged while loading, so an empty list means each line was accepted.
    /// Diagnostics here is the tests' own namespace, found before the engine's because lookup goes
    /// outwards through Avenida.Engine.Tests.
    /// </summary>
    static List<string> LoadLogging(InputBindings bindings, string text) =>
        Diagnostics.LoggedLines.During(() => bindings.Load(new StringReader(text)));

    [Fact]
    public void The_defaults_are_written_as_one_line_per_action()
    {
        var lines = Text(new InputBindings()).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("Punch=H,PadX", lines);
        Assert.Contains("Submit=Enter,KeypadEnter,PadY", lines);
        Assert.Contains("Forward=W,PadRightTrigger,PadLeftStickUp", lines);
        // One line per action and no more, so a header or comment written by Save would fail here.
        Assert.Equal(new InputBindings().Actions.Count, lines.Length);
    }

    [Fact]
    public void A_saved_table_loads_back_into_the_same_table()
    {
        var saved = new InputBindings();
        saved.Rebind("Punch", Key.J);
        saved.Rebind("Exit", GamepadButtons.Y);
        saved.Set("Camera", [InputControl.Keyboard(Key.C), InputControl.Mouse(2)]);
        // An action with no controls must survive the trip too, rather than fall back to something
        // else on loading.
        saved.Set("Idle", []);

        var loaded = new InputBindings();
        Assert.Empty(LoadLogging(loaded, Text(saved)));

        // The controls are joined to text because a tuple would compare the two lists by
        // reference.
        Assert.Equal(saved.Actions.Select(a => (a.Name, a.Key, string.Join(',', a.Controls))),
                     loaded.Actions.Select(a => (a.Name, a.Key, string.Join(',', a.Controls))));
        // Rebind replaces the control of the same device, puts the new one first and keeps the
        // other device's: Punch keeps PadX, Exit keeps F.
        Assert.Equal([InputControl.Keyboard(Key.J), InputControl.Pad(GamepadButtons.X)], loaded["Punch"].Controls);
        Assert.Equal([InputControl.Pad(GamepadButtons.Y), InputControl.Keyboard(Key.F)], loaded["Exit"].Controls);
    }

    [Fact]
    public void Bad_lines_are_ignored_and_logged_while_good_lines_apply()
    {
        var bindings = new InputBindings();
        var log = LoadLogging(bindings, """
            # my keys

            Punch = j , PadB
            Voar=V
            Exit
            Jump=Space,Banana
            Cancel=97
            Run=PadA|PadB
            Interact=Mouse9
            """);

        // Names are read without regard to case or surrounding spaces.
        Assert.Equal([InputControl.Keyboard(Key.J), InputControl.Pad(GamepadButtons.B)], bindings["Punch"].Controls);
        var defaults = new InputBindings();
        // A bad line is dropped whole: Jump keeps its defaults although Space alone would have
        // been valid.
        foreach (var untouched in new[] { "Exit", "Jump", "Cancel", "Run", "Interact" })
            Assert.Equal(defaults[untouched].Controls, bindings[untouched].Controls);
        Assert.Equal(6, log.Count);
        Assert.All(log, line => Assert.StartsWith("Input bindings: line ", line, StringComparison.Ordinal));
        Assert.Contains("line 4 ", log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Rebinding_moves_the_action_key_to_the_new_control()
    {
        var script = new ScriptedInputSource();
        var state = new InputState();
        state.Bindings.Rebind("Punch", Key.J);

        script.Hold(Key.H);
        state.Update(script, 0.02f);
        // Key.H now stands for the action, not the physical key, so game code that asks for H
        // hears J instead.
        Assert.False(state.GetKey(Key.H));

        script.Release(Key.H);
        script.Hold(Key.J);
        state.Update(script, 0.02f);
        Assert.True(state.GetKeyDown(Key.H));
        Assert.True(state.GetButton("Punch"));
    }

    [Fact]
    public void Rebinding_a_movement_key_moves_the_axis_with_it()
    {
        var script = new ScriptedInputSource();
        var state = new InputState();
        state.Bindings.Rebind("Right", Key.L);
        script.Hold(Key.L);
        state.Update(script, 0.02f);
        Assert.Equal(1f, state.GetAxisRaw(Axis.Horizontal));
    }

    [Fact]
    public void Rebinding_an_unknown_action_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new InputBindings().Rebind("Voar", Key.V));
    }

    [Theory]
    [InlineData("H", true)]
    [InlineData("leftshift", true)]
    [InlineData("PadLeftTrigger", true)]
    [InlineData("padx", true)]
    [InlineData("Mouse1", true)]
    [InlineData("Mouse7", false)]
    [InlineData("Mouse", false)]
    [InlineData("None", false)]
    [InlineData("PadNone", false)]
    [InlineData("104", false)]
    [InlineData("Pad3", false)]
    [InlineData("A, D", false)]
    [InlineData("PadA,PadB", false)]
    [InlineData("", false)]
    public void Controls_parse_from_their_written_names_only(string text, bool parses)
    {
        // Numbers and comma lists are among the cases because Enum.TryParse would accept both
        // "104" and "A, D".
        Assert.Equal(parses, InputControl.TryParse(text, out var control));
        // Whatever parses must also come back equal from its own ToString, which saving and
        // reloading depend on.
        if (parses) Assert.True(InputControl.TryParse(control.ToString(), out var again) && again == control);
    }
}
