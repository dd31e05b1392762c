/*
 * Headless tests for three switches that keep scene objects in step with the player's state: the
 * minimap overlay, the driver figures in the cars and the exit object of the chosen car. Tests
 * link plain objects through the component's public fields and flip the inputs with SetActive. The
 * overlay follows a one-second beat in game time, the driver figures are checked after single
 * steps, and the exit object changes when its own methods are called.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class ControleCanvasTests
{
    static (GameHost host, controle_Canvas controle) Montar(bool carro, bool player)
    {
        controle_Canvas controle = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            controle = new GameObject("Controle").AddComponent<controle_Canvas>();
            controle.carro_Canvas = new GameObject("CanvasCarro");
            controle.carro_Canvas.SetActive(carro);
            controle.player_Canvas = new GameObject("CanvasPlayer");
            controle.player_Canvas.SetActive(player);
            controle.canvas_MiniMapPlay = new GameObject("MiniMapPlay");
            controle.canvas_MiniMapCarro = new GameObject("MiniMapCarro");
            controle.canvas_MiniMapCarro.SetActive(false);
        });
        return (host, controle);
    }

    /// <summary>
    /// The columns are the car controls, the walking controls and whether the car overlay is
    /// expected. In the last row both control sets are on and the walking one decides.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Once_a_second_the_overlay_follows_the_control_set_and_the_walking_one_wins_a_tie(bool carro, bool player, bool overlayCarro)
    {
        var (host, controle) = Montar(carro, player);
        // Stops short of the first second, when nothing may have switched yet. The further 0.2 s
        // brings game time to 1.1, past the mark.
        host.RunSeconds(0.9f, 0.02f);
        Assert.False(controle.canvas_MiniMapCarro.ActiveSelf);
        host.RunSeconds(0.2f, 0.02f);
        Assert.Equal(overlayCarro, controle.canvas_MiniMapCarro.ActiveSelf);
        Assert.Equal(!overlayCarro, controle.canvas_MiniMapPlay.ActiveSelf);
    }

    [Fact]
    public void The_switch_keeps_going_every_second_and_stands_still_while_time_is_stopped()
    {
        var (host, controle) = Montar(carro: false, player: true);
        host.RunSeconds(1.1f, 0.02f);
        controle.player_Canvas.SetActive(false);
        controle.carro_Canvas.SetActive(true);
        host.Clock.TimeScale = 0f;
        // 200 frames of 0.02 s would be 4 seconds, but with TimeScale at 0 none of it counts
        // towards the next switch. One more second afterwards takes game time from 1.1 past 2.
        host.RunFrames(200, 0.02f);
        Assert.False(controle.canvas_MiniMapCarro.ActiveSelf);
        host.Clock.TimeScale = 1f;
        host.RunSeconds(1f, 0.02f);
        Assert.True(controle.canvas_MiniMapCarro.ActiveSelf);
        Assert.False(controle.canvas_MiniMapPlay.ActiveSelf);
    }
}

public class MotoristaTests
{
    /// <summary>
    /// Builds three cars, each with a wheel and a driver figure at the same index, and leaves only
    /// car 1 active. extra runs last inside the scene callback, for objects a test wants to add.
    /// </summary>
    static (GameHost host, ChangeSteerling troca) Montar(Action<ChangeSteerling>? extra = null)
    {
        ChangeSteerling troca = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            troca = new GameObject("ChangeSteerling").AddComponent<ChangeSteerling>();
            for (var i = 0; i < 3; i++)
            {
                var carro = new GameObject("Carro" + i);
                carro.SetActive(i == 1);
                troca.listaCarros.Add(carro);
                var volante = new GameObject("Volante" + i, carro.Transform);
                // A different angle per wheel shows which one was read. Wheel 1 is turned by 0.8
                // radians, so its Z component is sin(0.4), about 0.389, and _horizontal should be
                // about -0.389.
                volante.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f * (i + 1));
                troca.listaVolante.Add(volante);
                troca.listaIK.Add(new GameObject("Motorista" + i, carro.Transform));
            }
            troca.person = new GameObject("Personagem");
            extra?.Invoke(troca);
        });
        host.Step(0.02f);
        return (host, troca);
    }

    [Fact]
    public void While_the_character_walks_every_driver_figure_is_off_even_in_the_car_that_is_on()
    {
        var (_, troca) = Montar();
        Assert.All(troca.listaIK, figura => Assert.False(figura.ActiveSelf));
    }

    [Fact]
    public void With_the_character_hidden_only_the_active_car_shows_its_driver_and_reads_its_steering_wheel()
    {
        var (host, troca) = Montar();
        troca.person.SetActive(false);
        host.Step(0.02f);
        Assert.Equal([false, true, false], troca.listaIK.Select(f => f.ActiveSelf));
        Assert.Equal(-troca.listaVolante[1].Transform.LocalRotation.Z, troca._horizontal);
        Assert.Same(troca, ChangeSteerling.Instance);
    }

    [Fact]
    public void A_second_driver_figure_switch_in_the_scene_destroys_its_own_object_when_created()
    {
        GameObject segunda = null!;
        var (host, troca) = Montar(_ => segunda = new GameObject("Outra"));
        // Added after Montar has run a frame, so the first switch already holds Instance and the
        // newcomer must give way.
        segunda.AddComponent<ChangeSteerling>();
        host.Step(0.02f);
        Assert.True(segunda.IsDestroyed);
        Assert.Same(troca, ChangeSteerling.Instance);
    }

    [Fact]
    public void After_the_scene_is_reloaded_the_new_switch_takes_over()
    {
        var (host, _) = Montar();
        var primeira = ChangeSteerling.Instance;
        // The old Instance must not block the new switch, which would otherwise count as a
        // duplicate and destroy its own object.
        host.Scenes.Reload();
        host.RunFrames(2, 0.02f);
        var nova = Objects.FindByType<ChangeSteerling>();
        Assert.NotNull(nova);
        Assert.NotSame(primeira, nova);
        Assert.Same(nova, ChangeSteerling.Instance);
    }
}

public class SairGenericoTests : HostTest
{
    [Fact]
    public void The_exit_object_of_the_chosen_car_is_switched_on_and_off()
    {
        // Index 2 stands for the third of the four exit objects, the one Ativar_Sair must switch
        // on.
        Prefs.SetInt(Chaves.CarroIndex, 2);
        var host = StartScene(_ => { });
        var sair = new GameObject("SairGenerico").AddComponent<SairGenerico>();
        for (var i = 0; i < 4; i++)
        {
            sair.lista_Sair.Add(new GameObject("Sair" + i));
            sair.lista_Sair[i].SetActive(false);
        }
        host.Step(0.02f);
        sair.Ativar_Sair();
        Assert.Equal([false, false, true, false], sair.lista_Sair.Select(o => o.ActiveSelf));
        sair.Desativar_Sair();
        Assert.All(sair.lista_Sair, o => Assert.False(o.ActiveSelf));
    }
}
