/*
 * Checks that gamepad controls act as the keys the game asks for, so that code polling keys works
 * with a pad unchanged. Frame hands a pad state to the script and updates once; consecutive calls
 * are consecutive frames, which is what the press and release checks rely on. The keyboard stays
 * available beside the pad, so one test can mix both.
 */
using System.Numerics;
using Avenida.Engine.Input;

namespace Avenida.Engine.Tests.Input;

public class GamepadMappingTests
{
    readonly ScriptedInputSource _script = new();
    readonly InputState _state = new();

    void Frame(GamepadState pad)
    {
        _script.Gamepad = pad;
        _state.Update(_script, 1f / 60f);
    }

    /// <summary>
    /// A connected pad with both sticks centred and the triggers released, so that nothing but the
    /// given buttons can hold a key.
    /// </summary>
    static GamepadState Buttons(GamepadButtons buttons) => new(true, default, default, 0, 0, buttons);

    [Theory]
    [InlineData(GamepadButtons.A, Key.Space)]
    [InlineData(GamepadButtons.B, Key.F)]
    [InlineData(GamepadButtons.X, Key.H)]
    [InlineData(GamepadButtons.Y, Key.Enter)]
    [InlineData(GamepadButtons.Start, Key.Escape)]
    [InlineData(GamepadButtons.Back, Key.Tab)]
    [InlineData(GamepadButtons.LeftBumper, Key.Q)]
    [InlineData(GamepadButtons.RightBumper, Key.E)]
    [InlineData(GamepadButtons.LeftStickButton, Key.LeftShift)]
    [InlineData(GamepadButtons.RightStickButton, Key.Alpha1)]
    [InlineData(GamepadButtons.DpadUp, Key.UpArrow)]
    [InlineData(GamepadButtons.DpadDown, Key.DownArrow)]
    [InlineData(GamepadButtons.DpadLeft, Key.LeftArrow)]
    [InlineData(GamepadButtons.DpadRight, Key.RightArrow)]
    public void A_gamepad_button_holds_and_presses_its_key(GamepadButtons button, Key key)
    {
        Frame(Buttons(button));
        Assert.True(_state.GetKey(key));
        Assert.True(_state.GetKeyDown(key));

        Frame(Buttons(button));
        Assert.True(_state.GetKey(key));
        Assert.False(_state.GetKeyDown(key));

        // The pad stays connected with no buttons down, so the release comes from the button and
        // not from losing the pad.
        Frame(Buttons(GamepadButtons.None));
        Assert.False(_state.GetKey(key));
        Assert.True(_state.GetKeyUp(key));
    }

    [Theory]
    [InlineData(-0.6f, 0f, Key.A)]
    [InlineData(0.6f, 0f, Key.D)]
    [InlineData(0f, 0.6f, Key.W)]
    [InlineData(0f, -0.6f, Key.S)]
    public void The_left_stick_past_half_tilt_holds_the_movement_keys(float x, float y, Key key)
    {
        Frame(new GamepadState(true, new Vector2(x, y), default, 0, 0, GamepadButtons.None));
        Assert.True(_state.GetKey(key));

        // Half of 0.6 is 0.3, which is outside the stick's dead zone of 0.15 but too little to
        // hold a key: the stick can move an axis without pressing anything.
        Frame(new GamepadState(true, new Vector2(x, y) * 0.5f, default, 0, 0, GamepadButtons.None));
        Assert.False(_state.GetKey(key));
    }

    [Fact]
    public void Triggers_hold_forward_and_back()
    {
        Frame(new GamepadState(true, default, default, 0f, 0.9f, GamepadButtons.None));
        Assert.True(_state.GetKey(Key.W));
        Assert.False(_state.GetKey(Key.S));
        // Both triggers are off zero here, yet 0.2 is too light to hold W, so forward and back are
        // not held together.
        Frame(new GamepadState(true, default, default, 0.9f, 0.2f, GamepadButtons.None));
        Assert.True(_state.GetKey(Key.S));
        Assert.False(_state.GetKey(Key.W));
    }

    [Fact]
    public void Buttons_of_a_disconnected_gamepad_hold_nothing()
    {
        Frame(Buttons(GamepadButtons.A) with { Connected = false });
        Assert.False(_state.GetKey(Key.Space));
    }

    [Fact]
    public void The_key_and_its_gamepad_button_together_are_one_press()
    {
        _script.Hold(Key.H);
        // This frame takes the real press of H, so any later GetKeyDown would be a second press
        // caused by the pad.
        Frame(Buttons(GamepadButtons.None));
        Frame(Buttons(GamepadButtons.X));
        Assert.False(_state.GetKeyDown(Key.H));
        _script.Release(Key.H);
        // The key goes up while X still holds the action, so neither a release nor a gap is
        // reported. The edges come from the combined state, not from each control.
        Frame(Buttons(GamepadButtons.X));
        Assert.True(_state.GetKey(Key.H));
        Assert.False(_state.GetKeyUp(Key.H));
    }

    [Fact]
    public void Named_actions_read_the_same_controls_as_their_key()
    {
        Frame(Buttons(GamepadButtons.X));
        Assert.True(_state.GetButton("Punch"));
        Assert.True(_state.GetButtonDown("Punch"));
        Frame(Buttons(GamepadButtons.None));
        Assert.True(_state.GetButtonUp("Punch"));
        // A misspelt or unknown action throws instead of quietly reading as not pressed.
        Assert.Throws<ArgumentException>(() => _state.GetButton("Soco"));
    }
}
