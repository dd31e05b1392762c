using System.Runtime.CompilerServices;
using System.Reflection;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine;

/// <summary>Delivers the behaviour callbacks in the documented order and keeps the per-frame lists.</summary>
internal sealed class Lifecycle(GameHost host)
{
    readonly List<Behaviour> _live = [];
    readonly List<Behaviour> _firstFramePending = [];
    Behaviour[] _snapshot = [];

    public int LiveCount => _live.Count;

    /// <summary>The object became live in the hierarchy (or the behaviour was added to a live object).</summary>
    public void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            _live.Add(b);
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
        if (!b.FirstFrameDone && !b.FirstFramePending)
        {
            b.FirstFramePending = true;
            _firstFramePending.Add(b);
        }
        Invoke(b, static x => x.OnEnabled());
    }

    void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        Invoke(b, static x => x.OnDisabled());
    }

    public void Destroyed(Behaviour b)
    {
        if (b.EnabledCalled) Disable(b);
        host.Scheduler.StopAll(b);
        host.Scheduler.CancelCalls(b, null);
        if (b.Created) Invoke(b, static x => x.OnDestroyed());
        b.IsDestroyed = true;
        _live.Remove(b);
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
                Invoke(b, static x => x.OnFirstFrame());
            }
        }
    }

    public void RunPhysicsSteps() => ForEachEnabled(Callback.PhysicsStep, static b => b.OnPhysicsStep());
    public void RunFrames() => ForEachEnabled(Callback.Frame, static b => b.OnFrame());
    public void RunLateFrames() => ForEachEnabled(Callback.LateFrame, static b => b.OnLateFrame());

    // The city's loop runs a few thousand behaviours: left to tiering, its quick copy's loop would be swapped for
    // optimised code mid-call (on-stack replacement), twice, each a 10-20 ms compile on the main thread in the
    // first second of play. Compiled optimised at once, it never is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ForEachEnabled(Callback which, Action<Behaviour> call)
    {
        var count = _live.Count;
        if (_snapshot.Length < count) _snapshot = new Behaviour[Math.Max(count, _snapshot.Length * 2)];
        _live.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var b = _snapshot[i];
            _snapshot[i] = null!;
            if (b.IsDestroyed || !b.EnabledCalled || !b.FirstFrameDone) continue;
            if ((MaskOf(b) & (1 << (int)which)) == 0) continue;
            Invoke(b, call);
        }
    }

    public void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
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
