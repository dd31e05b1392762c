/*
 * Drops boxes on the ground and reads what ContactLog behaviours recorded, to check who hears of a
 * collision and with which data. Logs on both parties let a test compare the two views of one
 * contact. Scenes are built with PhysicsFixture and run long enough for the landing.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_box_reports_one_collision_to_each_side_with_point_normal_and_speed()
    {
        var host = Host();
        var groundLog = Ground().AddComponent<ContactLog>();
        var box = Body(Box("box", new Vector3(0f, 2.5f, 0f)));
        var boxLog = box.GameObject.AddComponent<ContactLog>();
        var disabledLog = box.GameObject.AddComponent<ContactLog>();
        disabledLog.Enabled = false;

        host.Run(2f);

        var hit = Assert.Single(boxLog.Collisions);
        Assert.Equal("ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Normal.Y, 0.01f);
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        Assert.InRange(hit.RelativeVelocity.Y, -7f, -5.5f); // about sqrt(2 g · 2 m)
        // Switching a behaviour off does not stop it from being told of collisions.
        Assert.Single(disabledLog.Collisions);

        var seen = Assert.Single(groundLog.Collisions);
        Assert.Equal("box", seen.Collider.Name);
        Assert.Same(box, seen.RigidBody);
        Assert.Equal(-1f, seen.Normal.Y, 0.01f);
        // Each side sees the contact from its own view, so normal and relative velocity change
        // sign.
        Assert.Equal(-hit.RelativeVelocity.Y, seen.RelativeVelocity.Y, 0.001f);
    }

    [Fact]
    public void A_collision_on_a_child_collider_also_reaches_the_body_object()
    {
        var host = Host();
        Ground();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        // The car has a body but no collider, so its log can only hear of the hit through the
        // bumper, and once.
        Body(car);
        var carLog = car.AddComponent<ContactLog>();
        var bumper = Box("bumper", Vector3.Zero);
        bumper.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        var bumperLog = bumper.AddComponent<ContactLog>();

        host.Run(1.5f);

        Assert.Equal(["hit ground"], carLog.Events);
        Assert.Equal(["hit ground"], bumperLog.Events);
    }
}
