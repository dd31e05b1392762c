/*
 * Checks how anchors, pivots, scales and the window size turn into screen rectangles and local
 * positions. Layout is worked out in canvas units with y up, on a canvas that is 1920 by 1080 at
 * scale 1, while ScreenRect answers in window pixels with y down from the top left. Most expected
 * rectangles are therefore a canvas distance times the scale factor, measured from the matching
 * window edge. The last test builds a random tree and compares the rectangles from the node walk
 * with those each RectTransform works out by itself.
 */
using System.Numerics;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Allows 0.05 px on each side, because scaled positions are rarely exact in floating point.
    /// </summary>
    static void Near(Rect expected, Rect actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) < 0.05f && Math.Abs(expected.Y - actual.Y) < 0.05f
            && Math.Abs(expected.Width - actual.Width) < 0.05f && Math.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the geometric mean of w / 1920 and h / 1080. For 2560 × 1080 that is the root
    /// of 4/3 × 1, about 1.1547, and for 3840 × 1080 the root of 2. When both ratios agree, as at
    /// 1280 × 720, it is simply that ratio.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1.1547005f)] // ultrawide: halfway (in log space) between width 4/3 and height 1
    [InlineData(3840, 1080, 1.4142135f)]
    public void The_canvas_scales_with_the_window_matching_width_and_height_halfway(int w, int h, float scale)
    {
        Assert.Equal(scale, Canvas.ScaleFactor(w, h), 4);
        var size = Canvas.SizeFor(w, h);
        Assert.Equal(w / scale, size.X, 2);
        Assert.Equal(h / scale, size.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Anchored_elements_keep_to_their_corners_and_stretched_ones_fill_the_screen(int w, int h)
    {
        var ui = new UiFixture();
        var s = Canvas.ScaleFactor(w, h);
        var topLeft = ui.Element("TopLeft", Vector2.Zero, Vector2.Zero);
        // AnchorAt puts the pivot at the anchor as well, so the offset runs from the parent's
        // corner to the same corner of the element. At 1280 × 720 the scale is 2/3, and (20, -20)
        // becomes 13.3 px right and 13.3 px down.
        topLeft.AnchorAt(new Vector2(0, 1), new Vector2(20, -20), new Vector2(200, 100));
        var bottomRight = ui.Element("BottomRight", Vector2.Zero, Vector2.Zero);
        bottomRight.AnchorAt(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));
        var centre = ui.Element("Centre", new Vector2(0, 0), new Vector2(300, 60));
        var full = ui.Element("Full", Vector2.Zero, Vector2.Zero);
        full.Stretch();
        var inset = FullChild(full, 30);

        Near(new Rect(20 * s, 20 * s, 200 * s, 100 * s), topLeft.ScreenRect(w, h));
        // The left edge is the right margin of 10 plus the width of 100 away from the window's
        // right edge, and the top is 10 + 50 above the bottom.
        Near(new Rect(w - 110 * s, h - 60 * s, 100 * s, 50 * s), bottomRight.ScreenRect(w, h));
        Near(new Rect(w / 2f - 150 * s, h / 2f - 30 * s, 300 * s, 60 * s), centre.ScreenRect(w, h));
        Near(new Rect(0, 0, w, h), full.ScreenRect(w, h));
        Near(new Rect(30 * s, 30 * s, w - 60 * s, h - 60 * s), inset.ScreenRect(w, h));
    }

    /// <summary>
    /// Makes a child that keeps the given margin, in canvas units, on all four sides of its parent.
    /// </summary>
    static RectTransform FullChild(RectTransform parent, float margin)
    {
        var rt = new GameObject("Inset", parent.Transform).AddComponent<RectTransform>();
        rt.Stretch(margin);
        return rt;
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_reads_back_as_its_anchored_position()
    {
        var ui = new UiFixture();
        var rt = ui.Element("Column", Vector2.Zero, new Vector2(100, 40));
        rt.AnchorAt(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(100, 40));

        // Writing the plain transform must update the anchored position too, as both describe the
        // same place from different origins: the parent's centre and the anchor.
        rt.Transform.LocalPosition = new Vector3(0, 300, 0);

        // anchored to the top edge (540 above the centre): local y 300 is 240 below that edge
        Assert.Equal(new Vector2(0, -240), rt.AnchoredPosition);
        // The pivot is the middle of the top edge, so the top lies at 540 - 300 = 240 and the left
        // at 960 - 50 = 910.
        Near(new Rect(910, 240, 100, 40), rt.ScreenRect(1920, 1080));

        rt.AnchoredPosition = new Vector2(5, -100);
        // The way back: 100 below the top edge is 540 - 100 = 440 above the centre.
        Assert.Equal(new Vector3(5, 440, 0), rt.Transform.LocalPosition);
    }

    [Fact]
    public void A_new_window_size_lays_out_the_local_positions_again()
    {
        var ui = new UiFixture();
        var rt = ui.Element("Corner", Vector2.Zero, Vector2.Zero);
        rt.AnchorAt(new Vector2(1, 1), new Vector2(-50, -50), new Vector2(100, 100));
        Assert.Equal(new Vector3(960 - 50, 540 - 50, 0), rt.LocalPosition);

        ui.Ui.SetScreenSize(2560, 1080);
        var size = Canvas.SizeFor(2560, 1080);

        // The local position is read without running a frame, so the new size must already have
        // been applied. The canvas is now about 2217 wide, which puts x near 1058.5, while the
        // anchored offset stays as it was set.
        Assert.Equal(size.X / 2 - 50, rt.LocalPosition.X, 3);
        Assert.Equal(size.Y / 2 - 50, rt.LocalPosition.Y, 3);
        Assert.Equal(new Vector2(-50, -50), rt.AnchoredPosition);
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_the_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(200, 100));
        var child = UiFixture.Element("Child", panel.Transform, new Vector2(50, 0), new Vector2(20, 20));

        // The z scale of 0 must have no effect on the flat rectangles.
        panel.Transform.LocalScale = new Vector3(2, 2, 0);

        Near(new Rect(760, 440, 400, 200), panel.ScreenRect(1920, 1080));
        // The child's offset of 50 and its size of 20 both double, so it is centred 100 right of
        // the middle and is 40 wide.
        Near(new Rect(960 + 100 - 20, 540 - 20, 40, 40), child.ScreenRect(1920, 1080));
    }

    [Fact]
    public void World_positions_of_ui_read_in_screen_pixels_with_y_up()
    {
        var ui = new UiFixture();
        ui.Ui.SetScreenSize(1280, 720);
        var rt = ui.Element("Marker", new Vector2(300, 150), new Vector2(10, 10));
        ui.Frames();

        var s = 2f / 3f;
        // 300 and 150 canvas units are 200 and 100 px at this scale, giving (840, 460). A marker
        // above the centre has the larger y, the reverse of ScreenRect.
        Assert.Equal(640 + 300 * s, rt.Position.X, 2);
        Assert.Equal(360 + 150 * s, rt.Position.Y, 2);
    }

    [Fact]
    public void Instantiated_ui_keeps_its_layout_under_the_new_parent()
    {
        var ui = new UiFixture();
        var list = ui.Element("List", new Vector2(0, 0), new Vector2(400, 400));
        var template = GameObject.CreateTemplate("Song");
        var rt = template.AddComponent<RectTransform>();
        rt.AnchorAt(new Vector2(0, 1), new Vector2(10, -10), new Vector2(380, 50));

        var copy = Objects.Instantiate(template, list.Transform).GetComponent<RectTransform>()!;

        // The template was laid out without a parent; the copy keeps its offsets and measures them
        // from the top left of the list, which is at (760, 340) on screen.
        Assert.Equal(new Vector2(10, -10), copy.AnchoredPosition);
        Near(new Rect(760 + 10, 340 + 10, 380, 50), copy.ScreenRect(1920, 1080));
    }

    [Fact]
    public void The_shown_nodes_have_the_screen_rectangles_their_rect_transforms_work_out()
    {
        // nested anchors, pivots, scales, a plain object between UI objects and a nested canvas; the walk hands each
        // parent's rectangle down instead of working it out again, so its rectangles must be the same
        var ui = new UiFixture();
        ui.Ui.SetScreenSize(1280, 720);
        // A fixed seed gives the same tree on every run. Adding or reordering calls to random
        // changes the layouts after that point.
        var random = new Random(7);
        var parents = new List<Transform> { ui.Canvas.Transform };
        for (var i = 0; i < 60; i++)
        {
            var parent = parents[random.Next(parents.Count)];
            var o = new GameObject($"n{i}", parent);
            // These objects get no RectTransform, so UI below them has a parent without a
            // rectangle. They still join the parents and count as nodes.
            if (i % 9 == 4)
            {
                o.Transform.LocalPosition = new Vector3(random.Next(-50, 50), random.Next(-50, 50), 0f);
                parents.Add(o.Transform);
                continue;
            }
            if (i % 13 == 6) o.AddComponent<Canvas>();
            var rt = o.AddComponent<RectTransform>();
            Vector2 Unit() => new((float)random.NextDouble(), (float)random.NextDouble());
            var (a, b) = (Unit(), Unit());
            rt.AnchorMin = Vector2.Min(a, b);
            // Half of the time the maximum equals the minimum, which makes a point anchor;
            // otherwise the anchors span an area and the element stretches with its parent.
            rt.AnchorMax = random.Next(2) == 0 ? Vector2.Max(a, b) : Vector2.Min(a, b);
            rt.Pivot = Unit();
            rt.SizeDelta = new Vector2(random.Next(0, 300), random.Next(0, 200));
            rt.AnchoredPosition = new Vector2(random.Next(-100, 100), random.Next(-100, 100));
            if (i % 5 == 0) o.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1f);
            parents.Add(o.Transform);
        }
        var nodes = ui.Ui.Nodes();
        // The 60 objects and the fixture's canvas. A smaller count would mean the walk skipped a
        // subtree, which the loop below could not notice.
        Assert.Equal(61, nodes.Count);
        foreach (var node in nodes)
            if (node.Object.GetComponent<RectTransform>() is { } rt) Near(rt.ScreenRect(1280, 720), node.ScreenRect);
    }
}
