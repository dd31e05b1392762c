/*
 * Drives a real car and trailer through physics to check hitching, towing, dropping, the colour
 * picker and the wheels. Montar builds the scene and must come first, since it fills Carro,
 * Carreta, Camera and Canvas, which the other helpers read. DarRe then backs the car up until the
 * preference behind Atachou says the trailer is hitched, and tests go on from there to tow it,
 * bring a second hitch or drop it. The colour and wheel tests need no hitching and work on the
 * parked trailer.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.City;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Tuning;
using Avenida.Kit.Cameras;
using Avenida.Kit.Ui;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The city's trailers: hitching by backing into the coupling, dropping, the colour picker and the wheels.</summary>
public class CarretaTests(ITestOutputHelper output) : HostTest
{
    /// <summary>Where the trailer's coupling stands; the trailer lies behind it towards -Z.</summary>
    static readonly Vector3 Lugar = new(0f, 0f, 0f);

    GameObject Carro { get; set; } = null!;
    GameObject Carreta { get; set; } = null!;
    VehicleCamera Camera { get; set; } = null!;
    /// <summary>
    /// Found under the car by name at each use, so it works only after Montar has built the car.
    /// </summary>
    Pivo_Carreta Engate => Carro.Transform.Find("Engate")!.GameObject.GetComponent<Pivo_Carreta>()!;
    Canvas Canvas { get; set; } = null!;
    piscarCores Cores => Canvas.Transform.Find(CarretasCidade.NomePainel)!.GameObject.GetComponent<piscarCores>()!;

    /// <summary>One car (index 0) parked <paramref name="folga"/> metres ahead of the coupling, facing away.</summary>
    CarretaTests Montar(float folga = 1.5f)
    {
        Prefs.SetInt(Chaves.CarroIndex, 0);
        StartScene(_ =>
        {
            KitScene.Ground();
            Carro = Carros.Build(0, paraDirigir: true);
            var modelo = Carros.Modelos[0];
            // Distance from the car's origin back to about its hitch: half the wheelbase, a wheel
            // radius and 1.4 m. With a wheelbase of 2.6 and a radius of 0.35, say, this is 1.3 +
            // 0.35 + 1.4 = 3.05, and a gap of 1.5 puts the car at z = 4.55.
            var atras = modelo.EntreEixos / 2f + modelo.Raio + 1.4f;
            Carro.Transform.Position = Lugar + new Vector3(0f, 0f, atras + folga);
            var camera = new GameObject("CameraCarro").AddComponent<Camera>();
            Camera = camera.GameObject.AddComponent<VehicleCamera>();
            // Neither 7.5 nor 4.5 equals the 6 and 2 expected after dropping, so those checks
            // cannot pass on values left from here.
            Camera.Distance = 7.5f;
            Camera.Height = 4.5f;
            var canvas = Canvas = Widgets.Canvas("CanvasCarro").GetComponent<Canvas>()!;
            var lugar = new GameObject(CarretasCidade.Lugar + " (1)");
            lugar.Transform.Position = Lugar;
            // Only the cars, the camera and the canvas are filled. If CarretasCidade.Build comes
            // to read another part of the rig, it gets null here and this call must supply it.
            var rig = new RigJogador(null!, [Carro], [], null!, null!, camera, null!, [], null!, null!, canvas, null!);
            Carreta = CarretasCidade.Build([lugar.Transform], rig)[0];
        });
        Host.Step(KitScene.Frame);
        // Returns the test itself, so cena.Carro and Carro are the same object in the tests below.
        return this;
    }

    /// <summary>
    /// Reads the saved flag, not the joints; the hitching test checks both.
    /// </summary>
    bool Atachou => Prefs.GetInt(Chaves.AtachouCarreta) == 1;

    /// <summary>Backs the car up until the trailer is hitched or the time runs out.</summary>
    void DarRe(float maxSeconds = 6f)
    {
        var controle = Carro.GetComponent<VehicleController>()!;
        controle.Enabled = true;
        controle.ScriptedInput = true;
        // The throttle is set again on every frame. Running out of time does not fail here, so
        // Atachou has to be asked whether the hitching worked.
        Host.RunUntil(() => Atachou, maxSeconds, () => controle.Throttle = -0.4f);
        // Stops the car from pushing backwards into the trailer it has just hitched.
        controle.Throttle = 0f;
    }

    BallJoint Bola => Carreta.GetComponent<BallJoint>()!;
    HingeJoint Dobradica => Carreta.GetComponent<HingeJoint>()!;
    Transform Acoplamento => Carreta.Transform.Find("Acoplamento")!;

    [Fact]
    public void Backing_the_car_hitch_into_the_coupling_hitches_the_trailer_at_the_hitch_point()
    {
        var cena = Montar();
        Assert.Equal(0, Prefs.GetInt(Chaves.AtachouCarreta));
        // Starts at a value that is not this trailer's index, so the 0 found later must have been
        // written by the hitching.
        Prefs.SetInt(Chaves.IndexCarreta, 5);

        cena.DarRe();

        Assert.True(cena.Atachou);
        Assert.Equal(0, Prefs.GetInt(Chaves.IndexCarreta));
        var corpo = cena.Carro.GetComponent<RigidBody>()!;
        Assert.Same(corpo, cena.Bola.ConnectedBody);
        Assert.Same(corpo, cena.Dobradica.ConnectedBody);
        var trailer = cena.Carreta.GetComponent<RigidBody>()!;
        // Once hitched, the trailer has to be a body that physics moves, or the joints could not
        // pull it.
        Assert.False(trailer.IsKinematic);
        Assert.True(trailer.UseGravity);
        // the coupling was snapped onto the hitch point when the joints took hold
        var engate = cena.Engate.Transform;
        Assert.InRange(Vector3.Distance(engate.Position, cena.Acoplamento.Position), 0f, 0.3f);
        Assert.True(cena.Engate.bnt_Sair.ActiveSelf);
        Assert.True(cena.Engate.bnt_Tunning.ActiveSelf);
        Assert.Equal(cena.Engate.tpsD, cena.Camera.Distance);
        Assert.Equal(cena.Engate.tpsH, cena.Camera.Height);
    }

    [Fact]
    public void A_full_lock_turn_at_30_kmh_with_the_trailer_turns_the_car_round_without_spinning_it()
    {
        var cena = Montar();
        cena.DarRe();
        Assert.True(Atachou);
        var controle = Carro.GetComponent<VehicleController>()!;
        var body = controle.Body;
        // The target of 31 lies just above the limit, so that the speed really crosses 30 and ends
        // the wait before the 15 seconds are up.
        Host.RunUntil(() => controle.SpeedKmh >= 30f, 15f, () => controle.HoldSpeed(31f));

        var fastestYaw = 0f;
        var mostSlip = 0f;
        var turned = 0f;
        // The condition is never true, so full lock is held for the whole 12 seconds.
        Host.RunUntil(() => false, 12f, () =>
        {
            controle.HoldSpeed(30f);
            controle.Steer = 1f;
            fastestYaw = MathF.Max(fastestYaw, MathF.Abs(body.AngularVelocity.Y));
            // Adds up signed yaw, so swinging to and fro cancels out and only a steady turn grows.
            // At 0.5 rad/s, 12 seconds give 6 rad, well over the half turn asked for below.
            turned += body.AngularVelocity.Y * KitScene.Frame;
            // Vertical motion is dropped, as bouncing is not slip. Below 1 m/s the direction of
            // travel says little, so such frames are not measured.
            var velocity = body.Velocity with { Y = 0f };
            if (velocity.Length() > 1f)
            {
                // The angle between where the car moves and where it points: 0 is straight ahead,
                // 90 is sideways. The clamp matters because rounding can push the dot product just
                // past 1, where Acos gives NaN.
                var slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), Carro.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
                mostSlip = MathF.Max(mostSlip, slip);
            }
        });
        // Only reported in the output; no assertion depends on it.
        var trailerAngle = MathF.Acos(Math.Clamp(Vector3.Dot(Carreta.Transform.Forward, Carro.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"full lock at 30 km/h towing: fastest yaw {fastestYaw:F2} rad/s, most slip {mostSlip:F0}°, turned {turned * 180f / MathF.PI:F0}°, " +
                         $"speed now {controle.SpeedKmh:F0} km/h, trailer at {trailerAngle:F0}° to the car, still hitched {Atachou}");

        Assert.True(mostSlip < 90f, $"the car spun: {mostSlip:F0}° off its path");
        // alone the car turns at about 1.2 rad/s here; a trailer sliding out swung it round at 1.9
        Assert.True(fastestYaw < 1.5f, $"yaw rate {fastestYaw:F2} rad/s");
        // The turn must be more than half a circle in the positive sense, so a car that ploughs
        // straight on fails even though it never spins.
        Assert.True(turned > MathF.PI, "it still turns round");
    }

    [Fact]
    public void A_second_contact_while_hitched_does_nothing_more()
    {
        var cena = Montar();
        cena.DarRe();
        Assert.True(cena.Atachou);
        var antes = cena.Carreta.Transform.Position;
        // a second car's hitch, kinematic, brought from afar into the coupling
        var outro = new GameObject("outro carro");
        outro.AddComponent<RigidBody>().IsKinematic = true;
        // It starts 30 m away and spends a frame there, so that moving it onto the coupling is a
        // new contact.
        outro.Transform.Position = cena.Acoplamento.Position + new Vector3(30f, 0f, 0f);
        var engate = new GameObject("Engate", outro.Transform) { Tag = Tags.Trailer };
        engate.AddComponent<BoxCollider>().IsTrigger = true;
        cena.Host.Step(KitScene.Frame);
        outro.Transform.Position = cena.Acoplamento.Position;
        cena.Host.RunFrames(3, KitScene.Frame);

        Assert.Equal(0, Prefs.GetInt(Chaves.IndexCarreta));
        // Both joints must still hold the first car, since a second hitch may not take the trailer
        // over.
        Assert.Same(cena.Carro.GetComponent<RigidBody>(), cena.Bola.ConnectedBody);
        Assert.Same(cena.Carro.GetComponent<RigidBody>(), cena.Dobradica.ConnectedBody);
        Assert.InRange(Vector3.Distance(antes, cena.Carreta.Transform.Position), 0f, 0.5f);
    }

    [Fact]
    public void Separar_clears_the_joints_and_puts_the_camera_back_at_distance_6_height_2()
    {
        var cena = Montar();
        cena.DarRe();
        Assert.True(cena.Atachou);

        // No frame runs between this call and the checks, so everything below has to be done by
        // the time Separar returns.
        cena.Engate.Separar();

        Assert.Null(cena.Bola.ConnectedBody);
        Assert.Null(cena.Dobradica.ConnectedBody);
        Assert.Null(cena.Carreta.Transform.Parent);
        Assert.Equal(0, Prefs.GetInt(Chaves.AtachouCarreta));
        Assert.Equal(6f, cena.Camera.Distance);
        Assert.Equal(2f, cena.Camera.Height);
        Assert.False(cena.Engate.bnt_Sair.ActiveSelf);
        Assert.False(cena.Engate.bnt_Tunning.ActiveSelf);
    }

    [Fact]
    public void A_towed_trailer_rides_on_its_wheels_straight_behind_the_car_and_dropped_while_rolling_it_stops_where_it_is()
    {
        var cena = Montar();
        cena.DarRe();
        var controle = Carro.GetComponent<VehicleController>()!;
        var rodas = Carreta.GetComponent<TrailerWheels>()!;
        Host.RunUntil(() => false, 6f, () => controle.HoldSpeed(40f));
        // The trailer's offset measured along the car's right-hand axis: 0 is exactly in line,
        // positive is to the right.
        var lado = Vector3.Dot(Carreta.Transform.Position - Carro.Transform.Position, Carro.Transform.Right);
        var chao = Carreta.GetComponent<BoxCollider>()!;
        // Takes the centre of the box lowered by half its height, in the trailer's own space, and
        // turns it into a world height.
        var fundo = Carreta.Transform.TransformPoint(chao.Center - new Vector3(0f, chao.Size.Y / 2f, 0f)).Y;
        output.WriteLine($"towed at {controle.SpeedKmh:F0} km/h: {lado:F2} m aside of the car, box bottom {fundo:F2} m up, wheels down {rodas.GroundedWheels}");
        Assert.True(controle.SpeedKmh > 35f);
        Assert.Equal(2, rodas.GroundedWheels);
        Assert.InRange(lado, -0.3f, 0.3f);
        Assert.True(fundo > 0.1f, "the trailer's box does not drag on the road");

        // Dropped while still moving at more than 35 km/h. It gets 3 seconds to come to rest, and
        // in the 2 seconds after that it may shift less than 5 cm.
        cena.Engate.Separar();
        controle.Throttle = 0f;
        Host.Run(3f);
        var parada = Carreta.Transform.Position;
        Host.Run(2f);
        Assert.True(Vector3.Distance(parada, Carreta.Transform.Position) < 0.05f, "the dropped trailer stands still");
    }

    [Fact]
    public void Switching_the_drop_button_off_while_hitched_drops_the_trailer()
    {
        var cena = Montar();
        cena.DarRe();
        Assert.True(cena.Atachou);

        cena.Engate.bnt_Sair.SetActive(false);
        // Here a frame may pass before the drop is checked, unlike after a direct call to Separar.
        cena.Host.Step(KitScene.Frame);

        Assert.Equal(0, Prefs.GetInt(Chaves.AtachouCarreta));
        Assert.Null(cena.Bola.ConnectedBody);
        Assert.Equal(6f, cena.Camera.Distance);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void Stepping_through_the_colours_stops_at_the_end_of_the_list(bool avancar, int fim)
    {
        var cena = Montar();
        var cores = cena.Cores;
        Assert.Equal(6, cores.caixa.Count);
        // Two steps from the end in either direction: forwards 3, 4, 5 and backwards 2, 1, 0. The
        // remaining three of the five steps must change nothing, neither wrapping round nor
        // leaving the list.
        cores.x = avancar ? 3 : 2;
        for (var i = 0; i < 5; i++)
        {
            if (avancar) cores.Avançar_Cores();
            else cores.Voltar_Core();
        }
        Assert.Equal(fim, cores.x);
        Assert.Same(cores.caixa[fim], cena.Carreta.GetComponent<MeshRenderer>()!.SharedMaterial);
        // stepping by hand stops the cycle: the colour stays put
        cena.Host.Run(1.2f);
        // In 1.2 seconds a cycle still running would have stepped twice.
        Assert.Equal(fim, cores.x);
        Assert.Same(cores.caixa[fim], cena.Carreta.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_colours_cycle_every_half_second_until_stopped_and_twice_as_fast_after_a_second_start()
    {
        var cena = Montar();
        var cores = cena.Cores;
        // the picker's cycle starts when its panel is first shown
        cores.GameObject.SetActive(true);
        // Steps fall at 0.5 and 1.0 seconds, which gives index 2. Stopping at 1.23 keeps well
        // clear of the next step at 1.5.
        cena.Host.Run(1.23f);
        Assert.Equal(2, cores.x);
        Assert.Same(cores.caixa[2], cena.Carreta.GetComponent<MeshRenderer>()!.SharedMaterial);

        cores.Random_Cores();
        // The clock now reaches 2.13. The first cycle steps at 1.5 and 2.0 and the second, started
        // at 1.23, steps at 1.73, so the index goes from 2 to 5; the second's next step at 2.23
        // falls just outside.
        cena.Host.Run(0.9f);
        Assert.Equal(5, cores.x);
    }

    [Theory]
    [InlineData(1.3f, false)]
    [InlineData(2.5f, true)]
    public void The_wheels_turn_only_above_the_speed_threshold(float velocidade, bool giram)
    {
        var cena = Montar();
        var corpo = cena.Carreta.GetComponent<RigidBody>()!;
        // Forces do not act on a kinematic body, so the speed stays the one set in the loop.
        corpo.IsKinematic = true;
        var roda = cena.Carreta.GetComponent<conecCarreta>()!.rodas[0].Transform;
        var antes = roda.LocalRotation;
        for (var i = 0; i < 10; i++)
        {
            corpo.Velocity = new Vector3(0f, 0f, -velocidade);
            cena.Host.Step(KitScene.Frame);
        }
        // The dot product of two rotations is 1 when they are equal and falls as they part. Below
        // 0.999 the wheel has turned by more than about 5 degrees, which leaves rounding out.
        var girou = Quaternion.Dot(antes, roda.LocalRotation) < 0.999f;
        Assert.Equal(giram, girou);
    }
}
