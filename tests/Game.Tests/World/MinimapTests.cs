/*
 * Checks the minimap that MinimapHud.Build makes: its camera, its icons and its panel on the HUD.
 * Start builds a map in a headless host and steps it once; a test then adds a target and items,
 * steps the host again so the map can catch up, and reads Drawn, IconOf, MapCamera or Projection.
 * Positions are compared in the icon layer's own units, measured from its centre, so the radius is
 * half the layer's width. The tests of the panel's shape and place work with screen pixels of a
 * 1920 by 1080 screen, where y grows downwards.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.World;

public class MinimapTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The setUp action runs while the scene is being built, after Range is set to 50, so it can
    /// override that and is in force for the first step. The objects a test adds afterwards need
    /// another step before they show on the map.
    /// </summary>
    static (GameHost host, Minimap map) Start(Action<Minimap>? setUp = null)
    {
        Minimap? map = null;
        var host = GameHost.StartHeadless(_ =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            map = MinimapHud.Build(canvas.Transform, new Vector2(1f, 1f));
            map.Range = 50f;
            setUp?.Invoke(map);
        });
        host.Step(Frame);
        return (host, map!);
    }

    /// <summary>
    /// The heading is in degrees about the vertical axis: 0 faces north (+Z) and 90 faces east
    /// (+X).
    /// </summary>
    static GameObject At(string name, Vector3 position, float heading = 0f)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        return o;
    }

    static MinimapItem Item(string name, Vector3 position, bool keepOnBorder = false)
    {
        var item = At(name, position).AddComponent<MinimapItem>();
        item.KeepOnBorder = keepOnBorder;
        return item;
    }

    /// <summary>
    /// The item must be on the map at this moment: IconOf gives null for one that is not drawn, and
    /// this would then throw.
    /// </summary>
    static Vector2 IconAt(Minimap map, MinimapItem item) => map.IconOf(item)!.RectTransform.AnchoredPosition;

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    [InlineData(true, 90f)]
    [InlineData(true, 225f)]
    public void Icons_sit_where_the_map_camera_draws_their_objects(bool rotate, float heading)
    {
        var (host, map) = Start(m => m.RotateWithTarget = rotate);
        map.Target = At("Carro", new Vector3(10f, 0f, -5f), heading);
        // Measured from the target, the items lie 25, about 29 and 30 units away, well within the
        // range of 50, so none is left out or moved to the rim. C stands 3 units higher, which
        // must not shift its icon, as the camera looks straight down.
        var items = new[] { Item("A", new Vector3(30f, 0f, 10f)), Item("B", new Vector3(-5f, 0f, -30f)), Item("C", new Vector3(10f, 3f, 25f)) };
        host.Step(Frame);

        var camera = map.MapCamera!;
        var radius = map.IconLayer!.SizeDelta.X / 2f;
        foreach (var item in items)
        {
            var pixel = camera.WorldToScreenPoint(item.Transform.Position);
            // the picture's pixels, centred and y up, scaled to the icon layer
            var expected = new Vector2(pixel.X / camera.PixelWidth - 0.5f, 0.5f - pixel.Y / camera.PixelHeight) * 2f * radius;
            var icon = IconAt(map, item);
            Assert.Equal(expected.X, icon.X, 0.5f);
            Assert.Equal(expected.Y, icon.Y, 0.5f);
        }
    }

    [Fact]
    public void The_camera_looks_straight_down_from_above_the_target_and_spans_the_range()
    {
        var (host, map) = Start();
        map.Target = At("Pessoa", new Vector3(4f, 2f, 7f));
        map.Range = 35f;
        host.Step(Frame);

        var camera = map.MapCamera!;
        Assert.True(camera.Orthographic);
        // The orthographic size is half the height of the view, so a range of 35 shows 35 units to
        // either side of the target.
        Assert.Equal(35f, camera.OrthographicSize);
        Assert.Equal(new Vector3(4f, 2f + map.Height, 7f), camera.Transform.Position);
        Assert.Equal(-1f, camera.Transform.Forward.Y, 1e-4f);
        Assert.Same(camera.TargetTexture, map.GetComponentInChildren<RawImage>()!.Texture);
        Assert.True(camera.FarClip > map.Height + 100f, "the camera reaches ground well below its target");
    }

    [Fact]
    public void North_up_keeps_east_on_the_right_and_a_turning_map_keeps_the_heading_up()
    {
        var (host, map) = Start();
        var carro = At("Carro", Vector3.Zero, heading: 90f);
        map.Target = carro;
        // The item lies due east, which is straight ahead of a car with heading 90. North up it
        // belongs on the right; once the map turns with the car it belongs at the top.
        var ahead = Item("Adiante", new Vector3(20f, 0f, 0f));
        host.Step(Frame);
        Assert.True(IconAt(map, ahead).X > 0f && MathF.Abs(IconAt(map, ahead).Y) < 0.5f);
        Assert.Equal(0f, map.NorthMark!.RectTransform.AnchoredPosition.X, 0.01f);

        map.RotateWithTarget = true;
        host.Step(Frame);
        Assert.True(IconAt(map, ahead).Y > 0f && MathF.Abs(IconAt(map, ahead).X) < 0.5f);
        // facing east, north is on the left
        Assert.True(map.NorthMark.RectTransform.AnchoredPosition.X < 0f);
    }

    [Fact]
    public void The_map_follows_a_new_target_at_once_and_stays_put_without_one()
    {
        var (host, map) = Start();
        map.Target = At("Pessoa", new Vector3(1f, 0f, 1f));
        host.Step(Frame);
        var moto = At("Moto", new Vector3(100f, 0f, -40f));
        map.Target = moto;
        host.Step(Frame);
        // The comparison is exact after a single step, so a camera that glides towards its new
        // target would fail here.
        Assert.Equal(new Vector2(100f, -40f), new Vector2(map.MapCamera!.Transform.Position.X, map.MapCamera.Transform.Position.Z));

        Objects.Destroy(moto);
        // After the target is destroyed the map keeps its last centre and takes the arrow away.
        // Two frames pass first, so the check does not hang on the map noticing in the very first
        // one.
        host.RunFrames(2, Frame);
        Assert.Equal(new Vector3(100f, 0f, -40f), map.Projection.Centre);
        Assert.False(map.TargetIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_items_and_items_on_switched_off_objects_leave_the_map_until_shown_again()
    {
        var (host, map) = Start();
        map.Target = At("Pessoa", Vector3.Zero);
        var marcador = Item("Marcador", new Vector3(10f, 0f, 10f));
        host.Step(Frame);
        Assert.Contains(marcador, map.Drawn);

        marcador.Hide();
        host.Step(Frame);
        Assert.False(marcador.IsShown);
        Assert.DoesNotContain(marcador, map.Drawn);
        Assert.Null(map.IconOf(marcador));
        // Dropping the item from Drawn is not enough; its picture has to be gone from the icon
        // layer too, leaving no image there but the target's arrow.
        Assert.DoesNotContain(map.IconLayer!.GetComponentsInChildren<Image>(), i => i != map.TargetIcon);

        marcador.Show();
        host.Step(Frame);
        Assert.Contains(marcador, map.Drawn);

        marcador.GameObject.SetActive(false);
        host.Step(Frame);
        Assert.DoesNotContain(marcador, map.Drawn);
        marcador.GameObject.SetActive(true);
        host.Step(Frame);
        Assert.Contains(marcador, map.Drawn);

        // hiding an item whose object is off keeps it hidden when the object comes back
        marcador.GameObject.SetActive(false);
        marcador.Hide();
        marcador.GameObject.SetActive(true);
        host.Step(Frame);
        Assert.DoesNotContain(marcador, map.Drawn);
    }

    [Fact]
    public void Far_items_wait_on_the_rim_towards_their_place_or_are_left_out()
    {
        var (host, map) = Start();
        map.Target = At("Pessoa", Vector3.Zero);
        // Both items are far outside the range of 50. KeepOnBorder alone decides that the first
        // waits on the rim while the second is left out until it moves to within 20 units.
        var missao = Item("Missao", new Vector3(500f, 0f, 500f), keepOnBorder: true);
        var policia = Item("Policia", new Vector3(-500f, 0f, 0f));
        host.Step(Frame);

        var radius = map.IconLayer!.SizeDelta.X / 2f;
        var at = IconAt(map, missao);
        // The icon's centre stops half its size short of the rim, so the icon stays whole. Its
        // place to the north-east, equally far along both axes, must give equal X and Y.
        Assert.Equal(radius - missao.Size / 2f, at.Length(), 0.01f);
        Assert.Equal(at.X, at.Y, 0.01f);
        Assert.DoesNotContain(policia, map.Drawn);

        policia.Transform.Position = new Vector3(-20f, 0f, 0f);
        host.Step(Frame);
        Assert.Contains(policia, map.Drawn);
    }

    [Fact]
    public void The_target_draws_as_the_arrow_and_not_as_its_own_item_and_higher_orders_draw_on_top()
    {
        var (host, map) = Start();
        var carro = At("Carro", new Vector3(5f, 0f, 5f));
        // This item sits on a child of the target, so the map has to look up the hierarchy to see
        // that it belongs to the target and leave it out.
        new GameObject("Icone", carro.Transform).AddComponent<MinimapItem>();
        map.Target = carro;
        // The item with the higher order is made first, so sorting by creation would put it
        // underneath. Drawn runs from bottom to top, hence baixo before alto.
        var alto = Item("Alto", new Vector3(6f, 0f, 5f));
        alto.Order = 5;
        var baixo = Item("Baixo", new Vector3(6f, 0f, 5f));
        host.Step(Frame);

        Assert.Equal([baixo, alto], map.Drawn);
        Assert.True(map.TargetIcon!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, map.TargetIcon.RectTransform.AnchoredPosition);
        // The last sibling is painted over the others, which keeps the arrow above the icons.
        Assert.Equal(map.IconLayer!.Transform.ChildCount - 1, map.TargetIcon.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Switching_the_minimap_off_stops_its_camera_drawing()
    {
        var (host, map) = Start();
        Assert.Contains(map.MapCamera!, RenderWorld.Current.Cameras);
        map.GameObject.SetActive(false);
        host.Step(Frame);
        Assert.DoesNotContain(map.MapCamera!, RenderWorld.Current.Cameras);
        map.GameObject.SetActive(true);
        // No step runs before this check: the camera must be back in the list as soon as the
        // object is switched on.
        Assert.Contains(map.MapCamera!, RenderWorld.Current.Cameras);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    public void The_panel_sits_in_its_corner_the_margin_in_from_both_edges(float x, float y)
    {
        Minimap? map = null;
        GameHost.StartHeadless(_ => map = MinimapHud.Build(new GameObject("HUD").AddComponent<Canvas>().Transform, new Vector2(x, y), margin: 30f));
        var r = RectTransform.Of(map!.GameObject).ScreenRect(1920, 1080);
        // For x = 1 the right edge must be at 1920 - 30 = 1890, for x = 0 the left edge at 30.
        // Below, y = 1 means the top of the screen, where the rectangle's smallest Y is 30.
        Assert.Equal(x > 0f ? 1920f - 30f : 30f, x > 0f ? r.Max.X : r.Min.X, 0.01f);
        Assert.Equal(y > 0f ? 30f : 1080f - 30f, y > 0f ? r.Min.Y : r.Max.Y, 0.01f);
        Assert.Equal(300f, r.Width, 0.01f);
    }

    [Fact]
    public void The_map_catches_no_clicks()
    {
        var (host, map) = Start();
        var centre = RectTransform.Of(map.GameObject).ScreenRect(1920, 1080).Center;
        Assert.Null(host.System<UiSystem>().HitTest(centre));
    }

    [Fact]
    public void The_round_window_is_one_picture_inside_the_disc_and_the_ring_covers_what_it_misses()
    {
        var (_, map) = Start();
        var screen = RectTransform.Of(map.GameObject).ScreenRect(1920, 1080);
        var radius = screen.Width / 2f;
        var window = Assert.Single(map.GetComponentsInChildren<RawImage>());
        Assert.True(window.Round);
        var shown = RectTransform.Of(window.GameObject).ScreenRect(1920, 1080);
        // Shape holds points from 0 to 1 with y pointing up, so y is flipped to match the screen's
        // downward y.
        var rim = window.Shape.Select(p => new Vector2(shown.X + p.X * shown.Width, shown.Y + (1f - p.Y) * shown.Height)).ToList();
        Assert.All(rim, p => Assert.InRange(Vector2.Distance(p, screen.Center), radius - 0.5f, radius + 0.01f));

        // every point inside the ring's inner edge lies within the picture's polygon: its edges are no nearer the centre
        var ring = map.GameObject.Transform.Find("Moldura")!.GetComponent<Image>()!;
        // The ring is taken to be 0.08 of its radius thick; a ring 300 px wide would have its
        // inner edge at 150 * 0.92 = 138 px. The factor has to follow if the ring's thickness
        // changes.
        var ringInner = RectTransform.Of(ring.GameObject).ScreenRect(1920, 1080).Width / 2f * (1f - 0.08f);
        for (var i = 0; i < rim.Count; i++)
        {
            // The remainder joins the last corner to the first, so the closing edge is tested too.
            var (a, b) = (rim[i], rim[(i + 1) % rim.Count]);
            // Projects the centre onto the line through a and b to find the edge's closest point.
            // Both corners are about equally far from the centre, so that point falls near the
            // middle of the edge, where the polygon dips furthest inwards.
            var nearest = Vector2.Distance(screen.Center, a + Vector2.Dot(screen.Center - a, Vector2.Normalize(b - a)) * Vector2.Normalize(b - a));
            Assert.True(nearest >= ringInner, $"the edge {i} passes {nearest:F1} px from the centre, inside the ring's {ringInner:F1}");
        }
    }
}
