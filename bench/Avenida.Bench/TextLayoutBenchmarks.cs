using System.Text;
using Avenida.Engine.UI;
using BenchmarkDotNet.Attributes;

namespace Avenida.Bench;

/// <summary>
/// Laying out the longest texts a label can meet: a bulletin text at its 2 KB cap, and a 512 KiB word (what a
/// remote text could hold before the cap). Target: linear in the text, the 512 KiB word well under a frame's 16 ms.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    sealed class Widths : IGlyphMetrics
    {
        public float Advance(Rune letter) => letter.Value == ' ' ? 6f : 11f;
        public float Spacing => 0.5f;
    }

    readonly Widths _font = new();
    readonly string _bulletin = string.Concat(Enumerable.Repeat("Novo carro chegando na avenida! ", 64));
    readonly string _word = new('W', 512 * 1024);

    [Benchmark]
    public int BulletinText() => TextLayout.Lines(_bulletin, 900f, _font).Count;

    [Benchmark]
    public int HugeWord() => TextLayout.Lines(_word, 900f, _font).Count;
}
