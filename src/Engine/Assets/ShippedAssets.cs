namespace Avenida.Engine.Assets;

/// <summary>
/// The files that ship with the game in the "assets" folder beside the executable, named by their path inside
/// it ("maps/avenida.map"), so that game code reads them without touching files itself.
/// </summary>
public static class ShippedAssets
{
    public const string FolderName = "assets";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The whole asset as text (UTF-8, a byte-order mark skipped). A missing asset is a broken install and throws.</summary>
    public static string ReadText(string name) => File.ReadAllText(PathOf(name));

    /// <summary>The full path of an asset; a name that leads outside the assets folder is refused.</summary>
    public static string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var root = Path.GetFullPath(Folder) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not inside the assets folder.", nameof(name));
        return full;
    }
}
