/*
 * Tests the motorbike menu, the easing of the motorbike's poses and the reset of one that has
 * rolled over. SelecionarMotosTests wires a Selecionar_Motos by hand with cars, motorbikes,
 * cameras and canvases, then checks what switches on or off when a motorbike is spawned or left.
 * MotoPosesTests gives MotoFisica marker transforms for its rest and end poses and checks how far
 * a part moves in one frame. Those expected angles and distances depend on the step length, so the
 * steps are written out as 1/60 or 1/30 of a second.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Tests.Vehicles;

public class SelecionarMotosTests : HostTest
{
    /// <summary>
    /// Both fields are filled by the scene callback in Montar, so a test has to call Montar before
    /// it reads them.
    /// </summary>
    Selecionar_Motos Menu = null!;
    MotorbikeCamera Seguir = null!;

    /// <summary>
    /// Builds the whole menu scene with only the chosen car on, the motorbikes and riders off and
    /// the player on foot. The car index is stored before the scene starts, so it agrees with the
    /// active car by the time the menu runs. Returns this object, so that a test can build and keep
    /// it in one line.
    /// </summary>
    SelecionarMotosTests Montar(int carroEscolhido)
    {
        Prefs.SetInt(Chaves.CarroIndex, carroEscolhido);
        var cena = this;
        StartScene(_ =>
        {
            var menu = new GameObject("Menu").AddComponent<Selecionar_Motos>();
            for (var i = 0; i < 6; i++)
            {
                var carro = new GameObject("Carro" + i);
                carro.SetActive(i == carroEscolhido);
                menu.List_Carros.Add(carro);
            }
            for (var i = 0; i < 3; i++)
            {
                var moto = new GameObject("Moto" + i);
                // The motorbikes stand 10 units apart and away from the spawn, so one found at the
                // spawn must have been moved there: number 2 starts at (20, 0, 0) and the spawn is
                // at (3, 0.5, -7).
                moto.Transform.Position = new Vector3(i * 10f, 0f, 0f);
                var piloto = new GameObject("Piloto" + i, moto.Transform);
                // The rider is switched off itself as well as its motorbike, so switching on the
                // motorbike alone would not make the rider's ActiveSelf true.
                piloto.SetActive(false);
                moto.SetActive(false);
                menu.List_Motos.Add(moto);
                menu.List_BikerMan.Add(piloto);
            }
            menu.Spawn_Player = new GameObject("Spawn").Transform;
            menu.Spawn_Player.Position = new Vector3(3f, 0.5f, -7f);
            menu.Spawn_Player.Rotation = MathX.FromEuler(0f, 135f, 0f);
            menu.Carro = new GameObject("CamCarro").AddComponent<Camera>();
            menu.Player = new GameObject("CamPlayer").AddComponent<Camera>();
            menu.Moto = new GameObject("CamMoto").AddComponent<Camera>();
            menu.Moto.Enabled = false;
            menu.MotoCam = menu.Moto.GameObject;
            cena.Seguir = menu.MotoCam.AddComponent<MotorbikeCamera>();
            // Starts off, so finding it on later proves that spawning switched it on.
            cena.Seguir.Enabled = false;
            menu.Personagem_Principal = new GameObject("Personagem");
            (menu.canvasCarro, menu.obcanvasCarro) = Controles("Carro", false);
            (menu.canvasPlayer, menu.obcanvasPlayer) = Controles("Player", true);
            (menu.canvasMoto, menu.obcanvasMoto) = Controles("Moto", false);
            cena.Menu = menu;
        });
        cena.Host.RunFrames(2, KitScene.Frame);
        return cena;
    }

    /// <summary>
    /// Returns the canvas component and its object separately because the menu switches both. Only
    /// the object is set here; the component is left as it was created.
    /// </summary>
    static (Canvas, GameObject) Controles(string nome, bool ligado)
    {
        var o = new GameObject("Canvas" + nome);
        var canvas = o.AddComponent<Canvas>();
        o.SetActive(ligado);
        return (canvas, o);
    }

    [Fact]
    public void Spawning_motorbike_2_while_car_4_is_chosen_switches_the_car_and_character_off_and_places_the_motorbike_at_the_spawn()
    {
        var c = Montar(carroEscolhido: 4);
        var menu = c.Menu;

        menu.Spawn_Moto(2);
        c.Host.Step(KitScene.Frame);

        Assert.False(menu.List_Carros[4].ActiveSelf);
        Assert.False(menu.Personagem_Principal.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(Chaves.IndexMoto));
        Assert.Equal([false, false, true], menu.List_Motos.Select(m => m.ActiveSelf));
        Assert.Equal(menu.Spawn_Player.Position, menu.List_Motos[2].Transform.Position);
        // Compared by the angle between them, because rounding, or a quaternion with all signs
        // turned, can differ in its numbers and still be the same rotation.
        Assert.True(MathX.Angle(menu.Spawn_Player.Rotation, menu.List_Motos[2].Transform.Rotation) < 0.01f);
        Assert.True(c.Seguir.Enabled);
        Assert.Equal(menu.List_Motos[2].Transform, c.Seguir.Target);
        Assert.Equal(menu.List_BikerMan[2].Transform, c.Seguir.Rider);
        Assert.True(menu.List_BikerMan[2].ActiveSelf);
        Assert.False(menu.Carro.Enabled);
        Assert.False(menu.Player.Enabled);
        Assert.True(menu.Moto.Enabled);
        Assert.Equal((false, false, true), (menu.canvasCarro.Enabled, menu.canvasPlayer.Enabled, menu.canvasMoto.Enabled));
        Assert.Equal((false, false, true), (menu.obcanvasCarro.ActiveSelf, menu.obcanvasPlayer.ActiveSelf, menu.obcanvasMoto.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_motorbike_puts_the_character_where_it_stands_and_leaves_no_car_on()
    {
        var c = Montar(carroEscolhido: 1);
        var menu = c.Menu;
        menu.Spawn_Moto(0);
        c.Host.Step(KitScene.Frame);
        var moto = menu.List_Motos[0].Transform;
        // Moved and turned after spawning, so the character can match only if it is put where the
        // motorbike is now and not back at the spawn.
        moto.Position = new Vector3(-40f, 0.3f, 12f);
        moto.Rotation = MathX.FromEuler(0f, 70f, 0f);

        menu.Sair_Moto();
        c.Host.Step(KitScene.Frame);

        var personagem = menu.Personagem_Principal.Transform;
        Assert.True(menu.Personagem_Principal.ActiveSelf);
        Assert.Equal(moto.Position, personagem.Position);
        Assert.True(MathX.Angle(moto.Rotation, personagem.Rotation) < 0.01f);
        Assert.False(moto.GameObject.ActiveSelf);
        // Spawning had switched off car 1, the chosen one, and leaving the motorbike does not
        // bring it back.
        Assert.All(menu.List_Carros, carro => Assert.False(carro.ActiveSelf));
        Assert.False(c.Seguir.Enabled);
        Assert.False(menu.List_BikerMan[0].ActiveSelf);
        Assert.Equal((false, true, false), (menu.Carro.Enabled, menu.Player.Enabled, menu.Moto.Enabled));
        // The car's canvas component is enabled again here, but its object stays off in the next
        // check, so the car controls still do not show.
        Assert.Equal((true, true, false), (menu.canvasCarro.Enabled, menu.canvasPlayer.Enabled, menu.canvasMoto.Enabled));
        Assert.Equal((false, true, false), (menu.obcanvasCarro.ActiveSelf, menu.obcanvasPlayer.ActiveSelf, menu.obcanvasMoto.ActiveSelf));
    }

    [Fact]
    public void The_example_spawner_goes_through_the_motorbikes_from_the_second_and_wraps()
    {
        var c = Montar(carroEscolhido: 0);
        var vistas = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            c.Menu.Spawn_Moto_Example();
            // FindIndex gives the lowest active index, so seeing 2 after 1 also shows that
            // motorbike 1 went off. It would give -1 if none were on.
            vistas.Add(c.Menu.List_Motos.FindIndex(m => m.ActiveSelf));
            Assert.Equal(vistas[^1], Prefs.GetInt(Chaves.IndexMoto));
        }
        Assert.Equal([1, 2, 0, 1], vistas);
    }
}

/// <summary>
/// Checks single frames of MotoFisica, where a part goes a fixed fraction of the way to its target,
/// and the threshold of MotoReset.
/// </summary>
public class MotoPosesTests
{
    sealed class Moto
    {
        public GameHost Host = null!;
        public ScriptedInputSource Input = null!;
        public MotoFisica Fisica = null!;
    }

    /// <summary>
    /// Creates a marker with a pose local to its parent. Angles are in degrees: rumo turns about
    /// the vertical axis, negative to the left, and a negative arfagem lifts the nose.
    /// </summary>
    static Transform Marca(string nome, Transform pai, Vector3 onde, float rumo = 0f, float arfagem = 0f)
    {
        var o = new GameObject(nome, pai);
        o.Transform.LocalPosition = onde;
        o.Transform.LocalRotation = MathX.FromEuler(arfagem, rumo, 0f);
        return o.Transform;
    }

    static Moto Montar()
    {
        var m = new Moto();
        m.Host = KitScene.Host(out var input);
        m.Input = input;
        var raiz = new GameObject("Moto").Transform;
        // The body is a child of raiz, and so are its two target poses below. They stay still
        // while the body moves; as children of the body they would move along and it could not
        // reach them. The handlebar and rider markers do hang on the body, because those parts are
        // posed relative to it.
        var corpo = new GameObject("Corpo", raiz);
        var f = corpo.AddComponent<MotoFisica>();
        f.from = corpo.Transform;
        f.to = Marca("Empinar", raiz, new Vector3(0f, 0.3f, -0.3f), arfagem: -30f);
        f.fromOrifinal = Marca("Repouso", raiz, Vector3.Zero);
        f.Guidao = Marca("Guidao", corpo.Transform, new Vector3(0f, 0.5f, 0.6f));
        f.GuidaoOriginal = Marca("GuidaoOriginal", corpo.Transform, new Vector3(0f, 0.5f, 0.6f));
        f.GuidaoLeft = Marca("GuidaoLeft", corpo.Transform, new Vector3(0f, 0.5f, 0.6f), rumo: -30f);
        f.GuidaoRight = Marca("GuidaoRight", corpo.Transform, new Vector3(0f, 0.5f, 0.6f), rumo: 30f);
        f.Player = Marca("Piloto", corpo.Transform, Vector3.Zero);
        f.PlayerOriginal = Marca("PilotoOriginal", corpo.Transform, Vector3.Zero);
        f.PlayerGrau = Marca("PilotoGrau", corpo.Transform, new Vector3(0f, 0f, -0.2f));
        m.Fisica = f;
        // One frame with no key held, so that the component has started and the motorbike is at
        // rest before a test gives input.
        m.Host.Step(1f / 60f);
        return m;
    }

    /// <summary>
    /// Wrapped to the range around zero, so that a left turn reads as -20 and not as 340.
    /// </summary>
    static float Rumo(Transform t) => MathX.Wrap180(t.EulerAngles.Y);

    [Fact]
    public void Holding_LeftShift_and_A_turns_the_handlebar_towards_the_left_pose_only()
    {
        var m = Montar();
        m.Input.Hold(Key.LeftShift);
        m.Input.Hold(Key.A);
        m.Host.Step(1f / 60f);
        // t2 = 2/3 of the way to -30 degrees, and no step back towards rest
        Assert.Equal(-20f, Rumo(m.Fisica.Guidao), 0.5f);
        m.Host.Step(1f / 60f);
        // The second frame covers two thirds of the 10 degrees left: -20 - 6.67 is about -26.67.
        Assert.True(Rumo(m.Fisica.Guidao) < -26f);
    }

    [Fact]
    public void Holding_only_A_moves_the_handlebar_left_and_then_back_towards_rest_in_the_same_frame()
    {
        var m = Montar();
        m.Input.Hold(Key.A);
        m.Host.Step(1f / 60f);
        // two thirds of the way left (-20), then two thirds of the way back (-20/3)
        Assert.Equal(-20f / 3f, Rumo(m.Fisica.Guidao), 0.5f);
    }

    [Fact]
    public void Holding_only_D_moves_the_handlebar_towards_rest_and_then_right()
    {
        var m = Montar();
        m.Input.Hold(Key.D);
        m.Host.Step(1f / 60f);
        // The step towards rest comes first and changes nothing from the rest pose; the step right
        // then covers two thirds of 30 degrees. With A the order is reversed, which is why that
        // test ends at a third of this angle.
        Assert.Equal(20f, Rumo(m.Fisica.Guidao), 0.5f);
    }

    [Fact]
    public void A_wheelie_eases_the_body_a_third_of_the_way_each_frame_and_letting_go_brings_it_back()
    {
        var m = Montar();
        var corpo = m.Fisica.Transform;
        m.Input.Hold(Key.LeftShift);
        m.Host.Step(1f / 60f);
        // One third of the way to the raised pose at (0, 0.3, -0.3). The rider goes a third of its
        // own 0.2 back.
        Assert.Equal(0.1f, corpo.Position.Y, 3);
        Assert.Equal(-0.1f, corpo.Position.Z, 3);
        Assert.Equal(-0.2f / 3f, m.Fisica.Player.LocalPosition.Z, 3);
        m.Host.RunFrames(30, 1f / 60f);
        // After 31 frames almost nothing of the way is left. The nose is then up by nearly 30
        // degrees, whose sine is 0.5, so 0.45 leaves some room.
        Assert.True(corpo.Forward.Y > 0.45f, "nose up");

        m.Input.Release(Key.LeftShift);
        // at 1/30 s the doubled fraction reaches its clamp of 1: straight back to rest
        m.Host.Step(1f / 30f);
        // Exact zero is possible only because of the clamp: a third at 1/60 s is two thirds at
        // 1/30 s, and doubled that is 4/3, cut to 1.
        Assert.Equal(Vector3.Zero, corpo.Position);
        Assert.True(corpo.Forward.Z > 0.9999f);
        Assert.Equal(Vector3.Zero, m.Fisica.Player.LocalPosition);
    }

    /// <summary>
    /// Roll counts from 0 to 360, so a lean of 10 degrees to one side reads as 350 and is set
    /// upright, while 10 degrees to the other side is left alone.
    /// </summary>
    [Theory]
    [InlineData(350f, true)]
    [InlineData(190f, true)]
    [InlineData(10f, false)]
    [InlineData(0f, false)]
    public void A_motorbike_rolled_past_180_degrees_is_set_upright_keeping_pitch_and_heading(float rolagem, bool endireita)
    {
        var host = GameHost.StartHeadless(_ => { });
        var moto = new GameObject("Moto");
        moto.AddComponent<MotoReset>();
        var antes = MathX.FromEuler(5f, 40f, rolagem);
        moto.Transform.Rotation = antes;
        host.Step(0.02f);

        var angulos = moto.Transform.EulerAngles;
        if (endireita)
        {
            // Wrapped first, because a roll a hair below zero could read as nearly 360 and fail
            // the comparison.
            Assert.Equal(0f, MathX.Wrap180(angulos.Z), 2);
            Assert.Equal(5f, angulos.X, 1);
            Assert.Equal(40f, angulos.Y, 1);
        }
        else
        {
            Assert.True(MathX.Angle(antes, moto.Transform.Rotation) < 0.01f);
        }
    }
}
