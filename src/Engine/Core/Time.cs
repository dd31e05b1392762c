/*
 * Forwards reads and settings to the clock of GameHost.Current. The clock is looked up on every
 * access, so values follow whichever host is current and no state is kept here. The settable
 * properties write straight to that clock, so a change reaches its other readers too.
 */
namespace Avenida.Engine;

/// <summary>The running host's clock, as behaviours read it.</summary>
public static class Time
{
    static Clock Clock => GameHost.Current.Clock;

    public static float DeltaTime => Clock.CurrentDelta;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float SinceStart => Clock.SinceStart;
    public static float RealSinceStart => Clock.RealSinceStart;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float FixedAlpha => Clock.FixedAlpha;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static bool VSync
    {
        get => Clock.VSync;
        set => Clock.VSync = value;
    }
}
