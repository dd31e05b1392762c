namespace Avenida.Kit.FilePicker;

/// <summary>What the player may pick: files, folders, or both.</summary>
public enum PickMode { Files, Folders, FilesAndFolders }
