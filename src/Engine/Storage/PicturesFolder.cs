/*
 * Tries the environment variable, then the user-dirs.dirs file in the config folder, then the
 * fallback under home, and returns the first usable path without checking that the folder exists.
 * Both sources are read through delegates, which a caller can replace.
 */
namespace Avenida.Engine.Storage;

/// <summary>The user's pictures folder as the desktop names it (XDG user dirs), else "Pictures" in the home folder.</summary>
public static class PicturesFolder
{
    public static string Resolve(Func<string, string?>? environment = null, Func<string, string?>? readFile = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        readFile ??= path => File.Exists(path) ? File.ReadAllText(path) : null;
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Rooted(environment("XDG_PICTURES_DIR")) is { } set) return set;
        var config = Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        if (FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home) is { } named) return named;
        return Path.Combine(home, "Pictures");
    }

    // lines such as XDG_PICTURES_DIR="$HOME/Imagens"; only $HOME is expanded there
    static string? FromUserDirs(string? text, string home)
    {
        if (text is null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // The first matching line decides: a relative value gives null here, and Resolve falls
            // back to Pictures.
            return Rooted(value);
        }
        return null;
    }

    /// <summary>
    /// Blank and relative paths count as unset, which lets callers chain to the next source;
    /// trailing slashes go, so /data/ becomes /data.
    /// </summary>
    static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path.TrimEnd('/') : null;
}
