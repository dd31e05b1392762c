namespace Avenida.Engine.Storage;

/// <summary>
/// What the player chose on the settings screens, kept apart from the progress: volumes, picture, window,
/// cameras, mouse, HUD and the key bindings (lines "action=control,control" as <c>InputBindings</c> writes them).
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Files of another version are not read: the game starts from the defaults.</summary>
    public const int CurrentVersion = 1;

    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 3f;
    public const float MinHudTextScale = 0.8f;
    public const float MaxHudTextScale = 1.3f;
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    public int Version { get; set; } = CurrentVersion;

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EngineVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>A level of the quality presets; null leaves the platform's default.</summary>
    public int? QualityLevel { get; set; }

    /// <summary>Whether the game may set the quality by itself: the first visit to the city measures and picks a level,
    /// and the frame-rate guard lowers it when the game stalls.</summary>
    public bool AutoQuality { get; set; } = true;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    public ViewSettings CarView { get; set; } = new();
    public ViewSettings MotorbikeView { get; set; } = new();
    public ViewSettings OnFootView { get; set; } = new();
    public float FieldOfView { get; set; } = 60f;

    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertMouseY { get; set; }

    public float HudTextScale { get; set; } = 1f;
    public bool ShowFps { get; set; } = true;

    /// <summary>Only the bindings that differ from the defaults need to be here; empty means all defaults.</summary>
    public List<string> Bindings { get; set; } = [];

    /// <summary>A copy with every value in its range; a missing or impossible value takes its default.</summary>
    public PlayerSettings Normalized()
    {
        var defaults = new PlayerSettings();
        return new PlayerSettings
        {
            MasterVolume = Clamp(MasterVolume, 0f, 1f, 1f),
            MusicVolume = Clamp(MusicVolume, 0f, 1f, 1f),
            EngineVolume = Clamp(EngineVolume, 0f, 1f, 1f),
            EffectsVolume = Clamp(EffectsVolume, 0f, 1f, 1f),
            QualityLevel = QualityLevel is { } level ? Math.Clamp(level, 0, Rendering.QualityLevel.All.Count - 1) : null,
            AutoQuality = AutoQuality,
            WindowMode = Enum.IsDefined(WindowMode) ? WindowMode : defaults.WindowMode,
            WindowWidth = Math.Max(WindowWidth, MinWindowWidth),
            WindowHeight = Math.Max(WindowHeight, MinWindowHeight),
            CarView = (CarView ?? new()).Normalized(),
            MotorbikeView = (MotorbikeView ?? new()).Normalized(),
            OnFootView = (OnFootView ?? new()).Normalized(),
            FieldOfView = Clamp(FieldOfView, MinFieldOfView, MaxFieldOfView, defaults.FieldOfView),
            MouseSensitivity = Clamp(MouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity, 1f),
            InvertMouseY = InvertMouseY,
            HudTextScale = Clamp(HudTextScale, MinHudTextScale, MaxHudTextScale, 1f),
            ShowFps = ShowFps,
            Bindings = [.. (Bindings ?? []).Where(b => !string.IsNullOrWhiteSpace(b))],
        };
    }

    internal static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
