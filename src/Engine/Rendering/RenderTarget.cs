namespace Avenida.Engine.Rendering;

/// <summary>A picture a camera draws into instead of the screen (the minimap).</summary>
public sealed class RenderTarget(int width, int height) : Texture
{
    public override int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public override int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
}
