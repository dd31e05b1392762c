/*
 * Tests the Animator through a running headless host, with clips simple enough for every pose to
 * be worked out by hand. Start builds a small two-part figure with the shared controller and steps
 * once; a test then plays states or sets parameters, steps the host, and reads back state
 * information and part angles. Poses change only in a step, so angles are read after one, while
 * Play shows in the state information at once. Most states last 1 s, which makes their normalised
 * time equal to seconds played.
 */
using System.Numerics;
using Avenida.Engine.Animation;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Mathematics;

namespace Avenida.Engine.Tests.Animation;

public class AnimatorTests
{
    const float Frame = 1f / 60f;

    // Part A turns about X by a clip's angle; reading that angle back tells which clip at what time posed it.
    static readonly PoseClip Rest = new((p, _) => p.Rotate("A", 0f));
    static readonly PoseClip Raised = new((p, _) => p.Rotate("A", 90f));
    /// <summary>
    /// Here t is the fraction of the cycle, not seconds: 0.25 gives 20 degrees and the end gives
    /// 80, whatever the state's length.
    /// </summary>
    static readonly PoseClip Sweep = new((p, t) => p.Rotate("A", 80f * t));
    /// <summary>
    /// The move is added to B's rest placement, so B at height 1 goes to 1.5.
    /// </summary>
    static readonly PoseClip BendB = new((p, _) => { p.Rotate("A", 90f); p.Rotate("B", 0f, 0f, 60f); p.Move("B", new Vector3(0f, 0.5f, 0f)); });

    sealed class Rig
    {
        public required GameHost Host;
        public required Animator Animator;
        public required Transform A;
        public required Transform B;
        /// <summary>
        /// The angle away from no rotation, in degrees and without a sign; the clips turn A by 0 to
        /// 90 only, so each angle reads back unambiguously.
        /// </summary>
        public float AngleA => MathX.Angle(Quaternion.Identity, A.LocalRotation);
    }

