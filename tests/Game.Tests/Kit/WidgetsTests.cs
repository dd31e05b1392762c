/*
 * Checks the UI building blocks and the screens that use them: placement, button labels and
 * shortcuts, scrolling lists, and the theme colours of the file picker and the ad overlay. Each
 * test starts a game host before it creates UI objects. Layout is compared through ScreenRect on a
 * 1920×1080 window, where one reference unit equals one pixel. The last test loads the real garage
 * scene and inspects its buttons.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ads;
using Avenida.Kit.FilePicker;
using Avenida.Kit.Ui;

namespace Avenida.Game.Tests.Kit;

public class WidgetsTests
{
    const int W = 1920, H = 1080;

    static GameObject Tela() => Widgets.Canvas("Tela");

    /// <summary>
    /// Compares with a tolerance of 0.05 on each side, since layout arithmetic in floats need not
    /// come out exact.
    /// </summary>
    static void Near(Rect expected, Rect actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) < 0.05f && Math.Abs(expected.Y - actual.Y) < 0.05f
            && Math.Abs(expected.Width - actual.Width) < 0.05f && Math.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The anchor also serves as the element's own pivot, and offsets count y upwards while screen
    /// rectangles count it downwards. For BottomRight, x = 1920 - 60 - 200 = 1660 and y = 1080 -
    /// 220 - 76 = 784; for Center, y = 540 - 38 - 50 = 452.
    /// </summary>
    public static TheoryData<string, float, float, Rect> Lugares => new()
    {
        // anchor (by name), offset, where it lands on a 1920×1080 window (y down)
        { nameof(Anchor.TopLeft), 24f, -70f, new Rect(24f, 70f, 200f, 76f) },
        { nameof(Anchor.Top), 0f, -6f, new Rect(860f, 6f, 200f, 76f) },
        { nameof(Anchor.BottomRight), -60f, 220f, new Rect(1660f, 784f, 200f, 76f) },
        { nameof(Anchor.Center), 100f, 50f, new Rect(960f, 452f, 200f, 76f) },
        { nameof(Anchor.Left), 40f, 0f, new Rect(40f, 502f, 200f, 76f) },
    };

    [Theory]
    [MemberData(nameof(Lugares))]
    public void An_element_sits_at_its_anchor_moved_by_its_offset_in_reference_units(string anchor, float x, float y, Rect expected)
    {
        GameHost.StartHeadless(_ => { });
        // The test data carries the anchor's field name, and reflection turns it back into the
        // static value.
        var point = (Vector2)typeof(Anchor).GetField(anchor)!.GetValue(null)!;
        var element = Widgets.Element(Tela().Transform, "Elemento", point, new Vector2(x, y), new Vector2(200f, 76f));
        Near(expected, RectTransform.Of(element).ScreenRect(W, H));
    }

    [Fact]
    public void A_button_labels_itself_in_a_child_named_Texto_that_follows_its_size_and_its_shortcut_presses_it()
    {
        var host = GameHost.StartHeadless(_ => { });
        var keys = new ScriptedInputSource();
        host.AttachInput(keys);
        var button = Widgets.Button(Tela().Transform, "Botao", "OK", Botoes.Destaque(), Anchor.Center, Vector2.Zero, new Vector2(300f, 90f), Key.Enter);
        var pressed = 0;
        button.OnClick.AddListener(() => pressed++);

        var label = button.Transform.Find("Texto")!.GameObject.GetComponent<Text>()!;
        // The label must not be a raycast target, so that pointer hits go to the button it covers.
        Assert.Equal(("OK", true, false), (label.Value, label.Bold, label.RaycastTarget));
        // Resizing after creation shows that the label stretches with its button and did not just
        // copy the first size.
        button.Place(Anchor.Center, Vector2.Zero, new Vector2(400f, 120f));
        Near(RectTransform.Of(button.GameObject).ScreenRect(W, H), label.RectTransform.ScreenRect(W, H));

        // The scripted key press takes effect in the next step, and must click exactly once.
        keys.Press(Key.Enter);
        host.Step(0.02f);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_list_hangs_its_content_from_the_top_of_a_masked_scrolling_view_inside_the_inset()
    {
        GameHost.StartHeadless(_ => { });
        var content = Widgets.List(Tela().Transform, "Lista", "Conteudo", Anchor.Center, Vector2.Zero, new Vector2(600f, 400f), Cores.Vazado, inset: 10f);
        // List returns the content, not the outer object; the mask and the scrolling sit on its
        // parent.
        var view = content.Transform.Parent!.GameObject;
        Assert.NotNull(view.GetComponent<RectMask>());
        Assert.Same(content, view.GetComponent<ScrollRect>()!.Content);

        var row = new GameObject("Linha", content.Transform).AddComponent<Image>().RowAcross(50f, 0f);
        // The 600×400 list is centred, so its corner is at (660, 340). The inset of 10 moves that
        // to (670, 350) and leaves 600 - 20 = 580 of width for the row.
        Near(new Rect(670f, 350f, 580f, 50f), row.RectTransform.ScreenRect(W, H));
    }

    [Theory]
    [InlineData(0.25f, 0.9f, 0.35f, true)]
    [InlineData(0.95f, 0.45f, 0.8f, true)]
    [InlineData(1f, 0.25f, 0.2f, false)]
    [InlineData(0.2f, 0.22f, 0.45f, false)]
    public void A_coloured_button_keeps_its_label_readable(float r, float g, float b, bool darkLabel)
    {
        // The label colour depends on how light the background is overall, not on its strongest
        // channel: (1, 0.25, 0.2) takes the light label, while (0.95, 0.45, 0.8) takes the dark
        // one.
        var look = Botoes.Cor(new Color(r, g, b));
        Assert.Equal(darkLabel ? Cores.TextoEscuro : Cores.TextoClaro, look.Label);
    }

    [Fact]
    public void The_file_picker_draws_its_window_and_lines_in_the_theme_it_is_given()
    {
        GameHost.StartHeadless(_ => { });
        var folder = Directory.CreateTempSubdirectory("avenida-tema").FullName;
        File.WriteAllText(Path.Combine(folder, "a.mp3"), "");
        File.WriteAllText(Path.Combine(folder, "b.mp3"), "");
        // The settings are static and outlive the test, so the finally block puts the neutral
        // theme back for whichever test runs next.
        FileDialog.Settings.Theme = TemaJogo.Tema;
        try
        {
            Assert.True(FileDialog.ShowLoadDialog(_ => { }, null, PickMode.Files, initialPath: folder));
            var panel = FileDialog.Shown!;
            Assert.Equal(Cores.PainelForte, panel.Transform.Find("Janela")!.GameObject.GetComponent<Image>()!.Color);
            panel.Highlight(0);
            // Highlighting row 0 colours that row alone; the second keeps the plain card colour.
            Assert.Equal([Cores.Azul, Cores.Cartao], panel.Rows.Select(r => r.Color));
            Assert.Equal(Cores.Destaque, panel.ConfirmButton.GetComponent<Image>()!.Color);
            Assert.Equal("a.mp3", panel.Rows[0].Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!.Value);
        }
        finally
        {
            FileDialog.Settings.Theme = UiTheme.Neutral;
            // Shown can be null here if the dialog never opened. An open one is cancelled before
            // its folder is deleted.
            FileDialog.Shown?.Cancel();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_ad_overlay_takes_the_theme_set_before_it_is_made()
    {
        var host = GameHost.StartHeadless(_ => { });
        var ads = AdService.Of(host);
        // The theme has to be set before Initialize, because the overlay takes its colours when it
        // is made.
        ads.Theme = TemaJogo.Tema;
        ads.Initialize();
        host.Step(0.02f);
        var overlay = ads.Overlay!;
        Assert.Equal(Cores.Destaque, overlay.CloseButton.GetComponent<Image>()!.Color);
        // The label is looked up even when inactive, so the check does not depend on the close
        // button being visible.
        Assert.Equal(Cores.TextoEscuro, overlay.CloseButton.GetComponentInChildren<Text>(includeInactive: true)!.Color);
        Assert.Equal(Cores.PainelOpaco, overlay.Banner.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Every_button_of_the_garage_names_its_label_Texto()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        host.Scenes.Register(new GarageScene());
        host.Scenes.LoadNow(Game.Frontend.Cenas.Garagem);
        // Takes the first direct child with a Text from each button, hidden ones included. Buttons
        // without such a child give null, which OfType drops, so icon-only buttons are not
        // checked.
        var rotulados = host.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true))
            .Select(b => b.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.GetComponent<Text>() is not null))
            .OfType<GameObject>().ToList();
        // Assert.All passes on an empty list, so this guards against a scene in which no labelled
        // button was found.
        Assert.NotEmpty(rotulados);
        Assert.All(rotulados, l => Assert.Equal("Texto", l.Name));
    }
}
