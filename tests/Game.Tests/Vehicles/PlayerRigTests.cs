/*
 * Tests the complete player rig: character, six cars with their zones, motorbikes, cameras,
 * canvases and sound, wired together by PlayerRig.Build. PlayerRigTests builds it on plain ground
 * through Cidade and drives it with scripted keys, or calls a zone or the motorbike menu directly
 * where the way there does not matter. One index picks the same car in Prefs, Carros.Nomes,
 * rig.Carros and rig.Zonas, so it must be stored before the rig is built. PlayerRigCityTests loads
 * the shipped city instead and checks where the player and car end up.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class PlayerRigTests : HostTest
{
    static readonly Vector3 Inicio = new(10f, 0f, -20f);

    (GameHost host, ScriptedInputSource input, RigJogador rig) Cidade(int carro = 0)
    {
        // Stored before Build, which switches on the car this index names.
        Prefs.SetInt(Chaves.CarroIndex, carro);
        RigJogador rig = null!;
        var host = StartScene(_ =>
        {
            // The ground must exist before the vehicles are simulated, or they would have nothing
            // to stand on.
            KitScene.Ground();
            rig = PlayerRig.Build(Inicio, Quaternion.Identity);
        });
        var input = new ScriptedInputSource();
        host.AttachInput(input);
        // Half a second for the vehicles to settle, so that the tests start with a car at rest.
        host.Run(0.5f);
        return (host, input, rig);
    }

    /// <summary>
    /// Presses the key for one frame and runs two, so the press has been handled and let go when
    /// the caller checks the result.
    /// </summary>
    static void Tecla(GameHost host, ScriptedInputSource input, Key key)
    {
        input.Press(key, frames: 1);
        host.RunFrames(2, KitScene.Frame);
    }

    /// <summary>
    /// A name that is not in the rig fails here with a null reference, before any check of the
    /// button itself.
    /// </summary>
    static GameObject Botao(RigJogador rig, string nome) => Find(rig.Raiz.Transform, nome)!.GameObject;

    /// <summary>
    /// Searches depth first and returns the first match in child order, or null. When a name occurs
    /// more than once, the caller has to start from a narrower root.
    /// </summary>
    static Transform? Find(Transform raiz, string nome)
    {
        foreach (var filho in raiz.Children)
        {
            if (filho.GameObject.Name == nome) return filho;
            if (Find(filho, nome) is { } achado) return achado;
        }
        return null;
    }

    [Fact]
    public void The_rig_holds_the_six_cars_under_the_garage_names_with_only_the_chosen_one_on_and_the_motorbikes_off()
    {
        var (_, _, rig) = Cidade(carro: 3);

        // Compares the order too, because the stored index has to mean the same car in the garage
        // and in the rig.
        Assert.Equal(Carros.Nomes, rig.Carros.Select(c => c.Name));
        Assert.Equal([false, false, false, true, false, false], rig.Carros.Select(c => c.ActiveSelf));
        Assert.True(rig.Motos.Count >= 3);
        Assert.All(rig.Motos, m => Assert.False(m.ActiveSelf));
        Assert.All(rig.Motos, m => Assert.NotNull(m.GetComponent<MotorbikeController>()));
        Assert.Equal(Tags.Player, rig.Personagem.Tag);
        Assert.True(rig.CameraPlayer.Enabled);
        Assert.False(rig.CameraCarro.Enabled);
        Assert.False(rig.CameraMoto.Enabled);
        // Even the chosen car, though visible, keeps its controller off until someone gets in.
        Assert.False(rig.Carros[3].GetComponent<VehicleController>()!.Enabled);
    }

    [Fact]
    public void A_stored_car_index_the_game_does_not_have_starts_with_the_first_car()
    {
        var (_, _, rig) = Cidade(carro: 17);
        Assert.True(rig.Carros[0].ActiveSelf);
        // The index is also written back as 0, so that later readers of the key get a car that
        // exists.
        Assert.Equal(0, Prefs.GetInt(Chaves.CarroIndex));
    }

    [Fact]
    public void Walking_up_to_the_car_pressing_Enter_drives_it_and_pressing_F_at_rest_walks_again()
    {
        var (host, input, rig) = Cidade(carro: 2);
        var zona = rig.Zonas[2];
        var entrar = Botao(rig, "btn_Entrar" + Carros.Nomes[2]);
        var sair = Botao(rig, "btn_Sair" + Carros.Nomes[2]);
        Assert.Equal(HudJogador.Entrar, entrar.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal(HudJogador.Sair, sair.GetComponentInChildren<Text>(includeInactive: true)!.Value);

        // Takes the zone's place but sets the character just above the road, whatever the height
        // of the zone's centre.
        rig.Personagem.Transform.Position = zona.Transform.Position with { Y = 0.05f };
        host.Run(0.1f);
        Assert.True(entrar.ActiveSelf);

        Tecla(host, input, Key.Enter);
        var carro = rig.Carros[2].GetComponent<VehicleController>()!;
        Assert.True(carro.Enabled);
        Assert.False(rig.Personagem.ActiveSelf);
        Assert.True(rig.CameraCarro.Enabled);
        Assert.False(rig.CameraPlayer.Enabled);
        Assert.True(rig.CanvasCarro.GameObject.ActiveSelf);
        Assert.False(rig.CanvasPlayer.GameObject.ActiveSelf);
        Assert.True(sair.ActiveSelf);
        host.Run(0.3f);
        // the driver sits in the car now
        Assert.True(Find(rig.Carros[2].Transform, "Motorista")!.GameObject.ActiveSelf);

        Tecla(host, input, Key.F);
        Assert.False(carro.Enabled);
        Assert.True(rig.Personagem.ActiveSelf);
        Assert.True(rig.CameraPlayer.Enabled);
        Assert.False(rig.CameraCarro.Enabled);
        Assert.True(rig.CanvasPlayer.GameObject.ActiveSelf);
        host.Run(0.1f);
        Assert.False(Find(rig.Carros[2].Transform, "Motorista")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_exit_button_does_nothing_while_the_car_is_moving()
    {
        var (host, input, rig) = Cidade(carro: 0);
        rig.Zonas[0].Entrar();
        input.Hold(Key.W);
        var carro = rig.Carros[0].GetComponent<VehicleController>()!;
        // Waits for a speed well over the limit of one, for at most 5 seconds, so the key press
        // cannot land while the car is still slow enough to leave.
        host.RunUntil(() => carro.Body.Velocity.Length() > 3f, 5f);
        Tecla(host, input, Key.F);
        Assert.True(carro.Enabled);
        Assert.False(rig.Personagem.ActiveSelf);
        // the whole button goes while moving, its label with its plate, and comes back at rest
        var sair = Botao(rig, "btn_Sair" + Carros.Nomes[0]);
        Assert.All(sair.GetComponentsInChildren<Graphic>(), g => Assert.False(g.Enabled));
        input.Release(Key.W);
        input.Hold(Key.S);
        // Uses the squared speed, the same measure as the exit guard, so the button may come back
        // as soon as this holds.
        host.RunUntil(() => carro.Body.Velocity.LengthSquared() < 1f, 10f);
        input.Release(Key.S);
        // Lets the guard see the lower speed before the label is checked.
        host.RunFrames(2, KitScene.Frame);
        Assert.True(sair.GetComponentInChildren<Text>()!.Enabled);
    }

    [Fact]
    public void The_driving_and_riding_screens_show_the_speed_of_the_car_or_motorbike_in_whole_kmh()
    {
        var (host, input, rig) = Cidade(carro: 2);
        // Both canvases have a text named "Velocidade", so each search starts at its own canvas;
        // from the root it would find the same one twice.
        var noCarro = Find(rig.CanvasCarro.Transform, "Velocidade")!.GetComponent<Text>()!;
        var naMoto = Find(rig.CanvasMoto.Transform, "Velocidade")!.GetComponent<Text>()!;
        rig.Zonas[2].Entrar();
        input.Hold(Key.W);
        host.Run(3f);
        var carro = rig.Carros[2].GetComponent<VehicleController>()!;
        Assert.True(carro.SpeedKmh > 20f);
        // The text and the speed are both read after the same last frame, so they must match
        // exactly. The culture is fixed so that the computer's language settings cannot change the
        // expected text.
        Assert.Equal(MathF.Round(carro.SpeedKmh).ToString("0", System.Globalization.CultureInfo.InvariantCulture), noCarro.Value);
        Assert.Equal(HudJogador.Kmh, Find(rig.CanvasCarro.Transform, "Unidade")!.GetComponent<Text>()!.Value);

        input.Release(Key.W);
        // Spawned straight from the driven car, without getting out first; the second half then
        // reads the motorbike's own text.
        rig.Selecionar.Spawn_Moto(0);
        input.Hold(Key.W);
        host.Run(2f);
        var moto = rig.Motos[0].GetComponent<MotorbikeController>()!;
        Assert.True(moto.SpeedKmh > 10f);
        Assert.Equal(MathF.Round(moto.SpeedKmh).ToString("0", System.Globalization.CultureInfo.InvariantCulture), naMoto.Value);
    }

    /// <summary>
    /// F has two meanings on a motorbike: on a fallen one it stands it up, on an upright one it
    /// gets the rider off. The two buttons show which applies, so they must swap on the fall and
    /// swap back after it.
    /// </summary>
    [Fact]
    public void A_fall_throws_the_rider_off_onto_the_road_and_F_stands_the_motorbike_up_with_the_rider_back_on_it()
    {
        var (host, input, rig) = Cidade();
        rig.Selecionar.Spawn_Moto(0);
        var moto = rig.Motos[0].GetComponent<MotorbikeController>()!;
        var piloto = rig.Selecionar.List_BikerMan[0].Transform;
        var sair = Botao(rig, "btn_SairMoto");
        var levantar = Botao(rig, "btn_LevantarMoto");
        input.Hold(Key.W);
        host.Run(2f);
        input.Release(Key.W);
        Assert.True(sair.ActiveSelf);
        Assert.False(levantar.ActiveSelf);

        // knocked over onto its side
        moto.Body.Rotation = moto.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Run(0.5f);
        Assert.True(moto.Fallen);
        // The saddle pose belongs to the motorbike and moves with it. The rider is measured
        // against it twice: more than 1 m away after the fall, and within 5 cm once the motorbike
        // is up again.
        var pose = moto.Transform.Find($"Visual/{Motos.Corpo}/PlayerOriginal")!;
        Assert.True(Vector3.Distance(piloto.Position, pose.Position) > 1f, $"the rider is thrown clear, {Vector3.Distance(piloto.Position, pose.Position):F2} m from the saddle");
        Assert.True(piloto.Position.Y < 0.3f, $"the rider lies on the road, at y {piloto.Position.Y:F2}");
        Assert.False(sair.ActiveSelf);
        Assert.True(levantar.ActiveSelf);

        Tecla(host, input, Key.F);
        host.Run(0.5f);
        Assert.False(moto.Fallen);
        // An upward axis above 0.95 means a lean of less than about 18 degrees.
        Assert.True(moto.Transform.Up.Y > 0.95f);
        Assert.False(rig.Personagem.ActiveSelf, "F got the motorbike up, it did not get the player off");
        Assert.True(Vector3.Distance(pose.Position, piloto.Position) < 0.05f, "the rider is back in the saddle");
        Assert.True(sair.ActiveSelf);
        Assert.False(levantar.ActiveSelf);

        // Riding on shows that the controller takes input again after the fall, not just that the
        // motorbike stands up.
        input.Hold(Key.W);
        host.Run(2f);
        Assert.True(moto.SpeedKmh > 10f, "and rides on");
    }

    [Fact]
    public void The_motorbike_menu_puts_the_character_on_the_chosen_motorbike_beside_it_and_F_puts_it_back_on_foot()
    {
        var (host, input, rig) = Cidade(carro: 1);
        var menu = Botao(rig, "MenuMotos");
        Tecla(host, input, Key.M);
        Assert.True(menu.ActiveSelf);

        var spawn = rig.Selecionar.Spawn_Player;
        // Vector3 is a value type, so this keeps the place from before the choice even if the
        // spawn moves afterwards.
        var onde = spawn.Position;
        // The keys count from 1 and the motorbikes from 0, so key 2 picks index 1.
        Tecla(host, input, Key.Alpha2);
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(Chaves.IndexMoto));
        Assert.True(rig.Motos[1].ActiveSelf);
        Assert.False(rig.Motos[0].ActiveSelf);
        Assert.False(rig.Carros[1].ActiveSelf);
        Assert.False(rig.Personagem.ActiveSelf);
        Assert.True(rig.CameraMoto.Enabled);
        Assert.Equal(rig.Motos[1].Transform, rig.CameraMoto.GetComponent<MotorbikeCamera>()!.Target);
        Assert.True(rig.CanvasMoto.Enabled && rig.CanvasMoto.GameObject.ActiveSelf);
        // Half a unit is allowed, because the motorbike is already being simulated when its
        // position is read.
        Assert.True(Vector3.Distance(onde, rig.Motos[1].Transform.Position) < 0.5f);

        input.Hold(Key.W);
        host.Run(2f);
        input.Release(Key.W);
        // Read before F, because it is the place beside which the character must reappear.
        var parada = rig.Motos[1].Transform.Position;
        Tecla(host, input, Key.F);
        Assert.True(rig.Personagem.ActiveSelf);
        Assert.False(rig.Motos[1].ActiveSelf);
        Assert.True(Vector3.Distance(parada, rig.Personagem.Transform.Position) < 1.5f);
        Assert.True(rig.CameraPlayer.Enabled);
        Assert.False(rig.CameraMoto.Enabled);
        // Car 1 went off when the motorbike was chosen, and getting off leaves it off.
        Assert.All(rig.Carros, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_engine_hum_of_a_driven_car_rises_in_pitch_and_volume_with_speed_and_ducks_under_music()
    {
        var (host, _, rig) = Cidade(carro: 0);
        var carro = rig.Carros[0].GetComponent<VehicleController>()!;
        var som = carro.EngineSound!;
        Assert.NotNull(som.Clip);
        Assert.True(som.Loop);
        rig.Zonas[0].Entrar();
        // With scripted input the car takes its throttle from the test and not from the keys.
        carro.ScriptedInput = true;
        host.Run(1f);
        // Taken after a second without throttle, as the idle values that the later ones are
        // compared with.
        var (tom0, volume0) = (som.Pitch, som.Volume);
        carro.Throttle = 1f;
        host.RunUntil(() => carro.SpeedKmh > 90f, 20f);
        // The throttle is let go before measuring, so the higher pitch and volume come from the
        // speed rather than from the pedal.
        carro.Throttle = 0f;
        host.Run(0.1f);
        Assert.True(som.Pitch > tom0 + 0.3f, $"pitch {tom0} -> {som.Pitch}");
        Assert.True(som.Volume > volume0 + 0.1f, $"volume {volume0} -> {som.Volume}");

        var alto = som.Volume;
        // Sets the cap directly instead of starting music. The car has hardly slowed in a tenth of
        // a second, so a volume below three quarters of the earlier one must come from the cap.
        carro.MaxEngineVolume = GerenciarAudio.VolumeCarro;
        host.Run(0.1f);
        Assert.True(som.Volume < alto * 0.75f);
    }

    [Fact]
    public void The_sound_follower_rides_with_the_character_then_the_car_then_the_motorbike()
    {
        var (host, _, rig) = Cidade(carro: 0);
        var som = rig.Raiz.GetComponentInChildren<_SomManager>()!.som.Transform;
        Assert.Equal(rig.Personagem.Transform, som.Parent);
        rig.Zonas[0].Entrar();
        // One frame is enough, so the follower must notice the change of vehicle while running and
        // not only at start.
        host.Step(KitScene.Frame);
        Assert.Equal(rig.Carros[0].Transform, som.Parent);
        rig.Selecionar.Spawn_Moto(2);
        host.Step(KitScene.Frame);
        Assert.Equal(rig.Motos[2].Transform, som.Parent);
    }
}

/// <summary>
/// Builds nothing by hand, so it also covers the placing of the rig in the real city.
/// </summary>
public class PlayerRigCityTests : HostTest
{
    [Fact]
    public void In_the_shipped_city_the_player_starts_on_foot_at_the_start_place_beside_the_chosen_car_standing_on_its_wheels()
    {
        // Stored before the city loads, because the rig picks its car while the scene is being
        // built.
        Prefs.SetInt(Chaves.CarroIndex, 4);
        var host = Host;
        var scene = new CityScene();
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.RunSeconds(2f, KitScene.Frame);

        var inicio = scene.Context!.City.Place(PlayerRig.LugarJogador).Transform.Position;
        var personagem = GameObject.FindWithTag(Tags.Player)!;
        Assert.Equal(PlayerRig.NomePersonagem, personagem.Name);
        // Heights are set to zero on both sides, so only the distance along the ground counts.
        Assert.True(Vector3.Distance(inicio with { Y = 0f }, personagem.Transform.Position with { Y = 0f }) < 0.5f);
        var carro = GameObject.Find(Carros.Nomes[4])!;
        Assert.True(carro.ActiveInHierarchy);
        // Dropped onto its springs it rocks for a moment; it must then stand on all four wheels, upright.
        var controle = carro.GetComponent<VehicleController>()!;
        // Goes on for at most 4 more seconds and stops as soon as all four wheels touch. If they
        // never do, the next check fails rather than the loop running on.
        for (var t = 0f; t < 4f && controle.GroundedWheels < 4; t += KitScene.Frame) host.Step(KitScene.Frame);
        Assert.Equal(4, controle.GroundedWheels);
        // Above 0.98 the car leans by less than about 11.5 degrees.
        Assert.True(carro.Transform.Up.Y > 0.98f);
        // Of the rig's cameras for walking, car and motorbike, and any other in the city, exactly
        // one may be on with the main camera tag.
        Assert.Single(Objects.FindAllByType<Engine.Rendering.Camera>(), c => c.Enabled && c.CompareTag(Tags.MainCamera));
    }
}
