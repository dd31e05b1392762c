using System.Runtime.CompilerServices;
using System.Reflection;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine;

/// <summary>Delivers the behaviour callbacks in the documented order and keeps the per-frame lists.</summary>
internal sealed class Lifecycle(GameHost host)
{
    readonly List<Behaviour> _firstFramePending = [];

    /// <summary>By <see cref="Callback"/>: the behaviours that override it and are enabled and past their first
    /// frame, in the order they were created. A frame walks these, not every live behaviour: most of a big scene's
    /// are switched off or override nothing per frame.</summary>
    readonly List<Behaviour>[] _running = [[], [], []];
    long _nextOrder;
    int _runningChanges;

    /// <summary>Behaviours created and not yet destroyed.</summary>
    public int LiveCount { get; private set; }

    /// <summary>The object became live in the hierarchy (or the behaviour was added to a live object).</summary>
    public void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            b.LiveOrder = _nextOrder++;
            LiveCount++;
            Invoke(b, static x => x.OnCreated());
            if (!b.GameObject.LiveActive || b.IsDestroyed) return;
        }
        if (b.Enabled) Enable(b);
    }

    public void Deactivate(Behaviour b)
    {
        if (b.EnabledCalled) Disable(b);
        host.Scheduler.StopAll(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.Created || !b.GameObject.LiveActive) return;
        if (b.Enabled && !b.EnabledCalled) Enable(b);
        else if (!b.Enabled && b.EnabledCalled) Disable(b);
    }

    void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        if (b.FirstFrameDone) SetRunning(b, running: true);
        else if (!b.FirstFramePending)
        {
            b.FirstFramePending = true;
            _firstFramePending.Add(b);
        }
        Invoke(b, static x => x.OnEnabled());
    }

    void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        if (b.FirstFrameDone) SetRunning(b, running: false);
        Invoke(b, static x => x.OnDisabled());
    }

    /// <summary>Puts the behaviour into, or takes it out of, the list of each callback it overrides, at its place in
    /// creation order; a walk under way hears of it only when a list changed.</summary>
    void SetRunning(Behaviour b, bool running)
    {
        var mask = MaskOf(b);
        for (var which = 0; which < _running.Length; which++)
        {
            if ((mask & (1 << which)) == 0) continue;
            var list = _running[which];
            var after = FirstAfter(list, b.LiveOrder);
            var present = after > 0 && list[after - 1] == b;
            if (running == present) continue;
            if (running) list.Insert(after, b);
            else list.RemoveAt(after - 1);
            _runningChanges++;
        }
    }

    /// <summary>Where in a list kept in creation order the first behaviour created after <paramref name="order"/> is.</summary>
    static int FirstAfter(List<Behaviour> list, long order)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (list[mid].LiveOrder <= order) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    public void Destroyed(Behaviour b)
    {
        if (b.EnabledCalled) Disable(b);
        host.Scheduler.StopAll(b);
        host.Scheduler.CancelCalls(b, null);
        if (b.Created) Invoke(b, static x => x.OnDestroyed());
        b.IsDestroyed = true;
        if (b.Created) LiveCount--;
    }

    /// <summary>Runs OnFirstFrame for every behaviour enabled since the last call.</summary>
    public void RunFirstFrames()
    {
        while (_firstFramePending.Count > 0)
        {
            var batch = _firstFramePending.ToArray();
            _firstFramePending.Clear();
            foreach (var b in batch)
            {
                b.FirstFramePending = false;
                if (b.IsDestroyed || b.FirstFrameDone) continue;
                if (!b.IsActiveAndEnabled)
                {
                    continue; // it will be queued again when next enabled
                }
                b.FirstFrameDone = true;
                SetRunning(b, running: true);
                Invoke(b, static x => x.OnFirstFrame());
            }
        }
    }

    public void RunPhysicsSteps() => ForEachEnabled(Callback.PhysicsStep, static b => b.OnPhysicsStep());
    public void RunFrames() => ForEachEnabled(Callback.Frame, static b => b.OnFrame());
    public void RunLateFrames() => ForEachEnabled(Callback.LateFrame, static b => b.OnLateFrame());

    /// <summary>
    /// Calls every running behaviour of the callback in creation order. A call may switch behaviours on or off: the
    /// walk then goes on after the called one's place, so one switched on further on is called in the same pass and
    /// one switched off before its turn is not, as if the pass read each one's state when it got to it.
    /// </summary>
    // The city's loop runs hundreds of behaviours: left to tiering, its quick copy's loop would be swapped for
    // optimised code mid-call (on-stack replacement), twice, each a 10-20 ms compile on the main thread in the
    // first second of play. Compiled optimised at once, it never is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ForEachEnabled(Callback which, Action<Behaviour> call)
    {
        var list = _running[(int)which];
        var i = 0;
        while (i < list.Count)
        {
            var b = list[i];
            var changes = _runningChanges;
            Invoke(b, call);
            i = changes == _runningChanges ? i + 1 : FirstAfter(list, b.LiveOrder);
        }
    }

    public void Invoke(Behaviour b, Action<Behaviour> call) => Invoke(b, call, static (x, c) => c(x));

    /// <summary>The same with what the call needs handed to it, so a static lambda serves and nothing is allocated.</summary>
    public void Invoke<TState>(Behaviour b, TState state, Action<Behaviour, TState> call)
    {
        try
        {
            call(b, state);
        }
        catch (Exception e) when (!host.ThrowBehaviourErrors)
        {
            Log.Info($"Erro em {b}: {e}");
        }
    }

    // Most behaviours override only a few callbacks; skipping the rest keeps big scenes cheap.
    enum Callback { PhysicsStep, Frame, LateFrame }

    static readonly Dictionary<(Type, Callback), bool> OverrideCache = [];

    /// <summary>Kept on the behaviour, so a frame over thousands of renderers and colliders takes no lock.</summary>
    static int MaskOf(Behaviour b)
    {
        if (b.CallbackMask >= 0) return b.CallbackMask;
        var type = b.GetType();
        var mask = 0;
        foreach (var which in Enum.GetValues<Callback>())
            if (Overrides(type, which)) mask |= 1 << (int)which;
        return b.CallbackMask = mask;
    }

    static bool Overrides(Type type, Callback which)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, which), out var yes)) return yes;
            var name = which switch
            {
                Callback.PhysicsStep => nameof(Behaviour.OnPhysicsStep),
                Callback.Frame => nameof(Behaviour.OnFrame),
                _ => nameof(Behaviour.OnLateFrame),
            };
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            yes = method is not null && method.DeclaringType != typeof(Behaviour);
            OverrideCache[(type, which)] = yes;
            return yes;
        }
    }
}
