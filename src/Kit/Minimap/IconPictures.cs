using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Kit.Minimap;

/// <summary>
/// The minimap's pictures, painted once in code: white shapes with a dark rim (an icon's colour tints the
/// white and leaves the rim dark, so icons read on any ground), arrows at fixed heading steps (UI images
/// do not rotate) and the frame's ring.
/// </summary>
public static class IconPictures
{
    public const int ArrowSteps = 32;
    const int Size = 48;
    const float Rim = 0.14f;

    static readonly Vector2[] ArrowShape = [new(0f, 0.92f), new(0.66f, -0.72f), new(0f, -0.34f), new(-0.66f, -0.72f)];
    static readonly Vector2[] DiamondShape = [new(0f, 0.92f), new(0.92f, 0f), new(0f, -0.92f), new(-0.92f, 0f)];

    public static Texture2D Circle { get; } = Paint(p => p.Length() - 0.9f);
    public static Texture2D Diamond { get; } = Paint(p => PolygonDistance(p, DiamondShape));
    static readonly Texture2D[] Arrows = [.. Enumerable.Range(0, ArrowSteps).Select(PaintArrow)];

    /// <summary>The picture of a shape; null for a square, which the UI draws as a flat box.</summary>
    public static Texture2D? Of(MinimapIcon icon, float headingDegrees) => icon switch
    {
        MinimapIcon.Circle => Circle,
        MinimapIcon.Diamond => Diamond,
        MinimapIcon.Arrow => Arrow(headingDegrees),
        _ => null,
    };

    /// <summary>The arrow nearest a heading on the map, in degrees clockwise from up.</summary>
    public static Texture2D Arrow(float headingDegrees)
    {
        var step = (int)MathF.Round(headingDegrees / (360f / ArrowSteps));
        return Arrows[((step % ArrowSteps) + ArrowSteps) % ArrowSteps];
    }

    /// <summary>A ring of a given width as a share of the picture's radius, see-through inside and outside.</summary>
    public static Texture2D Ring(int size, float width)
    {
        var inner = 1f - width;
        return Paint(p =>
        {
            var r = p.Length();
            return Math.Max(r - 1f, inner - r);
        }, size, rim: 0f);
    }

    static Texture2D PaintArrow(int step)
    {
        var turn = step * (MathF.Tau / ArrowSteps);
        var (sin, cos) = MathF.SinCos(turn);
        // the arrow turns clockwise, so the point turns back anticlockwise onto the upright arrow
        return Paint(p => PolygonDistance(new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos), ArrowShape));
    }

    /// <summary>
    /// Paints a shape given by its signed distance (negative inside) in a square from -1 to 1, y up,
    /// with a dark rim inside its edge and a soft one-pixel border.
    /// </summary>
    static Texture2D Paint(Func<Vector2, float> distance, int size = Size, float rim = Rim)
    {
        var pixels = new byte[size * size * 4];
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                var d = distance(p);
                var alpha = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                var light = Math.Clamp(0.5f - (d + rim) / pixel, 0f, 1f);
                var shade = (byte)(40 + 215 * light);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = (byte)(255 * alpha);
            }
        var texture = new Texture2D(size, size);
        texture.SetPixels(pixels);
        return texture;
    }

    /// <summary>Signed distance to a convex or simple polygon given anticlockwise or clockwise.</summary>
    static float PolygonDistance(Vector2 p, Vector2[] polygon)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[j], polygon[i]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }
}
