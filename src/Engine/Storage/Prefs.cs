namespace Avenida.Engine.Storage;

/// <summary>
/// The progress store as game behaviours reach it: the store of the host running on this thread.
/// Where no host runs there is no game to keep progress for, so using it throws.
/// </summary>
public static class Prefs
{
    public static ProgressStore Store => GameHost.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();
}
