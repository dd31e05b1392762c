/*
 * Drives an InputState frame by frame from a scripted source and checks what its axes report. A
 * test changes the script, runs updates through Frames, then compares the smoothed value from
 * GetAxis with the unsmoothed one from GetAxisRaw. Script changes become visible only with the
 * next update, so the order is script, frames, asserts. xUnit builds a new instance for every
 * case, so key state and axis positions do not leak between tests.
 */
using System.Numerics;
using Avenida.Engine.Input;

namespace Avenida.Engine.Tests.Input;

public class AxisTests
{
    const float Dt = 1f / 60f;
    readonly ScriptedInputSource _script = new();
    readonly InputState _state = new();

    /// <summary>
    /// How far a key axis moves in one frame of Dt: 3 / 60 = 0.05.
    /// </summary>
    const float KeyAxisGravityStep = 3f * Dt;

    void Frames(int n, float dt = Dt)
    {
        for (var i = 0; i < n; i++) _state.Update(_script, dt);
    }

    static GamepadState Pad(Vector2 left = default, Vector2 right = default, float lt = 0, float rt = 0) =>
        new(true, left, right, lt, rt, GamepadButtons.None);

    [Fact]
    public void A_held_key_moves_the_axis_at_three_units_per_second_up_to_one()
    {
        _script.Hold(Key.D);
        // Six frames of 0.05 give 0.3, while the raw value jumps straight to 1. The 30 frames
        // after that would add 1.5, so they also prove the clamp at 1.
        Frames(6);
        Assert.Equal(0.3f, _state.GetAxis(Axis.Horizontal), 4);
        Assert.Equal(1f, _state.GetAxisRaw(Axis.Horizontal));
        Frames(30);
        Assert.Equal(1f, _state.GetAxis(Axis.Horizontal));
    }

    [Fact]
    public void Letting_go_returns_the_axis_to_zero_at_three_units_per_second()
    {
        _script.Hold(Key.W);
        Frames(60);
        _script.Release(Key.W);
        // The axis starts from a full 1 here, so ten frames of 0.05 leave 0.5 and the next ten end
        // on exactly 0 without passing it.
        Frames(10);
        Assert.Equal(0.5f, _state.GetAxis(Axis.Vertical), 4);
        Assert.Equal(0f, _state.GetAxisRaw(Axis.Vertical));
        Frames(10);
        Assert.Equal(0f, _state.GetAxis(Axis.Vertical));
    }

