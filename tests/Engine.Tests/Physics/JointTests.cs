/*
 * Checks that joints can be connected, released and limited while the simulation runs. Assigning
 * ConnectedBody makes the connection and assigning null ends it, and the tests judge the result by
 * where the bodies end up after some steps. Hook builds the hanging scene shared by the hinge and
 * ball tests, and Cycle runs the same connect and release sequence for either joint type. The car
 * and trailer tests start with overlapping boxes to show when contact between joined bodies
 * counts.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class JointTests
{
    // A kinematic hook at y = 10 with a joint anchored 1 m below it, and a dynamic weight just under the anchor.
    static (GameHost host, T joint, RigidBody weight) Hook<T>() where T : Joint, new()
    {
        var host = Host();
        var hook = Body(Box("hook", new Vector3(0f, 10f, 0f)), kinematic: true);
        // ConnectedBody stays unset here, so each test picks the moment of connection.
        var joint = hook.GameObject.AddComponent<T>();
        joint.Anchor = new Vector3(0f, -1f, 0f);
        joint.Axis = Vector3.UnitZ;
        // The 1 m box is centred at 8.5, so its top face is at 9, exactly at the anchor: 10 - 1.
        var weight = Body(Box("weight", new Vector3(0f, 8.5f, 0f)), mass: 5f);
        return (host, joint, weight);
    }

    static void Cycle<T>() where T : Joint, new()
    {
        var (host, joint, weight) = Hook<T>();
        for (var i = 0; i < 60; i++)
        {
            joint.ConnectedBody = weight;
            host.Step(Step);
            Assert.True(joint.IsConnected);
            joint.ConnectedBody = null;
            Assert.False(joint.IsConnected);
            host.Step(Step);
            // The free step let the weight drop, so it is put back at rest and every round
            // connects from the same pose.
            weight.Position = new Vector3(0f, 8.5f, 0f);
            weight.Velocity = Vector3.Zero;
        }

        joint.ConnectedBody = weight;
        host.Run(2f);
        Assert.Equal(8.5f, weight.Transform.Position.Y, 0.1f);

        joint.ConnectedBody = null;
        host.Run(1f);
        // At about 9.8 m/s², one second of free fall is some 4.9 m, which takes the weight from
        // 8.5 to about 3.6.
        Assert.True(weight.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_hinge_connects_and_lets_go_at_run_time_again_and_again() => Cycle<HingeJoint>();

    [Fact]
    public void A_ball_joint_connects_and_lets_go_at_run_time_again_and_again() => Cycle<BallJoint>();

    [Fact]
    public void Connecting_uses_the_poses_placed_just_before()
    {
        var (host, joint, weight) = Hook<BallJoint>();
        host.Run(0.5f); // the weight falls away first
        weight.Position = new Vector3(0f, 8.5f, 0f);
        weight.Velocity = Vector3.Zero;
        // No step runs between placing and connecting, so the joint must use the assigned position
        // rather than the fallen one.
        joint.ConnectedBody = weight;
        host.Run(1f);
        Assert.Equal(8.5f, weight.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void Jointed_bodies_that_overlap_do_not_push_each_other_apart()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var car = Body(Box("car", Vector3.Zero, new Vector3(2f, 1f, 4f)), mass: 1000f);
        // The trailer spans z -2.7 to -1.7 and the car ends at -2, so they overlap by 0.3 m.
        var trailer = Body(Box("trailer", new Vector3(0f, 0f, -2.2f), new Vector3(2f, 1f, 1f)), mass: 300f);
        var hitch = car.GameObject.AddComponent<BallJoint>();
        hitch.Anchor = new Vector3(0f, 0f, -2f);
        hitch.ConnectedBody = trailer;

        host.Run(1f);

        Assert.True(car.Velocity.Length() < 0.01f && trailer.Velocity.Length() < 0.01f);
        // At z = -2.5 only the trailer lies under the ray, which shows that ignoring contact with
        // the car does not hide its collider from queries.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, -2.5f), -Vector3.UnitY, out var hit));
        Assert.Equal("trailer", hit.Collider.Name);

        var gap = car.Position.Z - trailer.Position.Z;
        hitch.ConnectedBody = null;
        host.Run(0.5f);
        // Once released, the 0.3 m overlap must be pushed out, so the distance has to grow by at
        // least 0.1 m.
        Assert.True(car.Position.Z - trailer.Position.Z > gap + 0.1f, "overlapping bodies separate once let go");
    }

    [Fact]
    public void Jointed_bodies_collide_with_each_other_when_asked()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var car = Body(Box("car", Vector3.Zero, new Vector3(2f, 1f, 4f)), mass: 1000f);
        var trailer = Body(Box("trailer", new Vector3(0f, 0f, -2.2f), new Vector3(2f, 1f, 1f)), mass: 300f);
        var hitch = car.GameObject.AddComponent<BallJoint>();
        hitch.Anchor = new Vector3(0f, 0f, -2f);
        hitch.EnableCollision = true;
        hitch.ConnectedBody = trailer;
        // The log is attached before the first step, so it is there for the first contact.
        var log = trailer.GameObject.AddComponent<ContactLog>();

        host.Run(0.2f);

        Assert.Contains("hit car", log.Events);
    }

    [Fact]
    public void A_hinge_with_limits_stops_the_swing_at_the_limit()
    {
        var (host, joint, weight) = Hook<HingeJoint>();
        joint.UseLimits = true;
        joint.MinAngle = -10f;
        joint.MaxAngle = 10f;
        joint.ConnectedBody = weight;
        host.Step(Step);
        // The hinge axis is Z, so a push along X swings the weight in the plane the limits act on.
        weight.Velocity = new Vector3(3f, 0f, 0f);

        host.Run(1f);

        var tilt = Vector3.Transform(Vector3.UnitY, weight.Rotation);
        // The clamp keeps rounding from giving Acos a value above 1, which would return NaN. The
        // 15 degree bound leaves 5 degrees of give beyond the limit.
        Assert.True(MathF.Acos(Math.Clamp(tilt.Y, -1f, 1f)) * 180f / MathF.PI < 15f);
    }
}
