namespace Avenida.Engine.Animation;

/// <summary>A layer of a controller: its states (the first added is the default) and transitions.
/// A layer's clips override the layers below it on the parts they move, by the layer's weight.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> _states = [];
    readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string Name { get; }
    public float Weight { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The list itself, for the per-frame search, whose read-only face would allocate an enumerator.</summary>
    internal List<AnimatorTransition> TransitionList => _transitions;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorLayer AddState(string name, IPoseClip clip, float length, bool loop = true, string? exitTo = null, float exitBlend = 0.2f)
    {
        if (Find(name) is not null) throw new ArgumentException($"Layer {Name} already has a state {name}.", nameof(name));
        _states.Add(new AnimatorState(name, clip, length, loop, exitTo, exitBlend));
        return this;
    }

    public AnimatorLayer AddTransition(string from, string to, float blendDuration, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, blendDuration, conditions));

    /// <summary>A transition taken from whatever state the layer is in (except the target itself);
    /// these are tried before the current state's own.</summary>
    public AnimatorLayer AddTransitionFromAny(string to, float blendDuration, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, blendDuration, conditions));

    AnimatorLayer Add(AnimatorTransition transition)
    {
        if (transition.Conditions.Length == 0) throw new ArgumentException("A transition needs at least one condition.", nameof(transition));
        _transitions.Add(transition with { BlendDuration = Math.Max(0f, transition.BlendDuration) });
        return this;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }
}
