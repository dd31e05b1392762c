namespace Avenida.Engine.Rendering;

/// <summary>A colour as four bytes, the way vertex colours are stored and uploaded.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);

    public static Color32 From(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new(r, g, b, a);
    }

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Channel-wise product, as a tint darkens a baked colour.</summary>
    public static Color32 operator *(Color32 x, Color32 y) =>
        new(Mul(x.R, y.R), Mul(x.G, y.G), Mul(x.B, y.B), Mul(x.A, y.A));

    public static Color32 Multiply(Color32 x, Color32 y) => x * y;

    static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
}
