namespace Avenida.Engine.Rendering;

/// <summary>The host's chosen quality level; <see cref="QualitySettings"/> reads and writes it.</summary>
public sealed class QualityState
{
    public int CurrentLevel { get; private set; } = QualityLevel.DefaultLevel;

    public QualityLevel Current => QualityLevel.All[CurrentLevel];

    /// <summary>
    /// Frames are drawn in a window for a player (not headless, not a scripted run or a bench): only then does a
    /// frame's duration say which level the machine holds, so only then may the game choose one by measuring.
    /// </summary>
    public bool Measurable { get; set; }

    /// <summary>Raised with the new level when it changes.</summary>
    public event Action<int>? LevelChanged;

    /// <summary>Out-of-range levels are clamped to the nearest one.</summary>
    public void SetLevel(int level)
    {
        level = Math.Clamp(level, 0, QualityLevel.All.Count - 1);
        if (level == CurrentLevel) return;
        CurrentLevel = level;
        LevelChanged?.Invoke(level);
    }
}
