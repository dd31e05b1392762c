using System.Text.Json;
using System.Text.Json.Serialization;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Storage;

/// <summary>
/// The player's settings in <c>settings.json</c> beside the progress store, written whole and atomically (temp
/// file, flush, rename) so a crash leaves the old file or the new one. A damaged file, or one of another version,
/// is not read: the game starts from the defaults and says so once in the log; the progress is not touched.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    readonly ProgressPaths? _paths;
    bool _saveFailing;

    /// <summary>Settings kept in memory only, for headless runs and tests.</summary>
    public SettingsStore()
        : this(null, new PlayerSettings(), null)
    {
    }

    SettingsStore(ProgressPaths? paths, PlayerSettings start, string? readProblem)
    {
        _paths = paths;
        Current = start;
        ReadProblem = readProblem;
    }

    /// <summary>Reads the settings kept in <paramref name="folder"/>; the file is made on the first change.</summary>
    public static SettingsStore Open(string folder)
    {
        var paths = new ProgressPaths(Path.GetFullPath(folder), FileName);
        var settings = Read(paths.Main, out var problem);
        return new SettingsStore(paths, settings, problem);
    }

    /// <summary>Why the file on disk was not used, as a log line; null when it was read or did not exist. The
    /// host that takes this store writes it to its log (the window opens, with these settings, before the log).</summary>
    public string? ReadProblem { get; }

    /// <summary>The settings now; replaced (never edited in place) on each change.</summary>
    public PlayerSettings Current { get; private set; }

    /// <summary>Grows by one with each change, so a reader can tell it has something new to apply.</summary>
    public int Revision { get; private set; }

    public string? FilePath => _paths?.Main;

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Changes a copy of the settings, keeps it in range and makes it current; saved at the end of the frame.</summary>
    public void Change(Action<PlayerSettings> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var next = Current.Normalized();
        edit(next);
        Replace(next);
    }

    /// <summary>Every setting back to its default except the key bindings, which the controls screen resets.</summary>
    public void ResetToDefaults() => Replace(new PlayerSettings { Bindings = Current.Bindings });

    /// <summary>Writes pending changes; a failure is logged once and retried with the next save.</summary>
    public void Save()
    {
        if (!HasUnsavedChanges) return;
        if (_paths is not null && !TryWrite(_paths)) return;
        HasUnsavedChanges = false;
    }

    public void Dispose() => Save();

    void Replace(PlayerSettings next)
    {
        Current = next.Normalized();
        Revision++;
        HasUnsavedChanges = true;
    }

    static PlayerSettings Read(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return new PlayerSettings();
        string why;
        try
        {
            var read = JsonSerializer.Deserialize<PlayerSettings>(File.ReadAllBytes(path), Json);
            if (read is not null && read.Version == PlayerSettings.CurrentVersion) return read.Normalized();
            why = read is null ? "empty" : $"version {read.Version}";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = e.Message;
        }
        problem = $"Settings: {path} not read ({why}); starting from the defaults.";
        return new PlayerSettings();
    }

    bool TryWrite(ProgressPaths paths)
    {
        try
        {
            Directory.CreateDirectory(paths.Folder);
            DurableFile.Replace(paths, JsonSerializer.SerializeToUtf8Bytes(Current, Json), keepOldAsBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) Log.Info($"Settings: could not save {paths.Main} ({e.Message}).");
            _saveFailing = true;
            return false;
        }
        _saveFailing = false;
        return true;
    }
}
