using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Animation;

/// <summary>
/// Plays a controller's states on the named parts under its object: bool parameters drive the
/// transitions, Play jumps to a state. Time runs in scaled game time times Speed; a disabled
/// animator holds its last pose. Poses are written after the frame's updates and sequences, so a
/// parameter set anywhere in a frame shows in that frame.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? _controller;
    float _speed = 1f;

    // Each instance plays on its own: copies start from the controller's defaults and their own parts.
    [RuntimeState] Dictionary<string, bool>? _parameters;
    [RuntimeState] LayerPlayback[]? _layers;
    [RuntimeState] PoseBinding? _binding;
    [RuntimeState] Pose[]? _buffers;
    [RuntimeState] HashSet<string>? _warned;

    /// <summary>Setting a controller starts it afresh: default parameters, each layer in its first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value is not null && value.Problems() is { Count: > 0 } problems)
                throw new InvalidOperationException("Invalid animator controller: " + string.Join("; ", problems));
            _controller = value;
            _parameters = null;
            _layers = null;
        }
    }

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>While true the states and their times run on but no pose is worked out or written: a figure out of
    /// sight costs next to nothing and shows the right moment of its clip when it comes back.</summary>
    public bool PoseSkipped { get; set; }

    public int LayerCount => Layers.Length;

    LayerPlayback[] Layers => _layers ??= _controller is null ? [] : [.. _controller.Layers.Select(l => new LayerPlayback(l))];

    Dictionary<string, bool> Parameters => _parameters ??= _controller is null ? [] : new(_controller.Parameters, StringComparer.Ordinal);

    public bool HasParameter(string name) => Parameters.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (Parameters.ContainsKey(name)) Parameters[name] = value;
        else Warn($"Parâmetro de animação não encontrado: {name}");
    }

    public bool GetBool(string name)
    {
        if (Parameters.TryGetValue(name, out var value)) return value;
        Warn($"Parâmetro de animação não encontrado: {name}");
        return false;
    }

    public bool HasState(int layer, string name) => layer >= 0 && layer < Layers.Length && Layers[layer].Layer.Find(name) is not null;

    /// <summary>Jumps straight to a state (no blend) from a normalised time, on the given layer or,
    /// with layer -1, on the first layer that has it. A looping state counts its cycles in the time.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        var layers = Layers;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer != -1 && layer != i) continue;
            if (layers[i].Layer.Find(state) is { } found)
            {
                layers[i].Play(found, normalizedTime);
                return;
            }
        }
        Warn($"Estado de animação não encontrado: {state}");
    }

    /// <summary>The state a layer plays; during a transition, the one it is leaving.</summary>
    public AnimatorStateInfo GetCurrentState(int layer) =>
        layer >= 0 && layer < Layers.Length ? AnimatorStateInfo.Of(Layers[layer].Current, Layers[layer].Time) : AnimatorStateInfo.None;

    /// <summary>The state a layer is blending into, or None when no transition runs.</summary>
    public AnimatorStateInfo GetNextState(int layer) =>
        layer >= 0 && layer < Layers.Length ? AnimatorStateInfo.Of(Layers[layer].Next, Layers[layer].NextTime) : AnimatorStateInfo.None;

    public bool IsInTransition(int layer) => layer >= 0 && layer < Layers.Length && Layers[layer].Next is not null;

    protected internal override void OnLateFrame()
    {
        var dt = Time.DeltaTime * _speed;
        // Paused time freezes the pose: no transition starts and nothing is written.
        if (dt <= 0f || Layers.Length == 0) return;
        foreach (var layer in Layers) layer.Step(dt, Parameters);
        if (PoseSkipped) return;

        var b = _buffers ??= [new(), new(), new(), new()];
        b[0].Clear();
        foreach (var layer in Layers) layer.Sample(b[0], b[1], b[2], b[3]);
        (_binding ??= new PoseBinding(Transform)).Apply(b[0]);
    }

    void Warn(string message)
    {
        // Game code sets parameters every frame; one line per unknown name is enough.
        if ((_warned ??= []).Add(message)) Log.Info($"{message} em {GameObject.Name}");
    }
}
