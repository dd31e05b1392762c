namespace Avenida.Kit.FilePicker;

/// <summary>A named set of file extensions the dialog lists, e.g. "Music" for ".mp3".</summary>
public sealed class FileFilter
{
    public FileFilter(string label, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        Label = label;
        Extensions = [.. extensions.Select(FileDialogSettings.NormaliseExtension)];
    }

    public string Label { get; }
    public IReadOnlyList<string> Extensions { get; }

    public bool Matches(string extension) => Extensions.Contains(FileDialogSettings.NormaliseExtension(extension));
}
