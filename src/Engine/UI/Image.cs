using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture (or a flat colour without one) over its rectangle; filled images show only a share of it.</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>The picture; without one the image is a flat colour.</summary>
    public Texture? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from their origin, else anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown share of a filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners' radius in canvas units (0: square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// The shown part of the rectangle as a polygon in normalised coordinates (0,0 bottom left, 1,1 top right),
    /// drawn as a fan from its first point; empty when nothing shows.
    /// </summary>
    public IReadOnlyList<Vector2> FillShape()
    {
        if (Type == ImageType.Simple) return Whole;
        var f = _fillAmount;
        if (f <= 0f) return [];
        // drawn every frame and changed seldom: the shape is kept until what shapes it changes
        var key = (f, FillMethod, FillOrigin, FillClockwise);
        if (_shape is not null && _shapeOf == key) return _shape;
        _shapeOf = key;
        return _shape = FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == 1 ? Box(1f - f, 0f, 1f, 1f) : Box(0f, 0f, f, 1f),
            FillMethod.Vertical => FillOrigin == 1 ? Box(0f, 1f - f, 1f, 1f) : Box(0f, 0f, 1f, f),
            _ => Radial(f),
        };
    }

    static readonly Vector2[] Whole = Box(0f, 0f, 1f, 1f);
    IReadOnlyList<Vector2>? _shape;
    (float, FillMethod, int, bool) _shapeOf;

    static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    List<Vector2> Radial(float f)
    {
        var start = (Math.Clamp(FillOrigin, 0, 3) - 1) * 90f;
        var sweep = f * 360f * (FillClockwise ? -1f : 1f);
        var angles = new List<float> { start };
        // the square's corners sit at odd multiples of 45°; between them the edge is straight
        for (var k = -8; k <= 8; k++)
        {
            var corner = 45f + 90f * k;
            var along = (corner - start) / sweep;
            if (along > 0f && along < 1f) angles.Add(corner);
        }
        angles.Sort((a, b) => sweep > 0 ? a.CompareTo(b) : b.CompareTo(a));
        angles.Add(start + sweep);

        var centre = new Vector2(0.5f);
        var shape = new List<Vector2>(angles.Count + 1) { centre };
        foreach (var degrees in angles)
        {
            var r = degrees * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
            shape.Add(centre + dir * (0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y))));
        }
        return shape;
    }
}
