using System.Runtime.InteropServices;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine.Storage;

/// <summary>
/// The progress store: text keys (compared exactly) to 32-bit integers or texts. A key holds one kind;
/// setting the other kind replaces it, and reading the wrong kind gives the default. Changes are saved
/// by <see cref="Save"/>, by <see cref="Tick"/> once they are a second old, and on <see cref="Dispose"/>.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    const double AutosaveDelaySeconds = 1.0;

    readonly Dictionary<string, StoredValue> _values;
    readonly ProgressPaths? _paths;
    long _generation;
    bool _mainFileTrusted;
    bool _unsaved;
    double _unsavedSince = double.NaN;
    bool _saveFailing;

    /// <summary>A store kept in memory only, for headless runs and tests.</summary>
    public ProgressStore()
        : this(null, new ProgressSnapshot(new Dictionary<string, StoredValue>(StringComparer.Ordinal), 0), mainFileTrusted: true)
    {
    }

    ProgressStore(ProgressPaths? paths, ProgressSnapshot start, bool mainFileTrusted)
    {
        _paths = paths;
        _values = start.Values;
        _generation = start.Generation;
        _mainFileTrusted = mainFileTrusted;
    }

    /// <summary>Opens the store kept in <c>progress.dat</c> in <paramref name="folder"/>; the file is made on the first save.</summary>
    public static ProgressStore Open(string folder)
    {
        var paths = new ProgressPaths(Path.GetFullPath(folder));
        var recovered = ProgressRecovery.Load(paths);
        return new ProgressStore(paths, recovered.Snapshot, recovered.MainFileTrusted);
    }

    /// <summary>The file this store is saved to; null for a store in memory.</summary>
    public string? FilePath => _paths?.Main;

    public bool HasUnsavedChanges => _unsaved;

    /// <summary>Grows by one with each save that wrote changes (to disk, or kept them for a store in memory), so a
    /// screen can show that progress was written.</summary>
    public long SavesWritten { get; private set; }

    /// <summary>The last save could not be written (a data folder that can't be written); it is retried, and
    /// what is already on disk is kept as it was.</summary>
    public bool IsSaveFailing => _saveFailing;

    /// <summary>Every key, in ordinal order; for dumps and tools, the game never lists keys.</summary>
    public IReadOnlyList<string> Keys() => [.. _values.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The stored value as a boxed int or a string, or null if the key is missing; for dumps and tools.</summary>
    public object? Lookup(string key) =>
        _values.TryGetValue(key, out var value) ? value.Text ?? (object)value.Number : null;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _unsaved = true;
    }

    /// <summary>Writes pending changes to disk. A failure is logged, not thrown; the changes stay pending.</summary>
    public void Save()
    {
        if (!_unsaved) return;
        if (_paths is not null && !TryWrite(_paths)) return;
        _unsaved = false;
        _unsavedSince = double.NaN;
        SavesWritten++;
    }

    /// <summary>Called every frame with the real time; saves changes that have waited a second.</summary>
    public void Tick(double realSecondsNow)
    {
        if (!_unsaved) return;
        if (double.IsNaN(_unsavedSince)) _unsavedSince = realSecondsNow;
        else if (realSecondsNow - _unsavedSince >= AutosaveDelaySeconds) Save();
    }

    public void Close() => Dispose();

    /// <summary>Saves; the store holds nothing else to release and stays usable.</summary>
    public void Dispose() => Save();

    void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Behaviours write some keys every frame; an unchanged value must not cost a save.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot == value) return;
        slot = value;
        _unsaved = true;
    }

    bool TryWrite(ProgressPaths paths)
    {
        var generation = _generation + 1;
        try
        {
            Directory.CreateDirectory(paths.Folder);
            DurableFile.Replace(paths, ProgressFormat.Encode(_values, generation), keepOldAsBackup: _mainFileTrusted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tick tries again a second later; one line per run of failures keeps the log readable.
            _unsavedSince = double.NaN;
            if (!_saveFailing) Log.Info($"Progress store: could not save {paths.Main} ({e.Message}); will retry.");
            _saveFailing = true;
            return false;
        }
        if (_saveFailing) Log.Info($"Progress store: saved {paths.Main} again.");
        _saveFailing = false;
        _generation = generation;
        _mainFileTrusted = true;
        return true;
    }
}
