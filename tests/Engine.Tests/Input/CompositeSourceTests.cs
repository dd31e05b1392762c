/*
 * Checks how a CompositeInputSource merges a window with a scripted source into the one input an
 * InputState sees. Each test puts values in the fake window or the script, calls Frame, and reads
 * the merged result from the state. Keys add up, the pointer follows the latest mover, and a
 * scripted gamepad or axis wins over the window's.
 */
using System.Numerics;
using Avenida.Engine.Input;

namespace Avenida.Engine.Tests.Input;

public class CompositeSourceTests
{
    /// <summary>Stands in for the window: whatever the test puts in it, read once per frame.</summary>
    sealed class FakeWindow : IInputSource
    {
        public HashSet<Key> Keys { get; } = [];
        public Vector2 Mouse { get; set; }
        public Vector2 Moved { get; set; }
        public GamepadState Pad { get; set; }

        public void Read(InputFrame frame)
        {
            // Keys are added to the frame, not assigned, so this read cannot wipe out keys that
            // are already in it.
            frame.KeysDown.UnionWith(Keys);
            frame.MousePosition = Mouse;
            frame.MouseDelta = Moved;
            frame.Gamepad = Pad;
            // Movement belongs to a single frame, so it is cleared once read, while Mouse and Keys
            // stay until the test changes them.
            Moved = Vector2.Zero;
        }
    }

    readonly FakeWindow _window = new();
    readonly ScriptedInputSource _script = new();
    readonly InputState _state = new();
    readonly CompositeInputSource _both;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to other instance fields.
    /// </summary>
    public CompositeSourceTests() => _both = new CompositeInputSource(_window, _script);

    void Frame() => _state.Update(_both, 1f / 60f);

    [Fact]
    public void Keys_held_in_either_source_are_held()
    {
        _window.Keys.Add(Key.W);
        _script.Press(Key.H, 1);
        Frame();
        Assert.True(_state.GetKey(Key.W));
        Assert.True(_state.GetKeyDown(Key.H));
        Frame();
        Assert.True(_state.GetKey(Key.W));
        Assert.True(_state.GetKeyUp(Key.H));
    }

    [Fact]
    public void The_pointer_stands_where_the_source_that_moved_last_put_it()
    {
        _window.Mouse = new(10, 10);
        Frame();
        Assert.Equal(new Vector2(10, 10), _state.PointerPosition);

        _script.Click(new(300, 200));
        Frame();
        Assert.Equal(new Vector2(300, 200), _state.PointerPosition);
        Assert.True(_state.PointerDown);
        Frame();
        // The window still reports (10, 10) but has not moved, so the scripted position holds.
        // Only its delta of (2, 0) below wins the pointer back.
        Assert.Equal(new Vector2(300, 200), _state.PointerPosition);

        _window.Mouse = new(12, 10);
        _window.Moved = new(2, 0);
        Frame();
        Assert.Equal(new Vector2(12, 10), _state.PointerPosition);
    }

    [Fact]
    public void A_connected_scripted_gamepad_replaces_the_real_one()
    {
        _window.Pad = new GamepadState(true, new(1, 0), default, 0, 0, GamepadButtons.None);
        // The script's gamepad is still at its default, not connected, so the window's is used.
        Frame();
        Assert.Equal(1f, _state.GetAxis(Axis.Horizontal));

        _script.Gamepad = new GamepadState(true, new(-1, 0), default, 0, 0, GamepadButtons.None);
        Frame();
        Assert.Equal(-1f, _state.GetAxis(Axis.Horizontal));
    }

    [Fact]
    public void Scripted_axis_overrides_pass_through()
    {
        _window.Keys.Add(Key.D);
        _script.SetAxis(Axis.Vertical, 0.5f);
        Frame();
        Assert.Equal(0.5f, _state.GetAxis(Axis.Vertical));
        Assert.Equal(1f, _state.GetAxisRaw(Axis.Horizontal));
    }
}
