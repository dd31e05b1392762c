using Avenida.Engine.Rendering;

namespace Avenida.Engine.UI;

/// <summary>A texture stretched over its rectangle, tinted by its colour (the bulletin's channel pictures, a camera's target).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
