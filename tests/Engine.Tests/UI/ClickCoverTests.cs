/*
 * Checks, in headless scenes, that a button under a cover refuses clicks and names what covers it.
 * One class covers the button with a stretched card on a canvas of higher sort order; the other
 * shows a FullScreen element, which takes the HUD out of drawing, hit testing and shortcuts
 * wherever it lies. Both then deactivate the cover and expect the same button to be reachable
 * again.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class ClickCoverTests
{
    [Fact]
    public void A_button_under_a_full_screen_card_cannot_be_clicked_until_the_card_goes()
    {
        // The null! only quiets the compiler: the setup callback assigns both variables before the
        // assertions use them.
        Button button = null!;
        GameObject card = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var low = new GameObject("Hud");
            low.AddComponent<Canvas>();
            var b = new GameObject("Jogar", low.Transform);
            RectTransform.Of(b).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();

            card = new GameObject("Anuncio");
            card.AddComponent<Canvas>().SortOrder = 10;
            RectTransform.Of(card).Stretch();
            card.AddComponent<Image>();
        });
        var ui = host.System<UiSystem>();
        host.Step(0.02f);
        Assert.False(ui.Click(button, out var why));
        Assert.Contains("covered by Anuncio", why);
        card.SetActive(false);
        Assert.True(ui.Click(button, out _));
    }
}

public class FullScreenTests
{
    [Fact]
    public void A_shown_full_screen_hides_the_rest_of_the_ui_from_drawing_pointer_and_shortcuts_but_not_the_overlays()
    {
        var f = new UiFixture();
        // The button spans x -700 to -500 and the screen x -200 to 200, so they do not overlap.
        // Geometry alone would leave the button clickable.
        var hud = f.Button("Hud", new Vector2(-600f, 0f), new Vector2(200f, 100f));
        hud.Shortcut = Key.M;
        var pressed = 0;
        hud.OnClick.AddListener(() => pressed++);

        // the screen sits on a lower canvas than the HUD's: still nothing of the HUD is left
        var screenCanvas = new GameObject("Telas").AddComponent<Canvas>();
        f.Canvas.SortOrder = 1;
        var screen = UiFixture.Element("Tela", screenCanvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        screen.GameObject.AddComponent<Image>();
        screen.GameObject.AddComponent<FullScreen>();
        var inside = f.Button("Dentro", Vector2.Zero, new Vector2(100f, 50f), screen.Transform);
        var overlay = new GameObject("Aviso").AddComponent<Canvas>();
        overlay.SortOrder = FullScreen.OverlaySortOrder;
        var notice = UiFixture.Element("Faixa", overlay.Transform, new Vector2(600f, 0f), new Vector2(200f, 100f));
        notice.GameObject.AddComponent<Image>();
        f.Frames();

        // Even Telas, the canvas object that holds the screen, is missing from the list, while the
        // overlay canvas stays because its sort order is OverlaySortOrder.
        var shown = f.Ui.Nodes().Select(n => n.Object.Name).ToList();
        Assert.Equal(["Tela", "Dentro", "Aviso", "Faixa"], shown);
        Assert.Null(f.Ui.HitTest(UiFixture.Screen(-600f, 0f)));
        Assert.False(f.Ui.Click(hud, out var why));
        Assert.Contains("covered by Tela", why);
        f.Script.Press(Key.M);
        // Several frames run so that the key press has been played before the count is read.
        f.Frames(4);
        Assert.Equal(0, pressed);
        Assert.Equal(inside, f.Ui.HitTest(UiFixture.Screen(0f, 0f))?.Handler);

        screen.GameObject.SetActive(false);
        f.Frames();
        Assert.Equal(hud, f.Ui.HitTest(UiFixture.Screen(-600f, 0f))?.Handler);
    }
}
