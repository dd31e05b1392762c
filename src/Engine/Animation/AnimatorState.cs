namespace Avenida.Engine.Animation;

/// <summary>A named state of a layer: a clip played over Length seconds, looping or played once.
/// A state played once holds its last pose, or moves on to ExitTo when it ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, IPoseClip clip, float length, bool loop, string? exitTo, float exitBlend)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A state lasts a positive time.");
        if (exitTo is not null && loop) throw new ArgumentException("A looping state never ends, so it has no exit.", nameof(exitTo));
        Name = name;
        Clip = clip;
        Length = length;
        Loop = loop;
        ExitTo = exitTo;
        ExitBlend = Math.Max(0f, exitBlend);
    }

    public string Name { get; }
    public IPoseClip Clip { get; }
    public float Length { get; }
    public bool Loop { get; }
    public string? ExitTo { get; }
    public float ExitBlend { get; }
}
