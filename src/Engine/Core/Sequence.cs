using System.Collections;

namespace Avenida.Engine;

/// <summary>A running timed sequence: an iterator that yields waits, owned by a behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }

    internal IEnumerator Routine { get; }
    internal long WaitFromFrame;
    internal double ResumeAtGameTime;

    /// <summary>Waiting on game time: held while time is stopped, even once due.</summary>
    internal bool OnGameTime;
    internal double ResumeAtRealTime;
    internal Func<bool>? ResumeWhen;
    internal Sequence? WaitingFor;

    public void Stop() => IsDone = true;

    /// <summary>The name a compiler-made iterator carries: "Timer" for the iterator of method Timer.</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        if (typeName.Length > 2 && typeName[0] == '<')
        {
            var end = typeName.IndexOf('>', StringComparison.Ordinal);
            if (end > 1) return typeName[1..end];
        }
        return typeName;
    }
}
