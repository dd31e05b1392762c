/*
 * Checks when a key or mouse button counts as held, just pressed and just released. Step runs one
 * update and returns the three answers for a key, so a row of Step calls reads as a frame-by-frame
 * timeline. Whatever the script does between two steps falls into the later frame.
 */
using Avenida.Engine.Input;

namespace Avenida.Engine.Tests.Input;

public class KeyPressTests
{
    const float Dt = 1f / 60f;
    readonly ScriptedInputSource _script = new();
    readonly InputState _state = new();

    (bool held, bool down, bool up) Step(Key key)
    {
        _state.Update(_script, Dt);
        return (_state.GetKey(key), _state.GetKeyDown(key), _state.GetKeyUp(key));
    }

    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only_and_released_in_the_frame_it_comes_up()
    {
        _script.Hold(Key.H);
        Assert.Equal((true, true, false), Step(Key.H));
        Assert.Equal((true, false, false), Step(Key.H));
        Assert.Equal((true, false, false), Step(Key.H));
        _script.Release(Key.H);
        Assert.Equal((false, false, true), Step(Key.H));
        Assert.Equal((false, false, false), Step(Key.H));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_still_pressed_once()
    {
        // An idle frame first, so the tap really lies between two frames.
        Step(Key.H);
        _script.Hold(Key.H);
        _script.Release(Key.H);

        // The tap is over by the time the frame looks, so the key is not held, yet both edges are
        // reported. Otherwise a quick tap at a low frame rate would be lost.
        Assert.Equal((false, true, true), Step(Key.H));
        Assert.Equal((false, false, false), Step(Key.H));
    }

    [Fact]
    public void Releasing_a_key_that_a_frame_already_saw_is_not_a_second_press()
    {
        _script.Hold(Key.E);
        // This frame has already reported the press, which is what sets this case apart from the
        // tap above.
        Step(Key.E);
        _script.Release(Key.E);
        Assert.Equal((false, false, true), Step(Key.E));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Press_holds_the_key_for_the_given_number_of_frames(int frames)
    {
        _script.Press(Key.Tab, frames);
        var held = new List<bool>();
        var downs = 0;
        var ups = 0;
        // Two frames beyond the press show the release and then silence. For frames = 1 the held
        // list is true, false, false, with one down and one up.
        for (var i = 0; i < frames + 2; i++)
        {
            var (h, d, u) = Step(Key.Tab);
            held.Add(h);
            downs += d ? 1 : 0;
            ups += u ? 1 : 0;
        }
        Assert.Equal([.. Enumerable.Repeat(true, frames), false, false], held);
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void Press_with_no_frames_is_refused()
    {
        // A press lasting no frames could never be seen, so it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.Press(Key.H, 0));
    }

    [Fact]
    public void Other_keys_are_unaffected_by_a_press()
    {
        _script.Press(Key.Alpha1);
        _state.Update(_script, Dt);
        Assert.True(_state.GetKeyDown(Key.Alpha1));
        Assert.False(_state.GetKey(Key.Alpha2));
        Assert.False(_state.GetKeyDown(Key.H));
    }

    [Fact]
    public void A_key_no_action_stands_for_passes_straight_through()
    {
        _script.Hold(Key.R);
        _state.Update(_script, Dt);
        // R needs no entry in the bindings to be read; a key outside them reports its own physical
        // state.
        Assert.True(_state.GetKeyDown(Key.R));
    }

    [Fact]
    public void Mouse_buttons_and_the_pointer_follow_the_same_rules_as_keys()
    {
        var at = new System.Numerics.Vector2(120, 80);
        _script.PointerDown(at);
        _state.Update(_script, Dt);
        Assert.True(_state.PointerDown);
        Assert.True(_state.PointerHeld);
        // The pointer is mouse button 0 together with a position.
        Assert.True(_state.GetMouseButtonDown(0));
        Assert.Equal(at, _state.PointerPosition);
        Assert.False(_state.GetMouseButton(1));

        _state.Update(_script, Dt);
        Assert.False(_state.PointerDown);
        Assert.True(_state.PointerHeld);

        _script.PointerUp();
        // Pressed and released before the next update, so button 2 must report both edges in one
        // frame, as a tapped key does.
        _script.HoldMouseButton(2);
        _script.ReleaseMouseButton(2);
        _state.Update(_script, Dt);
        Assert.True(_state.PointerUp);
        Assert.False(_state.PointerHeld);
        Assert.True(_state.GetMouseButtonDown(2));
        Assert.True(_state.GetMouseButtonUp(2));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(InputState.MouseButtonCount)]
    public void Mouse_buttons_outside_the_mouse_are_refused(int button)
    {
        // Valid buttons run from 0 to MouseButtonCount - 1. The reader and the script both enforce
        // it, so neither side can hide a wrong index.
        Assert.Throws<ArgumentOutOfRangeException>(() => _state.GetMouseButton(button));
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.HoldMouseButton(button));
    }

    [Fact]
    public void Codes_are_the_ones_the_game_was_written_against()
    {
        // These pin the numeric values, not just the names, so reordering or renumbering the enum
        // fails here.
        Assert.Equal(304, (int)Key.LeftShift);
        Assert.Equal(97, (int)Key.A);
        Assert.Equal(100, (int)Key.D);
        Assert.Equal(122, (int)Key.Z);
        Assert.Equal(9, (int)Key.Tab);
        Assert.Equal(49, (int)Key.Alpha1);
        Assert.Equal(57, (int)Key.Alpha9);
        Assert.Equal(27, (int)Key.Escape);
        Assert.Equal(13, (int)Key.Enter);
        Assert.Equal(273, (int)Key.UpArrow);
        Assert.Equal(276, (int)Key.LeftArrow);
        Assert.Equal(292, (int)Key.F11);
        Assert.Equal(306, (int)Key.LeftControl);
    }
}
