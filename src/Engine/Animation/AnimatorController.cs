namespace Avenida.Engine.Animation;

/// <summary>The data an animator plays: bool parameters with their defaults and layers of states.
/// Built in code by the rig that uses it; one controller can be shared by many animators.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    readonly List<AnimatorLayer> _layers = [];

    public IReadOnlyDictionary<string, bool> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        _parameters[name] = defaultValue;
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Every fault of the description, so a wrong rig fails when it is set up, not mid-game.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (_layers.Count == 0) problems.Add("the controller has no layer");
        foreach (var layer in _layers)
        {
            if (layer.States.Count == 0) problems.Add($"layer {layer.Name} has no state");
            foreach (var s in layer.States)
                if (s.ExitTo is { } exit && layer.Find(exit) is null) problems.Add($"state {s.Name} exits to unknown state {exit}");
            foreach (var t in layer.Transitions)
            {
                if (t.From is { } from && layer.Find(from) is null) problems.Add($"a transition leaves unknown state {from}");
                if (layer.Find(t.To) is null) problems.Add($"a transition goes to unknown state {t.To}");
                foreach (var c in t.Conditions)
                    if (!_parameters.ContainsKey(c.Parameter)) problems.Add($"a transition to {t.To} reads unknown parameter {c.Parameter}");
            }
        }
        return problems;
    }
}
