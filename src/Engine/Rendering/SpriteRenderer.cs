using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>A flat picture in the object's XY plane, facing -Z, unlit.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    protected internal override void OnEnabled() => RenderWorld.Current.SpriteList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.SpriteList.Remove(this);
}
