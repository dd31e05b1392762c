/*
 * Exercises the object tree, transforms and scene loading against a headless GameHost. The
 * callback passed to StartHeadless builds the first scene, and the tests then advance time
 * themselves with Step or RunFrames, which is when deferred loads take effect. Objects made after
 * StartHeadless go to the running host, so the host has to be started first. The nested behaviours
 * and scene builders are probes: they hold references for cloning to remap, block or fail a
 * scene's preparation, or report what they saw on creation.
 */
using System.Numerics;
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

public class SceneGraphTests
{
    /// <summary>
    /// Carries one member for each way a behaviour can refer to something (object, behaviour, list,
    /// array, event), because cloning has to handle them differently. Dropping a member here drops
    /// that case from the instantiation test.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public Holder? Peer;
        public List<GameObject> Items = [];
        public GameObject[] Array = [];
        public GameObject? Outside;
        public int Number;
        /// <summary>
        /// Marked as runtime state, so a clone must start with null here even though the template's
        /// value is set.
        /// </summary>
        [RuntimeState] public object? Handle;
        /// <summary>
        /// The subscribed delegate has a target object, so a clone that copied it unchanged would
        /// call back into the template.
        /// </summary>
        public event Action? Fired;
        public int Heard;

        public void Hear() => Heard++;
        public void Fire() => Fired?.Invoke();
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since rotation and scale arithmetic rarely
    /// gives exact floats.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Instantiating_copies_the_tree_and_remaps_references_inside_it()
    {
        GameObject template = null!, outside = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            // Lives outside the template's tree, so the clone must keep pointing at this very
            // object while references to the wheel move to the copied wheel.
            outside = new GameObject("world");
            template = GameObject.CreateTemplate("Car");
            template.Tag = "Car";
            template.Layer = 8;
            var wheel = new GameObject("Wheel", template.Transform);
            wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
            var h = template.AddComponent<Holder>();
            var hw = wheel.AddComponent<Holder>();
            h.Target = wheel;
            h.Peer = hw;
            h.Items = [wheel, outside];
            h.Array = [wheel];
            h.Outside = outside;
            h.Number = 7;
            h.Handle = new object();
            h.Fired += hw.Hear;
        });
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // Cloning starts from a template that has never been created, and puts the copy under a
        // parent already in the scene; the copy must come alive while the template stays dormant.
        var copy = Objects.Instantiate(template, parent.Transform);
        var ch = copy.GetComponent<Holder>()!;
        var copiedWheel = copy.Transform.Find("Wheel")!.GameObject;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal("Wheel", copiedWheel.Name);
        Assert.Equal(("Car", 8), (copy.Tag, copy.Layer));
        Assert.Same(copiedWheel, ch.Target);
        Assert.Same(copiedWheel.GetComponent<Holder>(), ch.Peer);
        // The same list mixes both rules: its first entry is remapped to the copied wheel, its
        // second stays the shared outside object. The next assertion makes sure the list itself is
        // new, or editing the clone's list would change the template.
        Assert.Equal([copiedWheel, outside], ch.Items);
        Assert.NotSame(template.GetComponent<Holder>()!.Items, ch.Items);
        Assert.Same(copiedWheel, ch.Array[0]);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(7, ch.Number);
        Assert.Null(ch.Handle);
        // The local offset (1, 0, 2) is kept under a parent at x = 10, which gives (11, 0, 2) in
        // the world.
        Near(new Vector3(11, 0, 2), copiedWheel.Transform.Position);

        ch.Fire();
        // One call on the copied wheel and none on the template's wheel proves that the event's
        // target was remapped, not merely copied.
        Assert.Equal(1, copiedWheel.GetComponent<Holder>()!.Heard);
        Assert.Equal(0, template.Transform.Find("Wheel")!.GameObject.GetComponent<Holder>()!.Heard);
        Assert.True(ch.IsActiveAndEnabled);
        Assert.False(template.GetComponent<Holder>()!.Created);
        host.Step(0.01f);
    }

    [Fact]
    public void Finding_sees_active_objects_only_in_hierarchy_order()
    {
        GameObject a = null!, b = null!, hidden = null!;
        GameHost.StartHeadless(_ =>
        {
            a = new GameObject("A") { Tag = "Player" };
            b = new GameObject("B", a.Transform) { Tag = "Player" };
            b.AddComponent<Holder>().Number = 1;
            hidden = new GameObject("Hidden") { Tag = "Player" };
            hidden.AddComponent<Holder>().Number = 2;
            // Switched off after its component and tag are set, so it matches each search below
            // except for being inactive.
            hidden.SetActive(false);
            new GameObject("C").AddComponent<Holder>().Number = 3;
        });
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Equal([a, b], GameObject.FindAllWithTag("Player"));
        Assert.Same(b, GameObject.Find("B"));
        Assert.Same(b, GameObject.Find("A/B"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Equal(1, Objects.FindByType<Holder>()!.Number);
        // Holder 2 sits between 1 and 3 in creation order, so the result shows both the filter and
        // the order.
        Assert.Equal([1, 3], Objects.FindAllByType<Holder>().Select(h => h.Number));
        // the first that a test accepts, skipping the switched-off one between them
        Assert.Equal(3, Objects.FindByType<Holder>(h => h.Number != 1)!.Number);
        Assert.Null(Objects.FindByType<Holder>(h => h.Number == 2));
        // A itself has no Holder, so the search must go down to B; the same lack makes the upward
        // search from A return null at the end.
        Assert.Same(b.GetComponent<Holder>(), a.GetComponentInChildren<Holder>());
        Assert.Null(hidden.GetComponentInChildren<Holder>());
        Assert.NotNull(hidden.GetComponentInChildren<Holder>(includeInactive: true));
        Assert.Same(b.GetComponent<Holder>(), new GameObject("leaf", b.Transform).GetComponentInParent<Holder>());
        Assert.Null(a.GetComponentInParent<Holder>());
    }

    /// <summary>
    /// SetParent keeps the world placement by default and recomputes the local values; with
    /// keepWorldPlacement false it keeps the local values and lets the world placement change.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one()
    {
        GameHost.StartHeadless(_ => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        // The child's world scale of 1 under a parent scaled by 2 needs a local scale of 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);

        var local = child.Transform.LocalPosition;
        child.Transform.SetParent(null, keepWorldPlacement: false);
        // Without a parent, local and world position are the same, so the kept local value now
        // reads back as the world position.
        Near(local, child.Transform.Position);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        // +90° yaw turns +Z into +X; scale 2 doubles the offset
        Near(new Vector3(5 + 6, 4, -2), child.Transform.Position);
        Near(Vector3.UnitX, parent.Transform.Forward);
        Near(-Vector3.UnitZ, parent.Transform.Right);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(-30, -90, -10)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        GameHost.StartHeadless(_ => { });
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        // The range check includes 360 because a value just below it can round up to it.
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        // Different angle triples can describe the same orientation, so the round trip is judged
        // by the angle between the two rotations, not by comparing x, y and z.
        var again = Mathematics.MathX.FromEuler(e);
        Assert.True(Mathematics.MathX.Angle(t.Rotation, again) < 0.01f);
        // Yaw must come back as the same angle wrapped into the range, for example -90 as 270.
        Assert.Equal(Mathematics.MathX.Wrap360(y), e.Y, 2);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_the_chosen_up()
    {
        GameHost.StartHeadless(_ => { });
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0, 5, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), t.Forward);
        // Looking down from (0, 5, -10) tilts the up vector, so its Y is 10 / √125, about 0.89,
        // rather than 1.
        Assert.True(t.Up.Y > 0.8f);
        // The target is level with the object and straight ahead on +Z, so the requested up axis
        // is already perpendicular to the view and must be met exactly.
        t.LookAt(new Vector3(0, 5, 0), Vector3.UnitX);
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Up);
    }

    [Fact]
    public void Loading_a_scene_happens_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        var host = GameHost.StartHeadless(_ => new GameObject("first-only"), "First");
        host.Scenes.Register("Second", _ => new GameObject("second-only"));
        var kept = new GameObject("kept");
        Objects.KeepAcrossLoads(kept);
        host.Scenes.Load("Second");
        // Load only queues the change: the old scene stays active until the step below completes
        // its frame.
        Assert.Equal("First", host.Scenes.Active.Name);
        host.Step(0.01f);
        Assert.Equal("Second", host.Scenes.Active.Name);
        Assert.Null(GameObject.Find("first-only"));
        Assert.NotNull(GameObject.Find("second-only"));
        Assert.Same(kept, GameObject.Find("kept"));
        host.Scenes.Reload();
        host.Step(0.01f);
        // Reloading builds "second-only" afresh and drops the earlier one. The kept object
        // survives too, yet is not counted among the active scene's roots, hence exactly one.
        Assert.Single(host.Scenes.Active.Roots);
    }

    sealed class SlowBuilder : ISceneBuilder
    {
        /// <summary>
        /// Holds Prepare at half way until the test has seen the intermediate progress; without it
        /// the load could finish before being observed.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new();
        public string Name => "Slow";

        public object? Prepare(Action<float> progress)
        {
            progress(0.5f);
            // The timeout bounds the wait, so a test that fails before opening the gate does not
            // leave the preparing thread blocked for good.
            Gate.Wait(TimeSpan.FromSeconds(10));
            return "geometry";
        }

        /// <summary>
        /// Uses the value returned by Prepare as the object's name, so finding "geometry" later
        /// proves that the result was handed over.
        /// </summary>
        public void Build(Scene scene, object? prepared) => new GameObject((string)prepared!);
    }

    [Fact]
    public void Asynchronous_loading_reports_progress_and_waits_for_activation()
    {
        var host = GameHost.StartHeadless(_ => { });
        var builder = new SlowBuilder();
        host.Scenes.Register(builder);
        var load = host.Scenes.LoadAsync("Slow")!;
        load.AllowActivation = false;
        // Preparation runs beside the test while progress is read between steps, so this polls for
        // up to five seconds instead of counting frames.
        SpinWait.SpinUntil(() => { host.Step(0.01f); return load.Progress > 0.4f; }, 5000);
        // Preparation fills the first 0.9 of the total, so a reported 0.5 shows as 0.5 × 0.9 =
        // 0.45; the remainder is reached on activation.
        Assert.Equal(0.45f, load.Progress, 3);
        builder.Gate.Set();
        SpinWait.SpinUntil(() => { host.Step(0.01f); return load.Progress >= 0.9f; }, 5000);
        // Extra frames give the prepared scene a chance to activate by mistake while activation is
        // withheld.
        host.RunFrames(3, 0.01f);
        Assert.False(load.IsDone);
        Assert.Equal("Test", host.Scenes.Active.Name);
        load.AllowActivation = true;
        host.Step(0.01f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(GameObject.Find("geometry"));
    }

    [Fact]
    public void A_scene_from_a_background_load_settles_for_its_first_frames_and_one_loaded_at_once_never_does()
    {
        var host = GameHost.StartHeadless(_ => { });
        host.Scenes.Register("Next", _ => new GameObject("next"));
        Assert.False(host.Scenes.ActiveIsSettling);

        host.Scenes.LoadAsync("Next");
        // Waiting here makes the next step deterministic: with preparation finished, a single
        // frame must be enough to switch scenes.
        host.Scenes.WaitForPreparation();
        var frames = 0;
        do
        {
            host.Step(0.01f);
            frames++;
        } while (host.Scenes.Active.Name != "Next");
        Assert.Equal(1, frames);
        var settling = 0;
        // Runs for twice the settling length, so a flag that stays on too long is counted as well
        // as one that ends early.
        for (var i = 0; i < 2 * SceneManager.SettlingFrames; i++)
        {
            if (host.Scenes.ActiveIsSettling) settling++;
            host.Step(0.01f);
        }
        Assert.Equal(SceneManager.SettlingFrames, settling);

        // a reload (or any load at once) shows its scene from its first frame, and ends a settling still running
        host.Scenes.LoadAsync("Next");
        host.Scenes.WaitForPreparation();
        host.Step(0.01f);
        Assert.True(host.Scenes.ActiveIsSettling);
        host.Scenes.Load("Next");
        host.Step(0.01f);
        Assert.False(host.Scenes.ActiveIsSettling);
    }

    sealed class FaultyBuilder : ISceneBuilder
    {
        /// <summary>
        /// Counts builds so the test can show that a failed preparation never reaches Build.
        /// </summary>
        public int Builds;
        public string Name => "Faulty";
        public object? Prepare(Action<float> progress) => throw new FormatException("linha 3: palavra desconhecida 'x'");
        public void Build(Scene scene, object? prepared) => Builds++;
    }

    [Theory]
    [InlineData("now")]
    [InlineData("at the end of the frame")]
    [InlineData("asynchronously")]
    public void A_scene_whose_preparation_fails_is_not_built_the_active_one_stays_and_the_failure_is_raised(string how)
    {
        var host = GameHost.StartHeadless(_ => new GameObject("kept"));
        var builder = new FaultyBuilder();
        host.Scenes.Register(builder);
        var failures = new List<(string, string)>();
        host.Scenes.LoadFailed += (scene, error) => failures.Add((scene, error.Message));

        SceneLoad? load = null;
        switch (how)
        {
            case "now": host.Scenes.LoadNow("Faulty"); break;
            case "at the end of the frame": host.Scenes.Load("Faulty"); break;
            default: load = host.Scenes.LoadAsync("Faulty"); break;
        }
        // Does nothing for the two ways that return no SceneLoad. For the asynchronous one it
        // shows that a failure completes the load even when activation is withheld.
        load?.AllowActivation = false;
        host.Scenes.WaitForPreparation();
        host.RunFrames(2, 0.01f);

        // A single entry is expected: the failure must be raised once, with the scene's name and
        // the exception's message, whichever way the load was asked for.
        Assert.Equal([("Faulty", "linha 3: palavra desconhecida 'x'")], failures);
        Assert.Equal(0, builder.Builds);
        Assert.Equal("Test", host.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("kept"));
        if (load is not null) Assert.Equal((true, "linha 3: palavra desconhecida 'x'"), (load.IsDone, load.Error));
    }

    [Fact]
    public void Fields_set_while_building_a_scene_are_in_place_before_the_object_is_created()
    {
        // Starts at -1 so that a probe that is never created, or is created before Seen is set,
        // fails the check. OnCreated has to wait until the build callback has filled in the
        // fields.
        int seen = -1;
        GameHost.StartHeadless(_ =>
        {
            var probe = new GameObject("probe").AddComponent<CreatedProbe>();
            probe.Value = 42;
            probe.Seen = v => seen = v;
        });
        Assert.Equal(42, seen);
    }

    sealed class CreatedProbe : Behaviour
    {
        public int Value;
        public Action<int>? Seen;
        protected internal override void OnCreated() => Seen?.Invoke(Value);
    }
}
