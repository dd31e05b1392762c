namespace Avenida.Engine.Animation;

/// <summary>Holds when the bool parameter has the given value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value)
{
    public static AnimatorCondition True(string parameter) => new(parameter, true);
    public static AnimatorCondition False(string parameter) => new(parameter, false);
}

/// <summary>Moves a layer from a state (or from any state, when From is null) to another when all its
/// conditions hold, blending the two poses over BlendDuration seconds.</summary>
public sealed record AnimatorTransition(string? From, string To, float BlendDuration, AnimatorCondition[] Conditions)
{
    internal bool Holds(IReadOnlyDictionary<string, bool> parameters)
    {
        foreach (var c in Conditions)
            if (parameters.GetValueOrDefault(c.Parameter) != c.Value) return false;
        return true;
    }
}
