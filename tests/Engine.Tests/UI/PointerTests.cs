/*
 * Checks which element the pointer reaches and what a press then does. HitTest returns the topmost
 * node under a point together with the handler that takes the pointer, and the two can differ. The
 * stacking tests change sibling order, canvas sort order and enabled state and ask again at once,
 * without running frames. The click tests queue pointer input on the fixture's script and let
 * frames play it.
 */
using System.Numerics;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class PointerTests
{
    static readonly Vector2 Middle = UiFixture.Screen(0, 0);

    /// <summary>
    /// The upper button reaches 50 from the middle and the lower one 100, so the middle belongs to
    /// both and (80, 80) to the lower one alone.
    /// </summary>
    static (UiFixture Ui, Button Under, Button Over) TwoOverlappingButtons()
    {
        var ui = new UiFixture();
        var under = ui.Button("Under", Vector2.Zero, new Vector2(200, 200));
        var over = ui.Button("Over", Vector2.Zero, new Vector2(100, 100));
        return (ui, under, over);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_pointer()
    {
        var (ui, under, over) = TwoOverlappingButtons();

        Assert.Same(over, ui.Ui.HitTest(Middle)?.Handler);
        Assert.Same(under, ui.Ui.HitTest(UiFixture.Screen(80, 80))?.Handler);
        Assert.Null(ui.Ui.HitTest(UiFixture.Screen(500, 0)));
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below. One without a case would change
    /// nothing, and the test would fail on the upper button.
    /// </summary>
    public static TheoryData<string> WaysToTakeTheTopButtonOut =>
        ["not interactable", "switched off", "button disabled", "graphic not a raycast target", "own canvas disabled"];

    [Theory]
    [MemberData(nameof(WaysToTakeTheTopButtonOut))]
    public void The_pointer_passes_a_button_that_cannot_take_it_to_the_one_below(string how)
    {
        var (ui, under, over) = TwoOverlappingButtons();
        switch (how)
        {
            case "not interactable": over.Interactable = false; break;
            case "switched off": over.GameObject.SetActive(false); break;
            case "button disabled": over.Enabled = false; break;
            // The button takes the pointer through its graphic, so without a raycast target there
            // is nothing to hit even though the button itself still works.
            case "graphic not a raycast target": over.GetComponent<Image>()!.RaycastTarget = false; break;
            case "own canvas disabled": over.GameObject.AddComponent<Canvas>().Enabled = false; break;
        }

        Assert.Same(under, ui.Ui.HitTest(Middle)?.Handler);
    }

    [Fact]
    public void A_plain_panel_on_top_stops_the_pointer()
    {
        var (ui, _, _) = TwoOverlappingButtons();
        ui.Element("Panel", Vector2.Zero, new Vector2(500, 500)).GameObject.AddComponent<Image>();

        var hit = ui.Ui.HitTest(Middle);

        Assert.Equal("Panel", hit?.Node.Object.Name);
        // A hit without a handler is not the same as no hit: the panel uses the pointer up, and
        // the buttons below get nothing.
        Assert.Null(hit?.Handler);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_hierarchy_order()
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = 5;
        var front = ui.Button("Front", Vector2.Zero, new Vector2(100, 100));
        var second = new GameObject("Second canvas").AddComponent<Canvas>();
        var back = ui.Button("Back", Vector2.Zero, new Vector2(100, 100), second.Transform);

        Assert.Same(front, ui.Ui.HitTest(Middle)?.Handler);
        // Sort order is compared before hierarchy, so going from below 5 to 6 is enough to swap
        // the two.
        second.SortOrder = 6;
        Assert.Same(back, ui.Ui.HitTest(Middle)?.Handler);
        second.Enabled = false;
        Assert.Same(front, ui.Ui.HitTest(Middle)?.Handler);
    }

    [Fact]
    public void Canvases_of_equal_sort_order_stack_in_hierarchy_order_wherever_they_sit()
    {
        var ui = new UiFixture();
        var car = new GameObject("Car");
        var carCanvas = new GameObject("CarCanvas", car.Transform).AddComponent<Canvas>();
        var onCar = ui.Button("OnCar", Vector2.Zero, new Vector2(100, 100), carCanvas.Transform);
        ui.Button("OnFirst", Vector2.Zero, new Vector2(100, 100));

        // the car comes after the first canvas among the scene's roots
        Assert.Same(onCar, ui.Ui.HitTest(Middle)?.Handler);
        // Later roots lie on top, so moving the car to the front of the roots puts its canvas
        // below the first one.
        car.Transform.SetAsFirstSibling();
        Assert.Equal("OnFirst", ui.Ui.HitTest(Middle)?.Node.Object.Name);
        // Switching a canvas off and on must not bring it to the top; the order comes from the
        // hierarchy, not from when a canvas was enabled.
        carCanvas.Enabled = false;
        carCanvas.Enabled = true;
        Assert.Equal("OnFirst", ui.Ui.HitTest(Middle)?.Node.Object.Name);
    }

    [Fact]
    public void A_text_on_a_button_hands_the_pointer_to_the_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("Play", Vector2.Zero, new Vector2(200, 80));
        var label = UiFixture.Element("Label", button.Transform, Vector2.Zero, new Vector2(200, 80));
        label.GameObject.AddComponent<Text>().Value = "JOGAR";

        var hit = ui.Ui.HitTest(Middle);

        // The label covers the whole button and is the node hit, but it has no handler of its own,
        // so the button above it in the hierarchy is used.
        Assert.Equal("Label", hit?.Node.Object.Name);
        Assert.Same(button, hit?.Handler);
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = ui.Button("B", new Vector2(200, 0), new Vector2(100, 100));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));

        ui.ClickAt(UiFixture.Screen(-200, 0));
        Assert.Equal(["A"], clicks);

        ui.Script.PointerDown(UiFixture.Screen(-200, 0));
        // Frames run before the move so that the press is registered on A; the release then
        // happens over B.
        ui.Frames(2);
        Assert.True(a.IsPressed);
        ui.Script.MovePointer(UiFixture.Screen(200, 0));
        ui.Script.PointerUp();
        ui.Frames(2);

        // The single entry is from the first click. Neither the button pressed nor the one
        // released on may add another.
        Assert.Equal(["A"], clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_button_made_not_interactable_while_held_does_not_click()
    {
        var ui = new UiFixture();
        var play = ui.Button("Play", Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);

        ui.Script.PointerDown(Middle);
        ui.Frames();
        // The press was already accepted, so the button has to check again on release whether it
        // may click.
        play.Interactable = false;
        ui.Script.PointerUp();
        ui.Frames();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_tints_its_image_while_pressed_and_while_not_interactable()
    {
        var ui = new UiFixture();
        var button = ui.Button("B", Vector2.Zero, new Vector2(100, 100));
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0, 0);

        Assert.Equal(new Color(1, 0, 0), image.ShownColor);
        ui.Script.PointerDown(Middle);
        ui.Frames();
        // The tint multiplies the image's own colour: 1 × 0.78 for red, while green and blue stay
        // 0.
        Assert.Equal(new Color(0.78f, 0, 0), image.ShownColor);
        button.Interactable = false;
        // The pointer is still down, yet the tints do not stack, which would give about 0.61. The
        // one for a button that is not interactable replaces the pressed one and halves the alpha,
        // with no frame in between.
        Assert.Equal(new Color(0.78f, 0, 0, 0.5f), image.ShownColor);
    }

    [Fact]
    public void Masked_children_outside_the_mask_neither_show_nor_take_the_pointer()
    {
        var ui = new UiFixture();
        var viewport = ui.Element("Viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        var inside = ui.Button("Inside", Vector2.Zero, new Vector2(50, 50), viewport.Transform);
        ui.Button("Outside", new Vector2(0, 300), new Vector2(50, 50), viewport.Transform);

        Assert.Same(inside, ui.Ui.HitTest(Middle)?.Handler);
        // The mask reaches y 100 and this button spans 275 to 325, so it is cut away entirely
        // although it is a child of the viewport.
        Assert.Null(ui.Ui.HitTest(UiFixture.Screen(0, 300)));
    }
}