    /// <summary>
    /// The first state of a layer is the one it starts in. Sweep is on both layers so that tests
    /// can tell which one Play picks, and Bend leaves for Idle with a blend of 0 so that the switch
    /// happens within one step.
    /// </summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController().AddBool("Walk").AddBool("Hit").AddBool("Alerta", true);
        c.AddLayer("Base")
            .AddState("Idle", Rest, 1f)
            .AddState("Walk", Raised, 1f)
            .AddState("Sweep", Sweep, 1f)
            .AddState("Die", Sweep, 0.5f, loop: false)
            .AddState("Punch", Sweep, 0.5f, loop: false, exitTo: "Idle", exitBlend: 0.1f)
            .AddState("Bend", BendB, 1f)
            .AddTransition("Idle", "Walk", 0.2f, AnimatorCondition.True("Walk"))
            .AddTransition("Walk", "Idle", 0.2f, AnimatorCondition.False("Walk"))
            .AddTransition("Bend", "Idle", 0f, AnimatorCondition.False("Walk"));
        // Starts in Empty, which moves no part and so lets the base layer show through until a
        // test plays something here.
        c.AddLayer("Upper")
            .AddState("Empty", PoseClip.None, 1f)
            .AddState("Sweep", Sweep, 1f)
            .AddState("Wave", new PoseClip((p, _) => p.Rotate("B", 0f, 0f, 45f)), 1f);
        return c;
    }

    static Rig Start(AnimatorController? controller = null)
    {
        Transform a = null!, b = null!;
        Animator animator = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var root = new GameObject("Boneco");
            a = new GameObject("A", root.Transform).Transform;
            b = new GameObject("B", a).Transform;
            // The height of 1 is B's rest placement, which later tests expect to get back.
            b.LocalPosition = new Vector3(0f, 1f, 0f);
            animator = root.AddComponent<Animator>();
            animator.Controller = controller ?? Controller();
        });
        // One step lets the animator pose the figure, so tests start from Idle and not from an
        // unposed rig.
        host.Step(Frame);
        return new Rig { Host = host, Animator = animator, A = a, B = b };
    }

    [Fact]
    public void Parameters_start_at_their_defaults_round_trip_and_unknown_names_read_false_with_one_log_line()
    {
        var rig = Start();
        var anim = rig.Animator;
        Assert.False(anim.GetBool("Walk"));
        Assert.True(anim.GetBool("Alerta"));
        anim.SetBool("Walk", true);
        anim.SetBool("Alerta", false);
        Assert.True(anim.GetBool("Walk"));
        Assert.False(anim.GetBool("Alerta"));

        var lines = new List<string>();
        // Subscribed only now, so start-up lines are left out. Three uses of the unknown name
        // follow, two sets and one get, and must give a single line.
        GameHost.Current.LogBook.LineWritten += lines.Add;
        anim.SetBool("Voar", true);
        anim.SetBool("Voar", true);
        Assert.False(anim.GetBool("Voar"));
        Assert.Single(lines, l => l.Contains("Voar", StringComparison.Ordinal));
        Assert.False(anim.HasParameter("Voar"));
    }

    [Fact]
    public void Play_jumps_to_the_state_on_the_first_layer_that_has_it_from_the_given_normalised_time()
    {
        var rig = Start();
        var anim = rig.Animator;

        anim.Play("Wave");
        Assert.Equal("Wave", anim.GetCurrentState(1).Name);
        Assert.Equal("Idle", anim.GetCurrentState(0).Name);

        // Both layers have a Sweep; with no layer named the lower one takes it, and Wave on layer
        // 1 plays on.
        anim.Play("Sweep", normalizedTime: 0.5f);
        var base0 = anim.GetCurrentState(0);
        Assert.Equal(("Sweep", 0.5f, 1f, true), (base0.Name, base0.NormalizedTime, base0.Length, base0.Loop));
        Assert.Equal("Wave", anim.GetCurrentState(1).Name);

        anim.Play("Sweep", layer: 1, normalizedTime: 0.25f);
        Assert.True(anim.GetCurrentState(1).IsName("Sweep"));
        Assert.Equal(0.25f, anim.GetCurrentState(1).NormalizedTime);

        // An unknown state name changes nothing.
        anim.Play("Nada");
        Assert.Equal("Sweep", anim.GetCurrentState(0).Name);

        // A looping state counts cycles; its pose follows the fraction of the cycle.
        anim.Play("Sweep", 0, 3.25f);
        // Layer 1 still holds Sweep, which would override A; Empty clears it so that the angle
        // comes from layer 0.
        anim.Play("Empty", 1);
        rig.Host.Step(Frame);
        Assert.Equal(3.25f + Frame, anim.GetCurrentState(0).NormalizedTime, 4);
        // 3.25 plus one frame is a cycle fraction of 0.2667, so A stands at about 21.3 degrees.
        Assert.Equal(80f * (0.25f + Frame), rig.AngleA, 1);
    }

    [Fact]
    public void A_bool_transition_blends_both_clips_for_its_duration_and_then_switches_state()
    {
        var rig = Start();
        var anim = rig.Animator;
        Assert.Equal(0f, rig.AngleA, 3);

        anim.SetBool("Walk", true);
        // Six of the blend's twelve frames: halfway from 0 to 90 is 45. The step that starts the
        // transition already counts towards it, and Idle stays the current state until the blend
        // is over.
        rig.Host.RunSeconds(0.1f, Frame);
        Assert.True(anim.IsInTransition(0));
        Assert.Equal("Idle", anim.GetCurrentState(0).Name);
        Assert.Equal("Walk", anim.GetNextState(0).Name);
        Assert.Equal(45f, rig.AngleA, 1);

        rig.Host.RunSeconds(0.1f, Frame);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("Walk", anim.GetCurrentState(0).Name);
        Assert.Equal(90f, rig.AngleA, 1);

        anim.SetBool("Walk", false);
        // Three of twelve frames back towards Idle leave three quarters of 90, that is 67.5.
        rig.Host.RunSeconds(0.05f, Frame);
        Assert.Equal(67.5f, rig.AngleA, 1);
        rig.Host.RunSeconds(0.2f, Frame);
        Assert.Equal("Idle", anim.GetCurrentState(0).Name);
        Assert.Equal(0f, rig.AngleA, 1);
    }

    [Fact]
    public void Parts_a_new_state_does_not_move_go_back_to_their_rest_placement()
    {
        var rig = Start();
        // Walk must be true, or Bend would leave for Idle in the very first step.
        rig.Animator.SetBool("Walk", true);
        rig.Animator.Play("Bend");
        rig.Host.Step(Frame);
        Assert.Equal(60f, MathX.Angle(Quaternion.Identity, rig.B.LocalRotation), 1);
        Assert.Equal(1.5f, rig.B.LocalPosition.Y, 4);

        rig.Animator.SetBool("Walk", false); // Bend leaves at once for Idle, which poses only A
        rig.Host.Step(Frame);
        Assert.Equal("Idle", rig.Animator.GetCurrentState(0).Name);
        Assert.Equal(Quaternion.Identity, rig.B.LocalRotation);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.B.LocalPosition);
    }

    [Fact]
    public void An_upper_layer_overrides_only_the_parts_its_clip_moves()
    {
        var rig = Start();
        // Keeps the base layer in Walk, whose way back to Idle opens as soon as the parameter is
        // false.
        rig.Animator.SetBool("Walk", true);
        rig.Animator.Play("Walk");
        rig.Animator.Play("Wave");
        rig.Host.Step(Frame);
        Assert.Equal(90f, rig.AngleA, 1);
        Assert.Equal(45f, MathX.Angle(Quaternion.Identity, rig.B.LocalRotation), 1);

        // Upper Sweep moves A, so it replaces Walk's 90 with about 41.3 degrees. No playing clip
        // moves B any more, so B returns to its rest rotation.
        rig.Animator.Play("Sweep", 1, 0.5f);
        rig.Host.Step(Frame);
        Assert.Equal(80f * (0.5f + Frame), rig.AngleA, 1);
        Assert.Equal(Quaternion.Identity, rig.B.LocalRotation);
    }

    /// <summary>
    /// Expected is 0.5 s × time scale × speed over a length of 1 s. The second row ends at exactly
    /// 1: a looping state goes on counting and does not fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void Normalised_time_runs_in_scaled_game_time_times_the_speed(float timeScale, float speed, float expected)
    {
        var rig = Start();
        rig.Animator.Play("Sweep");
        rig.Animator.Speed = speed;
        rig.Host.Clock.TimeScale = timeScale;
        rig.Host.RunSeconds(0.5f, Frame);
        Assert.Equal(expected, rig.Animator.GetCurrentState(0).NormalizedTime, 3);
    }

    [Fact]
    public void Paused_time_freezes_the_pose_and_holds_back_transitions()
    {
        var rig = Start();
        rig.Animator.Play("Sweep");
        rig.Host.RunSeconds(0.3f, Frame);
        var pose = rig.A.LocalRotation;

        rig.Host.Clock.TimeScale = 0f;
        // Idle with Walk true would start a transition at once in running time. While paused,
        // neither the new state's pose nor the transition may show.
        rig.Animator.Play("Idle");
        rig.Animator.SetBool("Walk", true);
        rig.Host.RunSeconds(1f, Frame);
        Assert.Equal(pose, rig.A.LocalRotation);
        Assert.False(rig.Animator.IsInTransition(0));

        rig.Host.Clock.TimeScale = 1f;
        rig.Host.Step(Frame);
        Assert.True(rig.Animator.IsInTransition(0));
        // The first running step blends one twelfth of the way from Idle to Walk, 7.5 degrees,
        // against the 24 that Sweep had reached.
        Assert.NotEqual(pose, rig.A.LocalRotation);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_its_time_and_goes_on_when_enabled()
    {
        var rig = Start();
        rig.Animator.Play("Sweep");
        rig.Host.RunSeconds(0.3f, Frame);
        var pose = rig.A.LocalRotation;
        var time = rig.Animator.GetCurrentState(0).NormalizedTime;

        rig.Animator.Enabled = false;
        rig.Host.RunSeconds(0.5f, Frame);
        Assert.Equal(pose, rig.A.LocalRotation);
        Assert.Equal(time, rig.Animator.GetCurrentState(0).NormalizedTime);

        rig.Animator.Enabled = true;
        rig.Host.Step(Frame);
        // Only the one frame after enabling is added; the half second spent disabled is not caught
        // up.
        Assert.Equal(time + Frame, rig.Animator.GetCurrentState(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_state_played_once_ends_at_normalised_time_one_and_holds_its_last_pose()
    {
        var rig = Start();
        rig.Animator.Play("Die");
        // Two seconds are four times the state's length, yet the time stops at 1 and A stays at
        // the final 80 degrees instead of wrapping round to 0.
        rig.Host.RunSeconds(2f, Frame);
        var die = rig.Animator.GetCurrentState(0);
        Assert.Equal(("Die", 1f, false), (die.Name, die.NormalizedTime, die.Loop));
        Assert.Equal(80f, rig.AngleA, 1);

        // A start time beyond the end is cut to 1 straight away, without a step.
        rig.Animator.Play("Die", 0, 3f);
        Assert.Equal(1f, rig.Animator.GetCurrentState(0).NormalizedTime);
    }

    [Fact]
    public void A_state_played_once_with_an_exit_blends_into_its_exit_state_when_it_ends()
    {
        var rig = Start();
        rig.Animator.Play("Punch");
        // At 0.45 of 0.5 s no transition has begun: the 0.1 s exit blend starts when the state
        // ends, not 0.1 s before. The next run reaches 0.55 s, in mid-blend, and the last one 0.65
        // s, past its end at 0.6.
        rig.Host.RunSeconds(0.45f, Frame);
        Assert.Equal("Punch", rig.Animator.GetCurrentState(0).Name);
        Assert.False(rig.Animator.IsInTransition(0));

        rig.Host.RunSeconds(0.1f, Frame);
        Assert.Equal("Idle", rig.Animator.GetNextState(0).Name);
        rig.Host.RunSeconds(0.1f, Frame);
        Assert.Equal("Idle", rig.Animator.GetCurrentState(0).Name);
        Assert.Equal(0f, rig.AngleA, 1);
    }

    [Fact]
    public void Instantiated_copies_keep_their_own_parameters_states_and_parts()
    {
        Animator original = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var template = GameObject.CreateTemplate("Boneco");
            new GameObject("A", template.Transform);
            template.AddComponent<Animator>().Controller = Controller();
            original = Objects.Instantiate(template).GetComponent<Animator>()!;
            Objects.Instantiate(template);
        });
        host.Step(Frame);
        // The template itself is not found, only its two copies, in the order they were made; the
        // last assertion confirms that the first is the original.
        var copies = Objects.FindAllByType<Animator>();
        Assert.Equal(2, copies.Length);
        var (first, second) = (copies[0], copies[1]);

        first.SetBool("Walk", true);
        second.Play("Sweep", 0, 0.5f);
        // Long enough for the first copy to finish its 0.2 s blend to 90 degrees, while the second
        // runs from 0.5 to 0.8 of Sweep and reaches 64.
        host.RunSeconds(0.3f, Frame);

        Assert.False(second.GetBool("Walk"));
        Assert.Equal("Walk", first.GetCurrentState(0).Name);
        Assert.Equal("Sweep", second.GetCurrentState(0).Name);
        Assert.Equal(90f, MathX.Angle(Quaternion.Identity, first.Transform.Find("A")!.LocalRotation), 1);
        Assert.Equal(80f * 0.8f, MathX.Angle(Quaternion.Identity, second.Transform.Find("A")!.LocalRotation), 1);
        Assert.Same(original, first);
    }

    [Fact]
    public void A_controller_with_a_fault_is_refused_when_it_is_set()
    {
        // Holds three problems: the exit state Parado and the transition target Correr do not
        // exist, and the parameter Run was never declared.
        var c = new AnimatorController().AddBool("Walk");
        c.AddLayer("Base")
            .AddState("Idle", Rest, 1f, loop: false, exitTo: "Parado")
            .AddTransition("Idle", "Correr", 0.1f, AnimatorCondition.True("Run"));
        var problems = c.Problems();
        Assert.Equal(3, problems.Count);

        var rig = Start();
        Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller = c);
        // The refused controller must leave the earlier one in place and playing.
        Assert.Equal("Idle", rig.Animator.GetCurrentState(0).Name);
    }
}
