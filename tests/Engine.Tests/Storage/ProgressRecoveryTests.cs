/*
 * Checks what ProgressStore.Open makes of a folder whose files are damaged or were left behind by
 * a killed save. TwoSaves builds a healthy folder through the store itself, and Damage then spoils
 * one of its files in a named way. Lay instead writes single files with a chosen save count, to
 * build states that finished saves do not leave. A test then opens the folder and looks at the
 * values, at the files left on disk and, in some cases, at the log.
 */
using System.Text;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class ProgressRecoveryTests
{
    /// <summary>A folder after two saves: the backup holds 100, the main file 200.</summary>
    static TempFolder TwoSaves()
    {
        var folder = new TempFolder();
        var store = ProgressStore.Open(folder.Path);
        // The number and the text both change between the saves, so a test can tell that a
        // recovered state came whole from one save and is not a mix of the two.
        store.SetInt("dinheiro", 100);
        store.SetString("_Carregando", "Tuning");
        store.Save();
        store.SetInt("dinheiro", 200);
        store.SetString("_Carregando", "SampleScene");
        store.Save();
        return folder;
    }

    /// <summary>
    /// Each name must match a case in Damage, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages() =>
        ["truncated in the middle", "cut before the checksum", "random bytes", "one value changed", "checksum changed", "empty file", "not UTF-8 behind a matching checksum", "a newer version"];

    static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        var text = Encoding.UTF8.GetString(bytes);
        // An index found in the text is used as a byte offset, which holds because the keys and
        // values written here are ASCII, one byte per character. Changing the value only has an
        // effect on a file that holds 200, which is the main file of TwoSaves. In the checksum
        // case the last byte is the line end, so the digit before it is swapped: a final 'a'
        // becomes '0', and a '0' becomes '1'.
        byte[] damaged = damage switch
        {
            "truncated in the middle" => bytes[..(bytes.Length / 2)],
            "cut before the checksum" => bytes[..(text.IndexOf("sha256", StringComparison.Ordinal))],
            "random bytes" => RandomBytes(bytes.Length),
            "one value changed" => Encoding.UTF8.GetBytes(text.Replace("\t200\n", "\t900\n", StringComparison.Ordinal)),
            "checksum changed" => [.. bytes[..^2], (byte)(bytes[^2] == (byte)'0' ? '1' : '0'), (byte)'\n'],
            "empty file" => [],
            "not UTF-8 behind a matching checksum" => Rechecksummed(Encoding.UTF8.GetBytes(text[..text.IndexOf("sha256", StringComparison.Ordinal)]).Append((byte)0xff).Append((byte)'\n')),
            "a newer version" => Rechecksummed(Encoding.UTF8.GetBytes(text[..text.IndexOf("sha256", StringComparison.Ordinal)].Replace("avenida-progress\t1\t", "avenida-progress\t2\t", StringComparison.Ordinal))),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(file, damaged);
    }

    static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The length serves as the seed, so a file of a given size gets the same bytes on each run
        // and a failure can be repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    static byte[] Rechecksummed(IEnumerable<byte> body)
    {
        // The checksum is computed over the altered body and so matches it. The reader must then
        // refuse the file on other grounds: a 0xff byte, which UTF-8 never contains, or the
        // version number in the header.
        var b = body.ToArray();
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(b));
        return [.. b, .. Encoding.ASCII.GetBytes($"sha256\t{hash}\n")];
    }

    /// <summary>
    /// The folder's name holds a fresh GUID, so filtering by its path drops lines logged about
    /// anything else while the action runs.
    /// </summary>
    static List<string> LogLinesAbout(string folder, Action action) =>
        [.. Diagnostics.LoggedLines.During(action).Where(line => line.Contains(folder, StringComparison.Ordinal))];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_logged_and_the_backup_is_used(string damage)
    {
        using var folder = TwoSaves();
        var main = folder.File("progress.dat");
        Damage(main, damage);
        // The damaged bytes are read before opening, because opening moves the file away. They are
        // compared later to show that it was set aside unchanged.
        var damagedBytes = File.ReadAllBytes(main);
        ProgressStore? store = null;

        var lines = LogLinesAbout(folder.Path, () => store = ProgressStore.Open(folder.Path));

        // 100 and "Tuning" are the values of the first save, which the second save turned into the
        // backup.
        Assert.Equal(100, store!.GetInt("dinheiro"));
        Assert.Equal("Tuning", store.GetString("_Carregando"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "progress.dat.corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var line = Assert.Single(lines);
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void After_a_damaged_file_the_next_save_keeps_the_good_backup(string damage)
    {
        using var folder = TwoSaves();
        Damage(folder.File("progress.dat"), damage);
        var store = ProgressStore.Open(folder.Path);

        store.SetInt("dinheiro", 300);
        store.Save();
        // Removing the new file with 300 forces the next opening to use the backup. It must still
        // give 100: had the save put the damaged file in the backup's place, the last good state
        // would be gone.
        File.Delete(folder.File("progress.dat"));

        Assert.Equal(100, ProgressStore.Open(folder.Path).GetInt("dinheiro"));
    }

    [Fact]
    public void With_the_main_file_and_the_backup_damaged_the_store_starts_empty_and_keeps_both()
    {
        using var folder = TwoSaves();
        Damage(folder.File("progress.dat"), "random bytes");
        Damage(folder.File("progress.dat.bak"), "truncated in the middle");
        ProgressStore? store = null;

        var lines = LogLinesAbout(folder.Path, () => store = ProgressStore.Open(folder.Path));

        // The default of -1 tells a missing key from a stored zero.
        Assert.Equal(-1, store!.GetInt("dinheiro", -1));
        // This pattern does not match the backup's copy, whose name has ".bak" before ".corrupt-",
        // so the two files are counted separately.
        Assert.Single(Directory.GetFiles(folder.Path, "progress.dat.corrupt-*"));
        Assert.Single(Directory.GetFiles(folder.Path, "progress.dat.bak.corrupt-*"));
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Contains("empty store", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_backup_beside_a_good_file_is_set_aside_and_the_file_is_used()
    {
        using var folder = TwoSaves();
        Damage(folder.File("progress.dat.bak"), "checksum changed");

        var store = ProgressStore.Open(folder.Path);

        Assert.Equal(200, store.GetInt("dinheiro"));
        // The damaged backup is set aside even though the main file was good and its value, 200,
        // was used.
        Assert.Single(Directory.GetFiles(folder.Path, "progress.dat.bak.corrupt-*"));
    }

    [Fact]
    public void An_unreadable_file_is_treated_as_damaged()
    {
        using var folder = TwoSaves();
        var main = folder.File("progress.dat");
        File.Delete(main);
        // A folder under the file's name makes reading fail without relying on file permissions.
        // What is set aside is then a folder too, hence GetDirectories below.
        Directory.CreateDirectory(main);

        var store = ProgressStore.Open(folder.Path);

        Assert.Equal(100, store.GetInt("dinheiro"));
        Assert.Single(Directory.GetDirectories(folder.Path, "progress.dat.corrupt-*"));
    }

    /// <summary>Writes a state a kill can leave: which files exist, with which save count and balance.</summary>
    static void Lay(TempFolder folder, string name, long generation, int dinheiro)
    {
        // The file is encoded directly, without a store, so the save count can be chosen freely
        // and no backup or temporary file appears beside it.
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal) { ["dinheiro"] = StoredValue.Of(dinheiro) };
        File.WriteAllBytes(folder.File(name), ProgressFormat.Encode(values, generation));
    }

    /// <summary>
    /// A finished temporary file counts as a completed save and ends up as progress.dat. A
    /// half-written one is ignored and stays where it is, without being renamed as corrupt. A lone
    /// backup is read in place and not turned into the main file.
    /// </summary>
    public static TheoryData<string, int, string[]> KillStates() => new()
    {
        // state on disk, balance expected, files expected after opening
        { "only the backup", 1, ["progress.dat.bak"] },
        { "only a finished temporary file", 2, ["progress.dat"] },
        { "the file and a finished temporary file", 3, ["progress.dat", "progress.dat.bak"] },
        { "the backup and a finished temporary file", 3, ["progress.dat", "progress.dat.bak"] },
        { "the file and a half-written temporary file", 2, ["progress.dat", "progress.dat.bak", "progress.dat.tmp"] },
        { "only a half-written temporary file", 0, ["progress.dat.tmp"] },
    };

    [Theory]
    [MemberData(nameof(KillStates))]
    public void Opening_after_a_kill_picks_the_newest_good_state(string state, int expected, string[] filesAfter)
    {
        using var folder = new TempFolder();
        switch (state)
        {
            case "only the backup":
                Lay(folder, "progress.dat.bak", 1, 1);
                break;
            case "only a finished temporary file":
                // The balance differs from the save count here, so the expected 2 is clearly the
                // stored value.
                Lay(folder, "progress.dat.tmp", 1, 2);
                break;
            case "the file and a finished temporary file":
                Lay(folder, "progress.dat.bak", 1, 1);
                Lay(folder, "progress.dat", 2, 2);
                Lay(folder, "progress.dat.tmp", 3, 3);
                break;
            case "the backup and a finished temporary file":
                Lay(folder, "progress.dat.bak", 2, 2);
                Lay(folder, "progress.dat.tmp", 3, 3);
                break;
            case "the file and a half-written temporary file":
                // The temporary file would be the newest at count 3, but it is cut in half, so the
                // main file with count 2 is expected to win.
                Lay(folder, "progress.dat.bak", 1, 1);
                Lay(folder, "progress.dat", 2, 2);
                Lay(folder, "progress.dat.tmp", 3, 3);
                Damage(folder.File("progress.dat.tmp"), "truncated in the middle");
                break;
            case "only a half-written temporary file":
                Lay(folder, "progress.dat.tmp", 1, 1);
                Damage(folder.File("progress.dat.tmp"), "truncated in the middle");
                break;
        }

        var store = ProgressStore.Open(folder.Path);

        Assert.Equal(expected, store.GetInt("dinheiro"));
        Assert.Equal(filesAfter, folder.FileNames());
    }

    [Fact]
    public void A_finished_save_found_on_opening_survives_a_later_save_that_is_cut_short()
    {
        using var folder = new TempFolder();
        Lay(folder, "progress.dat", 1, 1);
        Lay(folder, "progress.dat.tmp", 2, 2);
        // Opening alone must move the finished temporary file into the main file's place. If it
        // only read the value and left the file there, the next save would overwrite the sole copy
        // of 2, and the last opening would fall back to 1.
        _ = ProgressStore.Open(folder.Path);

        // The next save begins by rewriting the temporary file; here it is killed half-way.
        Lay(folder, "progress.dat.tmp", 3, 3);
        Damage(folder.File("progress.dat.tmp"), "truncated in the middle");

        Assert.Equal(2, ProgressStore.Open(folder.Path).GetInt("dinheiro"));
    }

    [Fact]
    public void Saving_after_opening_the_backup_continues_its_save_count()
    {
        using var folder = new TempFolder();
        // The high count matters: a store that began counting from 1 again would write a main file
        // that looks older than the backup with 7.
        Lay(folder, "progress.dat.bak", 7, 1);
        var store = ProgressStore.Open(folder.Path);

        store.SetInt("dinheiro", 5);
        store.Save();

        Assert.Equal(5, ProgressStore.Open(folder.Path).GetInt("dinheiro"));
        Assert.Equal(["progress.dat", "progress.dat.bak"], folder.FileNames());
    }
}
