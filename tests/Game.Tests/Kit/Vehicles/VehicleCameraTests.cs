/*
 * Follows cars with a VehicleCamera in headless scenes and checks its distance, smoothness,
 * obstacle handling, choice of target and shake. Offset turns the camera's position into metres
 * behind, beside and above the drawn car, and most position checks go through it. ShakeIntoWall
 * does the same service for crashes, returning the jolt before, during and a second after a knock.
 * Where no Target is set, the camera finds the enabled car by itself, so extra cars in a scene are
 * created disabled.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class VehicleCameraTests(ITestOutputHelper output)
{
    /// <summary>The camera's offset from where the car is drawn this frame, in the car's frame.</summary>
    static (float behind, float side, float height) Offset(Transform camera, Transform car)
    {
        // The drawn pose can differ from the stepped physics pose, and the gap that matters is the
        // one seen on screen.
        DrawPose.Get(car, out var position, out var rotation);
        var d = camera.Position - position;
        // The forward part is negated so that behind is positive. Height is measured along world
        // Y, so it does not follow the car's pitch or roll.
        return (-Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation)), Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)), d.Y);
    }

    [Fact]
    public void The_camera_keeps_its_distance_and_height_behind_a_driving_car_and_eases_to_new_ones()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        // A decoy: it stands 10 m from where the camera is created, while the car to follow is 200
        // m away.
        var parked = KitScene.Car(new Vector3(10f, 0f, 0f), enabled: false, name: "parked");
        var car = KitScene.Car(new Vector3(0f, 0f, -200f));
        car.ScriptedInput = true;
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);
        // At 70 km/h the car covers at most 97 m in these 5 s and 78 m in the 4 s further on, so
        // it stays well on the ground, which ends at z = 300.
        host.RunUntil(() => false, 5f, () => car.HoldSpeed(70f));

        var (behind, side, height) = Offset(camera.Transform, car.Transform);
        output.WriteLine($"at {car.SpeedKmh:F0} km/h: {behind:F2} m behind, {side:F2} m aside, {height:F2} m up");
        Assert.InRange(behind, 5.8f, 6.05f);
        Assert.InRange(MathF.Abs(side), 0f, 0.3f);
        Assert.InRange(height, 1.9f, 2.1f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.9f, "it looks the way the car goes");
        Assert.True(Vector3.Distance(camera.Transform.Position, parked.Transform.Position) > 20f, "it follows the enabled car");

        camera.Distance = 10f;
        camera.Height = 3f;
        host.Step(KitScene.Frame);
        // One 0.02 s frame may take up less than 0.5 m of the 4 m change.
        Assert.True(Offset(camera.Transform, car.Transform).behind < 6.5f, "the change is eased, not a jump");
        host.RunUntil(() => false, 4f, () => car.HoldSpeed(70f));
        (behind, _, height) = Offset(camera.Transform, car.Transform);
        output.WriteLine($"after setting 10 / 3: {behind:F2} m behind, {height:F2} m up");
        Assert.InRange(behind, 9.7f, 10.05f);
        Assert.InRange(height, 2.9f, 3.05f);
    }

    [Fact]
    public void The_gap_to_the_drawn_car_holds_steady_from_frame_to_frame_at_speed()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(new Vector3(0f, 0f, -200f));
        car.ScriptedInput = true;
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);
        host.RunUntil(() => false, 5f, () => car.HoldSpeed(70f));

        var gaps = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            car.HoldSpeed(70f);
            // Frames of 1/60 s do not line up with the 0.02 s physics steps, so some frames pass
            // without a step. With the usual KitScene.Frame the two would match and the effect
            // would not show.
            host.Step(1f / 60f);
            gaps.Add(Offset(camera.Transform, car.Transform).behind);
        }

        // Physics steps at 50 Hz: following the stepped pose instead would swing the gap by a third of a metre.
        var swing = gaps.Zip(gaps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        output.WriteLine($"largest frame-to-frame change of the gap: {swing * 100f:F1} cm");
        // One physics step at 70 km/h moves the car 0.39 m, so a 3 cm limit cannot be met by
        // following the stepped pose.
        Assert.True(swing < 0.03f);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_front_of_it()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        // the car's rear is at z = -2.1; the wall's face towards it at z = -3.5
        KitScene.Block("wall", new Vector3(0f, 3f, -3.75f), new Vector3(12f, 6f, 0.5f));
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);

        var z = camera.Transform.Position.Z;
        output.WriteLine($"camera at z {z:F2} (wall face at -3.50), {Vector3.Distance(camera.Transform.Position, car.Transform.Position):F2} m from the car");
        // Unhindered, the camera would sit near z = -6, behind the wall. It has to end up between
        // the wall's face and the car's rear.
        Assert.InRange(z, -3.5f, -2f);
    }

    [Fact]
    public void A_set_target_wins_over_the_enabled_car()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        KitScene.Car(Vector3.Zero);
        var other = KitScene.Car(new Vector3(20f, 0f, 0f), enabled: false, name: "other");
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        camera.Target = other.Transform;
        host.Run(0.5f);
        var (behind, side, _) = Offset(camera.Transform, other.Transform);
        // The offset is taken from the disabled car at x = 20; a camera following the enabled one
        // at x = 0 would be 20 m aside.
        Assert.Equal(6f, behind, 0.1f);
        Assert.Equal(0f, side, 0.1f);
    }

    [Fact]
    public void A_thin_post_beside_the_line_of_sight_pulls_the_camera_in_and_it_eases_back_out_once_the_post_is_gone()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);
        Assert.Equal(6f, Offset(camera.Transform, car.Transform).behind, 0.1f);

        // 20 cm thick and 15 cm off the line from the car to the camera: a thin ray slips past it
        var post = KitScene.Block("post", new Vector3(0.15f, 3f, -4f), new Vector3(0.2f, 6f, 0.2f));
        // A single frame is enough: pulling in is immediate, unlike the way back out.
        host.Step(KitScene.Frame);
        var pulled = Offset(camera.Transform, car.Transform).behind;
        // The post's near face is at z = -3.9 and its edge 5 cm from the line of sight, so the
        // probe must have some width to find it. The limit of 3.8 keeps the camera clear of that
        // face.
        Assert.InRange(pulled, 1f, 3.8f);

        post.SetActive(false);
        host.Step(KitScene.Frame);
        var next = Offset(camera.Transform, car.Transform).behind;
        host.Run(2f);
        var back = Offset(camera.Transform, car.Transform).behind;
        output.WriteLine($"pulled in to {pulled:F2} m by the post; a frame after it went {next:F2} m, 2 s later {back:F2} m");
        // Easing out may gain at most half a metre in the first frame, and the full 6 m are back
        // within two seconds.
        Assert.InRange(next, pulled, pulled + 0.5f);
        Assert.InRange(back, 5.8f, 6.05f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_parked_kinematic_car_behind_blocks_the_camera_but_a_loose_dynamic_body_does_not(bool kinematic, bool blocks)
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        // a van-sized box right behind the car, as tall as the line from the car to the camera
        var other = KitScene.Block("behind", new Vector3(0f, 1.6f, -4.5f), new Vector3(2f, 3f, 2f));
        var body = other.AddComponent<RigidBody>();
        // Same box, same place; this flag alone decides whether the camera treats it as an
        // obstacle.
        body.IsKinematic = kinematic;
        body.Mass = 500f;
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(0.5f);

        var behind = Offset(camera.Transform, car.Transform).behind;
        output.WriteLine($"kinematic {kinematic}: camera {behind:F2} m behind the car");
        // The box reaches from z = -5.5 to -3.5, so a blocked camera must stop short of 3.5 m,
        // while an unblocked one keeps its usual 6 m on the far side.
        if (blocks) Assert.True(behind < 3.5f, $"camera at {behind:F2} m, inside the box");
        else Assert.Equal(6f, behind, 0.15f);
    }

    /// <summary>A car driven at a held speed into a wall: the widest shake of its camera, and what is left of it
    /// a second after the knock.</summary>
    static (float Widest, float SecondLater, float Before) ShakeIntoWall(float kmh)
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(new Vector3(0f, 0f, -100f));
        car.ScriptedInput = true;
        KitScene.Block("wall", new Vector3(0f, 1.5f, 40f), new Vector3(6f, 3f, 1f));
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        // KitScene.Car adds no CrashSensor itself; it has to have come along with the
        // VehicleController by now.
        var sensor = car.GetComponent<CrashSensor>()!;
        host.Run(1f);
        var before = 0f;
        // The nose has about 137 m to go to the wall, some 25 s at 20 km/h, hence the long cap.
        host.RunUntil(() => sensor.Impacts > 0, 60f, () =>
        {
            car.HoldSpeed(kmh);
            // This runs before a step and the loop ends as soon as an impact is counted, so the
            // knock itself never gets into this value.
            before = MathF.Max(before, camera.JoltAmplitude);
        });
        var widest = 0f;
        host.RunUntil(() => false, 1f, () =>
        {
            // The throttle goes on pressing the car against the wall, so the shake has to die away
            // even while contact lasts.
            car.HoldSpeed(kmh);
            widest = MathF.Max(widest, camera.JoltAmplitude);
        });
        return (widest, camera.JoltAmplitude, before);
    }

    [Fact]
    public void A_knock_shakes_the_camera_as_hard_as_it_was_and_the_shake_dies_away_within_a_second()
    {
        var slow = ShakeIntoWall(20f);
        var fast = ShakeIntoWall(60f);
        output.WriteLine($"shake into a wall: {slow.Widest:F2} m at 20 km/h, {fast.Widest:F2} m at 60 km/h; a second on {fast.SecondLater:F3} m");

        // Exactly zero: pulling away and driving at a steady speed must not shake the camera at
        // all.
        Assert.Equal(0f, fast.Before);
        Assert.InRange(slow.Widest, 0.05f, 0.2f);
        // Three times the speed has to give more than twice the shake, so the jolt grows with the
        // knock and is not a fixed effect.
        Assert.True(fast.Widest > 2f * slow.Widest, "a harder knock shakes harder");
        Assert.True(fast.SecondLater < 0.01f, "and it is over within the second");
    }
}
