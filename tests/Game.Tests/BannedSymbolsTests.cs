/*
 * Checks the BannedSymbols.txt found beside the test binaries: each non-empty line must name a
 * symbol that exists in the runtime and give a reason. Ids are looked up in a compilation that
 * references the platform's assemblies, so a misspelt id, which would ban nothing, is found here.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Avenida.Game.Tests;

public class BannedSymbolsTests
{
    static readonly string[] Lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "BannedSymbols.txt"));

    /// <summary>A compilation that sees the whole runtime, as the game's projects do.</summary>
    static readonly CSharpCompilation Runtime = CSharpCompilation.Create("probe", references:
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)));

    [Fact]
    public void Every_banned_symbol_exists_in_the_runtime_and_comes_with_its_reason()
    {
        Assert.NotEmpty(Lines);
        // Faults are collected rather than asserted one by one, so a single run reports all the
        // bad lines.
        var faults = new List<string>();
        foreach (var line in Lines.Where(l => l.Length > 0))
        {
            // Splits at the first semicolon, so a reason may contain more of them. Without one the
            // reason is empty and the length check reports the line.
            var (id, reason) = line.IndexOf(';', StringComparison.Ordinal) is var at and >= 0 ? (line[..at], line[(at + 1)..].Trim()) : (line, "");
            if (reason.Length < 20) faults.Add($"no reason: {line}");
            if (DocumentationCommentId.GetSymbolsForDeclarationId(id, Runtime).IsEmpty) faults.Add($"names nothing: {id}");
        }
        Assert.Empty(faults);
    }
}
