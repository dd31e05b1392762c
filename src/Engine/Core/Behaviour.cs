using System.Collections;
using System.Reflection;

namespace Avenida.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order for each behaviour:
/// OnCreated (once, when its object is first active in the hierarchy), OnEnabled (each time it becomes
/// enabled and active), OnFirstFrame (once, before its first frame, only after it was enabled), then every
/// fixed step OnPhysicsStep, every frame OnFrame and OnLateFrame, trigger callbacks (also while disabled),
/// OnDisabled (each time it stops being enabled and active) and OnDestroyed (once, if it was created).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    internal bool Created;
    internal bool EnabledCalled;
    internal bool FirstFrameDone;
    internal bool FirstFramePending;

    /// <summary>Its place in the order behaviours were created in, which the per-frame callbacks follow.</summary>
    internal long LiveOrder;

    /// <summary>Which per-frame callbacks the behaviour's type overrides; worked out on first use.</summary>
    internal int CallbackMask = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) GameHost.Current.Lifecycle.EnabledChanged(this);
        }
    }

    internal bool IsAttached => !IsDestroyed && Owner is not null;

    public bool IsActiveAndEnabled => _enabled && EnabledCalled;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEntered(Physics.Collider other) { }
    protected internal virtual void OnTriggerLeft(Physics.Collider other) { }
    protected internal virtual void OnCollisionEntered(Physics.Collision collision) { }

    internal override void ResetEngineState()
    {
        Created = false;
        EnabledCalled = false;
        FirstFrameDone = false;
        FirstFramePending = false;
    }

    // Timed sequences and delayed calls live on the host's scheduler.

    /// <summary>Starts a sequence; its body runs at once up to its first wait.</summary>
    public Sequence? StartSequence(IEnumerator routine) => GameHost.Current.Scheduler.Start(this, routine, Sequence.NameOf(routine));

    /// <summary>Starts the sequence returned by this behaviour's method of that name.</summary>
    public Sequence? StartSequence(string methodName)
    {
        var method = MethodByName(methodName);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Diagnostics.Log.Info($"Sequência não encontrada: {GetType().Name}.{methodName}");
            return null;
        }
        return GameHost.Current.Scheduler.Start(this, (IEnumerator)method.Invoke(this, null)!, methodName);
    }

    /// <summary>Ends every sequence of that name on this behaviour.</summary>
    public void StopSequence(string name) => GameHost.Current.Scheduler.Stop(this, name);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => GameHost.Current.Scheduler.StopAll(this);

    /// <summary>Calls this behaviour's method of that name after a delay in game time.</summary>
    public void CallLater(string methodName, float delaySeconds)
    {
        var method = MethodByName(methodName);
        if (method is null || method.GetParameters().Length != 0)
        {
            Diagnostics.Log.Info($"Operação não encontrada: {GetType().Name}.{methodName}");
            return;
        }
        GameHost.Current.Scheduler.CallLater(this, method, delaySeconds);
    }

    public void CancelCall(string methodName) => GameHost.Current.Scheduler.CancelCalls(this, methodName);

    public void CancelAllCalls() => GameHost.Current.Scheduler.CancelCalls(this, null);

    public bool IsCallPending(string methodName) => GameHost.Current.Scheduler.IsCallPending(this, methodName);

    /// <summary>The operation of that name on this behaviour's class or any class it derives from, private ones
    /// included (reflection alone does not see a base class's private methods).</summary>
    MethodInfo? MethodByName(string name)
    {
        for (var type = GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            if (type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is { } method)
                return method;
        return null;
    }
}
