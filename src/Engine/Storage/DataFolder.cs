/*
 * Picks the data folder from the first source that applies: the given setting, XDG_DATA_HOME, then
 * the platform's usual place; it only builds the path and creates nothing.
 */
namespace Avenida.Engine.Storage;

/// <summary>Where the store, playlists and log live: a setting, else the user's data folder.</summary>
public static class DataFolder
{
    public static string Resolve(string? setting = null)
    {
        if (!string.IsNullOrWhiteSpace(setting)) return Path.GetFullPath(setting);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored, and the variable is honoured on Windows too.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "avenida");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Avenida");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "avenida");
    }
}
