using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>The way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

internal static class DirectionGeometry
{
    /// <summary>How far along the direction a screen point lies in a screen rectangle, 0..1.</summary>
    public static float Along(this Direction d, Rect r, Vector2 p)
    {
        var t = d switch
        {
            Direction.LeftToRight => (p.X - r.X) / r.Width,
            Direction.RightToLeft => (r.X + r.Width - p.X) / r.Width,
            Direction.BottomToTop => (r.Y + r.Height - p.Y) / r.Height,
            _ => (p.Y - r.Y) / r.Height,
        };
        return float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
    }

    /// <summary>The part of a screen rectangle between two fractions along the direction.</summary>
    public static Rect Portion(this Direction d, Rect r, float from, float to) => d switch
    {
        Direction.LeftToRight => new Rect(r.X + r.Width * from, r.Y, r.Width * (to - from), r.Height),
        Direction.RightToLeft => new Rect(r.X + r.Width * (1f - to), r.Y, r.Width * (to - from), r.Height),
        Direction.BottomToTop => new Rect(r.X, r.Y + r.Height * (1f - to), r.Width, r.Height * (to - from)),
        _ => new Rect(r.X, r.Y + r.Height * from, r.Width, r.Height * (to - from)),
    };

    public static bool IsVertical(this Direction d) => d is Direction.BottomToTop or Direction.TopToBottom;
}
