namespace Avenida.Engine;

/// <summary>The host's frame clock: scaled and unscaled time, and the fixed physics step.</summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;

    float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SinceStart => (float)GameTime;
    public float RealSinceStart => (float)RealTime;

    // Kept in double so waits of whole seconds resume on the frame they are due, not one late.
    internal double GameTime { get; private set; }
    internal double RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public int MaxFixedStepsPerFrame { get; set; } = 5;
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = -1;
    public bool VSync { get; set; }

    /// <summary>True while the physics-step callbacks run; DeltaTime then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the clock is between the last fixed step and the next one (0..1), for drawing.</summary>
    public float FixedAlpha => FixedDeltaTime > 0f ? Math.Clamp(_accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    float _accumulator;

    /// <summary>0 pauses scaled time, sequences' game-time waits and physics steps.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDt)
    {
        UnscaledDeltaTime = Math.Max(0f, unscaledDt);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameTime += (double)UnscaledDeltaTime * _timeScale;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
        _accumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if one is due and the frame's budget allows.</summary>
    internal bool TryTakeFixedStep(ref int takenThisFrame)
    {
        if (_accumulator < FixedDeltaTime || FixedDeltaTime <= 0f) return false;
        if (takenThisFrame >= MaxFixedStepsPerFrame)
        {
            // A long frame would spiral: drop the backlog beyond the cap.
            _accumulator %= FixedDeltaTime;
            return false;
        }
        _accumulator -= FixedDeltaTime;
        takenThisFrame++;
        return true;
    }

    internal float CurrentDelta => InFixedStep ? FixedDeltaTime : DeltaTime;
}
