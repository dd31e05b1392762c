using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Kit.Cameras;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class VehicleCameraTests(ITestOutputHelper output)
{
    /// <summary>The camera's offset from where the car is drawn this frame, in the car's frame.</summary>
    static (float behind, float side, float height) Offset(Transform camera, Transform car)
    {
        DrawPose.Get(car, out var position, out var rotation);
        var d = camera.Position - position;
        return (-Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation)), Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)), d.Y);
    }

    [Fact]
    public void The_camera_keeps_its_distance_and_height_behind_a_driving_car_and_eases_to_new_ones()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var parked = KitScene.Car(new Vector3(10f, 0f, 0f), enabled: false, name: "parked");
        var car = KitScene.Car(new Vector3(0f, 0f, -200f));
        car.ScriptedInput = true;
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);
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
            host.Step(1f / 60f);
            gaps.Add(Offset(camera.Transform, car.Transform).behind);
        }

        // Physics steps at 50 Hz: following the stepped pose instead would swing the gap by a third of a metre.
        var swing = gaps.Zip(gaps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        output.WriteLine($"largest frame-to-frame change of the gap: {swing * 100f:F1} cm");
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
        Assert.Equal(6f, behind, 0.1f);
        Assert.Equal(0f, side, 0.1f);
    }
}
