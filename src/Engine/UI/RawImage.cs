namespace Avenida.Engine.UI;

/// <summary>A texture stretched over its rectangle, tinted by its colour (the bulletin's channel pictures).</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Texture { get; set; }
}
