namespace Avenida.Engine.UI;

/// <summary>
/// What a control does when used: persistent calls wired by scene builders, run first, then listeners added
/// by code. Instantiated copies call the copies of their targets.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    readonly List<PersistentCall> _calls = [];
    readonly List<TListener> _listeners = [];

    public IReadOnlyList<PersistentCall> PersistentCalls => _calls;
    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(TListener listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added by code; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Wires a public method of a behaviour or scene object with no argument or a fixed int, float, string or bool one.</summary>
    public void AddPersistentCall(object target, string method, object? argument = null) =>
        _calls.Add(PersistentCall.Create(target, method, argument, eventValueType: null));

    private protected void AddValueCall(object target, string method, Type valueType) =>
        _calls.Add(PersistentCall.Create(target, method, null, valueType));

    private protected void Run(object? value, Action<TListener> call)
    {
        foreach (var persistent in _calls.ToArray()) persistent.Invoke(value);
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                UiEventErrors.Report(listener.Target, e);
            }
        }
    }

    private protected TEvent CopyInto<TEvent>(TEvent copy, Func<object?, object?> remap) where TEvent : UiEventBase<TListener>
    {
        foreach (var persistent in _calls) copy._calls.Add(persistent.CopyFor(remap));
        foreach (var listener in _listeners) copy._listeners.Add((TListener)(remap(listener) ?? listener));
        return copy;
    }
}

/// <summary>A UI event without a value (a button's click).</summary>
public sealed class UiEvent : UiEventBase<Action>, ICopiedWithObject
{
    public void Invoke() => Run(null, static l => l());

    public object CopyFor(Func<object?, object?> remap) => CopyInto(new UiEvent(), remap);
}

/// <summary>A UI event that carries a value (a slider's new value, an input field's text).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>, ICopiedWithObject
{
    /// <summary>Wires a method that takes the event's value (e.g. a volume handler taking the slider's value).</summary>
    public void AddValueCall(object target, string method) => AddValueCall(target, method, typeof(T));

    public void Invoke(T value) => Run(value, l => l(value));

    public object CopyFor(Func<object?, object?> remap) => CopyInto(new UiEvent<T>(), remap);
}
