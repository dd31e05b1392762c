/*
 * Tests how a tuning list selects an item, moves its column, limits itself and remembers its state
 * per car. Each test builds a ListaCena, may store an item under the car's key, and then opens the
 * list, which is when stored values are read. Clicks and slider changes act at once, while the
 * preferences are checked after a further frame, because running frames write them. An item's
 * column offset is its index × 75, and the expected heights follow from that.
 */
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tests.Tuning;

public class ScrollviewTests
{
    [Fact]
    public void A_list_opened_for_a_car_never_tuned_shows_item_0_with_the_column_at_0_and_writes_both_keys_every_frame()
    {
        var c = new ListaCena(opcoes: 6);
        c.Abrir();
        Assert.Equal(0, c.Lista.indexItem);
        Assert.Equal(0f, c.AlturaColuna);
        Assert.Equal(0f, c.Barra.Value);
        Assert.Equal(5f, c.Barra.MaxValue);

        c.Lista.BottonUpClick();
        c.Frames(1);
        // One click moves to item 1 and raises the column by 75. The frame after it stores the
        // index under one key and the offset under the other.
        Assert.Equal(1, Prefs.GetInt(Chaves.Menu("Hatch", ListaCena.Pref)));
        Assert.Equal(75, Prefs.GetInt(Chaves.MenuPosicao("Hatch", ListaCena.Pref)));
        Assert.Equal(75f, c.AlturaColuna);
        Assert.Equal(1f, c.Barra.Value);
    }

    [Fact]
    public void Each_car_gets_back_its_own_item_and_column_offset_when_the_list_is_opened_again()
    {
        var c = new ListaCena(opcoes: 8, carros: ["Hatch", "Sedan"]);
        c.Abrir();
        for (var i = 0; i < 3; i++) c.Lista.BottonUpClick();
        c.Frames(1);
        c.Fechar();

        // The car is changed while the list is closed, and the next opening reads the keys of the
        // car then active.
        c.Mostrar(1);
        c.Abrir();
        Assert.Equal(0, c.Lista.indexItem);
        Assert.Equal(0f, c.AlturaColuna);
        c.Lista.BottonUpClick();
        c.Frames(1);
        c.Fechar();

        c.Mostrar(0);
        c.Abrir();
        Assert.Equal(3, c.Lista.indexItem);
        Assert.Equal(225f, c.AlturaColuna);
        Assert.Equal(3f, c.Barra.Value);
        // The literal names fix the stored format: the car's name, then the list's own name, with
        // posBar added for the offset. Changing it would lose choices already saved.
        Assert.Equal(1, Prefs.GetInt("SedanMenu"));
        Assert.Equal(75, Prefs.GetInt("SedanMenuposBar"));
        Assert.Equal(3, Prefs.GetInt("HatchMenu"));
    }

