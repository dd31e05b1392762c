using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Kit.Vehicles;

/// <summary>Small headless scenes for the Kit's vehicles, cameras and character.</summary>
internal static class KitScene
{
    public const float Frame = 0.02f;

    public static GameHost Host(out ScriptedInputSource input)
    {
        var host = GameHost.StartHeadless(_ => { });
        input = new ScriptedInputSource();
        host.AttachInput(input);
        return host;
    }

    /// <summary>A static box whose top face is at y = 0.</summary>
    public static GameObject Ground(float size = 600f)
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A car body box with four wheel children, standing (roughly) on the ground at x, z.</summary>
    public static VehicleController Car(Vector3 at, bool enabled = true, string name = "car")
    {
        var car = new GameObject(name) { Tag = Tags.Car };
        car.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.9f, 4.2f);
        box.Center = new Vector3(0f, 0.25f, 0f);
        foreach (var (wheel, x, z) in new[]
                 {
                     (WheelSettings.FrontLeft, -0.8f, 1.35f), (WheelSettings.FrontRight, 0.8f, 1.35f),
                     (WheelSettings.RearLeft, -0.8f, -1.35f), (WheelSettings.RearRight, 0.8f, -1.35f),
                 })
        {
            var w = new GameObject(wheel);
            w.Transform.SetParent(car.Transform, keepWorldPlacement: false);
            w.Transform.LocalPosition = new Vector3(x, -0.3f, z);
        }
        car.AddComponent<RigidBody>();
        var controller = car.AddComponent<VehicleController>();
        controller.Enabled = enabled;
        return controller;
    }

    public static void Run(this GameHost host, float seconds) => host.RunSeconds(seconds, Frame);

    /// <summary>Steps frames until the condition holds or the time runs out; the game time it took.</summary>
    public static float RunUntil(this GameHost host, Func<bool> done, float maxSeconds, Action? eachFrame = null)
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

    /// <summary>Scripted throttle that holds a speed in km/h.</summary>
    public static void HoldSpeed(this VehicleController car, float kmh) =>
        car.Throttle = Math.Clamp((kmh - car.ForwardSpeed * 3.6f) * 0.2f, -1f, 1f);
}
