using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.UI;

/// <summary>A texture stretched over its rectangle, tinted by its colour (the bulletin's channel pictures, a camera's target).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>Points on the rim of a <see cref="Round"/> picture: enough that the polygon's edge strays under 0.2 % of the radius.</summary>
    public const int RimPoints = 48;

    static readonly Vector2[] Whole = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    static readonly Vector2[] Disc = [.. Enumerable.Range(0, RimPoints).Select(k => new Vector2(0.5f) + 0.5f * new Vector2(MathF.Cos(k * MathF.Tau / RimPoints), MathF.Sin(k * MathF.Tau / RimPoints)))];

    public Texture? Texture { get; set; }

    /// <summary>Shows only the disc (or ellipse) inside the rectangle, as one polygon: a round window onto the picture.</summary>
    public bool Round { get; set; }

    /// <summary>The shown part of the rectangle as a polygon in normalised coordinates (0,0 bottom left), drawn as a fan from its first point.</summary>
    public IReadOnlyList<Vector2> Shape => Round ? Disc : Whole;
}
