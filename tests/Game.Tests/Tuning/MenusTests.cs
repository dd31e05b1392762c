/*
 * Tests the menu controls around the tuning lists: the category list, the snapping swipe menu, the
 * draggable model and the animated button. Each test builds its own headless host, through
 * ListaCena, Snap, Modelo or directly, and then drives it by method calls, slider values or a
 * scripted pointer. Time moves only when a test steps the host, in frames of 0.02 s, so input has
 * to be set before the step that should see it. Snap and Modelo attach their pointer once the
 * scene is built.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Tuning;

namespace Avenida.Game.Tests.Tuning;

public class MenusTests
{
    const float Frame = 0.02f;

    [Fact]
    public void The_category_list_shows_the_one_option_list_of_its_current_item_after_each_change()
    {
        var listas = new List<GameObject>();
        HorizontalControle controle = null!;
        var c = new ListaCena(opcoes: 3, ajustar: l =>
        {
            // No list is switched off here, so the first assertion shows that the control itself
            // leaves one on.
            for (var i = 0; i < 3; i++) listas.Add(new GameObject("Opcoes" + i));
            controle = l.GameObject.AddComponent<HorizontalControle>();
            controle.scrollview = l;
            controle.indexslide = l.indexslide;
            controle.scrollVertical = listas;
        });
        c.Abrir();
        c.Frames(1);
        bool[] Ligadas() => [.. listas.Select(l => l.ActiveSelf)];
        Assert.Equal([true, false, false], Ligadas());

        c.Lista.BottonUpClick();
        Assert.Equal([false, true, false], Ligadas());
        // The slider is set directly and checked with no frame in between, so the control must
        // react to the change itself and not wait for an update.
        c.Barra.Value = 2f;
        Assert.Equal([false, false, true], Ligadas());
        c.Lista.BottonDownClick();
        Assert.Equal([false, true, false], Ligadas());

        // switched off, it leaves the option lists alone
        c.Fechar();
        listas[0].SetActive(true);
        // List 1 is still on from the last change, so a call that took effect would switch list 0
        // off again. Both staying on shows that the call did nothing.
        controle.SelectVertical();
        Assert.Equal([true, true, false], Ligadas());
    }

    /// <summary>
    /// A swipe menu with one button and one figure per item. Buttons are children of the menu and
    /// figures of a separate object, both added in the same order, so index i means the same item
    /// in Botoes, Figuras and the menu's positions.
    /// </summary>
    sealed class Snap
    {
        public GameHost Host { get; }
        public ScriptedInputSource Ponteiro { get; } = new();
        public swipe Menu { get; private set; } = null!;
        public Scrollbar Barra { get; private set; } = null!;
        public List<Button> Botoes { get; } = [];
        public List<Image> Figuras { get; } = [];
        public static readonly Color Fora = new(0.3f, 0.3f, 0.3f);
        public static readonly Color Centro = new(1f, 0.6f, 0.1f);

        public Snap(int itens)
        {
            Host = GameHost.StartHeadless(_ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                var barra = new GameObject("Barra", canvas.Transform);
                Barra = barra.AddComponent<Scrollbar>();
                var figuras = new GameObject("Figuras", canvas.Transform);
                var menu = new GameObject("Menu", canvas.Transform);
                for (var i = 0; i < itens; i++)
                {
                    Botoes.Add(new GameObject("Item" + i, menu.Transform).AddComponent<Button>());
                    Figuras.Add(new GameObject("Figura" + i, figuras.Transform).AddComponent<Image>());
                }
                Menu = menu.AddComponent<swipe>();
                // Order matters: entry 0 colours the figures off the centre and entry 1 the
                // centred one.
                Menu.colors = [Fora, Centro];
                Menu.scrollbar = barra;
                Menu.imageContent = figuras;
            });
            Host.AttachInput(Ponteiro);
        }

        public void Segundos(float s) => Host.RunSeconds(s, Frame);
    }

    /// <summary>
    /// Positions are spread evenly from 0 to 1, so three items lie 0.5 apart. The value 0.3 is 0.2
    /// from the middle item and 0.3 from the first, so the middle one is nearest and wins on
    /// release.
    /// </summary>
    [Fact]
    public void With_three_items_the_positions_are_0_half_and_1_and_letting_go_at_0_3_settles_on_the_middle_item()
    {
        var s = new Snap(itens: 3);
        s.Ponteiro.PointerDown(new Vector2(5f, 5f));
        s.Host.Step(Frame);
        // The bar is moved while the pointer is down. The next frame takes that value over into
        // scroll_pos, and no snapping pulls it away until the pointer is up.
        s.Barra.Value = 0.3f;
        s.Host.Step(Frame);
        Assert.Equal([0f, 0.5f, 1f], s.Menu.pos);
        Assert.Equal(0.3f, s.Menu.scroll_pos);

        s.Ponteiro.PointerUp();
        // The bar, scales and colours approach their targets over many frames, so the checks wait
        // two seconds and allow a small tolerance on the numbers.
        s.Segundos(2f);
        Assert.Equal(0.5f, s.Barra.Value, 3);
        Assert.Equal(Snap.Centro, s.Figuras[1].Color);
        Assert.Equal(Snap.Fora, s.Figuras[0].Color);
        Assert.Equal(Snap.Fora, s.Figuras[2].Color);
        // Figures and buttons grow differently at the centre: the figure goes to 1.2 and the
        // button to 1, while items off the centre shrink to 0.8. The z scale ends at 0 in each of
        // these checks.
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), s.Figuras[1].Transform.LocalScale, new Vec3Perto(0.01f));
        Assert.Equal(new Vector3(1f, 1f, 0f), s.Botoes[1].Transform.LocalScale, new Vec3Perto(0.01f));
        Assert.Equal(new Vector3(0.8f, 0.8f, 0f), s.Figuras[0].Transform.LocalScale, new Vec3Perto(0.01f));
        Assert.Equal(new Vector3(0.8f, 0.8f, 0f), s.Botoes[2].Transform.LocalScale, new Vec3Perto(0.01f));
    }

    [Fact]
    public void The_centred_item_is_logged_once_each_time_one_comes_to_the_centre_not_every_frame()
    {
        var s = new Snap(itens: 3);
        var linhas = new List<string>();
        // Other log lines are filtered out, so the count below covers selection messages alone.
        s.Host.LogBook.LineWritten += l => { if (l.Contains("Current Selected Level", StringComparison.Ordinal)) linhas.Add(l); };
        s.Segundos(1f);
        s.Menu.WhichBtnClicked(s.Botoes[2]);
        s.Segundos(2f);

        // Three seconds are about 150 frames, yet two lines are expected: item 0 at the start and
        // item 2 after the click. Item 1 lies between them and is not logged, because a click
        // moves scroll_pos straight to the target.
        Assert.Equal(2, linhas.Count);
        Assert.EndsWith("Current Selected Level0", linhas[0], StringComparison.Ordinal);
        Assert.EndsWith("Current Selected Level2", linhas[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_clicked_item_is_brought_to_the_centre_within_about_a_second_and_its_button_is_renamed()
    {
        var s = new Snap(itens: 4);
        s.Host.Step(Frame);
        s.Menu.WhichBtnClicked(s.Botoes[2]);
        Assert.True(s.Menu.runIt);
        Assert.Equal(2, s.Menu.btnNumber);
        Assert.Same(s.Botoes[2], s.Menu.takeTheBtn);
        // Four items lie 1/3 apart, so item 2 is at 2/3. The value is there right after the click,
        // before any frame has run, while the bar follows over the next frames.
        Assert.Equal(2f / 3f, s.Menu.scroll_pos, 5);
        Assert.Equal("clicked", s.Botoes[2].Name);

        s.Host.Step(Frame);
        // The name "clicked" lasts until the next frame, which replaces it with a dot.
        Assert.Equal(".", s.Botoes[2].Name);
        // With the single step above this makes about 1.12 s, just past the second for which the
        // click's movement runs. When it ends, runIt is cleared and time goes back to 0, ready for
        // another click.
        s.Segundos(1.1f);
        Assert.False(s.Menu.runIt);
        Assert.Equal(0f, s.Menu.time);
        s.Segundos(1f);
        Assert.Equal(2f / 3f, s.Barra.Value, 2);
        Assert.Equal(Snap.Centro, s.Figuras[2].Color);
    }

    /// <summary>
    /// A box with a Rotate on it, in front of a camera ten units back, and a pointer that works in
    /// screen pixels. NoModelo presses on the box and ForaDoModelo beside it.
    /// </summary>
    sealed class Modelo
    {
        public GameHost Host { get; }
        public ScriptedInputSource Ponteiro { get; } = new();
        public Rotate Girar { get; private set; } = null!;
        public GameObject Tela { get; private set; } = null!;

        // headless the view is 1280×720: the model fills the middle of the picture
        public static readonly Vector2 NoModelo = new(640f, 360f);
        public static readonly Vector2 ForaDoModelo = new(60f, 60f);

        public Modelo(Action<Rotate>? ajustar = null)
        {
            Host = GameHost.StartHeadless(_ =>
            {
                var camera = new GameObject("Camera") { Tag = Tags.MainCamera };
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>();
                Tela = new GameObject("CanvasTuning");
                var carro = new GameObject("Carro");
                carro.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 3f);
                Girar = carro.AddComponent<Rotate>();
                // Tela is the object whose active state decides whether turning is allowed.
                Girar.scroller = Tela;
                Girar.xRotation = true;
                ajustar?.Invoke(Girar);
            });
            Host.AttachInput(Ponteiro);
            // One frame passes before any input, so the first press comes after the components
            // have started.
            Host.Step(Frame);
        }

        public float Graus => Girar.Transform.EulerAngles.Y;

        /// <summary>
        /// Presses, moves in two halves with a frame after each, and releases. The press gets a
        /// frame of its own, so the starting point is seen before any movement, and the halves add
        /// up to the full distance: 10 pixels arrive as 5 and 5.
        /// </summary>
        public void Arrastar(Vector2 de, Vector2 por)
        {
            Ponteiro.PointerDown(de);
            Host.Step(Frame);
            Ponteiro.MovePointerBy(por / 2f);
            Host.Step(Frame);
            Ponteiro.MovePointerBy(por / 2f);
            Host.Step(Frame);
            Ponteiro.PointerUp();
            Host.Step(Frame);
            Host.Step(Frame);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_the_model_turns_it_three_degrees_a_pixel_and_goes_on_off_the_model()
    {
        var m = new Modelo();
        m.Arrastar(Modelo.NoModelo, new Vector2(10f, 0f));
        // Dragging right turns the model by a negative angle: 10 pixels × −3 is −30 degrees, read
        // back as 330.
        Assert.Equal(330f, m.Graus, 2);
        // 200 pixels carry the pointer far off the model; the drag keeps turning it
        m.Arrastar(Modelo.NoModelo, new Vector2(-200f, 40f));
        // 200 pixels to the left add 600 degrees: 330 + 600 = 930, and two full turns less leave
        // 210. The 40 vertical pixels count for nothing because yRotation was not set.
        Assert.Equal(330f + 600f - 720f, m.Graus, 2);
        Assert.False(m.Girar.m_rotating);
        Assert.True(m.Girar.executar);
    }

    [Fact]
    public void A_drag_that_starts_off_the_model_does_not_turn_it_even_when_it_crosses_the_model()
    {
        var m = new Modelo();
        // The drag ends at the centre of the model with the pointer still down, so the point of
        // the press decides and not where the pointer passes.
        m.Arrastar(Modelo.ForaDoModelo, Modelo.NoModelo - Modelo.ForaDoModelo);
        Assert.Equal(0f, m.Graus, 3);
    }

    [Fact]
    public void With_touch_anywhere_a_drag_off_the_model_turns_it_and_inverted_it_turns_the_other_way()
    {
        var m = new Modelo(r =>
        {
            r.touchAnywhere = true;
            r.invertX = true;
        });
        m.Arrastar(Modelo.ForaDoModelo, new Vector2(10f, 0f));
        // Without the inversion these 10 pixels would give 330, as in the first drag test.
        // Reaching 30 needs both settings, since the press is beside the model.
        Assert.Equal(30f, m.Graus, 2);
    }

    [Fact]
    public void A_vertical_drag_tilts_the_model_about_x_only_when_asked()
    {
        var m = new Modelo(r => r.yRotation = true);
        // the pointer moves up the screen by 5 pixels: −15 degrees about x
        m.Arrastar(Modelo.NoModelo, new Vector2(0f, -5f));
        // Angles are read back between 0 and 360, so a tilt below zero appears as 360 less its
        // size.
        Assert.Equal(345f, m.Girar.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void Turning_works_only_while_the_scroller_is_switched_on()
    {
        var m = new Modelo();
        m.Tela.SetActive(false);
        // The same drag turns the model to 330 degrees when the scroller is on, so a result of 0
        // comes from the switch alone.
        m.Arrastar(Modelo.NoModelo, new Vector2(10f, 0f));
        Assert.Equal(0f, m.Graus, 3);
        Assert.False(m.Girar.executar);
    }

    [Fact]
    public void The_animated_button_starts_its_animation_when_pressed_and_is_removed_a_second_later()
    {
        play_anim_on_ui_button botao = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var canvas = new GameObject("Canvas");
            var tela = canvas.AddComponent<Canvas>();
            // The canvas starts disabled so that the check after the first frame can show the
            // component enabling it.
            tela.Enabled = false;
            var o = new GameObject("Botao", canvas.Transform);
            botao = o.AddComponent<play_anim_on_ui_button>();
            botao.Text = o.AddComponent<Button>();
            botao.ani = o.AddComponent<Animator>();
            botao.yourcanvas = tela;
        });
        host.Step(Frame);
        Assert.False(botao.ani.Enabled);
        Assert.True(botao.yourcanvas.Enabled);

        // The button component is disabled first, so finding it enabled afterwards proves that
        // Press did it.
        botao.Text.Enabled = false;
        botao.Press();
        Assert.True(botao.ani.Enabled);
        Assert.True(botao.Text.Enabled);
        // The two waits, 0.9 s and 1.1 s in total, sit on either side of the one-second delay. The
        // check looks for the Button component, which GetComponent no longer finds once it is
        // removed.
        host.RunSeconds(0.9f, Frame);
        Assert.NotNull(botao.GetComponent<Button>());
        host.RunSeconds(0.2f, Frame);
        Assert.Null(botao.GetComponent<Button>());
    }

    sealed class Vec3Perto(float tolerancia) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerancia;
        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance no finer hash can
        /// promise that. Such equality does not chain from one pair to the next, so the comparer
        /// suits a single assertion and not a set or dictionary.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
