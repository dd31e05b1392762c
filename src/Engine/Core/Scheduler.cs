/*
 * Drives iterators as timed sequences and fires delayed method calls, both held in lists that Run
 * works through once per call. Start runs an iterator to its first yield at once; after that,
 * Advance turns each yielded value into resume conditions on the Sequence, and IsReady tests them
 * on later passes. Stopping and cancelling only set flags, and Run drops the flagged entries, so
 * game code may stop, start or cancel from inside a pass without shifting the indices being
 * walked.
 */
using System.Collections;
using System.Reflection;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine;

/// <summary>Runs timed sequences and delayed calls after the frame callbacks.</summary>
internal sealed class Scheduler(GameHost host)
{
    // Frame durations such as 1/60 do not sum to whole seconds exactly.
    const double Epsilon = 1e-6;

    readonly List<Sequence> _sequences = [];
    readonly List<DelayedCall> _calls = [];

    sealed record DelayedCall(Behaviour Owner, MethodInfo Method, double DueAt)
    {
        public bool Cancelled { get; set; }
    }

    public Sequence? Start(Behaviour owner, IEnumerator routine, string name)
    {
        if (owner.IsDestroyed || owner.Owner is not { LiveActive: true })
        {
            Log.Info($"Sequência {name} não iniciada: {owner} está desligado.");
            return null;
        }
        // Listed before its first step runs, so that step can already stop it by name, and a
        // nested sequence lands after its parent. The sequence returned may already be done.
        var sequence = new Sequence(owner, routine, name);
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>
    /// A nested sequence is a separate entry under its own name, so stopping its parent by name
    /// leaves it running; StopAll ends both, as they share the owner.
    /// </summary>
    public void Stop(Behaviour owner, string name)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner && s.Name == name) s.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.IsDone = true;
    }

    public void CallLater(Behaviour owner, MethodInfo method, float delay) =>
        _calls.Add(new DelayedCall(owner, method, host.Clock.GameTime + Math.Max(0f, delay) - Epsilon));

    public void CancelCalls(Behaviour owner, string? name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name is null || c.Method.Name == name)) c.Cancelled = true;
    }

    public bool IsCallPending(Behaviour owner, string name) =>
        _calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Method.Name == name);

    public int RunningCount => _sequences.Count(s => !s.IsDone);

    /// <summary>Resumes every sequence whose wait is over, then fires due delayed calls.</summary>
    public void Run()
    {
        var clock = host.Clock;
        // Sequences started during the pass are appended beyond this count: Start has already
        // advanced them, so they wait for the next pass.
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsDone || !IsReady(s, clock)) continue;
            Advance(s);
        }
        _sequences.RemoveAll(static s => s.IsDone);

        if (_calls.Count == 0) return;
        // Due calls leave the list before any is invoked, so a call may schedule itself again
        // without disturbing the loop. They fire in the order they were added, not by due time.
        var due = _calls.FindAll(c => !c.Cancelled && c.DueAt <= clock.GameTime);
        _calls.RemoveAll(c => c.Cancelled || c.DueAt <= clock.GameTime);
        foreach (var call in due)
        {
            // An earlier call in this loop may have destroyed the owner.
            if (call.Owner.IsDestroyed) continue;
            host.Lifecycle.Invoke(call.Owner, b => call.Method.Invoke(b, null));
        }
    }

    bool IsReady(Sequence s, Clock clock)
    {
        // Holds a sequence to one step per frame; a yielded null or unknown value sets no other
        // condition and so resumes next frame.
        if (clock.FrameCount <= s.WaitFromFrame) return false;
        if (s.WaitingFor is { IsDone: false }) return false;
        if (clock.GameTime < s.ResumeAtGameTime) return false;
        // A sequence that stops time holds back the game-time waits that fall due in the same frame.
        if (s.OnGameTime && clock.TimeScale == 0f) return false;
        if (clock.RealTime < s.ResumeAtRealTime) return false;
        if (s.ResumeWhen is not null)
        {
            try
            {
                return s.ResumeWhen();
            }
            catch (Exception e) when (!host.ThrowBehaviourErrors)
            {
                Log.Info($"Erro na sequência {s.Name} de {s.Owner}: {e}");
                s.IsDone = true;
                return false;
            }
        }
        return true;
    }

    void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e) when (!host.ThrowBehaviourErrors)
        {
            Log.Info($"Erro na sequência {s.Name} de {s.Owner}: {e}");
            more = false;
        }
        // The routine may have stopped itself during MoveNext; what it yielded is then ignored.
        if (!more || s.IsDone)
        {
            s.IsDone = true;
            return;
        }
        var clock = host.Clock;
        s.WaitFromFrame = clock.FrameCount;
        s.ResumeAtGameTime = 0f;
        s.OnGameTime = false;
        s.ResumeAtRealTime = 0f;
        s.ResumeWhen = null;
        s.WaitingFor = null;
        switch (s.Routine.Current)
        {
            case Wait.GameSecondsWait w:
                // At game time 2, a wait of 0.5 falls due at 2.499999, so a frame sum just short
                // of 2.5 does not cost an extra frame.
                s.ResumeAtGameTime = clock.GameTime + w.Duration - Epsilon;
                s.OnGameTime = true;
                break;
            case Wait.RealSecondsWait w:
                s.ResumeAtRealTime = clock.RealTime + w.Duration - Epsilon;
                break;
            case Wait.UntilWait w:
                s.ResumeWhen = w.Condition;
                s.WaitFromFrame = clock.FrameCount - 1; // an Until that already holds resumes this frame's pass
                break;
            case Sequence other:
                s.WaitingFor = other;
                break;
            case IEnumerator nested:
                // Start gives null when the owner is inactive; the parent then simply resumes next
                // frame.
                s.WaitingFor = Start(s.Owner, nested, Sequence.NameOf(nested));
                break;
        }
    }
}
