namespace Avenida.Kit.Ads;

public enum AdState
{
    /// <summary>Made, not loaded, or its last load failed.</summary>
    Empty,
    Loading,
    /// <summary>Loaded and not yet shown.</summary>
    Ready,
    /// <summary>A full-screen ad on screen.</summary>
    Showing,
    /// <summary>A full-screen ad that was shown and closed; it must be loaded again to show again.</summary>
    Spent,
    Destroyed,
}
