using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Game.Scenes.Templates;
using Avenida.Kit.Vehicles;

namespace Avenida.Bench;

/// <summary>
/// Drives each of the game's cars on flat ground without a window and prints how it goes: 0–100 km/h,
/// braking from 100 km/h to a stop, the turning circle at full lock at a walking pace, and off the throttle
/// from 70 km/h: the engine's braking over the first second and the distance rolled to a stop.
/// </summary>
internal static class CarFiguresCommand
{
    const float Frame = 0.02f;
    const float WalkingPaceKmh = 5f;

    public static int Run(string[] args)
    {
        var indices = args.Length > 0 ? [int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture)] : Enumerable.Range(0, Carros.Quantidade);
        Console.WriteLine("| car | 0–100 km/h | 100→0 km/h | full-lock turning circle | engine braking from 70 km/h | rolled to a stop from 70 km/h |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var i in indices)
        {
            var launch = ZeroToHundred(i);
            var (brakeMetres, brakeSeconds) = HundredToZero(i);
            var circle = TurningCircle(i);
            var (engineBraking, coastMetres, coastSeconds) = Coasting(i);
            Console.WriteLine($"| {Carros.Nomes[i]} | {launch:F2} s | {brakeMetres:F1} m in {brakeSeconds:F2} s | {circle:F1} m | " +
                              $"{engineBraking:F2} m/s² | {coastMetres:F0} m in {coastSeconds:F1} s |");
        }
        return 0;
    }

    static float ZeroToHundred(int index)
    {
        var (host, car) = Start(index);
        car.Throttle = 1f;
        return RunUntil(host, () => car.SpeedKmh >= 100f, 30f);
    }

    static (float Metres, float Seconds) HundredToZero(int index)
    {
        var (host, car) = Start(index);
        car.Throttle = 1f;
        RunUntil(host, () => car.SpeedKmh >= 100f, 30f);
        var from = car.Transform.Position;
        car.Throttle = -1f;
        // below this the back pedal stops braking and selects reverse
        var seconds = RunUntil(host, () => car.ForwardSpeed <= Pedals.ReverseBelow, 20f);
        return (Vector3.Distance(from, car.Transform.Position), seconds);
    }

    /// <summary>Off the throttle at 70 km/h: the speed lost in the first second, then the way to a stop.</summary>
    static (float Deceleration, float Metres, float Seconds) Coasting(int index)
    {
        var (host, car) = Start(index);
        car.Throttle = 1f;
        RunUntil(host, () => car.SpeedKmh >= 70f, 30f);
        car.Throttle = 0f;
        var from = car.Transform.Position;
        var speed = car.ForwardSpeed;
        var seconds = RunUntil(host, () => false, 1f);
        var deceleration = speed - car.ForwardSpeed;
        seconds += RunUntil(host, () => car.SpeedKmh < 0.5f, 60f);
        return (deceleration, Vector3.Distance(from, car.Transform.Position), seconds);
    }

    /// <summary>Diameter of the path of the car's origin over one whole turn, once the turn has settled.</summary>
    static float TurningCircle(int index)
    {
        var (host, car) = Start(index);
        RunUntil(host, () => false, 3f, () => HoldSpeed(car, WalkingPaceKmh));
        car.Steer = 1f;
        RunUntil(host, () => false, 4f, () => HoldSpeed(car, WalkingPaceKmh));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var turned = 0f;
        var heading = car.Transform.Forward;
        RunUntil(host, () => turned >= 2f * MathF.PI, 60f, () =>
        {
            HoldSpeed(car, WalkingPaceKmh);
            var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
            var now = car.Transform.Forward;
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(heading, now), -1f, 1f));
            heading = now;
        });
        var size = max - min;
        return (size.X + size.Y) / 2f;
    }

    static (GameHost Host, VehicleController Car) Start(int index)
    {
        VehicleController car = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var ground = new GameObject("Chao");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
            car = Carros.Build(index, paraDirigir: true).GetComponent<VehicleController>()!;
            car.Transform.Position = new Vector3(0f, 0.2f, -1500f);
            car.ScriptedInput = true;
            car.Enabled = true;
        });
        // settle on the springs
        RunUntil(host, () => false, 2f);
        return (host, car);
    }

    static void HoldSpeed(VehicleController car, float kmh) =>
        car.Throttle = Math.Clamp((kmh - car.ForwardSpeed * 3.6f) * 0.2f, -1f, 1f);

    static float RunUntil(GameHost host, Func<bool> done, float maxSeconds, Action? eachFrame = null)
    {
        var t = 0f;
        while (t < maxSeconds && !done())
        {
            eachFrame?.Invoke();
            host.Step(Frame);
            t += Frame;
        }
        return t;
    }
}
