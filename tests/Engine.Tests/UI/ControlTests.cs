/*
 * Drives sliders, filled images, scroll bars, scroll views and input fields and checks the values
 * they end up with. Some tests set properties directly; the others queue pointer, wheel or key
 * input on the fixture's script and then call Frames, since queued input takes effect only as
 * frames run. UiFixture.Screen takes coordinates measured from the middle of the screen with y up,
 * so the expected values can be worked out from an element's centre and size.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Clamping and rounding both apply: 3.4 becomes 3, 3.6 becomes 4, and 9 in the range 2 to 5
    /// becomes 5. NaN cannot be clamped, so it is ignored and the earlier value stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(2f, 5f, true, 9f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0.5f)]
    public void A_slider_keeps_its_value_within_bounds_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        _ = new UiFixture();
        var slider = new GameObject("S").AddComponent<Slider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        // Gives the NaN row a known value to fall back on; its expected 0.5 comes from here.
        slider.Value = 0.5f;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void A_slider_reports_changes_only_and_lowering_its_maximum_reports_the_clamped_value()
    {
        _ = new UiFixture();
        var slider = new GameObject("S").AddComponent<Slider>();
        // Set before the listener is attached, so nothing from this line can reach the counter.
        slider.MaxValue = 10;
        var counter = slider.GameObject.AddComponent<Probe>();
        slider.OnValueChanged.AddValueCall(counter, nameof(Probe.Value));

        slider.Value = 7;
        slider.Value = 7;
        // The value 7 no longer fits and is cut to 4, which counts as a change and is reported.
        // The repeated 7 above and the silent set below leave no entry.
        slider.MaxValue = 4;
        slider.SetValueWithoutNotify(1);

        Assert.Equal(["7", "4"], counter.Heard);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_along_its_track()
    {
        var ui = new UiFixture();
        var rt = ui.Element("Volume", Vector2.Zero, new Vector2(400, 40));
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.WholeNumbers = true;

        // The track runs from x -200 to 200, so -100 is 100 of 400 along it: a quarter of the
        // range, 25.
        ui.Script.PointerDown(UiFixture.Screen(-100, 0));
        ui.Frames();
        Assert.Equal(25f, slider.Value);
        // Both coordinates are now off the slider, which is 40 high. The drag still holds the
        // pointer, and the value stops at the maximum.
        ui.Script.MovePointer(UiFixture.Screen(900, 30));
        ui.Frames();
        Assert.Equal(100f, slider.Value);
        ui.Script.PointerUp();
        ui.Frames();
        // After the release this move would read as 0 if the slider were still following the
        // pointer.
        ui.Script.MovePointer(UiFixture.Screen(-200, 0));
        ui.Frames();
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void A_vertical_slider_grows_upwards()
    {
        var ui = new UiFixture();
        var slider = ui.Element("Index", Vector2.Zero, new Vector2(40, 400)).GameObject.AddComponent<Slider>();
        slider.Direction = Direction.BottomToTop;

        // The track runs from y -200 to 200, so y 100 is 300 of 400 up from the bottom: 0.75.
        ui.Script.PointerDown(UiFixture.Screen(0, 100));
        ui.Frames();

        Assert.Equal(0.75f, slider.Value, 4);
    }

    /// <summary>
    /// NaN ends as 0 here, unlike on a slider, which keeps its earlier value.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void An_images_fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        _ = new UiFixture();
        var image = new GameObject("Bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_filled_image_shows_the_share_of_its_rectangle_that_its_fill_and_origin_say()
    {
        _ = new UiFixture();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0.3f;

        // The shape is in shares of the rectangle, with (0, 0) at the bottom left. The first point
        // is the lower left corner of the filled part, so with the origin at the other end it
        // moves to 1 - 0.3 = 0.7.
        Assert.Equal([new(0, 0), new(0.3f, 0), new(0.3f, 1), new(0, 1)], image.FillShape());
        image.FillOrigin = 1;
        Assert.Equal(0.7f, image.FillShape()[0].X, 5);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2; // top, clockwise: a quarter is the top right quarter
        image.FillAmount = 0.25f;
        var quarter = image.FillShape();
        // The quarter is a fan: the centre, the top middle where filling starts, the corner it
        // passes, and the right middle where it stops.
        Assert.Equal(new Vector2(0.5f), quarter[0]);
        AssertNear(new Vector2(0.5f, 1f), quarter[1]);
        AssertNear(new Vector2(1f, 1f), quarter[2]);
        AssertNear(new Vector2(1f, 0.5f), quarter[^1]);
        Assert.Equal(4, quarter.Count);

        image.FillAmount = 0;
        Assert.Empty(image.FillShape());
        // A simple image ignores the fill amount, which is still 0, and gives its four corners.
        image.Type = ImageType.Simple;
        Assert.Equal(4, image.FillShape().Count);
    }

    /// <summary>
    /// Compares by distance because the computed points of a radial fill may be off by a rounding
    /// error.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_scroll_bar_is_dragged_by_its_handle_and_kept_within_zero_and_one()
    {
        var ui = new UiFixture();
        var bar = ui.Element("Bar", Vector2.Zero, new Vector2(1000, 40)).GameObject.AddComponent<Scrollbar>();
        bar.Size = 0.2f;

        // the handle spans 0..0.2 of the bar; take it in its middle and move 200 px (a quarter of the free travel)
        ui.Script.PointerDown(UiFixture.Screen(-400, 0));
        ui.Frames();
        // Pressing the handle must not move it; later moves count from the point where it was
        // taken. The free travel is 1000 - 200 = 800, so 200 px gives 0.25.
        Assert.Equal(0f, bar.Value, 4);
        ui.Script.MovePointer(UiFixture.Screen(-200, 0));
        ui.Frames();
        Assert.Equal(0.25f, bar.Value, 4);
        ui.Script.MovePointer(UiFixture.Screen(2000, 0));
        ui.Frames();
        Assert.Equal(1f, bar.Value);
    }

    /// <summary>
    /// Builds a masked view 200 high over content 600 high, which leaves 400 of travel. The content
    /// hangs from the view's top edge, so its anchored y is the distance scrolled: 0 at the top,
    /// 400 at the end.
    /// </summary>
    static (UiFixture Ui, ScrollRect View, RectTransform Content) ListOf600In200()
    {
        var ui = new UiFixture();
        var viewport = ui.Element("View", Vector2.Zero, new Vector2(300, 200));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Element("Content", viewport.Transform, Vector2.Zero, Vector2.Zero);
        content.AnchorAt(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 600));
        view.Content = content;
        view.Horizontal = false;
        return (ui, view, content);
    }

    [Fact]
    public void A_scroll_view_drags_and_scrolls_its_content_without_letting_it_leave()
    {
        var (ui, view, content) = ListOf600In200();
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        ui.Script.PointerDown(UiFixture.Screen(0, 0));
        ui.Frames();
        // The 50 sideways is dropped because Horizontal is off; the 200 upwards is half of the
        // travel, hence 0.5.
        ui.Script.MovePointer(UiFixture.Screen(50, 200));
        ui.Frames();
        ui.Script.PointerUp();
        ui.Frames();
        Assert.Equal(new Vector2(0, 200), content.AnchoredPosition);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 4);

        // The drag ended at y 200, above the view's edge at y 100, so the pointer has to return
        // over the view before the wheel is turned.
        ui.Script.MovePointer(UiFixture.Screen(0, 0));
        ui.Script.Scroll(-20);
        ui.Frames();
        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);

        view.VerticalNormalizedPosition = 1f;
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_listed_button_scrolls_the_list_and_does_not_click()
    {
        var (ui, _, content) = ListOf600In200();
        var song = ui.Button("Song", new Vector2(0, -50), new Vector2(300, 80), content.Transform);
        var clicks = 0;
        song.OnClick.AddListener(() => clicks++);

        ui.Script.PointerDown(UiFixture.Screen(0, 40));
        ui.Frames();
        // The content follows the 100 that the pointer moves between press and release, and that
        // movement keeps the release from counting as a click.
        ui.Script.MovePointer(UiFixture.Screen(0, 140));
        ui.Frames();
        ui.Script.PointerUp();
        ui.Frames();

        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
    }

    [Fact]
    public void A_linked_scroll_bar_follows_the_content_and_moves_it()
    {
        var (ui, view, content) = ListOf600In200();
        var bar = ui.Element("Bar", new Vector2(200, 0), new Vector2(20, 200)).GameObject.AddComponent<Scrollbar>();
        bar.Direction = Direction.BottomToTop;
        view.VerticalScrollbar = bar;
        ui.Frames();
        // The bar takes its size from the share in view, 200 / 600, and stands at 1 while the
        // content is at its top.
        Assert.Equal((1f, 1f / 3f), (bar.Value, bar.Size));

        // The view picks the new bar value up when frames run, so the content is checked only
        // after the next call to Frames.
        bar.Value = 0f;
        ui.Frames();

        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void An_input_field_takes_typing_up_to_its_limit_and_reports_the_text_when_enter_ends_editing()
    {
        var ui = new UiFixture();
        var field = ui.Element("Code", Vector2.Zero, new Vector2(400, 60)).GameObject.AddComponent<InputField>();
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var exit = ui.Button("Sair", new Vector2(0, 300), new Vector2(50, 50));
        exit.Shortcut = Key.F;
        var exits = 0;
        exit.OnClick.AddListener(() => exits++);

        ui.ClickAt(UiFixture.Screen(0, 0));
        Assert.Same(field, ui.Ui.Focused);
        ui.Ui.EnterText("FÉRIAS2024");
        // F is also the exit button's shortcut. While the field has focus the key must not reach
        // it, or typing an F would leave the screen.
        ui.Script.Press(Key.F);
        ui.Frames();
        // The limit counts characters, so the accented É takes one of the five places.
        Assert.Equal("FÉRIA", field.Text);
        Assert.Equal(0, exits);

        ui.Script.Press(Key.Backspace, 1);
        ui.Frames(2);
        ui.Script.Press(Key.Enter, 1);
        ui.Frames(2);

        Assert.Equal("FÉRI", field.Text);
        Assert.Equal(["FÉRI"], ended);
        Assert.Null(ui.Ui.Focused);
    }

    [Fact]
    public void Clicking_elsewhere_ends_editing()
    {
        var ui = new UiFixture();
        var field = ui.Element("Code", Vector2.Zero, new Vector2(400, 60)).GameObject.AddComponent<InputField>();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);

        ui.ClickAt(UiFixture.Screen(0, 0));
        ui.Ui.EnterText("abc");
        // The field reaches 200 sideways and 30 up from the middle, so this point is well outside
        // it. Editing must end exactly once and keep the text.
        ui.ClickAt(UiFixture.Screen(600, 400));

        Assert.Equal(1, ended);
        Assert.Equal("abc", field.Text);
        Assert.False(field.IsFocused);
    }
}
