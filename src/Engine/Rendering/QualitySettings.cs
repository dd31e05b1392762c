/*
 * Forwards the level, its setter and its change event to the current RenderWorld's QualityState,
 * and keeps no state of its own.
 */
namespace Avenida.Engine.Rendering;

/// <summary>The numbered graphics presets (0 the lowest) of the running host.</summary>
public static class QualitySettings
{
    static QualityState State => RenderWorld.Current.Quality;

    public static IReadOnlyList<QualityLevel> Levels => QualityLevel.All;
    public static string[] Names => [.. QualityLevel.All.Select(l => l.Name)];
    public static int CurrentLevel => State.CurrentLevel;
    public static QualityLevel Current => State.Current;

    public static void SetLevel(int level) => State.SetLevel(level);

    public static event Action<int>? LevelChanged
    {
        // The handler joins the state current at this moment, so it must be removed under the same
        // host.
        add => State.LevelChanged += value;
        remove => State.LevelChanged -= value;
    }
}
