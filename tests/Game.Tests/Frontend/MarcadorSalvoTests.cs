/*
 * Checks when the saved marker appears and how long it stays, stepping in frames of 0.1 s and
 * writing through Prefs.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Kit.Ui;

namespace Avenida.Game.Tests.Frontend;

public class MarcadorSalvoTests : HostTest
{
    const float Quadro = 0.1f;

    [Fact]
    public void The_marker_shows_after_each_write_for_a_moment_of_real_time_also_while_the_game_is_paused_and_not_for_a_save_with_nothing_new()
    {
        MarcadorSalvo marcador = null!;
        Prefs.SetInt("dinheiro", 1);
        Prefs.Save();
        StartScene(_ => marcador = MarcadorSalvoTela.Build(Anchor.BottomRight, System.Numerics.Vector2.Zero));
        Host.Step(Quadro);
        Assert.False(marcador.marcador.ActiveSelf); // the save before the scene is not this scene's

        // Nothing changed since the last save, so there is no write to announce.
        Prefs.Save();
        Host.Step(Quadro);
        Assert.False(marcador.marcador.ActiveSelf);

        Prefs.SetInt("dinheiro", 2);
        Prefs.Save();
        Time.TimeScale = 0f;
        Host.Step(Quadro);
        Assert.True(marcador.marcador.ActiveSelf);
        // The marker is still on 1.3 s after it was first seen and gone at 1.5 s, with the time
        // scale at 0 all along.
        Host.RunFrames(13, Quadro);
        Assert.True(marcador.marcador.ActiveSelf);
        Host.RunFrames(2, Quadro);
        Assert.False(marcador.marcador.ActiveSelf);
    }
}
