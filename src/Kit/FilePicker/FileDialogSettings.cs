using Avenida.Kit.Ui;

namespace Avenida.Kit.FilePicker;

/// <summary>What the dialog lists (its filters, the one in use, the extensions never shown, the last folder seen) and how it looks.</summary>
public sealed class FileDialogSettings
{
    public UiTheme Theme { get; set; } = UiTheme.Neutral;

    readonly List<FileFilter> _filters = [];
    readonly List<string> _excluded = [];

    public IReadOnlyList<FileFilter> Filters => _filters;

    /// <summary>Offers "all files" besides the filters (and lists every file when there is no filter at all).</summary>
    public bool ShowAllFilesFilter { get; private set; } = true;

    /// <summary>An extension of the filter in use; empty for the first filter.</summary>
    public string DefaultFilter { get; set; } = "";

    public IReadOnlyList<string> ExcludedExtensions => _excluded;

    /// <summary>Where the dialog opens next when the caller names no folder.</summary>
    public string? LastFolder { get; set; }

    public void SetFilters(bool showAllFilesFilter, IEnumerable<FileFilter> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        ShowAllFilesFilter = showAllFilesFilter;
        _filters.Clear();
        _filters.AddRange(filters);
    }

    public void SetExcludedExtensions(IEnumerable<string> extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        _excluded.Clear();
        _excluded.AddRange(extensions.Select(NormaliseExtension));
    }

    /// <summary>The filter the listing uses, or none to list every file.</summary>
    public FileFilter? ActiveFilter =>
        _filters.Find(f => f.Matches(DefaultFilter)) ?? (_filters.Count > 0 && !ShowAllFilesFilter ? _filters[0] : null);

    /// <summary>Whether a file of that name is listed: not hidden, not excluded, and in the active filter.</summary>
    public bool Lists(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.StartsWith('.')) return false;
        var extension = Path.GetExtension(fileName);
        if (_excluded.Contains(NormaliseExtension(extension))) return false;
        return ActiveFilter?.Matches(extension) ?? true;
    }

    /// <summary>".MP3", "mp3" and ".mp3" are one extension.</summary>
    public static string NormaliseExtension(string extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        var e = extension.Trim().ToLowerInvariant();
        return e.Length == 0 || e.StartsWith('.') ? e : "." + e;
    }
}
