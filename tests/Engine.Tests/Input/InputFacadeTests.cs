/*
 * Checks the static input facade on its own, with no host. It hands its questions to the
 * InputState assigned to State, and that assignment counts for the current thread alone.
 */
using Avenida.Engine.Input;
using InputFacade = Avenida.Engine.Input.Input;

namespace Avenida.Engine.Tests.Input;

public class InputFacadeTests
{
    [Fact]
    public void The_facade_reads_the_state_the_host_set()
    {
        var script = new ScriptedInputSource();
        var state = new InputState();
        InputFacade.State = state;
        script.Hold(Key.LeftShift);
        script.PointerDown(new(5, 6));
        // The update comes after the assignment, so the facade must read the live state and not a
        // snapshot taken when it was set.
        state.Update(script, 0.02f);

        Assert.True(InputFacade.GetKey(Key.LeftShift));
        Assert.True(InputFacade.GetKeyDown(Key.LeftShift));
        Assert.True(InputFacade.PointerDown);
        Assert.Equal(new System.Numerics.Vector2(5, 6), InputFacade.MousePosition);
    }

    [Fact]
    public void Each_thread_has_its_own_state_and_a_fresh_one_reads_nothing()
    {
        var mine = new InputState();
        InputFacade.State = mine;
        InputState? other = null;
        var thread = new Thread(() => other = InputFacade.State);
        thread.Start();
        // Join makes sure the other thread has stored its state before it is read here.
        thread.Join();

        Assert.NotNull(other);
        Assert.NotSame(mine, other);
        // A state that was never updated must still answer, with keys up and axes at 0.
        Assert.False(other.GetKey(Key.H));
        Assert.Equal(0f, other.GetAxis(Axis.Horizontal));
    }
}
