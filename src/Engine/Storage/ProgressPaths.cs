namespace Avenida.Engine.Storage;

/// <summary>The store's file, the temporary file a save writes first, and the one backup.</summary>
internal sealed record ProgressPaths(string Folder, string Name = ProgressPaths.FileName)
{
    public const string FileName = "progress.dat";

    public string Main => Path.Combine(Folder, Name);

    public string Temp => Main + ".tmp";

    public string Backup => Main + ".bak";
}