    [Fact]
    public void Two_cars_with_the_same_name_share_the_lists_keys()
    {
        var c = new ListaCena(opcoes: 6, carros: ["Hatch", "Hatch"]);
        c.Abrir();
        c.Lista.BottonUpClick();
        c.Lista.BottonUpClick();
        c.Frames(1);
        c.Fechar();
        c.Mostrar(1);
        c.Abrir();
        // The second object was never tuned itself. It opens at item 2 with an offset of 150
        // because the keys contain the car's name and nothing that tells the two objects apart.
        Assert.Equal(2, c.Lista.indexItem);
        Assert.Equal(150f, c.AlturaColuna);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    public void The_top_arrow_hides_at_the_first_item_and_the_bottom_arrow_at_the_last(int item, bool acima, bool abaixo)
    {
        var c = new ListaCena(opcoes: 5);
        // The item is stored between building and opening, so both arrows are already right on
        // opening, without a click.
        Prefs.SetInt(Chaves.Menu("Hatch", ListaCena.Pref), item);
        c.Abrir();
        Assert.Equal(item, c.Lista.indexItem);
        Assert.Equal(acima, c.Lista.up.ActiveSelf);
        Assert.Equal(abaixo, c.Lista.down.ActiveSelf);
    }

    [Fact]
    public void The_up_arrow_does_nothing_once_the_columns_anchored_height_has_reached_975()
    {
        var c = new ListaCena(opcoes: 20);
        c.Abrir();
        // Thirteen steps of 75 make exactly 975. With 20 options there are items left after 13, so
        // the height stops the arrow here and not the end of the list.
        for (var i = 0; i < 13; i++) c.Lista.BottonUpClick();
        Assert.Equal(13, c.Lista.indexItem);
        Assert.Equal(975f, c.AlturaColuna);
        c.Lista.BottonUpClick();
        Assert.Equal(13, c.Lista.indexItem);
        Assert.Equal(975f, c.AlturaColuna);

        c.Lista.BottonDownClick();
        Assert.Equal(12, c.Lista.indexItem);
        Assert.Equal(900f, c.AlturaColuna);
        Assert.Equal(900, c.Lista.x);
    }

    [Fact]
    public void The_arrows_and_a_stored_item_stay_inside_the_list()
    {
        var c = new ListaCena(opcoes: 3, ajustar: l => l.sizeMaxTela = 10_000f);
        // Item 9 does not exist in a list of three, so opening pulls it back to 2, the last index.
        // The column then stands at 150, far below 975, so the item count has to stop the up
        // arrow.
        Prefs.SetInt(Chaves.Menu("Hatch", ListaCena.Pref), 9);
        c.Abrir();
        Assert.Equal(2, c.Lista.indexItem);
        c.Lista.BottonUpClick();
        Assert.Equal(2, c.Lista.indexItem);
        Assert.Equal(150f, c.AlturaColuna);

        // at the first item the column stands at 0, where the down arrow stops by itself
        for (var i = 0; i < 4; i++) c.Lista.BottonDownClick();
        Assert.Equal(0, c.Lista.indexItem);
        Assert.Equal(0f, c.AlturaColuna);
    }

    [Fact]
    public void Dragging_the_slider_moves_the_item_and_the_column_but_leaves_x_as_the_arrows_set_it()
    {
        var c = new ListaCena(opcoes: 8);
        c.Abrir();
        c.Lista.BottonUpClick();
        c.Barra.Value = 5f;
        Assert.Equal(5, c.Lista.indexItem);
        Assert.Equal(375f, c.AlturaColuna);
        Assert.Equal(75, c.Lista.x);
        Assert.True(c.Lista.up.ActiveSelf);
        c.Frames(1);
        Assert.Equal(5, Prefs.GetInt(Chaves.Menu("Hatch", ListaCena.Pref)));
        // The two keys differ on purpose here: the item is 5 from the slider, but the stored
        // offset is still the 75 set by the click and not the 375 at which the column stands.
        Assert.Equal(75, Prefs.GetInt(Chaves.MenuPosicao("Hatch", ListaCena.Pref)));
    }

    [Fact]
    public void Each_opening_adds_one_more_slider_subscription_and_a_change_still_gives_one_result()
    {
        var c = new ListaCena(opcoes: 8);
        c.Abrir();
        c.Fechar();
        c.Abrir();
        c.Fechar();
        c.Abrir();
        // Closing removes no listener, so three openings leave three. One slider change then runs
        // the handler three times, which is harmless only as long as it sets the item from the
        // value and does not step it.
        Assert.Equal(3, c.Barra.OnValueChanged.ListenerCount);
        c.Barra.Value = 4f;
        Assert.Equal(4, c.Lista.indexItem);
        Assert.Equal(300f, c.AlturaColuna);
    }

    [Fact]
    public void With_the_default_window_the_current_option_and_five_on_each_side_are_shown()
    {
        var c = new ListaCena(opcoes: 20);
        Prefs.SetInt(Chaves.Menu("Hatch", ListaCena.Pref), 10);
        c.Abrir();
        // Item 10 with five on each side gives 5 to 15, which is 11 options. One click down moves
        // the whole window to 4 to 14.
        Assert.Equal(Enumerable.Range(5, 11), c.OpcoesLigadas);
        c.Lista.BottonDownClick();
        Assert.Equal(Enumerable.Range(4, 11), c.OpcoesLigadas);
    }

    [Fact]
    public void A_window_of_0_builds_no_indices_and_shows_no_option()
    {
        var c = new ListaCena(opcoes: 4, ajustar: l => l.sizeMaxPersonalizado = 0);
        c.Abrir();
        Assert.Empty(c.Lista.listaIndex);
        Assert.Empty(c.OpcoesLigadas);
    }

    [Fact]
    public void Outside_the_screen_band_options_are_switched_off_when_the_list_is_not_horizontal()
    {
        // headless the window is 1920×1080 and the column's anchor sits at 540 pixels over the bottom
        var c = new ListaCena(opcoes: 10, ajustar: l => l.horizontal = false);
        Prefs.SetInt(Chaves.Menu("Hatch", ListaCena.Pref), 3);
        c.Abrir();
        c.Lista.ControlarDesactive();
        // option i stands at 540 + 225 − 75 i pixels: 765 for option 0 is above 750, 240 for option 7 below 275
        Assert.Equal(Enumerable.Range(1, 6), c.OpcoesLigadas);

        var horizontal = new ListaCena(opcoes: 10);
        Prefs.SetInt(Chaves.Menu("Hatch", ListaCena.Pref), 3);
        horizontal.Abrir();
        horizontal.Lista.ControlarDesactive();
        // The list left horizontal ignores the screen band and keeps the window of indices alone:
        // 3 − 5 is cut at 0 and 3 + 5 is 8, so options 0 to 8 stay on and option 9 is off.
        Assert.Equal(Enumerable.Range(0, 9), horizontal.OpcoesLigadas);
    }

    [Fact]
    public void The_marker_fades_in_over_about_a_second_and_starts_again_and_stops_with_the_list()
    {
        var c = new ListaCena(opcoes: 3);
        c.Abrir();
        var opacidades = new List<float>();
        // 70 frames are 1.4 s, enough for one whole fade and the start of the next.
        for (var i = 0; i < 70; i++)
        {
            c.Frames(1);
            opacidades.Add(c.Lista.seletorEffect.Color.A);
        }
        Assert.InRange(opacidades.Max(), 0.99f, 1.11f);
        // If no sample were 0, FindIndex would give −1 and the time below would be −0.02, outside
        // the range, so a fade that never restarts fails as well.
        var primeiroZero = opacidades.FindIndex(a => a == 0f);
        // eleven 0.09 s steps of 0.1 before it starts again: about a second
        Assert.InRange(primeiroZero * ListaCena.Frame, 0.9f, 1.2f);
        // Pairs each sample after the restart with the one following it: ten pairs that must never
        // fall.
        Assert.True(opacidades.Skip(primeiroZero + 1).Take(10).Zip(opacidades.Skip(primeiroZero + 2).Take(10)).All(p => p.Second >= p.First));

        c.Fechar();
        var parada = c.Lista.y;
        // Twenty frames are 0.4 s, longer than four fade steps, so a fade still running would show
        // in the comparison.
        c.Frames(20);
        Assert.Equal(parada, c.Lista.y);
    }
}
