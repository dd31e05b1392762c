/*
 * Checks that cars copied from one template share neither settings nor wheel visuals. Template
 * builds the car with scripted input; the test makes two copies, weakens the engine of one, steers
 * only the other, and then compares both with each other and with the template.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class VehicleTemplateTests
{
    /// <summary>
    /// Only the front left wheel has a visual, tied to it by name, so the child's name and the
    /// wheel's Visual must match. The front wheels steer; the rear ones drive and take the
    /// handbrake.
    /// </summary>
    static GameObject Template()
    {
        var car = GameObject.CreateTemplate("Carro");
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.9f, 4.2f);
        // The box's underside is at 0.25 - 0.45 = -0.2, above the wheel mounts at -0.3.
        box.Center = new Vector3(0f, 0.25f, 0f);
        var visual = GameObject.CreateTemplate("front left rim");
        visual.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        visual.Transform.LocalPosition = new Vector3(-0.8f, -0.3f, 1.35f);
        car.AddComponent<RigidBody>();
        var controller = car.AddComponent<VehicleController>();
        controller.ScriptedInput = true;
        controller.Wheels =
        [
            new(new Vector3(-0.8f, -0.3f, 1.35f), Steered: true, Visual: "front left rim"),
            new(new Vector3(0.8f, -0.3f, 1.35f), Steered: true),
            new(new Vector3(-0.8f, -0.3f, -1.35f), Driven: true, Handbrake: true),
            new(new Vector3(0.8f, -0.3f, -1.35f), Driven: true, Handbrake: true),
        ];
        return car;
    }

    [Fact]
    public void Cars_instantiated_from_one_template_drive_on_their_own_wheels_and_settings()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var template = Template();
        var a = Objects.Instantiate(template, new Vector3(-5f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        var b = Objects.Instantiate(template, new Vector3(5f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        // Set on one copy only: if the copies shared an engine object, a would also read 1500
        // instead of 6000 below.
        b.Engine.MaxForce = 1500f;
        host.Run(1f);
        Assert.Equal(4, a.GroundedWheels);
        Assert.Equal(4, b.GroundedWheels);

        a.Throttle = 1f;
        b.Throttle = 1f;
        a.Steer = -1f;
        host.Run(2f);

        Assert.Equal(6000f, a.Engine.MaxForce);
        Assert.True(a.SpeedKmh > b.SpeedKmh * 2f, $"a {a.SpeedKmh:F1} km/h, b {b.SpeedKmh:F1} km/h");
        Assert.True(b.SpeedKmh > 3f, $"b {b.SpeedKmh:F1} km/h");
        Assert.True(a.SteerAngle < -10f);
        Assert.Equal(0f, b.SteerAngle);
        // the rim of the copy is steered (its axle turned; spinning leaves the axle alone), the template's stays put
        var rim = a.Transform.Find("front left rim")!;
        // Steering left turns the right end of the axle forwards, so the sign is positive; 10°
        // gives about 0.17.
        Assert.True(Vector3.Dot(rim.Right, a.Transform.Forward) > 0.1f);
        Assert.Equal(Quaternion.Identity, template.Transform.Find("front left rim")!.Rotation);
    }
}
