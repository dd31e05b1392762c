/*
 * Checks the everyday contract of ProgressStore: values and defaults, one kind per key, the single
 * backup, and when changes reach the disk. A store made with Open writes to its folder on Save, on
 * Close or disposal, and from Tick once a change has waited long enough. A store made with the
 * plain constructor needs no folder and serves the tests that look only at values. Tests that
 * check the disk open a second store on the same folder and read from that.
 */
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class ProgressStoreTests
{
    /// <summary>
    /// These texts would break a careless line-based file: tabs and line ends, backslash sequences
    /// that must not be unescaped twice, surrogates in the wrong order, and one text that imitates
    /// a value line followed by a checksum line.
    /// </summary>
    public static TheoryData<string> OddTexts() =>
    [
        "",
        "dinheiro",
        "Dinheiro",
        "tab\there",
        "line\nbreak\r\nand return\r",
        @"back\slash\t and \n and \u0041 written out",
        "\\",
        "ção, ñ, 汽车, 🚗",
        "\ud800 lone high, lone low \udc00",
        "\udc00\ud800",
        "\0\u0001\u001f\u007f\u0085\u2028\u2029\ufeff",
        "s\ti\t1\nsha256\t00",
        new string('x', 20_000),
    ];

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void Odd_keys_and_texts_come_back_exactly_after_a_reopen(string odd)
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetString(odd, odd);
            // The added "#" gives the number a key of its own. Under the same key it would replace
            // the text, since a key holds one kind.
            store.SetInt(odd + "#", -7);
            store.SetString("texto", odd);
            store.Save();
        }

        var reopened = ProgressStore.Open(folder.Path);

        Assert.Equal(odd, reopened.GetString(odd));
        Assert.Equal(-7, reopened.GetInt(odd + "#"));
        Assert.Equal(odd, reopened.GetString("texto"));
    }

    [Fact]
    public void Extreme_integers_come_back_exactly()
    {
        using var folder = new TempFolder();
        // Save is not called, so the values are written when the using block disposes the store.
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
        }

        var reopened = ProgressStore.Open(folder.Path);

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // With a default of 5, reading 0 proves that the zero was stored and not merely missing.
        Assert.Equal(0, reopened.GetInt("zero", 5));
    }

    [Fact]
    public void Missing_keys_give_zero_the_empty_text_or_the_readers_default()
    {
        var store = new ProgressStore();

        Assert.Equal(0, store.GetInt("indexcalcas"));
        Assert.Equal(1, store.GetInt("indexcalcas", 1));
        Assert.Equal("", store.GetString("_Carregando"));
        Assert.Equal("Tuning", store.GetString("_Carregando", "Tuning"));
    }

    [Fact]
    public void Keys_differ_by_case()
    {
        var store = new ProgressStore();

        store.SetInt("IndexCarreta", 2);

        Assert.Equal(0, store.GetInt("indexcarreta"));
        Assert.Equal(2, store.GetInt("IndexCarreta"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_reading_the_other_kind_gives_the_default()
    {
        var store = new ProgressStore();

        store.SetString("fase", "12");
        Assert.Equal(-1, store.GetInt("fase", -1));
        Assert.Equal("12", store.GetString("fase"));

        // Setting a number replaces the text under the key. "12" is not converted to 12 on
        // reading, nor 12 to "12".
        store.SetInt("fase", 12);
        Assert.Equal("nada", store.GetString("fase", "nada"));
        Assert.Equal(12, store.GetInt("fase"));
    }

    [Fact]
    public void A_deleted_key_reads_as_missing_also_after_a_reopen()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetString("NameFlex", "Praça");
            store.SetInt("valorEggs", 3);
            store.Save();
            // The key is already on disk at this point, so its removal counts as a change that
            // disposal has to write. Deleting a key that never existed must do no harm.
            store.DeleteKey("NameFlex");
            store.DeleteKey("nunca existiu");
            Assert.Equal("", store.GetString("NameFlex"));
        }

        var reopened = ProgressStore.Open(folder.Path);

        // A default other than the empty text shows that the key is gone and not just emptied.
        Assert.Equal("fora", reopened.GetString("NameFlex", "fora"));
        Assert.Equal(3, reopened.GetInt("valorEggs"));
    }

    [Fact]
    public void Closing_saves_and_the_file_is_made_only_then()
    {
        using var folder = new TempFolder();
        // Three levels of missing folders: opening and setting a value must create none of them,
        // and Close must create them all.
        var dataFolder = Path.Combine(folder.Path, "ainda", "nao", "existe");
        var store = ProgressStore.Open(dataFolder);
        store.SetInt("dinheiro", 500);
        Assert.False(Directory.Exists(dataFolder));

        store.Close();

        Assert.Equal(Path.Combine(dataFolder, "progress.dat"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
        Assert.Equal(500, ProgressStore.Open(dataFolder).GetInt("dinheiro"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_one_backup()
    {
        using var folder = new TempFolder();
        var store = ProgressStore.Open(folder.Path);
        store.SetInt("dinheiro", 1);
        store.Save();
        store.SetInt("dinheiro", 2);
        store.Save();
        store.SetInt("dinheiro", 3);
        store.Save();

        Assert.Equal(["progress.dat", "progress.dat.bak"], folder.FileNames());
        // Without the main file the store falls back to the backup, which holds 2, the save before
        // the last. The 1 from the first save is no longer kept.
        File.Delete(folder.File("progress.dat"));
        Assert.Equal(2, ProgressStore.Open(folder.Path).GetInt("dinheiro"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_leaves_nothing_to_save()
    {
        var store = new ProgressStore();
        store.SetInt("posBar", 4);
        store.SetString("eco", "a");
        store.Save();

        store.SetInt("posBar", 4);
        store.SetString("eco", "a");
        store.DeleteKey("nunca existiu");

        Assert.False(store.HasUnsavedChanges);
        // Same key and same digits, but as a text: the change of kind alone makes it a change to
        // save.
        store.SetString("posBar", "4");
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Tick_saves_a_change_once_it_has_waited_a_second_of_real_time()
    {
        using var folder = new TempFolder();
        var store = ProgressStore.Open(folder.Path);
        store.Tick(10.0);
        store.SetInt("carroindex", 3);

        // The wait is counted from this tick, the first after the change. At 11.4 only 0.9 seconds
        // have passed, and at 11.5 the full second is reached. Counting from the tick at 10.0
        // would already have saved at 11.4.
        store.Tick(10.5);
        store.Tick(11.4);
        Assert.False(File.Exists(store.FilePath));

        store.Tick(11.5);
        Assert.False(store.HasUnsavedChanges);

        // No Close: a crash now keeps the autosaved value.
        Assert.Equal(3, ProgressStore.Open(folder.Path).GetInt("carroindex"));
    }

    [Fact]
    public void Tick_writes_nothing_while_nothing_changed()
    {
        using var folder = new TempFolder();
        var store = ProgressStore.Open(folder.Path);

        // Twenty ticks, from 0 to 4.75, run well past the one-second wait, yet with no change
        // there must not even be a temporary file.
        for (var t = 0.0; t < 5; t += 0.25) store.Tick(t);

        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_changes_pending_and_is_retried_by_tick()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("dados");
        // A file under the folder's name makes each save fail, because the folder cannot be
        // created there.
        File.WriteAllText(blocked, "a file where the data folder should be");
        var store = ProgressStore.Open(blocked);
        var lines = new List<string>();
        void Record(string line)
        {
            if (line.Contains(blocked, StringComparison.Ordinal)) lines.Add(line);
        }
        // The store writes to the log of the current host, so a new host is built here to listen
        // to. Record keeps only the lines that name this path.
        new GameHost().LogBook.LineWritten += Record;

        store.SetInt("dinheiro", 70);
        store.Save();
        store.Save();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(70, store.GetInt("dinheiro"));
        // Two failed saves in a row give one line, so repeated tries do not fill the log.
        Assert.Single(lines);

        File.Delete(blocked);
        // The first tick starts the wait and the second, one second later, saves again, now that
        // the path is free. That success adds the second line counted below.
        store.Tick(0);
        store.Tick(1);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(70, ProgressStore.Open(blocked).GetInt("dinheiro"));
        Assert.Equal(2, lines.Count);
    }
}
