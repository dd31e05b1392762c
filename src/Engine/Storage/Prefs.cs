namespace Avenida.Engine.Storage;

/// <summary>
/// The progress store as game behaviours reach it. The host sets <see cref="Store"/>; like the
/// current game host it is per thread, so parallel headless tests keep their own. Unset, it is
/// a fresh store in memory.
/// </summary>
public static class Prefs
{
    [ThreadStatic] static ProgressStore? _store;

    public static ProgressStore Store
    {
        get => _store ??= new ProgressStore();
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();
}
