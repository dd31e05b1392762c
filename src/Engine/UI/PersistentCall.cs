using System.Reflection;
using System.Runtime.ExceptionServices;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.UI;

/// <summary>
/// A call a scene builder wires into a UI event: a public method of a behaviour (or of a scene object,
/// e.g. SetActive) by name, with no argument, a fixed int/float/string/bool argument, or the event's own value.
/// </summary>
public sealed class PersistentCall
{
    readonly MethodInfo _method;

    PersistentCall(object target, MethodInfo method, object? argument, bool passesEventValue)
    {
        Target = target;
        _method = method;
        Argument = argument;
        PassesEventValue = passesEventValue;
    }

    public object Target { get; }
    public string MethodName => _method.Name;
    public object? Argument { get; }
    public bool PassesEventValue { get; }

    /// <summary>Looks the method up now, so a wrong name or argument fails while the scene is built.</summary>
    internal static PersistentCall Create(object target, string method, object? argument, Type? eventValueType)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        if (target is not (Component or GameObject))
            throw new ArgumentException($"A UI call targets a behaviour or a scene object, not {target.GetType().Name}.", nameof(target));
        if (argument is not (null or int or float or string or bool))
            throw new ArgumentException($"A UI call's argument is an int, float, string or bool, not {argument.GetType().Name}.", nameof(argument));
        var parameterTypes = eventValueType is not null ? [eventValueType] : argument is null ? Type.EmptyTypes : new[] { argument.GetType() };
        var found = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameterTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public {method}({string.Join(", ", parameterTypes.Select(t => t.Name))}).", nameof(method));
        return new PersistentCall(target, found, argument, eventValueType is not null);
    }

    internal PersistentCall CopyFor(Func<object?, object?> remap) =>
        new(remap(Target) ?? Target, _method, Argument, PassesEventValue);

    internal void Invoke(object? eventValue)
    {
        if (Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true }) return;
        object?[] args = PassesEventValue ? [eventValue] : Argument is null ? [] : [Argument];
        try
        {
            _method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            UiEventErrors.Report(Target, e.InnerException);
        }
    }

    public override string ToString() => $"{Target}.{MethodName}({(PassesEventValue ? "value" : Argument)})";
}

/// <summary>A failing listener is logged and the next one still runs; tests that ask for it get the error thrown.</summary>
internal static class UiEventErrors
{
    public static void Report(object? target, Exception e)
    {
        if (GameHost.HasCurrent && GameHost.Current.ThrowBehaviourErrors) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Info($"Erro em {target}: {e}");
    }
}
