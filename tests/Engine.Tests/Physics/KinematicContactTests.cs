using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

/// <summary>A kinematic body (a scripted pursuer) may push and block a dynamic one, never launch it.</summary>
public class KinematicContactTests
{
    /// <summary>A car-sized dynamic box on the ground and a kinematic one of police-car size driven through it
    /// at <paramref name="speed"/>; the highest the car's bottom rises over the run.</summary>
    static (float Rise, float Pushed) Ram(float speed, float pitchDegrees, float sideOffset, float yawDegrees)
    {
        var host = Host();
        var ground = Ground();
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var car = Box("car", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4f));
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Body(car, mass: 1200f);
        var pursuer = Box("pursuer", new Vector3(sideOffset, 0.7f, -12f), new Vector3(1.9f, 1.4f, 4.4f));
        // nose down: a wedge that drives under the car
        pursuer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var kinematic = Body(pursuer, kinematic: true);
        host.Run(0.5f);

        var rise = 0f;
        for (var t = 0f; t < 2.5f; t += Step)
        {
            var next = pursuer.Transform.Position + Vector3.UnitZ * speed * Step;
            kinematic.MovePosition(next);
            host.Step(Step);
            rise = MathF.Max(rise, car.Transform.Position.Y - 0.6f);
        }
        host.Run(2f);
        rise = MathF.Max(rise, car.Transform.Position.Y - 0.6f);
        return (rise, car.Transform.Position.Z);
    }

    [Theory]
    [InlineData(17f, 0f, 0f, 0f)]
    [InlineData(17f, 0f, 0.9f, 0f)]
    [InlineData(25f, 0f, 0.9f, 90f)]
    [InlineData(17f, 15f, 0f, 0f)]
    [InlineData(25f, 25f, 0.5f, 30f)]
    public void A_kinematic_body_driven_into_a_car_pushes_it_along_but_lifts_it_less_than_a_metre(float speed, float pitch, float sideOffset, float yaw)
    {
        var (rise, pushed) = Ram(speed, pitch, sideOffset, yaw);

        Assert.True(rise < 1f, $"the car rose {rise:0.00} m");
        Assert.True(pushed > 2f, $"the car was pushed only to z = {pushed:0.00}");
    }
}
