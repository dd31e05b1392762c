/*
 * Runs pad scripts through the real scripted input source and checks what game code would read
 * from the static Input class. Play drives the runner and the host frame by frame and returns one
 * reading per frame, so the tests can look at the first frame, the last one, or count frames in
 * between.
 */
using Avenida.Engine.Input;
using Avenida.Engine.Scenarios;

namespace Avenida.Engine.Tests.Scenarios;

public class PadScenarioTests
{
    /// <summary>Runs a script on a host whose only input is the script, and reads the input after each frame.</summary>
    static List<(bool Jump, float Horizontal, float Vertical, GamepadState Pad)> Play(string script)
    {
        using var host = new GameHost { ThrowBehaviourErrors = true };
        var scripted = new ScriptedInputSource();
        host.AttachInput(scripted);
        host.Scenes.Register("Test", _ => { });
        host.Scenes.LoadNow("Test");
        var runner = new ScenarioRunner(host, ScenarioScript.Parse(script), new EngineScenarioEnvironment(host, host.Store, scripted));
        var seen = new List<(bool, float, float, GamepadState)>();
        // The cap of 100 frames ends a script that never finishes; the status check below then
        // fails.
        for (var i = 0; i < 100 && runner.Status == ScenarioStatus.Running; i++)
        {
            // The script acts before the step, so that same frame's reading already shows its
            // input.
            runner.BeforeFrame();
            host.Step(1f / 60f);
            // Input has to be qualified, because inside this namespace the bare name means the
            // Avenida.Engine.Input namespace.
            seen.Add((Engine.Input.Input.GetKey(Key.Space), Engine.Input.Input.GetAxisRaw(Axis.Horizontal), Engine.Input.Input.GetAxisRaw(Axis.Vertical), Engine.Input.Input.State.Gamepad));
        }
        Assert.Equal(ScenarioStatus.Passed, runner.Status);
        return seen;
    }

    [Fact]
    public void A_scripted_pad_is_read_like_a_real_one_buttons_through_their_bindings_sticks_and_triggers_as_axes()
    {
        var seen = Play("""
            pad trigger R 0.8
            pad axis LeftX -1
            pad button A
            """);

        Assert.All(seen, s => Assert.True(s.Pad.Connected));
        Assert.Equal(0.8f, seen[0].Pad.RightTrigger);
        // The trigger also drives the vertical axis, but only after the dead zone, so the raw 0.8
        // is not expected here.
        Assert.Equal(DeadZone.Apply(0.8f), seen[0].Vertical, 1e-5);
        Assert.Equal(-1f, seen[^1].Horizontal, 1e-5);
        // A stands for the space key: held for the press, then let go
        Assert.Equal(ScenarioRunner.PressFrames, seen.Count(s => s.Jump));
        Assert.False(seen[^1].Jump);
    }

    [Fact]
    public void Values_beyond_a_controls_range_are_held_at_its_end()
    {
        var seen = Play("pad axis RightY 3\npad trigger L -2");
        // Sticks end at 1 and triggers start at 0, so 3 becomes 1 and -2 becomes 0.
        Assert.Equal(1f, seen[^1].Pad.RightStick.Y);
        Assert.Equal(0f, seen[^1].Pad.LeftTrigger);
    }
}
