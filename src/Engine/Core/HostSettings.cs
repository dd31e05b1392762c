using Avenida.Engine.Rendering;

namespace Avenida.Engine;

public static class HostSettings
{
    /// <summary>Applies the player's settings to the host's input and graphics quality at the start of the next
    /// frame and after each change, and remembers a quality level chosen anywhere in the game. Call it before
    /// attaching the input, so a change is in place before the frame's input is read.</summary>
    public static void FollowSettings(this GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var applied = -1;
        var quality = host.System<RenderWorld>().Quality;
        host.FrameStarting += _ =>
        {
            if (host.Settings.Revision == applied) return;
            applied = host.Settings.Revision;
            Apply(host, quality);
        };
        quality.LevelChanged += level =>
        {
            if (host.Settings.Current.QualityLevel != level) host.Settings.Change(s => s.QualityLevel = level);
        };
    }

    static void Apply(GameHost host, QualityState quality)
    {
        var settings = host.Settings.Current;
        if (settings.QualityLevel is { } level) quality.SetLevel(level);
        if (host.Input is not { } input) return;
        input.LookSensitivity = settings.MouseSensitivity;
        input.InvertLookY = settings.InvertMouseY;
        input.Bindings.ResetToDefaults();
        input.Bindings.Load(new StringReader(string.Join('\n', settings.Bindings)));
    }
}
