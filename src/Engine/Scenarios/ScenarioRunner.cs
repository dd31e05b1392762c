/*
 * Drives a scenario one frame at a time. The owner calls BeforeFrame before each frame; a call
 * first checks whether the current wait or condition has ended, then lets go of a pressed key or
 * button, then executes commands until one of them sets a new wait. Handlers never block: they
 * store a frame number, a time or a condition in fields that the next call checks. They report a
 * problem by throwing ScenarioException, which BeforeFrame turns into a Failed status with a
 * reason. Running out of commands with nothing pending means Passed.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;

namespace Avenida.Engine.Scenarios;

/// <summary>
/// Passed and Failed are final: BeforeFrame does nothing unless the status is Running.
/// </summary>
public enum ScenarioStatus { Running, Passed, Failed }

/// <summary>
/// Plays a scenario against a running host: before every frame it carries out commands until one of them
/// has to wait (seconds, frames, a key held long enough to be seen).
/// </summary>
public sealed class ScenarioRunner(GameHost host, IReadOnlyList<ScenarioCommand> commands, IScenarioEnvironment env)
{
    /// <summary>Frames a pressed key stays down, so that any reader polling once a frame sees it.</summary>
    public const int PressFrames = 3;

    int _next;
    /// <summary>
    /// This and the frame limit start below any clock value, so the first call does not wait.
    /// </summary>
    double _waitUntilTime = double.NegativeInfinity;
    long _waitUntilFrame = long.MinValue;
    /// <summary>
    /// Set by a key press or pad button and run once, when its frames are over; it must run before
    /// the next command is taken.
    /// </summary>
    Action? _releaseAfterWait;

    public ScenarioStatus Status { get; private set; } = ScenarioStatus.Running;
    public string? Failure { get; private set; }

    /// <summary>Lines written by dump commands, besides the log.</summary>
    public List<string> Output { get; } = [];

    /// <summary>
    /// Example: a press carried out at frame 10 waits until frame 13. The call at 13 releases the
    /// key and waits until 14, and the call at 14 runs the next command.
    /// </summary>
    public void BeforeFrame()
    {
        // A condition is looked at only after any timed wait is over, and once it holds, the
        // following commands run in this same call.
        if (Status != ScenarioStatus.Running || IsWaiting() || !ConditionMet()) return;
        if (_releaseAfterWait is { } release)
        {
            // Let one frame see the key up, so that a next press of the same key is a new press.
            _releaseAfterWait = null;
            release();
            WaitFrames(1);
            return;
        }
        while (_next < commands.Count)
        {
            // The index moves on before the command runs, so a command that starts a wait is not
            // carried out again when the wait ends.
            var command = commands[_next++];
            try
            {
                Execute(command);
            }
            catch (ScenarioException e)
            {
                Fail(command, e.Message);
                return;
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps whatever a called operation or property accessor throws, so the
                // useful type and message are those of the inner exception.
                Fail(command, $"the operation threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}");
                return;
            }
            // Commands that set no wait, such as set, place and expect, fall through here and
            // share a frame with the command after them.
            if (Status != ScenarioStatus.Running || IsWaiting() || _condition is not null) return;
        }
        // Reached only on a call that finds nothing pending, so a wait or press at the end of the
        // script is finished, release included, before the scenario passes. An empty script passes
        // on the first call.
        Status = ScenarioStatus.Passed;
        Log.Info("scenario passed");
    }

    // "wait until ...": an expectation checked before every frame until it holds or its time runs out.
    (ScenarioCommand Source, ScenarioCommand Check, double Deadline)? _condition;

    /// <summary>
    /// Returns true when there is no condition or it has just been met. Otherwise it returns false,
    /// either to try again next frame or because it has called Fail.
    /// </summary>
    bool ConditionMet()
    {
        if (_condition is not { } wait) return true;
        try
        {
            Expect(wait.Check);
        }
        catch (ScenarioException e)
        {
            // Any ScenarioException counts as "not yet", including one for an object that does not
            // exist so far, so a script can wait for something to appear.
            if (WaitedTime() < wait.Deadline) return false;
            _condition = null;
            Fail(wait.Source, $"still not so after the wait: {e.Message}");
            return false;
        }
        _condition = null;
        return true;
    }

    /// <summary>
    /// Example: "wait until scene Main within 5" leaves the arguments scene, Main, within, 5. The
    /// last two give the limit and are removed, and "scene Main" becomes an expect command. Without
    /// "within" the limit is 30 seconds.
    /// </summary>
    void WaitUntil(ScenarioCommand c)
    {
        var args = c.Args.Skip(1).ToList();
        var limit = 30f;
        if (args.Count >= 2 && args[^2] == "within")
        {
            limit = ScenarioScript.ParseSeconds(c with { Args = args }, args.Count - 1);
            args.RemoveRange(args.Count - 2, 2);
        }
        if (args.Count == 0) throw new ScenarioException(c.Line, "wait until needs an expectation, e.g. wait until scene SampleScene");
        // The original command is kept for the failure text, the rewritten one for checking. The
        // first check comes on the next call to BeforeFrame, not here.
        _condition = (c, c with { Verb = "expect", Args = args }, WaitedTime() + limit);
    }

    /// <summary>
    /// Frames and seconds are separate limits, and both must be over. The frame test comes first,
    /// so waited time is not added up while a frame wait is running.
    /// </summary>
    bool IsWaiting()
    {
        var clock = host.Clock;
        return clock.FrameCount < _waitUntilFrame || WaitedTime() < _waitUntilTime;
    }

    // While the game is paused (time scale 0) a wait counts the paused frames' real duration, so a script
    // can wait on a pause screen.
    double _waitedTime;
    /// <summary>
    /// Guards against adding the same frame twice, as WaitedTime can be called several times within
    /// one frame.
    /// </summary>
    long _lastCountedFrame;

    /// <summary>
    /// A running total that grows when it is asked for, by the current frame's duration only. Use
    /// it for differences between two readings during a seconds wait or a condition, where it is
    /// read every frame, and not as the time since the start.
    /// </summary>
    double WaitedTime()
    {
        var clock = host.Clock;
        if (clock.FrameCount != _lastCountedFrame)
        {
            _lastCountedFrame = clock.FrameCount;
            _waitedTime += clock.TimeScale > 0f ? clock.DeltaTime : clock.UnscaledDeltaTime;
        }
        return _waitedTime;
    }

    void WaitSeconds(float seconds)
    {
        // The small allowance absorbs rounding in the summed frame times: a wait of 1 second ends
        // at 0.9999995 instead of taking one more frame. A wait of 0 does not wait at all.
        _waitUntilTime = WaitedTime() + seconds - 1e-6;
    }

    void WaitFrames(long frames) => _waitUntilFrame = host.Clock.FrameCount + frames;

    /// <summary>
    /// Carries out one command and returns at once. A verb that needs the game to react sets a
    /// wait; the others let the next command run in the same frame.
    /// </summary>
    void Execute(ScenarioCommand c)
    {
        Log.Info($"scenario {c.Line}: {c.Text}");
        switch (c.Verb)
        {
            // This case has to stand before the plain "wait", which would try to read "until" as a
            // number of seconds.
            case "wait" when c.Args.Count > 0 && c.Args[0] == "until":
                WaitUntil(c);
                break;
            case "wait":
                WaitSeconds(ScenarioScript.ParseSeconds(c, 0));
                break;
            case "frames":
                // Zero is accepted and means no wait; negative numbers and fractions fail the
                // scenario.
                WaitFrames(int.TryParse(ScenarioScript.Arg(c, 0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new ScenarioException(c.Line, "frames needs a whole number"));
                break;
            case "press":
                // Hold throws on an unknown name, so no release is scheduled for a key that was
                // never held.
                Hold(c);
                var key = ScenarioScript.Arg(c, 0);
                _releaseAfterWait = () => env.ReleaseKey(key);
                WaitFrames(PressFrames);
                break;
            case "hold":
                // The key stays down until a release command names it; the one frame lets the game
                // see it before the next command.
                Hold(c);
                WaitFrames(1);
                break;
            case "release":
                if (!env.ReleaseKey(ScenarioScript.Arg(c, 0))) throw new ScenarioException(c.Line, $"unknown key \"{c.Args[0]}\"");
                WaitFrames(1);
                break;
            case "pad":
                Pad(c);
                break;
            case "click":
                var button = Object(c, 0);
                if (!env.Click(button, out var why)) throw new ScenarioException(c.Line, $"cannot click {c.Args[0]}: {why}");
                // Gives the game a frame to react to the click before the next command checks its
                // effect.
                WaitFrames(1);
                break;
            case "call":
                Call(c);
                break;
            case "set":
                Set(c);
                break;
            case "place":
                Place(c);
                break;
            case "expect":
                Expect(c);
                break;
            case "screenshot":
                var picture = ScenarioScript.Arg(c, 0);
                // A missing screen is only logged, so the same script can run headless; a picture
                // that cannot be saved fails the scenario.
                if (!env.HasScreen) Log.Info($"scenario {c.Line}: no screen to take a picture of");
                else if (env.Screenshot(picture) is { } unsaved) throw new ScenarioException(c.Line, $"cannot save the picture {picture}: {unsaved}");
                break;
            case "dump":
                Dump(c);
                break;
            case "log":
                Log.Info(string.Join(' ', c.Args));
                break;
        }
    }

    void Hold(ScenarioCommand c)
    {
        if (!env.HoldKey(ScenarioScript.Arg(c, 0))) throw new ScenarioException(c.Line, $"unknown key \"{c.Args[0]}\"");
    }

    /// <summary>
    /// "button" is a timed press that releases itself like "press", while "hold" stays down until
    /// "release". Axes and triggers keep the given value until a later command changes it.
    /// </summary>
    void Pad(ScenarioCommand c)
    {
        var what = ScenarioScript.Arg(c, 0).ToLowerInvariant();
        var name = ScenarioScript.Arg(c, 1);
        // Turns the environment's false for an unknown name into a failure of this command.
        void Known(bool known)
        {
            if (!known) throw new ScenarioException(c.Line, $"no gamepad {what} named \"{name}\"");
        }

        switch (what)
        {
            case "button":
                Known(env.SetPadButton(name, true));
                _releaseAfterWait = () => env.SetPadButton(name, false);
                WaitFrames(PressFrames);
                break;
            case "hold" or "release":
                Known(env.SetPadButton(name, what == "hold"));
                WaitFrames(1);
                break;
            case "axis":
                Known(env.SetPadAxis(name, PadValue(c)));
                WaitFrames(1);
                break;
            case "trigger":
                Known(env.SetPadTrigger(name, PadValue(c)));
                WaitFrames(1);
                break;
            default:
                throw new ScenarioException(c.Line, "pad takes button, hold, release, axis or trigger");
        }
    }

    /// <summary>
    /// IsFinite is needed because float parsing also accepts NaN and infinity.
    /// </summary>
    static float PadValue(ScenarioCommand c) =>
        float.TryParse(ScenarioScript.Arg(c, 2), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new ScenarioException(c.Line, $"\"{c.Args[2]}\" is not a number");

    GameObject Object(ScenarioCommand c, int index)
    {
        var path = ScenarioScript.Arg(c, index);
        return ScenarioValues.FindObject(host, path) ?? throw new ScenarioException(c.Line, $"no object at \"{path}\"");
    }

    (Component Component, string Member) Member(ScenarioCommand c, GameObject o, int index)
    {
        var spec = ScenarioScript.Arg(c, index);
        // Splitting at the last dot lets the type be written with its namespace: "Game.Door.speed"
        // gives type "Game.Door" and member "speed". A spec without a dot, or starting with one,
        // is refused.
        var dot = spec.LastIndexOf('.');
        if (dot <= 0) throw new ScenarioException(c.Line, $"\"{spec}\" should read Behaviour.member");
        var component = ScenarioValues.FindComponent(o, spec[..dot])
            ?? throw new ScenarioException(c.Line, $"{o.Name} has no {spec[..dot]}");
        return (component, spec[(dot + 1)..]);
    }

    /// <summary>
    /// The operation is chosen by name and number of arguments, and only then is each text
    /// converted to its parameter's type. All conversions happen before the call, so a bad argument
    /// means the operation is not run. A return value is dropped.
    /// </summary>
    void Call(ScenarioCommand c)
    {
        var o = Object(c, 0);
        var (component, name) = Member(c, o, 1);
        var args = c.Args.Skip(2).ToArray();
        var method = ScenarioValues.FindOperation(component.GetType(), name, args.Length)
            ?? throw new ScenarioException(c.Line, $"{component.GetType().Name} has no operation {name} taking {args.Length} argument(s)");
        var parameters = method.GetParameters();
        var values = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            if (!ScenarioValues.TryConvert(args[i], parameters[i].ParameterType, out values[i]))
                throw new ScenarioException(c.Line, $"\"{args[i]}\" is not a {parameters[i].ParameterType.Name}");
        method.Invoke(component, values);
    }

    void Set(ScenarioCommand c)
    {
        var o = Object(c, 0);
        var (component, name) = Member(c, o, 1);
        if (!ScenarioValues.TrySetMember(component, name, ScenarioScript.Arg(c, 2), out var why)) throw new ScenarioException(c.Line, why);
    }

    /// <summary>"place PATH at PATH [offset x,y,z]": to the other object's world position, plus a world-space
    /// offset. A body is teleported and woken, so it neither snaps back nor hangs asleep where it was put.</summary>
    void Place(ScenarioCommand c)
    {
        const string form = "place reads: place PATH at PATH [offset x,y,z]";
        var offset = Vector3.Zero;
        // The count is tested first, which makes the fixed positions after it valid: "place A at
        // B" has three arguments and "place A at B offset 0,1,0" has five.
        if (c.Args.Count is not (3 or 5) || c.Args[1] != "at" || (c.Args.Count == 5 && c.Args[3] != "offset"))
            throw new ScenarioException(c.Line, form);
        if (c.Args.Count == 5)
            offset = ScenarioValues.TryConvert(c.Args[4], typeof(Vector3), out var v) ? (Vector3)v!
                : throw new ScenarioException(c.Line, $"\"{c.Args[4]}\" is not an offset x,y,z");
        // Both objects are looked up before anything moves, so a wrong path leaves the scene as it
        // was.
        var o = Object(c, 0);
        var to = Object(c, 2).Transform.Position + offset;
        // a body's position teleports it and wakes it
        if (o.GetComponent<RigidBody>() is { } body) body.Position = to;
        else o.Transform.Position = to;
    }

    /// <summary>
    /// Reads the actual value as text and throws if the comparison does not hold, which serves both
    /// the expect command and the repeated check of "wait until". The kinds active, scene and
    /// timescale take no operator and compare with "==".
    /// </summary>
    void Expect(ScenarioCommand c)
    {
        var what = ScenarioScript.Arg(c, 0);
        string actual, op, expected;
        switch (what)
        {
            case "pref":
                actual = env.ReadPref(ScenarioScript.Arg(c, 1)) ?? "";
                (op, expected) = (ScenarioScript.Arg(c, 2), ScenarioScript.Arg(c, 3));
                break;
            case "active":
                actual = ScenarioValues.Show(Object(c, 1).ActiveInHierarchy);
                (op, expected) = ("==", ScenarioScript.Arg(c, 2));
                break;
            case "text":
                var o = Object(c, 1);
                actual = env.ReadText(o) ?? throw new ScenarioException(c.Line, $"{o.Name} shows no text");
                (op, expected) = (ScenarioScript.Arg(c, 2), ScenarioScript.Arg(c, 3));
                break;
            case "field":
                var target = Object(c, 1);
                var (component, name) = Member(c, target, 2);
                if (!ScenarioValues.TryGetMember(component, name, out var value))
                    throw new ScenarioException(c.Line, $"{component.GetType().Name} has no field \"{name}\"");
                // Show rounds numbers to three decimals before they are compared, so a field
                // holding 0.0004 is seen as 0.
                actual = ScenarioValues.Show(value);
                (op, expected) = (ScenarioScript.Arg(c, 3), ScenarioScript.Arg(c, 4));
                break;
            case "scene":
                actual = host.Scenes.Active.Name;
                (op, expected) = ("==", ScenarioScript.Arg(c, 1));
                break;
            case "timescale":
                actual = ScenarioValues.Show(host.Clock.TimeScale);
                (op, expected) = ("==", ScenarioScript.Arg(c, 1));
                break;
            default:
                throw new ScenarioException(c.Line, $"cannot expect \"{what}\"");
        }
        if (!ScenarioValues.Compare(actual, op, expected))
            throw new ScenarioException(c.Line, $"expected {op} \"{expected}\", found \"{actual}\"");
    }

    void Dump(ScenarioCommand c)
    {
        var what = ScenarioScript.Arg(c, 0);
        // The word prefs is taken here, so an object of that name at the root has to be written as
        // "/prefs".
        if (what == "prefs")
        {
            foreach (var line in env.DumpPrefs()) Emit(line);
            return;
        }
        var o = Object(c, 0);
        var t = o.Transform;
        Emit($"{what}: active={ScenarioValues.Show(o.ActiveInHierarchy)} position={ScenarioValues.Show(t.Position)} euler={ScenarioValues.Show(t.EulerAngles)}");
        foreach (var component in o.Components)
        {
            // The transform is already covered by the position and euler values in the first line.
            if (component is Transform) continue;
            var sb = new StringBuilder($"  {component.GetType().Name}");
            // Lists public instance fields, inherited ones included; properties and private fields
            // do not appear.
            foreach (var f in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                sb.Append(CultureInfo.InvariantCulture, $" {f.Name}={ScenarioValues.Show(f.GetValue(component))}");
            Emit(sb.ToString());
        }
    }

    void Emit(string line)
    {
        Output.Add(line);
        Log.Info(line);
    }

    void Fail(ScenarioCommand c, string reason)
    {
        Status = ScenarioStatus.Failed;
        Failure = $"scenario failed at line {c.Line} ({c.Text}): {reason}";
        Log.Info(Failure);
    }
}
