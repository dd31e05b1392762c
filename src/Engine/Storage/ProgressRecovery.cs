using System.Globalization;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Storage;

/// <summary>What opening the store found: the values to start from, and whether the main file
/// on disk may become the next backup (false only when a bad main file could not be set aside).</summary>
internal sealed record RecoveredProgress(ProgressSnapshot Snapshot, bool MainFileTrusted);

/// <summary>
/// Picks the newest good state a save can have left behind. A save writes the temporary file,
/// moves the main file to the backup, then moves the temporary file into place; a kill between
/// those steps leaves a good temporary file with no main file, or beside an older one. A bad
/// temporary file is an interrupted save and is ignored; a bad main or backup file is set aside,
/// never overwritten, and logged.
/// </summary>
internal static class ProgressRecovery
{
    public static RecoveredProgress Load(ProgressPaths paths)
    {
        var main = Read(paths.Main);
        var temp = Read(paths.Temp);
        var backup = Read(paths.Backup);

        // Ties go to the earlier candidate: the main file, then the finished save, then the backup.
        var chosen = new[] { (Path: paths.Main, Found: main), (Path: paths.Temp, Found: temp), (Path: paths.Backup, Found: backup) }
            .MaxBy(c => c.Found.Snapshot?.Generation ?? -1);
        var startingFrom = chosen.Found.Snapshot is null ? "an empty store" : Path.GetFileName(chosen.Path);

        var mainTrusted = true;
        if (main.Problem is not null) mainTrusted = SetAside(paths.Main, main.Problem, startingFrom);
        if (backup.Problem is not null) SetAside(paths.Backup, backup.Problem, startingFrom);

        if (chosen.Found.Snapshot is not null && chosen.Path == paths.Temp) FinishInterruptedSave(paths, keepOldAsBackup: main.Snapshot is not null);

        var snapshot = chosen.Found.Snapshot ?? new ProgressSnapshot(new Dictionary<string, StoredValue>(StringComparer.Ordinal), 0);
        return new RecoveredProgress(snapshot, mainTrusted);
    }

    readonly record struct Candidate(ProgressSnapshot? Snapshot, string? Problem);

    static Candidate Read(string path)
    {
        if (!Path.Exists(path)) return default;
        try
        {
            return new Candidate(ProgressFormat.Decode(File.ReadAllBytes(path)), null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new Candidate(null, e.Message);
        }
    }

    /// <returns>False when the file could not be moved and is still in place.</returns>
    static bool SetAside(string path, string problem, string startingFrom)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; Path.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            // A folder in the file's place is unreadable too, and moved aside the same way.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Info($"Progress store: {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}; starting from {startingFrom}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Progress store: {path} is unreadable ({problem}) and could not be set aside ({e.Message}); starting from {startingFrom}.");
            return false;
        }
    }

    static void FinishInterruptedSave(ProgressPaths paths, bool keepOldAsBackup)
    {
        // Left in place, the next save would overwrite this newest good state before it is safe elsewhere.
        try
        {
            DurableFile.Promote(paths, keepOldAsBackup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Progress store: could not finish the interrupted save in {paths.Folder} ({e.Message}).");
        }
    }
}
