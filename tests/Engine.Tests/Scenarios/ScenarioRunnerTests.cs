/*
 * Runs scenario scripts against a small headless scene and checks their outcome, their failure
 * messages and their effect on the game. Most tests build a host with Start or StartPlaces and
 * hand it to Run, which alternates the runner's BeforeFrame with a 0.02 s host step until the
 * script ends. FakeEnvironment stands between the runner and keys, pad, screen and saved values:
 * it logs what the runner asks for and refuses chosen names, while calls, fields and placing work
 * on real scene objects.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Scenarios;

namespace Avenida.Engine.Tests.Scenarios;

public class ScenarioRunnerTests
{
    /// <summary>
    /// The target that scripts reach by name, as in Counter.count or Counter.Add, so renaming a
    /// member here breaks the script strings below.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int count;
        public float speed;
        public string label = "";
        public void Add(int n) => count += n;
        public void Bump() => count++;
        /// <summary>
        /// Adds 1 a frame, which makes speed a frame counter: at 0.02 s a step it grows by 50 a
        /// second.
        /// </summary>
        protected internal override void OnFrame() => speed += 1f;
    }

    /// <summary>
    /// Answers the runner from fixed rules instead of real devices. The name Nope is refused to
    /// provoke the runner's unknown-name failures, and a refused key or pad request is still
    /// logged.
    /// </summary>
    sealed class FakeEnvironment : IScenarioEnvironment
    {
        public readonly List<string> Events = [];
        public readonly Dictionary<string, string> Prefs = new() { ["dinheiro"] = "300000" };
        public bool HoldKey(string key) { Events.Add($"hold {key}"); return key != "Nope"; }
        public bool ReleaseKey(string key) { Events.Add($"release {key}"); return true; }
        public bool SetPadButton(string button, bool held) { Events.Add($"pad {button} {(held ? "down" : "up")}"); return button != "Nope"; }
        /// <summary>
        /// The invariant culture keeps the logged text at "0.8" on machines that write a decimal
        /// comma.
        /// </summary>
        public bool SetPadAxis(string axis, float value) { Events.Add($"pad {axis} {value.ToString(CultureInfo.InvariantCulture)}"); return axis != "Nope"; }
        public bool SetPadTrigger(string trigger, float value) { Events.Add($"pad {trigger} {value.ToString(CultureInfo.InvariantCulture)}"); return trigger != "Nope"; }
        public bool Click(GameObject button, out string why)
        {
            // A click succeeds only on an object that is active along with its parents; a refused
            // one gives its reason and is not logged.
            why = button.ActiveInHierarchy ? "" : "it is hidden";
            if (why.Length == 0) Events.Add($"click {button.Name}");
            return why.Length == 0;
        }
        public string? ReadText(GameObject o) => o.Name == "Label" ? "$ 300.000" : null;
        public string? ReadPref(string key) => Prefs.GetValueOrDefault(key);
        public IEnumerable<string> DumpPrefs() => Prefs.Select(p => $"{p.Key}={p.Value}");
        public bool HasScreen { get; set; }
        /// <summary>
        /// Null means the picture was saved; a text is the reason it was not.
        /// </summary>
        public string? Screenshot(string file) => file.StartsWith("/proc/", StringComparison.Ordinal) ? "the folder cannot be made" : null;
    }

    static (GameHost, Counter, FakeEnvironment) Start()
    {
        // Assigned inside the scene callback, so the callback has to run before StartHeadless
        // returns; otherwise the tuple below would carry null.
        Counter counter = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var hud = new GameObject("HUD");
            counter = new GameObject("Counter", hud.Transform).AddComponent<Counter>();
            new GameObject("Label", hud.Transform);
            new GameObject("Hidden", hud.Transform).SetActive(false);
        });
        return (host, counter, new FakeEnvironment());
    }

    /// <summary>
    /// Returns when the script passes, fails or uses up maxFrames; in the last case the status is
    /// still Running, so callers must check it. The default of 1000 frames is 20 s of steps.
    /// </summary>
    static ScenarioRunner Run(GameHost host, FakeEnvironment env, string script, int maxFrames = 1000)
    {
        var runner = new ScenarioRunner(host, ScenarioScript.Parse(script), env);
        for (var i = 0; i < maxFrames && runner.Status == ScenarioStatus.Running; i++)
        {
            runner.BeforeFrame();
            // BeforeFrame may have ended the script. Skipping the step then leaves the clocks at
            // the moment it ended, which the timing tests measure.
            if (runner.Status == ScenarioStatus.Running) host.Step(0.02f);
        }
        return runner;
    }

    [Fact]
    public void A_script_drives_calls_fields_keys_and_expectations_to_a_pass()
    {
        var (host, counter, env) = Start();
        // The script mixes both ways to name an object: by path, and by @ with a component type.
        // The count goes 0 + 5 + 1 = 6, and the wait of 1 s gives OnFrame about 50 calls, which
        // the speed check needs.
        var runner = Run(host, env, """
            # a comment line
            call HUD/Counter Counter.Add 5      # with an argument
            call @Counter Counter.Bump
            set HUD/Counter Counter.label "dois carros"
            expect field HUD/Counter Counter.count == 6
            expect field @Counter Counter.label == "dois carros"
            press W
            wait 1
            expect field HUD/Counter Counter.speed >= 50
            click HUD/Counter
            expect active HUD/Hidden false
            expect text HUD/Label == "$ 300.000"
            expect pref dinheiro == 300000
            expect scene Test
            expect timescale 1
            dump prefs
            """);
        Assert.Equal(ScenarioStatus.Passed, runner.Status);
        Assert.Equal(6, counter.count);
        // A press is one script line but reaches the environment as a hold and a later release.
        Assert.Equal(["hold W", "release W", "click Counter"], env.Events);
        Assert.Contains("dinheiro=300000", runner.Output);
    }

    /// <summary>
    /// Lines count from 1. The Nope rows are refused by FakeEnvironment, while rows such as "far"
    /// and "wiggle" fail on the wording of the command itself.
    /// </summary>
    [Theory]
    [InlineData("expect field HUD/Counter Counter.count == 7", 1, "found \"0\"")]
    [InlineData("wait 0.1\nclick HUD/Hidden", 2, "hidden")]
    [InlineData("call HUD/Missing Counter.Bump", 1, "no object")]
    [InlineData("call HUD/Counter Counter.Fly", 1, "no operation Fly")]
    [InlineData("set HUD/Counter Counter.count lots", 1, "not a Int32")]
    [InlineData("press Nope", 1, "unknown key")]
    [InlineData("pad button Nope", 1, "no gamepad button named \"Nope\"")]
    [InlineData("pad axis LeftX far", 1, "not a number")]
    [InlineData("pad trigger Nope 1", 1, "no gamepad trigger")]
    [InlineData("pad wiggle A", 1, "pad takes")]
    public void A_failing_line_stops_the_run_and_names_the_line(string script, int line, string reason)
    {
        var (host, _, env) = Start();
        var runner = Run(host, env, script);
        Assert.Equal(ScenarioStatus.Failed, runner.Status);
        Assert.Contains($"line {line}", runner.Failure);
        Assert.Contains(reason, runner.Failure);
    }

    [Fact]
    public void Waiting_until_something_holds_goes_on_as_soon_as_it_does_and_fails_when_its_time_runs_out()
    {
        var (host, counter, env) = Start();
        // Speed reaches 30 after about 30 frames; the bound of 33 leaves room for a couple more
        // before the next line runs, but not for a long wait.
        var runner = Run(host, env, "wait until field HUD/Counter Counter.speed >= 30\nexpect field HUD/Counter Counter.speed < 33");
        Assert.Equal(ScenarioStatus.Passed, runner.Status);

        (host, _, env) = Start();
        runner = Run(host, env, "log start\nwait until field HUD/Counter Counter.count == 1 within 0.5");
        Assert.Equal(ScenarioStatus.Failed, runner.Status);
        Assert.Contains("line 2", runner.Failure);
        Assert.Contains("still not so", runner.Failure);
        // 0.5 s is 25 steps; the range allows up to about three more.
        Assert.InRange(host.Clock.SinceStart, 0.49f, 0.56f);
    }

    [Fact]
    public void A_pad_button_is_held_for_a_press_and_let_go_while_sticks_and_triggers_stay_where_they_are_put()
    {
        var (host, _, env) = Start();
        var runner = Run(host, env, """
            pad axis LeftY 1
            pad trigger R 0.8
            pad button A
            pad hold Start
            pad release Start
            pad axis LeftY 0
            """);
        Assert.Equal(ScenarioStatus.Passed, runner.Status);
        // Only the button press adds its own release. LeftY returns to 0 because the script says
        // so, and R is never reset.
        Assert.Equal(["pad LeftY 1", "pad R 0.8", "pad A down", "pad A up", "pad Start down", "pad Start up", "pad LeftY 0"], env.Events);
    }

    [Fact]
    public void Two_presses_of_one_key_in_a_row_are_two_presses()
    {
        var (host, _, env) = Start();
        var downs = 0;
        var wasDown = false;
        // Stepped by hand rather than through Run, because the key's state has to be sampled
        // between BeforeFrame and the step.
        var runner = new ScenarioRunner(host, ScenarioScript.Parse("press Space\npress Space"), env);
        var held = false;
        for (var i = 0; i < 20 && runner.Status == ScenarioStatus.Running; i++)
        {
            runner.BeforeFrame();
            // The key counts as down while holds outnumber releases. If the first release and the
            // second hold fell in the same frame, this would stay true and only one press would be
            // counted, so the runner must leave a frame with the key up.
            held = env.Events.Count(e => e == "hold Space") > env.Events.Count(e => e == "release Space");
            if (held && !wasDown) downs++;
            wasDown = held;
            host.Step(0.02f);
        }
        Assert.Equal(2, downs);
    }

    [Fact]
    public void Waiting_on_a_paused_game_still_ends()
    {
        var (host, _, env) = Start();
        // With the time scale at 0 game time stands still, so the wait has to be measured in real
        // time. 2 s take about 100 steps, and the cap of 200 stops the test if the wait never
        // ends.
        host.Clock.TimeScale = 0f;
        var runner = Run(host, env, "wait 2\nexpect timescale 0", maxFrames: 200);
        Assert.Equal(ScenarioStatus.Passed, runner.Status);
        Assert.InRange(host.Clock.RealSinceStart, 1.99f, 2.1f);
    }

    /// <summary>A marker far off, a crate asleep on the ground and a ball rolling along it.</summary>
    static (GameHost, RigidBody Crate, RigidBody Ball) StartPlaces()
    {
        RigidBody crate = null!, ball = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var ground = new GameObject("Chao");
            // The ground is 1 m thick and centred at -0.5, which puts its top at height 0; bodies
            // resting at 0.5 lie on it.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            new GameObject("Missoes").Transform.Position = new Vector3(0f, 0f, 0f);
            new GameObject("Marcador", GameObject.Find("Missoes")!.Transform).Transform.Position = new Vector3(40f, 0f, 30f);
            crate = Body("Caixa", new Vector3(0f, 0.5f, 0f));
            ball = Body("Bola", new Vector3(-20f, 0.5f, 0f));
        });
        // Three seconds let both bodies come to rest and fall asleep; only then is the ball set
        // moving, so one sleeping and one moving body are handed out.
        host.RunSeconds(3f, 0.02f);
        ball.Velocity = new Vector3(4f, 0f, 0f);
        host.Step(0.02f);
        return (host, crate, ball);

        // Both bodies get a BoxCollider, the ball included.
        static RigidBody Body(string name, Vector3 at)
        {
            var o = new GameObject(name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>();
            return o.AddComponent<RigidBody>();
        }
    }

    [Fact]
    public void Place_puts_a_sleeping_or_a_moving_body_at_another_objects_position_and_physics_carries_on_from_there()
    {
        var (host, crate, ball) = StartPlaces();
        // Confirms the starting states, without which the test would not cover both a sleeping and
        // a moving body.
        Assert.True(crate.IsSleeping);
        Assert.False(ball.IsSleeping);

        // The second place measures from the crate's own new position, so the crate goes to height
        // 3 and then 5 before it falls. The ball starts again at x 40, z 25, and at 4 m/s covers
        // at most about 8 m in the 2 s wait.
        var runner = Run(host, new FakeEnvironment(), """
            place Caixa at Missoes/Marcador offset 0,3,0
            place @RigidBody at Caixa offset 0,2,0    # the first body is the crate: 2 m higher still
            place Bola at Missoes/Marcador offset 0,0.5,-5
            wait 2
            """);

        Assert.Equal(ScenarioStatus.Passed, runner.Status);
        // the crate was woken: it fell from 3 m up onto the ground under the marker instead of hanging there
        Assert.Equal(new Vector3(40f, 0.5f, 30f), crate.Transform.Position, new Vector3Near(0.05f));
        // the ball went on rolling from its new place, with its speed
        Assert.InRange(ball.Transform.Position.X, 42f, 49f);
        // 30 - 5 = 25: the ball moves along x only, so z must stay where it was placed.
        Assert.Equal(25f, ball.Transform.Position.Z, 0.1f);
    }

    /// <summary>
    /// Treats positions as equal within a distance, since simulated bodies settle near a spot
    /// rather than exactly on it.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal here can have different hashes of their own, so a constant
        /// is what keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData("place Caixa at Missoes/Nada", "no object at \"Missoes/Nada\"")]
    [InlineData("place Nada at Caixa", "no object at \"Nada\"")]
    [InlineData("place @Sumido at Caixa", "no object at \"@Sumido\"")]
    [InlineData("place Caixa Missoes/Marcador", "place reads")]
    [InlineData("place Caixa at Missoes/Marcador offset 1,2", "\"1,2\" is not an offset")]
    [InlineData("place Caixa at Missoes/Marcador 0,1,0", "place reads")]
    public void Place_with_a_bad_path_or_offset_fails_on_its_line_and_moves_nothing(string line, string reason)
    {
        var (host, crate, _) = StartPlaces();
        var runner = Run(host, new FakeEnvironment(), "wait 0.1\n" + line);

        Assert.Equal(ScenarioStatus.Failed, runner.Status);
        Assert.Contains("line 2", runner.Failure);
        Assert.Contains(reason, runner.Failure);
        // The crate is still at its starting place, so a line with a valid object but a bad target
        // or offset has not moved it part of the way.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), crate.Transform.Position, new Vector3Near(0.05f));
    }

    [Fact]
    public void Unknown_commands_and_open_quotes_are_rejected_when_parsing()
    {
        // These errors come from Parse itself, so a misspelt command is reported before any line
        // runs. Comments and blank lines produce no steps.
        Assert.Contains("line 2", Assert.Throws<ScenarioException>(() => ScenarioScript.Parse("wait 1\njump 3")).Message);
        Assert.Throws<ScenarioException>(() => ScenarioScript.Parse("expect text A == \"open"));
        Assert.Empty(ScenarioScript.Parse("# only a comment\n\n"));
    }

    /// <summary>
    /// The first row uses the path the environment refuses, yet passes because there is no screen;
    /// the third differs only in having one.
    /// </summary>
    [Theory]
    [InlineData(false, "/proc/x/y.png", ScenarioStatus.Passed)]
    [InlineData(true, "fotos/y.png", ScenarioStatus.Passed)]
    [InlineData(true, "/proc/x/y.png", ScenarioStatus.Failed)]
    public void A_picture_that_cannot_be_saved_fails_its_step_with_the_reason_and_no_screen_only_skips_it(bool screen, string file, ScenarioStatus expected)
    {
        var (host, _, env) = Start();
        env.HasScreen = screen;
        // The second line proves that a skipped or saved picture lets the script carry on.
        var runner = Run(host, env, $"screenshot {file}\nexpect scene Test");
        Assert.Equal(expected, runner.Status);
        if (expected == ScenarioStatus.Failed) Assert.Contains("the folder cannot be made", runner.Failure, StringComparison.Ordinal);
    }
}
