using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Kit.Minimap;

/// <summary>
/// A picture seen through a round window. The UI clips to rectangles only, so the disc is a stack of
/// clipped bands, each showing its slice of one full-size copy of the picture. Band edges are equal steps
/// of height squared, which leaves every band's inner corners the same small way, under 4% of the radius,
/// inside the circle (the frame's ring covers that).
/// </summary>
internal static class RoundWindow
{
    const int BandsPerHalf = 14;
    public const int Bands = 2 * BandsPerHalf;

    /// <summary>Fills a square parent with the disc of a picture; returns the picture's copies.</summary>
    public static List<RawImage> Build(GameObject parent, float diameter, Texture picture)
    {
        var copies = new List<RawImage>(Bands);
        var radius = diameter / 2f;
        for (var k = 0; k < Bands; k++)
        {
            var (bottom, top) = (Edge(k, radius), Edge(k + 1, radius));
            // the band's width is the circle's chord at its edge nearer the rim, so it never pokes out
            var nearRim = MathF.Max(MathF.Abs(bottom), MathF.Abs(top));
            var half = MathF.Sqrt(MathF.Max(radius * radius - nearRim * nearRim, 0f));
            var band = new GameObject($"Faixa {k}", parent.Transform);
            RectTransform.Of(band).AnchorAt(new Vector2(0.5f), new Vector2(0f, (bottom + top) / 2f), new Vector2(2f * half, top - bottom));
            band.AddComponent<RectMask>();

            var copy = new GameObject("Imagem", band.Transform);
            RectTransform.Of(copy).AnchorAt(new Vector2(0.5f), new Vector2(0f, -(bottom + top) / 2f), new Vector2(diameter));
            var raw = copy.AddComponent<RawImage>();
            raw.Texture = picture;
            raw.RaycastTarget = false;
            copies.Add(raw);
        }
        return copies;
    }

    /// <summary>The height of band edge k above the centre: -radius at k = 0, 0 halfway, +radius at k = Bands.</summary>
    static float Edge(int k, float radius)
    {
        var s = k - BandsPerHalf;
        return MathF.Sign(s) * radius * MathF.Sqrt(Math.Abs(s) / (float)BandsPerHalf);
    }
}
