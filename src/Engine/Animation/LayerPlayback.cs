/*
 * Advances one layer's states and lays the resulting pose over the layers below. The animator
 * calls Step on its layers first, then Sample on each in order, with the first pose accumulating
 * the result. Times count cycles of a state, not seconds, and the blend fields matter only while
 * Next is set.
 */
namespace Avenida.Engine.Animation;

/// <summary>One layer of a running animator: its current state and, while a transition blends, the next one.</summary>
internal sealed class LayerPlayback
{
    float _blendElapsed;
    float _blendDuration;

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Current = layer.DefaultState!;
    }

    public AnimatorLayer Layer { get; }
    public AnimatorState Current { get; private set; }
    public float Time { get; private set; }
    public AnimatorState? Next { get; private set; }
    public float NextTime { get; private set; }

    public float BlendWeight => Next is null ? 0f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);

    /// <summary>Jumps straight to a state, cancelling any transition.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        Time = Clamp(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
        Next = null;
    }

    public void Step(float dt, IReadOnlyDictionary<string, bool> parameters)
    {
        // A running transition is not interrupted by another; Play cancels it.
        if (Next is null) ChooseTransition(parameters);
        // Seconds become cycles: 0.5 s of a 2 s state adds 0.25. The state being left keeps
        // running while it blends out.
        Time = Clamp(Current, Time + dt / Current.Length);
        if (Next is null) return;
        NextTime = Clamp(Next, NextTime + dt / Next.Length);
        _blendElapsed += dt;
        if (_blendElapsed >= _blendDuration)
        {
            Current = Next;
            Time = NextTime;
            Next = null;
        }
    }

    /// <summary>Lays this layer's pose over the pose of the layers below, by the layer's weight.</summary>
    public void Sample(Pose below, Pose from, Pose to, Pose blended)
    {
        // Starting from the pose below keeps parts the clip does not write where the lower layers
        // put them.
        from.CopyFrom(below);
        Current.Clip.Sample(from, ClipTime(Current, Time));
        if (Next is null)
        {
            below.BlendTowards(from, Layer.Weight);
            return;
        }
        to.CopyFrom(below);
        Next.Clip.Sample(to, ClipTime(Next, NextTime));
        blended.SetBlend(from, to, BlendWeight);
        below.BlendTowards(blended, Layer.Weight);
    }

    void ChooseTransition(IReadOnlyDictionary<string, bool> parameters)
    {
        // The first match added wins. Skipping the current state stops a condition that stays true
        // from restarting it.
        foreach (var t in Layer.Transitions)
            if (t.From is null && t.To != Current.Name && t.Holds(parameters)) { Begin(t.To, t.BlendDuration); return; }
        foreach (var t in Layer.Transitions)
            if (t.From == Current.Name && t.To != Current.Name && t.Holds(parameters)) { Begin(t.To, t.BlendDuration); return; }
        // Step clamps Time to 1 after this check, so the exit begins on the following step.
        if (!Current.Loop && Time >= 1f && Current.ExitTo is { } exit) Begin(exit, Current.ExitBlend);
    }

    void Begin(string stateName, float duration)
    {
        var state = Layer.Find(stateName)!;
        // BlendWeight divides by the duration, so zero must jump instead of blend.
        if (duration <= 0f)
        {
            Play(state, 0f);
            return;
        }
        Next = state;
        NextTime = 0f;
        _blendElapsed = 0f;
        _blendDuration = duration;
    }

    static float Clamp(AnimatorState state, float time) => state.Loop ? time : Math.Min(time, 1f);

    /// <summary>
    /// A loop at 2.25 samples 0.25; a state played once keeps 1, since wrapping would show its
    /// first pose.
    /// </summary>
    static float ClipTime(AnimatorState state, float time) => state.Loop ? time - MathF.Floor(time) : time;
}
