/*
 * Crash tests that send a car at 92 km/h into an obstacle and read the outcome from the car's
 * speed, its CrashSensor and the camera's jolt. DriveAt builds the scene and hands it back moments
 * before contact; a test then steps to the first impact and samples what follows. Speeds and
 * positions from before the hit must be read between those two stages, since stepping on changes
 * them.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

/// <summary>A car driven into something at 92 km/h: a parked car shares its momentum and is shoved along, a
/// wall stops it; both are felt as a knock.</summary>
public class CrashTests(ITestOutputHelper output)
{
    const float Kmh = 92f;

    /// <summary>
    /// The obstacle is expected around z = 100. On return the car has just passed z = 80 with its
    /// throttle at zero and has hit nothing: its nose is 2.1 m ahead of its centre, so some 16 m
    /// remain to a parked car's tail, about 0.6 s at 25.6 m/s.
    /// </summary>
    static (GameHost Host, VehicleController Car, VehicleCamera Camera) DriveAt(Func<GameObject> obstacle)
    {
        var host = KitScene.Host(out _);
        KitScene.Ground(2000f);
        obstacle();
        var car = KitScene.Car(new Vector3(0f, 0f, -300f));
        car.ScriptedInput = true;
        var camera = new GameObject("camera").AddComponent<VehicleCamera>();
        host.Run(1f);
        host.RunUntil(() => car.Transform.Position.Z > 80f, 30f, () => car.HoldSpeed(Kmh));
        // the driver lifts off just before the hit
        car.Throttle = 0f;
        return (host, car, camera);
    }

    [Fact]
    public void Hitting_a_parked_car_at_92_kmh_costs_about_half_the_speed_and_shoves_it_along()
    {
        VehicleController parked = null!;
        // The variable is filled when DriveAt calls the lambda, so it can only be used after that
        // call. The parked car's controller is disabled, so its movement comes from the hit.
        var (host, car, camera) = DriveAt(() => (parked = KitScene.Car(new Vector3(0f, 0f, 100f), enabled: false, name: "parked")).GameObject);
        var before = car.SpeedKmh;
        var sensor = car.GetComponent<CrashSensor>()!;
        var rest = parked.Transform.Position;
        host.RunUntil(() => sensor.Impacts > 0, 3f);
        var shake = 0f;
        // The condition is never true, so this runs the whole 0.3 s. The peak is kept because the
        // jolt fades, and a single reading afterwards would miss it.
        host.RunUntil(() => false, 0.3f, () => shake = MathF.Max(shake, camera.JoltAmplitude));
        var after = car.SpeedKmh;
        host.Run(0.7f);
        var second = car.SpeedKmh;
        var shoved = parked.Transform.Position.Z - rest.Z;
        output.WriteLine($"{before:F0} km/h into a parked car: {after:F0} km/h just after, {second:F0} km/h a second on; " +
                         $"knock {sensor.LastImpactSpeed:F1} m/s, shake {shake:F2} m, the parked car shoved {shoved:F1} m");

        // Two cars of the same build sharing momentum end up at half the speed: 92 km/h becomes
        // 46, and the range accepts 36.8 to 55.2. The knock is likewise half of 25.6 m/s, 12.8,
        // inside the 10 to 16 checked below.
        Assert.InRange(after, 0.4f * before, 0.6f * before);
        Assert.True(second > 20f, $"a dead stop: {second:F1} km/h a second after the hit");
        Assert.True(shoved > 5f, "the parked car is shoved along");
        Assert.InRange(sensor.LastImpactSpeed, 10f, 16f);
        Assert.True(shake > 0.15f, "the camera jolts");
    }

    [Fact]
    public void Hitting_a_wall_at_92_kmh_stops_the_car_and_jolts_the_camera_its_hardest()
    {
        var (host, car, camera) = DriveAt(() => KitScene.Block("wall", new Vector3(0f, 2f, 100f), new Vector3(10f, 4f, 1f)));
        var sensor = car.GetComponent<CrashSensor>()!;
        host.RunUntil(() => sensor.Impacts > 0, 3f);
        var shake = 0f;
        host.RunUntil(() => false, 0.3f, () => shake = MathF.Max(shake, camera.JoltAmplitude));
        output.WriteLine($"into a wall: {car.SpeedKmh:F0} km/h after, knock {sensor.LastImpactSpeed:F1} m/s, shake {shake:F2} m");

        Assert.True(car.SpeedKmh < 10f);
        // The wall has a collider but no RigidBody, so it does not give way and the car loses
        // nearly its full 25.6 m/s, against about half that with a parked car.
        Assert.True(sensor.LastImpactSpeed > 20f);
        Assert.InRange(shake, 0.35f, camera.MaxJolt);
    }
}
