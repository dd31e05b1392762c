/*
 * Checks sequences (iterators that yield waits) and delayed calls by name, stepping a headless
 * host with fixed frame lengths so that each due time falls on a known frame. Start builds a scene
 * with one Stepper and runs a short frame first; the tests then start sequences or calls on it and
 * read its Steps and Calls. Game-time waits follow Clock.TimeScale, while real-time waits do not.
 */
using System.Collections;
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Stepper : Behaviour
    {
        public List<string> Steps = [];
        public int Calls;

        /// <summary>
        /// Passes through the three kinds of wait in turn: game time, one frame, real time. The
        /// text added after each shows how far it has come.
        /// </summary>
        public IEnumerator Timer()
        {
            Steps.Add("start");
            yield return Wait.Seconds(1f);
            Steps.Add("after 1s");
            yield return null;
            Steps.Add("next frame");
            yield return Wait.RealSeconds(0.5f);
            Steps.Add("after real 0.5s");
        }

        /// <summary>
        /// Has no end of its own, so it stops only when something ends it from outside; that makes
        /// leaked sequences visible as further ticks.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return Wait.Seconds(0.1f);
            }
        }

        public void Ping() => Calls++;
    }

    static (GameHost, Stepper) Start()
    {
        Stepper s = null!;
        var host = GameHost.StartHeadless(_ => s = new GameObject("s").AddComponent<Stepper>());
        host.Step(0.01f);
        return (host, s);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_wait_resumes_when_due()
    {
        var (host, s) = Start();
        s.StartSequence(nameof(Stepper.Timer));
        // No step has run since the start, so the code up to the first yield must execute inside
        // StartSequence itself.
        Assert.Equal(["start"], s.Steps);
        // 49 frames of 0.02 s make 0.98 s, just short of the 1 s wait; the frame after them
        // reaches it.
        host.RunFrames(49, 0.02f);
        Assert.Equal(["start"], s.Steps);
        host.Step(0.02f); // 1 s of game time since the start
        Assert.Equal(["start", "after 1s"], s.Steps);
        host.Step(0.02f);
        Assert.Equal(["start", "after 1s", "next frame"], s.Steps);
        host.Clock.TimeScale = 0f; // real-time waits go on while paused
        // 25 frames of 0.02 s make the 0.5 s of real time while game time stands still.
        host.RunFrames(25, 0.02f);
        Assert.Equal("after real 0.5s", s.Steps[^1]);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits()
    {
        var (host, s) = Start();
        s.StartSequence(s.Timer());
        host.Clock.TimeScale = 0f;
        host.RunFrames(200, 0.02f);
        Assert.Equal(["start"], s.Steps);
        host.Clock.TimeScale = 1f;
        host.RunSeconds(1f, 0.02f);
        Assert.Contains("after 1s", s.Steps);
    }

    [Fact]
    public void A_sequence_that_stops_time_holds_back_the_game_time_waits_due_in_the_same_frame()
    {
        var (host, s) = Start();
        IEnumerator StopTime()
        {
            yield return Wait.Seconds(1f);
            s.Calls++;
            host.Clock.TimeScale = 0f;
        }
        s.StartSequence(StopTime());
        host.Step(0.02f);
        // Started one 0.02 s frame after the first, so the two waits have distinct due times in a
        // known order.
        s.StartSequence(StopTime());

        host.RunFrames(48, 0.02f);
        // The waits stand at 0.98 s and 0.96 s before this frame and at 1.08 s and 1.06 s after
        // it. The first to resume stops time, and the second must then stay suspended although it
        // was due.
        host.Step(0.1f); // one long frame in which both waits fall due
        host.RunFrames(10, 0.02f);

        Assert.Equal(1, s.Calls);
        host.Clock.TimeScale = 1f;
        // Once time runs again, a single short frame is enough to release the wait that was held
        // back.
        host.Step(0.02f);
        Assert.Equal(2, s.Calls);
    }

    [Fact]
    public void Switching_the_object_off_ends_its_sequences_for_good_but_disabling_the_behaviour_does_not()
    {
        var (host, s) = Start();
        s.StartSequence(nameof(Stepper.Forever));
        s.Enabled = false;
        host.RunSeconds(0.3f, 0.02f);
        // Ticks at 0, 0.1, 0.2 and 0.3 s give four, although the behaviour was disabled right
        // after the first.
        Assert.True(s.Steps.Count >= 4);

        s.GameObject.SetActive(false);
        var count = s.Steps.Count;
        // Switching the object back on must not revive the sequence; the running count of 0 shows
        // it was removed, not just paused.
        s.GameObject.SetActive(true);
        host.RunSeconds(1f, 0.02f);
        Assert.Equal(count, s.Steps.Count);
        Assert.Equal(0, host.RunningSequenceCount);
    }

    [Fact]
    public void Stopping_by_name_ends_every_sequence_of_that_name_including_ones_started_from_an_iterator()
    {
        var (host, s) = Start();
        s.StartSequence(nameof(Stepper.Forever));
        // Passed as an iterator, with no name given, yet it must still be matched by the name of
        // the method that made it.
        s.StartSequence(s.Forever());
        s.StartSequence(nameof(Stepper.Timer));
        s.StopSequence("Forever");
        // Clears the ticks written by the immediate first steps, so a later "tick" can only come
        // from a sequence that survived.
        s.Steps.Clear();
        host.RunSeconds(1.1f, 0.02f);
        Assert.DoesNotContain("tick", s.Steps);
        Assert.Contains("after 1s", s.Steps);
    }

    // Timer and Tick stay private: finding a base class's private operations by name is what these tests check.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Reached by name only.")]
    abstract class Polling : Behaviour
    {
        public int Ticks;

        public void Begin() => StartSequence("Timer");

        public void Later() => CallLater("Tick", 0.1f);

        /// <summary>
        /// Restarts itself by name after each second, so the private method must be found again
        /// from inside a running sequence.
        /// </summary>
        IEnumerator Timer()
        {
            Ticks++;
            yield return Wait.Seconds(1f);
            StartSequence("Timer");
        }

        void Tick() => Ticks += 10;
    }

    sealed class Marker : Polling;

    [Fact]
    public void Sequences_and_delayed_calls_by_name_find_private_methods_of_a_base_class()
    {
        Marker m = null!;
        var host = GameHost.StartHeadless(_ => m = new GameObject("m").AddComponent<Marker>());
        m.Begin();
        m.Later();
        host.RunSeconds(2.05f, 0.02f);
        // Timer starts at 0, 1 and 2 s for 3, and the delayed Tick adds 10 once, giving 13. The
        // run ends at 2.05 s, past the third start and well before a fourth.
        Assert.Equal(13, m.Ticks);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_object_that_is_off()
    {
        var (_, s) = Start();
        s.GameObject.SetActive(false);
        Assert.Null(s.StartSequence(nameof(Stepper.Timer)));
        // Empty steps show that the iterator was not even advanced to its first yield.
        Assert.Empty(s.Steps);
    }

    [Fact]
    public void Delayed_calls_fire_after_their_game_time_delay_and_can_be_cancelled()
    {
        var (host, s) = Start();
        s.CallLater(nameof(Stepper.Ping), 0.5f);
        s.CallLater(nameof(Stepper.Ping), 1f);
        Assert.True(s.IsCallPending(nameof(Stepper.Ping)));
        host.RunSeconds(0.5f, 0.02f);
        Assert.Equal(1, s.Calls);
        // The 0.5 s call has already fired; cancelling by name removes the 1 s one still waiting.
        s.CancelCall(nameof(Stepper.Ping));
        host.RunSeconds(1f, 0.02f);
        Assert.Equal(1, s.Calls);
        Assert.False(s.IsCallPending(nameof(Stepper.Ping)));
    }

    [Fact]
    public void A_zero_delay_call_fires_within_the_frame_it_was_asked_in_and_ends_with_its_object()
    {
        var (host, s) = Start();
        s.CallLater(nameof(Stepper.Ping), 0f);
        // The frame is only a millisecond long, so the call fires because its delay is zero, not
        // because time has passed.
        host.Step(0.001f);
        Assert.Equal(1, s.Calls);
        s.CallLater(nameof(Stepper.Ping), 0.1f);
        Objects.Destroy(s.GameObject);
        host.RunSeconds(0.5f, 0.02f);
        Assert.Equal(1, s.Calls);
    }
}
