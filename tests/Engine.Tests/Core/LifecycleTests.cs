/*
 * Pins down when behaviours get their callbacks, from creation to destruction, and how the clock
 * drives them. Most tests build a small scene inside StartHeadless, switch objects or behaviours
 * on and off, step the host by a chosen time and compare the log a Recorder kept; Switcher does
 * the same for the order within a single frame pass. Step lengths matter: a fixed step falls due
 * every 0.02 s of scaled time, so the 0.001 s frames keep r.physics out of the expected logs.
 */
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

public class LifecycleTests
{
    static (GameHost host, GameObject obj, Recorder rec) Start(bool active = true, bool enabled = true)
    {
        GameObject obj = null!;
        Recorder rec = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            obj = new GameObject("o");
            // During the start callback a new behaviour is not called yet, so the flags set below
            // still count: started inactive it logs nothing, started disabled only r.created.
            rec = obj.AddComponent<Recorder>();
            rec.Enabled = enabled;
            obj.SetActive(active);
        });
        return (host, obj, rec);
    }

    [Fact]
    public void Callbacks_arrive_in_the_documented_order_over_a_whole_life()
    {
        var (host, obj, rec) = Start();
        Assert.Equal(["r.created", "r.enabled"], rec.Log);

        host.Step(0.02f); // exactly one fixed step is due
        Assert.Equal(["r.created", "r.enabled", "r.first", "r.physics", "r.frame", "r.late"], rec.Log);

        rec.Log.Clear();
        rec.Enabled = false;
        rec.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        Objects.Destroy(obj);
        Assert.False(obj.IsDestroyed); // only at the end of the frame
        host.Step(0.01f);
        // Each off-and-on pair is logged in full rather than cancelling out, and r.first does not
        // come back. The object marked for destruction still gets this frame before r.disabled and
        // r.destroyed. At 0.01 s only half a fixed step has built up, hence no r.physics.
        Assert.Equal(["r.disabled", "r.enabled", "r.disabled", "r.enabled", "r.frame", "r.late", "r.disabled", "r.destroyed"], rec.Log);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>Logs its frames into a shared list and, on its frame, switches others on or off.</summary>
    sealed class Switcher : Behaviour
    {
        public List<string> Log = null!;
        /// <summary>
        /// Both lists act again on every frame until replaced, so a test must empty the ones it is
        /// done with. TurnOff is applied last and wins for a behaviour in both.
        /// </summary>
        public Behaviour[] TurnOn = [], TurnOff = [];

        protected internal override void OnFrame()
        {
            Log.Add(GameObject.Name);
            foreach (var b in TurnOn) b.Enabled = true;
            foreach (var b in TurnOff) b.Enabled = false;
        }
    }

    [Fact]
    public void A_frame_calls_behaviours_in_creation_order_and_each_as_it_is_when_its_turn_comes()
    {
        var log = new List<string>();
        Switcher[] s = null!;
        var host = GameHost.StartHeadless(_ =>
            s = [.. Enumerable.Range(0, 5).Select(i => new GameObject($"s{i}").AddComponent<Switcher>())]);
        // Log is null until now and OnFrame adds to it, so the shared list must be in place before
        // the first step.
        foreach (var b in s) b.Log = log;
        host.Step(0.001f);
        Assert.Equal(["s0", "s1", "s2", "s3", "s4"], log);

        // s1 switched off and on again keeps its place; s0 switches s3 off before its turn: it is not called
        s[1].Enabled = false;
        s[1].Enabled = true;
        s[0].TurnOff = [s[3]];
        Frame(["s0", "s1", "s2", "s4"]);

        // s1 switches s3 on again ahead of its turn: called in the same pass; s2 switches s1 off after its turn
        s[0].TurnOff = [];
        s[1].TurnOn = [s[3]];
        s[2].TurnOff = [s[1]];
        Frame(["s0", "s1", "s2", "s3", "s4"]);

        // s4 switches s1 on again behind it: s1's next call comes the next frame, in its own place
        s[1].TurnOn = s[2].TurnOff = [];
        s[4].TurnOn = [s[1]];
        // s1 is missing because s2 switched it off in the previous frame; s4 runs last, too late
        // to bring it back into this one.
        Frame(["s0", "s2", "s3", "s4"]);
        s[4].TurnOn = [];
        Frame(["s0", "s1", "s2", "s3", "s4"]);

        // Clears the log first, so only the calls of this one frame are compared.
        void Frame(string[] expected)
        {
            log.Clear();
            host.Step(0.001f);
            Assert.Equal(expected, log);
        }
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_when_first_switched_on()
    {
        var (host, obj, rec) = Start(active: false);
        // Long enough for a fixed step, so the empty log shows that an inactive object gets
        // neither physics nor frames.
        host.Step(0.02f);
        Assert.Empty(rec.Log);
        obj.SetActive(true);
        host.Step(0.001f);
        Assert.Equal(["r.created", "r.enabled", "r.first", "r.frame", "r.late"], rec.Log);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_gets_its_first_frame_only_after_being_enabled()
    {
        var (host, _, rec) = Start(enabled: false);
        host.RunFrames(3, 0.001f);
        Assert.Equal(["r.created"], rec.Log);
        rec.Enabled = true;
        host.Step(0.001f);
        Assert.Equal(["r.created", "r.enabled", "r.first", "r.frame", "r.late"], rec.Log);
        rec.Enabled = false;
        rec.Enabled = true;
        host.Step(0.001f);
        // Looks at the whole log: enabling it a second time must not bring another r.first.
        Assert.Single(rec.Log, "r.first");
    }

    [Fact]
    public void The_live_count_counts_behaviours_once_created_until_destroyed()
    {
        var host = GameHost.StartHeadless(_ => { });
        // Taken as a baseline, so the test does not depend on what the host itself counts.
        var before = host.LiveBehaviourCount;
        var live = new GameObject("vivo");
        live.AddComponent<Recorder>();
        new GameObject("filho", live.Transform).AddComponent<Recorder>();
        var asleep = new GameObject("dormindo");
        asleep.SetActive(false);
        asleep.AddComponent<Recorder>();
        // Only vivo and filho count; dormindo was already off when its Recorder was added, so that
        // one was never created.
        Assert.Equal(before + 2, host.LiveBehaviourCount);

        // one never created (its object never switched on) and two created: only those two leave the count
        Objects.Destroy(asleep);
        // Takes the child filho along, so the count drops by two. If dormindo were subtracted too,
        // it would end one below the baseline.
        Objects.Destroy(live);
        host.Step(0.02f);
        Assert.Equal(before, host.LiveBehaviourCount);
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_children_and_a_destroyed_object_is_never_called_again()
    {
        GameObject parent = null!;
        Recorder child = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform).AddComponent<Recorder>();
        });
        host.Step(0.001f);
        child.Log.Clear();
        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(["r.disabled"], child.Log);
        Objects.Destroy(parent);
        host.RunFrames(2, 0.02f);
        // The child was already disabled, so destruction adds no second r.disabled, and two frames
        // long enough for physics add no other call.
        Assert.Equal(["r.disabled", "r.destroyed"], child.Log);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_with_at_most_five_per_frame()
    {
        var (host, _, rec) = Start();
        host.Step(0.5f); // 25 steps due, capped at 5
        Assert.Equal(5, rec.Log.Count(l => l == "r.physics"));
        rec.Log.Clear();
        // At zero scale no fixed step falls due, but the frame callbacks go on.
        host.Clock.TimeScale = 0f;
        host.RunFrames(10, 0.1f);
        Assert.DoesNotContain("r.physics", rec.Log);
        Assert.Equal(10, rec.Log.Count(l => l == "r.frame"));
        host.Clock.TimeScale = 1f;
        rec.Log.Clear();
        host.RunFrames(10, 0.01f);
        // 10 × 0.01 s is 0.1 s, five steps. The 20 steps above the cap in the first frame were
        // dropped; carried over, they would show up here.
        Assert.Equal(5, rec.Log.Count(l => l == "r.physics"));
    }

    [Fact]
    public void Clock_separates_scaled_and_unscaled_time()
    {
        var (host, _, _) = Start();
        host.RunFrames(10, 0.1f);
        host.Clock.TimeScale = 0.5f;
        host.RunFrames(10, 0.1f);
        // Ten frames at full scale give 1 s and ten at half scale 0.5 s, while real time counts 2
        // s. The deltas below are those of the last frame alone.
        Assert.Equal(1.5f, host.Clock.SinceStart, 4);
        Assert.Equal(2f, host.Clock.RealSinceStart, 4);
        Assert.Equal(0.05f, host.Clock.DeltaTime, 5);
        Assert.Equal(0.1f, host.Clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_behaviour_added_at_run_time_starts_at_once_and_its_first_frame_comes_next_frame()
    {
        var (host, obj, _) = Start();
        host.Step(0.001f);
        var late = obj.AddComponent<Recorder>();
        // Unlike in the start callback, adding to a running scene creates and enables the
        // behaviour before AddComponent returns.
        Assert.Equal(["r.created", "r.enabled"], late.Log);
        host.Step(0.001f);
        Assert.Equal(["r.created", "r.enabled", "r.first", "r.frame", "r.late"], late.Log);
    }
}
