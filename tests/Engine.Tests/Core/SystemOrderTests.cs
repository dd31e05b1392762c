/*
 * Checks how GameHost orders its systems from their RunsBefore and RunsAfter declarations. The
 * nested systems inherit Logged, which writes "Type.call" lines into one shared list, so a test
 * can compare both the Systems list and the calls actually made. Bodies, Wheels, Clicks and Sound
 * form valid orders, while Rock, Scissors and Paper together form a cycle. Among systems that are
 * free to run, the one added first goes first.
 */
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>An engine system that writes each call it gets into a shared log.</summary>
    abstract class Logged(List<string> log) : IEngineSystem
    {
        public virtual IReadOnlyList<Type> RunsBefore => [];
        public virtual IReadOnlyList<Type> RunsAfter => [];

        /// <summary>
        /// Uses the runtime type's name, so the lines match the names in the test data and the
        /// nameof cases in Add.
        /// </summary>
        void Add(string call) => log.Add($"{GetType().Name}.{call}");

        public void FixedStep(float dt) => Add("fixed");
        public void Frame(float dt) => Add("frame");
        public void LateFrame(float dt) => Add("late");
        public void SceneUnloaded(Scene scene) => Add("unloaded");
        public void SceneLoaded(Scene scene) => Add("loaded " + scene.Name);
    }

    sealed class Bodies(List<string> log) : Logged(log);

    sealed class Wheels(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsBefore => [typeof(Bodies)];
    }

    sealed class Clicks(List<string> log) : Logged(log);

    sealed class Sound(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsAfter => [typeof(Clicks)];
    }

    sealed class Rock(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsBefore => [typeof(Scissors)];
    }

    sealed class Scissors(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsBefore => [typeof(Paper)];
    }

    sealed class Paper(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsBefore => [typeof(Rock)];
    }

    /// <summary>
    /// Depends on Rock without being on the cycle, so it checks that the error names the loop
    /// itself and not the systems that merely hang off it.
    /// </summary>
    sealed class Referee(List<string> log) : Logged(log)
    {
        public override IReadOnlyList<Type> RunsAfter => [typeof(Rock)];
    }

    /// <summary>
    /// Turns a name from the test data into a new system; a name without a case of its own installs
    /// a Referee.
    /// </summary>
    static void Add(GameHost host, string name, List<string> log)
    {
        switch (name)
        {
            case nameof(Bodies): host.InstallSystem(new Bodies(log)); break;
            case nameof(Wheels): host.InstallSystem(new Wheels(log)); break;
            case nameof(Clicks): host.InstallSystem(new Clicks(log)); break;
            case nameof(Sound): host.InstallSystem(new Sound(log)); break;
            case nameof(Rock): host.InstallSystem(new Rock(log)); break;
            case nameof(Scissors): host.InstallSystem(new Scissors(log)); break;
            case nameof(Paper): host.InstallSystem(new Paper(log)); break;
            default: host.InstallSystem(new Referee(log)); break;
        }
    }

    static string[] Names(GameHost host) => [.. host.Systems.Select(s => s.GetType().Name)];

    /// <summary>
    /// In the first row Bodies was added first but must wait for Wheels, so it moves to the end
    /// while the others keep their order. In the third, Sound names Clicks, which is not installed,
    /// and the declaration has no effect.
    /// </summary>
    [Theory]
    [InlineData("Bodies Clicks Sound Wheels", "Clicks Sound Wheels Bodies")]
    [InlineData("Wheels Bodies Sound Clicks", "Wheels Bodies Clicks Sound")]
    [InlineData("Sound Bodies Wheels", "Sound Wheels Bodies")]
    [InlineData("Clicks Bodies", "Clicks Bodies")]
    public void Systems_run_in_their_declared_order_and_otherwise_in_the_order_they_were_added(string added, string runs)
    {
        var log = new List<string>();
        var host = GameHost.StartHeadless(_ => { });
        foreach (var name in added.Split(' ')) Add(host, name, log);

        host.Step(0.02f); // exactly one fixed step
        host.Scenes.Register("Outra", _ => { });
        // Loads at once, so the unload and load calls are already in the log when it is compared.
        host.Scenes.LoadNow("Outra");

        var order = runs.Split(' ');
        Assert.Equal(order, Names(host));
        // The log is grouped by phase: the systems finish one kind of call in order before the
        // next kind begins. No load of the starting scene appears, since the systems were
        // installed after it.
        Assert.Equal([.. order.Select(n => n + ".fixed"), .. order.Select(n => n + ".frame"), .. order.Select(n => n + ".late"),
            .. order.Select(n => n + ".unloaded"), .. order.Select(n => n + ".loaded Outra")], log);
    }

    [Fact]
    public void A_replacement_keeps_the_place_of_the_system_it_replaces_and_a_later_system_is_sorted_in()
    {
        var log = new List<string>();
        var host = GameHost.StartHeadless(_ => { });
        foreach (var name in new[] { "Bodies", "Clicks", "Sound" }) Add(host, name, log);
        var replacement = new Clicks(log);
        // A second system of the same type takes over the slot of the first instead of being added
        // at the end.
        host.InstallSystem(replacement);
        Assert.Equal(["Bodies", "Clicks", "Sound"], Names(host));
        Assert.Same(replacement, host.Systems[1]);
        Assert.Same(replacement, host.SystemIfPresent<Clicks>());

        Add(host, "Wheels", log);
        // Wheels arrives last but must precede Bodies, so Bodies moves behind it and Clicks and
        // Sound move up.
        Assert.Equal(["Clicks", "Sound", "Wheels", "Bodies"], Names(host));
    }

    [Fact]
    public void A_cycle_in_the_declarations_is_an_error_that_names_the_systems_on_it_and_leaves_the_host_as_it_was()
    {
        var log = new List<string>();
        var host = GameHost.StartHeadless(_ => { });
        foreach (var name in new[] { "Referee", "Rock", "Scissors" }) Add(host, name, log);
        // Referee was added first but waits for Rock; once Rock is placed, it goes ahead of
        // Scissors, which was added later.
        Assert.Equal(["Rock", "Referee", "Scissors"], Names(host));

        var error = Assert.Throws<InvalidOperationException>(() => Add(host, "Paper", log));

        // A loop has no natural start, so any of its three rotations is accepted as the end of the
        // message.
        string[] loop = ["Rock → Scissors → Paper → Rock", "Scissors → Paper → Rock → Scissors", "Paper → Rock → Scissors → Paper"];
        Assert.Contains(loop, l => error.Message.EndsWith(l, StringComparison.Ordinal));
        Assert.DoesNotContain("Referee", error.Message);
        // The order must be worked out before anything is stored: the failed install leaves
        // neither a changed list nor a Paper to look up.
        Assert.Equal(["Rock", "Referee", "Scissors"], Names(host));
        Assert.Null(host.SystemIfPresent<Paper>());
    }
}
