/*
 * Describes pauses as small objects that do no timing themselves: the factory methods return
 * internal subclasses holding a duration or a condition, for the code running the sequence to
 * interpret. NextFrame carries no data, so one shared instance serves all sequences.
 */
namespace Avenida.Engine;

/// <summary>What a timed sequence yields to pause until something happens.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();

    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>
    /// Negated into an UntilWait, so both kinds of condition are handled as one type.
    /// </summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class NextFrameWait : Wait;

    internal sealed class GameSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
