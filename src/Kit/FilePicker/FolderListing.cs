using System.Diagnostics.CodeAnalysis;

namespace Avenida.Kit.FilePicker;

/// <summary>What the dialog shows of one folder: its subfolders, then the files the settings list, each by name.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Listing the player's folders is the file picker's job; it only reads names, and this is the one place in the Kit that does.")]
public sealed class FolderListing
{
    FolderListing(string folder, IReadOnlyList<FolderEntry> entries, string? error)
    {
        Folder = folder;
        Entries = entries;
        Error = error;
    }

    public string Folder { get; }
    public IReadOnlyList<FolderEntry> Entries { get; }

    /// <summary>Why the folder could not be read; null when it was.</summary>
    public string? Error { get; }

    /// <summary>The folder above, or null at the top of the drive.</summary>
    public string? Parent => Directory.GetParent(Folder)?.FullName;

    public static FolderListing Read(string folder, FileDialogSettings settings, PickMode mode)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var full = Path.GetFullPath(folder);
        try
        {
            var dir = new DirectoryInfo(full);
            var folders = dir.EnumerateDirectories()
                .Where(d => !d.Name.StartsWith('.'))
                .Select(d => new FolderEntry(d.Name, d.FullName, IsFolder: true));
            var files = mode == PickMode.Folders
                ? []
                : dir.EnumerateFiles().Where(f => settings.Lists(f.Name)).Select(f => new FolderEntry(f.Name, f.FullName, IsFolder: false));
            var entries = folders.OrderBy(e => e.Name, StringComparer.CurrentCultureIgnoreCase)
                .Concat(files.OrderBy(e => e.Name, StringComparer.CurrentCultureIgnoreCase))
                .ToList();
            return new FolderListing(full, entries, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new FolderListing(full, [], e.Message);
        }
    }

    /// <summary>Where the dialog opens: the caller's folder, else the last one seen, else the user's music folder, else home.</summary>
    public static string StartFolder(string? initialPath, FileDialogSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string?[] candidates =
        [
            initialPath,
            settings.LastFolder,
            Environment.GetFolderPath(Environment.SpecialFolder.MyMusic),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Music"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        ];
        foreach (var c in candidates)
            if (!string.IsNullOrWhiteSpace(c) && Directory.Exists(c)) return Path.GetFullPath(c);
        return Directory.GetCurrentDirectory();
    }
}
