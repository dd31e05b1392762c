/*
 * Checks input as behaviours see it, through a running headless host. A source is attached to the
 * host, each step reads it, and PunchCounter records from OnFrame what the static input facade
 * answers. The alias is needed because inside this namespace the plain name Input means the
 * namespace, not the class.
 */
using Avenida.Engine.Input;
using InputFacade = Avenida.Engine.Input.Input;

namespace Avenida.Engine.Tests.Input;

public class HostInputTests
{
    sealed class PunchCounter : Behaviour
    {
        public int Punches;
        public float LastHorizontal;

        protected internal override void OnFrame()
        {
            if (InputFacade.GetKeyDown(Key.H)) Punches++;
            LastHorizontal = InputFacade.GetAxis(Axis.Horizontal);
        }
    }

    [Fact]
    public void Behaviours_see_a_scripted_press_once_in_the_frame_it_arrives()
    {
        // Filled in by the scene callback below, which builds the object; null! only quiets the
        // compiler until then.
        PunchCounter counter = null!;
        var host = GameHost.StartHeadless(_ => counter = new GameObject("fighter").AddComponent<PunchCounter>());
        var script = new ScriptedInputSource();
        host.AttachInput(script);

        // Two idle frames first, so the press arrives in the middle of a run and not in the first
        // frame.
        host.RunFrames(2, 1f / 60f);
        script.Press(Key.H);
        host.Step(1f / 60f);
        Assert.Equal(1, counter.Punches);
        host.RunFrames(5, 1f / 60f);
        Assert.Equal(1, counter.Punches);
    }

    [Fact]
    public void Axes_advance_with_the_unscaled_frame_even_while_the_game_is_paused()
    {
        PunchCounter counter = null!;
        var host = GameHost.StartHeadless(_ => counter = new GameObject("walker").AddComponent<PunchCounter>());
        var script = new ScriptedInputSource();
        host.AttachInput(script);
        // Stops scaled time, so an axis that used it would stay at 0. The expected 0.3 is six
        // frames of 3 / 60.
        Time.TimeScale = 0f;

        script.Hold(Key.D);
        host.RunFrames(6, 1f / 60f);
        Assert.Equal(0.3f, counter.LastHorizontal, 4);
    }

    [Fact]
    public void Each_host_answers_with_its_own_input_while_it_steps()
    {
        PunchCounter first = null!;
        PunchCounter second = null!;
        var hostA = GameHost.StartHeadless(_ => first = new GameObject("a").AddComponent<PunchCounter>());
        var scriptA = new ScriptedInputSource();
        hostA.AttachInput(scriptA);
        var hostB = GameHost.StartHeadless(_ => second = new GameObject("b").AddComponent<PunchCounter>());
        hostB.AttachInput(new ScriptedInputSource());

        scriptA.Press(Key.H);
        // The other host steps first: it must neither see the press meant for the first nor use it
        // up.
        hostB.Step(1f / 60f);
        hostA.Step(1f / 60f);
        Assert.Equal(0, second.Punches);
        Assert.Equal(1, first.Punches);
    }
}
