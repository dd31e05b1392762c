using System.Text;

namespace Avenida.Engine.UI;

/// <summary>How wide a font draws at one size: a text is as wide as its letters' advances plus one spacing between each two.</summary>
public interface IGlyphMetrics
{
    float Advance(Rune letter);

    float Spacing { get; }
}
