using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>A flat picture in the object's XY plane, facing -Z, unlit.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Drawn as a soft round glow of <see cref="Color"/> instead of a picture: full at the centre and fading to nothing
    /// at the rim, as (1 − distance from the centre)^1.5. Worked out for each pixel, which a software rasteriser does
    /// faster than it looks a picture up (the pools of lamp and head light, many and large at night).
    /// </summary>
    public bool Glow { get; set; }

    /// <summary>Width and height in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The unit quad's placement: scaled to <see cref="Size"/>, then by the object's transform.</summary>
    public Matrix4x4 DrawMatrix => Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * Transform.LocalToWorld;

    /// <summary>World-space box of the picture as placed now.</summary>
    public Bounds WorldBounds => new Bounds(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)).Transformed(DrawMatrix);

    protected internal override void OnEnabled() => RenderWorld.Current.SpriteList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.SpriteList.Remove(this);
}
