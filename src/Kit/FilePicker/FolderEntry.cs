namespace Avenida.Kit.FilePicker;

/// <summary>One line of the dialog's list: a folder or a file, by full path.</summary>
public sealed record FolderEntry(string Name, string FullPath, bool IsFolder);
