/*
 * Checks TopView.Paint, which draws meshes as seen from straight above into a texture. Pintar
 * paints a small scene, and At turns a world point into its pixel so the tests can compare colours
 * there. The last two tests call Paint directly with a bare wall and with an empty list.
 */
using System.Numerics;
using Avenida.Engine.Rendering;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.World;

public class TopViewTests
{
    static readonly Color32 Chao = new(100, 160, 80);
    static readonly Color32 Telhado = new(200, 60, 40);

    /// <summary>A 20 × 20 ground with a 4 × 4, 10 m tall building standing in its north-east quarter.</summary>
    static Texture2D Pintar()
    {
        var partes = new List<(MeshData, Matrix4x4, Color32)>
        {
            (MeshShapes.Plane(20f, 20f, Color32.White), Matrix4x4.Identity, Chao),
            (MeshShapes.Box(new Vector3(4f, 10f, 4f), Telhado), Matrix4x4.CreateTranslation(5f, 5f, 5f), Color32.White),
        };
        // The area is 20 units wide at 2 pixels per unit, so the picture is 40 by 40.
        return TopView.Paint(partes, new Vector2(-10f, -10f), new Vector2(10f, 10f), pixelsPerUnit: 2f);
    }

    static Color32 Pixel(Texture2D t, int x, int y)
    {
        // Four bytes to a pixel in the order R, G, B, A, row after row from the top.
        var i = (y * t.Width + x) * 4;
        return new Color32(t.Pixels![i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    /// <summary>The pixel over a world point (x east, z north).</summary>
    static Color32 At(Texture2D t, float x, float z) => Pixel(t, (int)((x + 10f) * 2f), (int)((10f - z) * 2f));

    [Fact]
    public void The_plan_shows_the_highest_surface_with_north_at_the_top_and_east_on_the_right()
    {
        var t = Pintar();
        Assert.Equal((40, 40), (t.Width, t.Height));
        Assert.Equal(Telhado, At(t, 5f, 5f));
        Assert.Equal(Chao, At(t, -5f, 5f));
        Assert.Equal(Chao, At(t, 5f, -5f));
        Assert.Equal(Chao, At(t, -5f, -5f));
    }

    [Fact]
    public void A_height_step_draws_a_darker_line_on_its_higher_side()
    {
        var t = Pintar();
        // x = 3.25 falls in pixel 26, which covers 3 to 3.5, the first strip of roof; 2.75 falls
        // in pixel 25, still ground, which must keep its plain colour.
        var borda = At(t, 3.25f, 5f);
        Assert.True(borda.R < Telhado.R && borda.G < Telhado.G, $"the roof's edge is {borda}");
        Assert.Equal(Chao, At(t, 2.75f, 5f));
    }

    [Fact]
    public void Walls_add_nothing_and_what_no_surface_covers_stays_see_through()
    {
        var parede = MeshShapes.Quad(4f, 4f, Color32.White);
        var t = TopView.Paint([(parede, Matrix4x4.Identity, Color32.White)], new Vector2(-4f), new Vector2(4f), 1f);
        // The upright quad is edge-on from above, so the alpha byte of all 64 pixels must stay 0.
        Assert.All(Enumerable.Range(0, t.Width * t.Height), i => Assert.Equal(0, t.Pixels![i * 4 + 3]));
    }

    [Fact]
    public void A_large_area_is_painted_at_most_at_the_size_limit()
    {
        var t = TopView.Paint([], new Vector2(0f), new Vector2(1000f, 500f), pixelsPerUnit: 4f, maxSize: 256);
        // 1000 by 500 units at 4 pixels each would be 4000 by 2000. The longer side is cut to 256
        // and the other shrinks in step to 128.
        Assert.Equal((256, 128), (t.Width, t.Height));
    }
}