    [Fact]
    public void Reversing_snaps_through_zero_instead_of_crawling_back()
    {
        _script.Hold(Key.D);
        Frames(60);
        _script.Release(Key.D);
        _script.Hold(Key.A);
        Frames(1);
        // The full +1 is dropped as soon as the opposite key takes over, so the first frame
        // already reads 0 - 0.05. Without the snap it would read 0.95.
        Assert.Equal(-0.05f, _state.GetAxis(Axis.Horizontal), 4);
        Frames(5);
        Assert.Equal(-0.3f, _state.GetAxis(Axis.Horizontal), 4);
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.LeftArrow, -1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.RightArrow, 1f)]
    public void Horizontal_reads_both_letter_keys_and_arrows(Key key, float raw)
    {
        _script.Hold(key);
        Frames(1);
        Assert.Equal(raw, _state.GetAxisRaw(Axis.Horizontal));
        Assert.Equal(0f, _state.GetAxisRaw(Axis.Vertical));
    }

    [Fact]
    public void Opposite_keys_held_together_cancel()
    {
        _script.Hold(Key.W);
        Frames(30);
        _script.Hold(Key.S);
        Frames(1);
        Assert.Equal(0f, _state.GetAxisRaw(Axis.Vertical));
        // Two opposite keys count as no key, so the axis drifts back from 1 to 0.95; it does not
        // snap, as it does on a reversal.
        Assert.Equal(1f - KeyAxisGravityStep, _state.GetAxis(Axis.Vertical), 4);
    }

    [Fact]
    public void A_zero_or_negative_frame_duration_does_not_move_the_axis()
    {
        _script.Hold(Key.D);
        Frames(3, 0f);
        Frames(3, -1f);
        // NaN fails every ordered comparison, so a guard written as dt <= 0 alone would let it
        // through and spoil the axis for good.
        Frames(3, float.NaN);
        Assert.Equal(0f, _state.GetAxis(Axis.Horizontal));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void The_stick_dead_zone_reads_zero_near_the_centre_and_rescales_the_rest(float tilt, float expected)
    {
        // The expected values follow (|tilt| - 0.15) / 0.85 with the sign put back: 0.575 gives
        // 0.425 / 0.85 = 0.5. Rescaling makes the reading start at 0 at the edge of the zone and
        // still reach 1.
        Assert.Equal(expected, DeadZone.Apply(tilt), 4);
    }

    [Fact]
    public void A_tilted_stick_overrides_the_keys_at_once_and_a_resting_one_hands_back()
    {
        _script.Hold(Key.A);
        _script.Gamepad = Pad(left: new(0.4f, -0.1f));
        Frames(1);
        Assert.Equal(DeadZone.Apply(0.4f), _state.GetAxis(Axis.Horizontal), 4);
        Assert.Equal(DeadZone.Apply(0.4f), _state.GetAxisRaw(Axis.Horizontal), 4);
        Assert.Equal(0f, _state.GetAxis(Axis.Vertical));

        _script.Gamepad = Pad(left: new(0.1f, 0f));
        Frames(1);
        Assert.Equal(-1f, _state.GetAxisRaw(Axis.Horizontal));
        // The key axis kept moving underneath while the stick overrode it, so two frames of A have
        // brought it to -0.1, not -0.05.
        Assert.Equal(-0.1f, _state.GetAxis(Axis.Horizontal), 4);
    }

    [Fact]
    public void Stick_up_is_positive_vertical_and_triggers_drive_it_while_the_stick_rests()
    {
        _script.Gamepad = Pad(left: new(0f, 1f));
        Frames(1);
        Assert.Equal(1f, _state.GetAxis(Axis.Vertical));

        _script.Gamepad = Pad(lt: 1f, rt: 0.15f);
        Frames(1);
        // The triggers are subtracted first and the dead zone applied to the difference: 0.15 - 1
        // = -0.85. Applying it to each trigger separately would give -1.
        Assert.Equal(-DeadZone.Apply(0.85f), _state.GetAxis(Axis.Vertical), 4);
    }

    [Fact]
    public void A_disconnected_gamepad_is_not_read()
    {
        _script.Gamepad = Pad(left: new(1f, 1f), right: new(1f, 1f)) with { Connected = false };
        Frames(1);
        Assert.Equal(0f, _state.GetAxis(Axis.Horizontal));
        Assert.Equal(0f, _state.GetAxis(Axis.MouseX));
    }

    [Fact]
    public void Mouse_axes_scale_the_movement_with_up_positive()
    {
        _script.MovePointer(new(100, 100));
        // This frame uses up the jump to the starting point, so that the next one measures just
        // the (30, -20) movement.
        Frames(1);
        _script.MovePointerBy(new(30, -20));
        _script.Scroll(2);
        Frames(1);
        // Movement and scroll are both scaled by 0.1, and y is flipped because the pointer's y
        // grows downwards: -20 becomes +2.
        Assert.Equal(3f, _state.GetAxis(Axis.MouseX), 4);
        Assert.Equal(2f, _state.GetAxisRaw(Axis.MouseY), 4);
        Assert.Equal(0.2f, _state.GetAxis(Axis.MouseScrollWheel), 4);

        Frames(1);
        Assert.Equal(0f, _state.GetAxis(Axis.MouseX));
        Assert.Equal(0f, _state.GetAxis(Axis.MouseScrollWheel));
    }

    [Fact]
    public void The_right_stick_turns_the_mouse_axes_at_a_rate_per_second()
    {
        _script.Gamepad = Pad(right: new(1f, -1f));
        // The long 0.1 s frame shows that the stick's look is multiplied by the frame time, unlike
        // mouse movement, which is already a distance.
        Frames(1, 0.1f);
        Assert.Equal(InputState.StickLookPerSecond * 0.1f, _state.GetAxis(Axis.MouseX), 4);
        Assert.Equal(-InputState.StickLookPerSecond * 0.1f, _state.GetAxis(Axis.MouseY), 4);
    }

    [Fact]
    public void A_scripted_axis_override_replaces_the_reading_until_cleared()
    {
        _script.Hold(Key.D);
        _script.SetAxis(Axis.Horizontal, -0.25f);
        Frames(30);
        Assert.Equal(-0.25f, _state.GetAxis(Axis.Horizontal));
        Assert.Equal(-0.25f, _state.GetAxisRaw(Axis.Horizontal));

        _script.ClearAxis(Axis.Horizontal);
        Frames(1);
        // The held key went on filling its axis behind the override, so the reading is 1 at once;
        // an axis frozen meanwhile would be far short of it.
        Assert.Equal(1f, _state.GetAxis(Axis.Horizontal));
    }

    [Fact]
    public void An_unknown_axis_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _state.GetAxis("horizontal"));
    }
}
