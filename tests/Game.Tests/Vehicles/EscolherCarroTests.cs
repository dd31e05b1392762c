/*
 * Tests the car chooser: which car is on, whether its lock overlay or the tuning object shows, and
 * what is written to Prefs. ChooserScene builds four cars with a chooser, optionally on a prepared
 * ProgressStore or with rewarded videos. The chooser reads the stored index at start, then the
 * tests step with next and previous and compare the shown car, the chooser's x and the stored
 * index, which should agree after a step. The lock keys decide between overlay and tuning, and a
 * paid video sets the key of the shown car.
 */
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Tests.Vehicles;

public class EscolherCarroTests
{
    [Fact]
    public void On_the_first_start_car_0_shows_unlocked_by_the_first_start_key_and_the_others_stay_off()
    {
        var s = new ChooserScene();
        Assert.Equal(1, Prefs.GetInt(Chaves.GolfUnlockFirstAcess));
        // Collects the indexes of the active cars, so a second car left on would fail the test as
        // well.
        Assert.Equal([0], s.Cars.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        Assert.Empty(s.ShownOverlays);
        Assert.True(s.Tuning.ActiveSelf);
        Assert.Equal(0, s.Chooser.x);
    }

    [Fact]
    public void The_stored_car_is_shown_at_start_with_its_lock()
    {
        var store = new ProgressStore();
        // The index has to be in the store before the scene is built, because the chooser reads it
        // at start.
        store.SetInt(Chaves.CarroIndex, 2);
        var s = new ChooserScene(store);
        Assert.Equal(2, s.Shown);
        Assert.Equal(2, s.Chooser.x);
        Assert.Equal([2], s.ShownOverlays);
        Assert.False(s.Tuning.ActiveSelf);
    }

    /// <summary>
    /// The cars have indexes 0 to 3, so 4 is the first value past the end, and -1 covers the other
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_stored_car_outside_the_list_shows_the_first_car_instead_of_failing(int stored)
    {
        var store = new ProgressStore();
        store.SetInt(Chaves.CarroIndex, stored);
        var s = new ChooserScene(store);
        Assert.Equal(0, s.Shown);
        Assert.Equal(0, s.Chooser.x);
        Assert.True(s.Tuning.ActiveSelf);
    }

    [Fact]
    public void Next_wraps_from_the_last_car_to_the_first_storing_every_car_shown_locked_or_not()
    {
        var s = new ChooserScene();
        var seen = new List<(int shown, int stored, bool locked)>();
        for (var i = 0; i < 4; i++)
        {
            s.Chooser.TargetNextCar();
            // Shown car, stored index and lock are taken together after the step. From car 0, four
            // steps give 1, 2, 3 and back to 0, and the locked cars are stored just like the
            // unlocked one.
            seen.Add((s.Shown, Prefs.GetInt(Chaves.CarroIndex), s.ShownOverlays.Contains(s.Shown)));
            Assert.Single(s.Cars, c => c.ActiveSelf);
        }
        Assert.Equal([(1, 1, true), (2, 2, true), (3, 3, true), (0, 0, false)], seen);
        Assert.True(s.Tuning.ActiveSelf);
    }

    [Fact]
    public void Previous_steps_back_and_does_nothing_at_the_first_car()
    {
        var store = new ProgressStore();
        store.SetInt(Chaves.CarroIndex, 2);
        var s = new ChooserScene(store);
        s.Chooser.TargetPreviusCar();
        Assert.Equal((1, 1), (s.Shown, Prefs.GetInt(Chaves.CarroIndex)));
        s.Chooser.TargetPreviusCar();
        Assert.Equal((0, 0), (s.Shown, Prefs.GetInt(Chaves.CarroIndex)));
        Prefs.SetInt(Chaves.CarroIndex, 7); // shows that the first car's previous writes nothing
        s.Chooser.TargetPreviusCar();
        Assert.Equal(0, s.Shown);
        Assert.Equal(0, s.Chooser.x);
        Assert.Equal(7, Prefs.GetInt(Chaves.CarroIndex));
        Assert.True(s.Tuning.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Only_a_lock_key_holding_exactly_1_unlocks_the_car(int stored, bool locked)
    {
        var s = new ChooserScene();
        // ChooserScene.Chaves is the array of lock keys, not the class Chaves. The key is changed
        // after the scene has started, so the lock must be read when the car is shown.
        Prefs.SetInt(ChooserScene.Chaves[1], stored);
        s.Chooser.TargetNextCar();
        Assert.Equal(locked ? [1] : [], s.ShownOverlays);
        Assert.Equal(!locked, s.Tuning.ActiveSelf);
    }

    [Fact]
    public void The_video_button_names_the_shown_cars_lock_key_for_the_next_paying_video()
    {
        var s = new ChooserScene();
        s.Chooser.TargetNextCar();
        s.Chooser.TargetNextCar();
        Assert.True(s.Click(s.VideoButtons[2]));
        Assert.Equal("trava2", Prefs.GetString(Chaves.PrefNameVideo));
    }

    [Fact]
    public void A_paid_unlock_video_drops_the_shown_cars_overlay_at_once_and_unlocks_no_other_car()
    {
        var s = new ChooserScene(withAds: true);
        s.Chooser.TargetNextCar();
        s.Chooser.TargetNextCar();
        // Gives the video time to load; the label then changes from waiting to "LIBERAR" and the
        // button accepts a click.
        s.Seconds(1f);
        Assert.Equal("LIBERAR", s.VideoButtons[2].GetComponentInChildren<Text>()!.Value);
        Assert.True(s.Click(s.VideoButtons[2]));
        Assert.Equal(2, Prefs.GetInt(Chaves.RecompensaChoose));
        // The click alone unlocks nothing: the overlay stays until the video has played and paid.
        Assert.Equal([2], s.ShownOverlays);
        s.Seconds(5.2f);

        Assert.Equal(1, Prefs.GetInt("trava2"));
        Assert.Equal(0, Prefs.GetInt("trava1"));
        Assert.Equal(0, Prefs.GetInt("trava3"));
        Assert.Empty(s.ShownOverlays);
        Assert.True(s.Tuning.ActiveSelf);
        Assert.Equal(2, s.Shown);
        // Stepping to car 1 must bring up its overlay, which shows that the payment did not open
        // it along with car 2.
        s.Chooser.TargetPreviusCar();
        Assert.Equal([1], s.ShownOverlays);
    }

    [Fact]
    public void Without_a_loaded_video_the_unlock_button_waits_and_showing_does_nothing()
    {
        var s = new ChooserScene(withAds: true);
        s.Chooser.TargetNextCar();
        // A single frame is too short for the video to load, unlike the full second in the paid
        // test.
        s.Host.Step(ChooserScene.Frame);
        Assert.Equal("Carregando...", s.VideoButtons[1].GetComponentInChildren<Text>()!.Value);
        // the hidden overlays' buttons are labelled as well
        Assert.Equal("Carregando...", s.VideoButtons[3].GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.False(s.Click(s.VideoButtons[1]));

        // Goes past the button that refuses the click and calls the two steps directly. With no
        // video loaded, neither the lock key nor RecompensaChoose may change.
        s.Chooser.LiberarVideo();
        s.Chooser.admobController!.Show_Rewarded(2);
        s.Seconds(0.1f);
        Assert.Equal(0, Prefs.GetInt(ChooserScene.Chaves[1]));
        Assert.Equal(0, Prefs.GetInt(Chaves.RecompensaChoose));
        Assert.Equal([1], s.ShownOverlays);
    }
}
