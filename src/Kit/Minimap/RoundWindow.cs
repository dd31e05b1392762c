using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Kit.Minimap;

/// <summary>
/// A picture seen through a round window: one round picture over the square, so only the disc's pixels are
/// drawn (a stack of clipped copies of the whole square cost the software renderer the square once per copy).
/// </summary>
internal static class RoundWindow
{
    /// <summary>Fills a square parent with the disc of a picture.</summary>
    public static void Build(GameObject parent, float diameter, Texture picture)
    {
        var o = new GameObject("Imagem", parent.Transform);
        RectTransform.Of(o).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(diameter));
        var raw = o.AddComponent<RawImage>();
        raw.Texture = picture;
        raw.Round = true;
        raw.RaycastTarget = false;
    }
}
