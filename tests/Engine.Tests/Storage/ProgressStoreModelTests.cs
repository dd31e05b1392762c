/*
 * Runs random sequences of steps against a ProgressStore and a plain dictionary side by side and
 * compares them after each step. One dictionary mirrors the live values, the other what must be on
 * disk. Saving or closing copies the live one to the saved one, and a crash copies it back. Each
 * sequence gets its own folder.
 */
using CsCheck;
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class ProgressStoreModelTests
{
    /// <summary>One step: set an int or a text, delete, save, reopen after closing, or crash (reopen without saving).</summary>
    public sealed record Step(string Kind, string Key, int Number, string Text)
    {
        public override string ToString() => Kind switch
        {
            "int" => $"SetInt({Show(Key)}, {Number})",
            "text" => $"SetString({Show(Key)}, {Show(Text)})",
            "delete" => $"DeleteKey({Show(Key)})",
            _ => Kind,
        };

        static string Show(string s) => "\"" + string.Concat(s.Select(c => c is < ' ' or > '~' ? $"\\u{(int)c:x4}" : c.ToString())) + "\"";
    }

    // Any UTF-16 code units, lone surrogates and control characters included.
    static readonly Gen<string> AnyChars = Gen.Char[char.MinValue, char.MaxValue].Array[0, 6].Select(cs => new string(cs));

    /// <summary>
    /// One text in four on average comes from the full range of code units, which adds lone
    /// surrogates to what the library generates.
    /// </summary>
    static readonly Gen<string> Text = Gen.Frequency((3, Gen.String), (1, AnyChars));

    // A few keys that collide often, some odd ones, and arbitrary short ones.
    static readonly Gen<string> Key = Gen.Frequency(
        (3, Gen.OneOf("dinheiro", "Dinheiro", "carroindex", "", "a\tb", "x\ny", @"\n", "🚗", "\ud800")),
        (1, Gen.String[0, 4]),
        (1, AnyChars));

    /// <summary>
    /// The weights add up to 15, so about ten steps in fifteen set a value and one in fifteen is a
    /// crash. Set and delete steps share the same key generator, so they often hit the same key.
    /// </summary>
    static readonly Gen<Step> AnyStep = Gen.Frequency(
        (5, Gen.Select(Key, Gen.Int, (k, n) => new Step("int", k, n, ""))),
        (5, Gen.Select(Key, Text, (k, t) => new Step("text", k, 0, t))),
        (2, Key.Select(k => new Step("delete", k, 0, ""))),
        (1, Gen.Const(new Step("save", "", 0, ""))),
        (1, Gen.Const(new Step("reopen", "", 0, ""))),
        (1, Gen.Const(new Step("crash", "", 0, ""))));

    [Fact]
    public void The_store_behaves_like_a_dictionary_that_keeps_what_was_saved()
    {
        AnyStep.Array[1, 40].Sample(steps =>
        {
            using var folder = new TempFolder();
            var store = ProgressStore.Open(folder.Path);
            var model = new Dictionary<string, object>(StringComparer.Ordinal);
            var saved = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var step in steps)
            {
                switch (step.Kind)
                {
                    case "int": store.SetInt(step.Key, step.Number); model[step.Key] = step.Number; break;
                    case "text": store.SetString(step.Key, step.Text); model[step.Key] = step.Text; break;
                    case "delete": store.DeleteKey(step.Key); model.Remove(step.Key); break;
                    // The dictionary is copied, since a shared one would let later unsaved changes
                    // slip into the saved state.
                    case "save": store.Save(); saved = new(model, StringComparer.Ordinal); break;
                    case "reopen":
                        store.Close();
                        store = ProgressStore.Open(folder.Path);
                        saved = new(model, StringComparer.Ordinal);
                        break;
                    case "crash":
                        // The old store is dropped without Close, so changes made after the last
                        // save must be gone from the new one.
                        store = ProgressStore.Open(folder.Path);
                        model = new(saved, StringComparer.Ordinal);
                        break;
                }
                // The model's keys are sorted before comparing, so the store is also held to
                // returning its keys in ordinal order.
                Assert.Equal(model.Keys.Order(StringComparer.Ordinal), store.Keys());
                foreach (var (key, value) in model)
                {
                    Assert.Equal(value, store.Lookup(key));
                    // A key that holds a text must give the default when read as a number, and the
                    // other way round on the next line.
                    Assert.Equal(value is int n ? n : -1, store.GetInt(key, -1));
                    Assert.Equal(value as string ?? "-", store.GetString(key, "-"));
                }
            }
        }, iter: 200);
    }
}
