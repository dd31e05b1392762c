using Avenida.Engine;

namespace Avenida.Kit.FilePicker;

/// <summary>
/// The in-game file picker: one dialog at a time over the running scene, listing folders and the files the
/// settings allow, and handing the picked full paths to the caller on the main thread.
/// </summary>
public static class FileDialog
{
    // per thread, like the running host, so parallel headless games keep their own dialog
    [ThreadStatic] static FileDialogSettings? _settings;
    [ThreadStatic] static FileDialogPanel? _shown;
    [ThreadStatic] static GameHost? _shownIn;

    public static FileDialogSettings Settings => _settings ??= new FileDialogSettings();

    /// <summary>The dialog on screen, if any.</summary>
    public static FileDialogPanel? Shown => _shown.IsAlive() && GameHost.HasCurrent && _shownIn == GameHost.Current ? _shown : null;

    public static bool IsOpen => Shown is not null;

    public static void SetFilters(bool showAllFilesFilter, params FileFilter[] filters) => Settings.SetFilters(showAllFilesFilter, filters);

    public static void SetDefaultFilter(string extension) => Settings.DefaultFilter = FileDialogSettings.NormaliseExtension(extension);

    public static void SetExcludedExtensions(params string[] extensions) => Settings.SetExcludedExtensions(extensions);

    /// <summary>
    /// Opens the dialog for picking existing files or folders; false when one is already open. A folder that does
    /// not exist (or none) opens the last folder seen, else the user's music folder, else home.
    /// </summary>
    public static bool ShowLoadDialog(Action<string[]> onSuccess, Action? onCancel, PickMode pickMode, bool allowMultiSelection = false,
        string? initialPath = null, string? initialFilename = null, string title = "Load", string loadButtonText = "Select")
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        if (IsOpen) return false;
        var request = new FileDialogRequest(onSuccess, onCancel, pickMode, allowMultiSelection, title, loadButtonText);
        _shownIn = GameHost.Current;
        _shown = FileDialogPanel.Open(request, Settings, FolderListing.StartFolder(initialPath, Settings), initialFilename);
        return true;
    }
}
