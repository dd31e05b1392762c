/*
 * Checks that a host follows its SettingsStore in both directions: choices made in the game are
 * written to the store, and stored values take effect when the host steps. Each test builds a host
 * over a store through Start, changes one side, steps a frame where the change needs one, and
 * reads the other side.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Core;

public class HostSettingsTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The caller owns the store and the host. Passing one store to two hosts in turn plays the
    /// part of a relaunch.
    /// </summary>
    static (GameHost Host, ScriptedInputSource Input) Start(SettingsStore settings)
    {
        var input = new ScriptedInputSource();
        var host = new GameHost(settings: settings) { ThrowBehaviourErrors = true };
        host.FollowSettings();
        host.AttachInput(input);
        return (host, input);
    }

    [Fact]
    public void A_quality_level_chosen_in_the_game_is_remembered_and_applied_on_the_next_launch()
    {
        var settings = new SettingsStore();
        var (first, _) = Start(settings);
        first.Step(Frame);
        first.System<RenderWorld>().Quality.SetLevel(4);
        // The choice is in the store at once, without another step.
        Assert.Equal(4, settings.Current.QualityLevel);
        first.Dispose();

        var (second, _) = Start(settings);
        // A new host still has the default level; the stored one is applied by its first step, not
        // by construction or FollowSettings.
        Assert.Equal(QualityLevel.DefaultLevel, second.System<RenderWorld>().Quality.CurrentLevel);
        second.Step(Frame);
        Assert.Equal(4, second.System<RenderWorld>().Quality.CurrentLevel);
        second.Dispose();
    }

    [Fact]
    public void Mouse_sensitivity_and_inversion_scale_the_look_axes_from_the_next_frame()
    {
        var settings = new SettingsStore();
        var (host, input) = Start(settings);
        settings.Change(s =>
        {
            s.MouseSensitivity = 2f;
            s.InvertMouseY = true;
        });
        input.MovePointerBy(new Vector2(10f, -10f)); // right and up
        host.Step(Frame);

        Assert.Equal(2f * 10f * InputState.MouseAxisPerPixel, Engine.Input.Input.GetAxis(Axis.MouseX), 1e-5);
        // Moving up is negative in pointer pixels but positive on the look axis, so the minus sign
        // here is the inversion at work.
        Assert.Equal(-2f * 10f * InputState.MouseAxisPerPixel, Engine.Input.Input.GetAxis(Axis.MouseY), 1e-5);
        Assert.Equal(new Vector2(Engine.Input.Input.GetAxis(Axis.MouseX), Engine.Input.Input.GetAxis(Axis.MouseY)), Engine.Input.Input.State.MouseLook);
        host.Dispose();
    }

    [Fact]
    public void Saved_key_bindings_drive_the_actions_and_an_empty_list_means_the_defaults()
    {
        var settings = new SettingsStore();
        var (host, input) = Start(settings);
        settings.Change(s => s.Bindings = ["Punch=G,PadX"]);
        input.Hold(Key.G);
        host.Step(Frame);
        // Only G is down, yet H reads as held: the query goes through the Punch binding, not
        // straight to the physical key.
        Assert.True(Engine.Input.Input.GetKey(Key.H));

        settings.Change(s => s.Bindings = []);
        host.Step(Frame);
        // G is still held, so H can only go quiet because the saved binding is gone.
        Assert.False(Engine.Input.Input.GetKey(Key.H));
        host.Dispose();
    }
}
