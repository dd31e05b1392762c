using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>A flat picture in the object's XY plane, facing -Z, unlit.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// 0 (the default): the whole picture is drawn. Above 0 (at most 1), the picture is round and clear beyond this
    /// share of its half-size from its centre, as a glow that fades out: it is drawn as the octagon around that disc,
    /// its corners and rim left out, so the rasteriser blends fewer pixels for nothing.
    /// </summary>
    public float Disc
    {
        get => _disc;
        set
        {
            _disc = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _outline = _disc > 0f ? Octagon(_disc) : Square;
        }
    }

    float _disc;
    Vector2[] _outline = Square;

    /// <summary>What is drawn, as corners of the unit quad (-0.5…0.5) in order round it: the quad's four, or the
    /// octagon's eight around <see cref="Disc"/>. The picture's (0, 0) is at the quad's top left corner, (-0.5, 0.5).</summary>
    public ReadOnlySpan<Vector2> Outline => _outline;

    static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The octagon with its sides on the circle of that share of the half-size (its corners just outside).</summary>
    static Vector2[] Octagon(float disc)
    {
        var corner = 0.5f * disc / MathF.Cos(MathF.PI / 8f);
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.PI / 8f + i * MathF.PI / 4f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner;
        }
        return points;
    }

    /// <summary>The unit quad's placement: scaled to <see cref="Size"/>, then by the object's transform.</summary>
    public Matrix4x4 DrawMatrix => Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * Transform.LocalToWorld;

    /// <summary>World-space box of the picture as placed now.</summary>
    public Bounds WorldBounds => new Bounds(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)).Transformed(DrawMatrix);

    protected internal override void OnEnabled() => RenderWorld.Current.SpriteList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.SpriteList.Remove(this);
}
