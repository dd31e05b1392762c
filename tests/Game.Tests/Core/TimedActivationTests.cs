/*
 * Tests switching objects on and off after a delay with Exibir_Time, and at once with
 * Ativa_Desativa. Start builds a timer with a 2 s wait for the group to switch on and a 5 s wait
 * for the one to switch off; its two flags decide which waits begin with the scene. The tests then
 * move the host's clock in frames of 0.02 s and look just before and just after each due time.
 */
using Avenida.Engine;
using Avenida.Game.Core;

namespace Avenida.Game.Tests.Core;

public class TimedActivationTests
{
    static (GameHost host, Exibir_Time timer, GameObject on, GameObject off) Start(bool ativarStart, bool desativarStart)
    {
        Exibir_Time timer = null!;
        GameObject on = null!, off = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            on = new GameObject("hint");
            // The hint starts off and the panel on, so each switch shows as a change.
            on.SetActive(false);
            off = new GameObject("panel");
            timer = new GameObject("timer").AddComponent<Exibir_Time>();
            timer._tempoAtive = 2f;
            timer._tempoDesative = 5f;
            timer.ativar = [on];
            timer.desativar = [off];
            timer.ativarStart = ativarStart;
            timer.desativarStart = desativarStart;
        });
        return (host, timer, on, off);
    }

    [Fact]
    public void With_both_start_flags_the_first_group_comes_on_at_2s_and_the_second_goes_off_at_5s()
    {
        var (host, _, on, off) = Start(true, true);
        // The checks fall at 1.98, 2.02, 4.96 and 5.02 s. The small margins leave room for whole
        // frames and rounding. Both waits count from the start, not one after the other.
        host.RunSeconds(1.98f, 0.02f);
        Assert.False(on.ActiveSelf);
        host.RunSeconds(0.04f, 0.02f);
        Assert.True(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        host.RunSeconds(2.94f, 0.02f);
        Assert.True(off.ActiveSelf);
        host.RunSeconds(0.06f, 0.02f);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void Waits_stand_still_while_time_is_paused()
    {
        var (host, _, on, _) = Start(true, false);
        host.Clock.TimeScale = 0f;
        // 500 frames of 0.02 s are 10 s, far beyond the 2 s wait, yet none of it counts at a time
        // scale of 0. The full wait still has to pass afterwards.
        host.RunFrames(500, 0.02f);
        Assert.False(on.ActiveSelf);
        host.Clock.TimeScale = 1f;
        host.RunSeconds(2.02f, 0.02f);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void Each_request_starts_its_own_switch_without_stopping_earlier_ones()
    {
        var (host, timer, on, _) = Start(false, false);
        host.Step(0.02f);
        timer.Exutar_Ative();
        host.RunSeconds(1f, 0.02f);
        timer.Exutar_Ative();
        host.RunSeconds(1.02f, 0.02f);
        Assert.True(on.ActiveSelf); // the first request, at 2 s
        // Switched off by hand so that the second request can be seen to act. It was made at about
        // 1 s and falls due at about 3 s, whatever the first one did.
        on.SetActive(false);
        host.RunSeconds(1f, 0.02f);
        Assert.True(on.ActiveSelf); // the second, one second later
    }

    [Fact]
    public void The_switch_group_acts_at_once_and_only_when_asked()
    {
        Ativa_Desativa group = null!;
        GameObject a = null!, b = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            b.SetActive(false);
            group = new GameObject("g").AddComponent<Ativa_Desativa>();
            group.desativarItem = [a, b];
        });
        // Nobody has asked for anything in these frames, so a stays on and b stays off. The same
        // list then serves both directions.
        host.RunFrames(5, 0.02f);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        group.AtivarItem();
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        group.DesativarItem();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
    }
}
