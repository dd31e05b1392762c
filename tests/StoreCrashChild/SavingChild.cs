using System.Globalization;
using Avenida.Engine.Storage;

namespace Avenida.StoreCrashChild;

/// <summary>
/// What the child does until it is killed: bump a counter, rewrite about fifty keys that all follow
/// from it, save, then report the counter as saved.
/// </summary>
public static class SavingChild
{
    public const string Counter = "contador";
    public const string ReadyLine = "aberto";
    public const string SavedPrefix = "salvo ";
    const int NumberedKeys = 46;

    public static void Run(string folder)
    {
        var store = ProgressStore.Open(folder);
        var counter = store.GetInt(Counter);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        while (true)
        {
            counter++;
            Write(store, counter);
            store.Save();
            Console.Out.WriteLine(SavedPrefix + counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    static void Write(ProgressStore store, int counter)
    {
        store.SetInt(Counter, counter);
        store.SetString("eco", Echo(counter));
        for (var i = 0; i < NumberedKeys; i++) store.SetInt(NumberedKey(i), counter + i);
        // The kind of "fase" flips and "talvez" comes and goes, so a torn file would show.
        if (counter % 2 == 0) store.SetInt("fase", counter);
        else store.SetString("fase", counter.ToString(CultureInfo.InvariantCulture));
        if (counter % 3 == 0) store.DeleteKey("talvez");
        else store.SetInt("talvez", counter);
    }

    /// <summary>Why the store does not hold exactly what saving <paramref name="counter"/> wrote, or null.</summary>
    public static string? Mismatch(ProgressStore store, int counter)
    {
        if (store.GetString("eco") != Echo(counter)) return $"\"eco\" is \"{store.GetString("eco")}\"";
        for (var i = 0; i < NumberedKeys; i++)
        {
            if (store.GetInt(NumberedKey(i), -1) != counter + i) return $"\"{NumberedKey(i)}\" is {store.GetInt(NumberedKey(i), -1)}";
        }
        var faseIsInt = store.GetInt("fase", -1) == counter && store.GetString("fase", "-") == "-";
        var faseIsText = store.GetString("fase") == counter.ToString(CultureInfo.InvariantCulture) && store.GetInt("fase", -1) == -1;
        if (counter % 2 == 0 ? !faseIsInt : !faseIsText) return "\"fase\" holds the wrong kind or value";
        if (store.GetInt("talvez", -1) != (counter % 3 == 0 ? -1 : counter)) return "\"talvez\" is wrong";
        return null;
    }

    static string Echo(int counter) => $"salvo\t{counter}\nção 🚗";

    static string NumberedKey(int i) => $"k{i:00}";
}
