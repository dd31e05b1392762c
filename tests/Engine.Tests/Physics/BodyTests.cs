/*
 * Runs small scenes through the physics system and checks how bodies fall, rest, sleep, push each
 * other and share their pose with transforms. A test makes its host first, adds objects through
 * PhysicsFixture, advances time with host.Run in seconds or host.Step, then compares positions and
 * velocities within tolerances. Single steps serve exact velocity checks, while longer runs let
 * contacts settle. Pusher and Mover act from OnPhysicsStep, so their forces and targets are
 * renewed at each physics step rather than each frame.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_dropped_on_the_ground_comes_to_rest_on_it_and_sleeps()
    {
        var host = Host();
        Ground();
        var box = Body(Box("box", new Vector3(0f, 3f, 0f)));

        host.Run(1f);
        // The fall of 2.5 m takes about 0.7 seconds, so the box has landed by now but has not been
        // still long enough to sleep.
        Assert.False(box.IsSleeping);
        host.Run(4f);

        // The ground's top is at 0 and the box is one unit high, so its centre rests at half that.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_loaded_scene_has_its_bodies_and_broadphase_pairs_before_its_first_frame_and_then_steps_as_usual()
    {
        var host = Host();
        RigidBody? box = null;
        host.Scenes.Register("Patio", _ =>
        {
            Ground();
            box = Body(Box("box", new Vector3(0f, 0.5f, 0f)));
        });
        host.Scenes.LoadNow("Patio");

        var physics = host.System<PhysicsSystem>();
        // No frame has run yet: the shape and the one pair, box against ground, must come from
        // loading the scene alone.
        Assert.NotNull(box!.GetComponent<BoxCollider>()!.Shape);
        Assert.Equal(1, physics.PairCount);

        host.Run(1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void The_transform_follows_the_body_and_setting_it_teleports_the_body()
    {
        var host = Host();
        var box = Body(Box("box", new Vector3(0f, 10f, 0f)));
        host.Run(0.5f);
        Assert.True(box.Transform.Position.Y < 9.5f);

        box.Transform.Position = new Vector3(5f, 20f, 0f);
        host.Step(Step);
        Assert.Equal(5f, box.Transform.Position.X, 0.001f);
        // The 0.2 of room below 20 covers the fall during the one step after the teleport.
        Assert.InRange(box.Transform.Position.Y, 19.8f, 20f);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_of_its_parent()
    {
        var host = Host();
        Ground();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body is added while the car has no collider at all. The wheel joins it only through
        // SetParent below, so parenting must attach the collider to the body.
        var body = Body(car);
        var wheel = Box("wheel", Vector3.Zero);
        wheel.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);

        host.Run(3f);

        Assert.Same(body, wheel.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // The child's box rests on the ground, so the body's origin sits 1.5 above it.
        Assert.Equal(1.5f, car.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_and_pushes_a_dynamic_one()
    {
        var host = Host();
        Ground();
        var crate = Body(Box("crate", new Vector3(3f, 0.5f, 0f)), mass: 50f);
        // At height 0.6 the pusher floats 0.1 above the ground and touches only the crate. The
        // faces start 2 m apart, so at 4 m/s they meet after half a second.
        var pusher = Body(Box("pusher", new Vector3(0f, 0.6f, 0f)), kinematic: true);
        pusher.Velocity = new Vector3(4f, 0f, 0f);
        var log = crate.GameObject.AddComponent<ContactLog>();

        host.Run(2f);

        // 4 m/s for 2 seconds gives 8 m: hitting the 50 kg crate must not slow a kinematic body.
        Assert.Equal(8f, pusher.Transform.Position.X, 0.05f);
        Assert.Equal(4f, pusher.Velocity.X, 0.001f);
        Assert.True(crate.Transform.Position.X > 8.5f, $"crate at {crate.Transform.Position.X}");
        Assert.Contains("hit pusher", log.Events);
    }

    [Fact]
    public void A_sleeping_body_is_woken_and_moved_by_a_kinematic_one()
    {
        var host = Host();
        Ground();
        var crate = Body(Box("crate", new Vector3(5f, 0.5f, 0f)));
        host.Run(2.5f);
        Assert.True(crate.IsSleeping);

        // Added only once the crate sleeps, so the contact itself has to wake it. The 4 m between
        // the faces are closed in 0.8 of the 2 seconds.
        var pusher = Body(Box("pusher", new Vector3(0f, 0.6f, 0f)), kinematic: true);
        pusher.Velocity = new Vector3(5f, 0f, 0f);
        host.Run(2f);

        Assert.True(crate.Transform.Position.X > 7f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_small_sphere_does_not_pass_through_a_thin_wall(bool flagged)
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        Box("wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 4f, 4f));
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = Body(ball);
        body.EnableContinuousCollision = flagged;
        // At 100 m/s the ball covers 2 m in a step of 0.02 seconds, ten times the wall's
        // thickness. Checking only the end of each step could see it at 4 and then at 6, past the
        // wall at 5. It must be stopped with the flag on or off.
        body.Velocity = new Vector3(100f, 0f, 0f);

        host.Run(0.3f);

        Assert.True(ball.Transform.Position.X < 5f, $"ball at {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_force_applied_without_waking_lets_a_resting_body_fall_asleep_without_keeping_the_push()
    {
        var host = Host();
        Ground();
        var box = Body(Box("box", new Vector3(0f, 0.5f, 0f)), mass: 10f);
        // most of its weight, as springs under a parked car carry it
        var push = box.GameObject.AddComponent<Pusher>();
        // The box weighs about 98 N, so 90 N carries some nine tenths of it and leaves it resting
        // lightly on the ground.
        push.Force = 90f;

        host.Run(3f);

        // Makes sure the push was really applied for much of the roughly 150 steps; without it
        // this would only show a plain box falling asleep.
        Assert.True(push.Steps > 100);
        Assert.True(box.IsSleeping);
        // A single step of 90 N on 10 kg adds 0.18 m/s, so even one push kept in the sleeping body
        // would exceed this bound.
        Assert.True(box.Velocity.Length() < 0.01f, $"asleep at {box.Velocity}");
    }

    [Fact]
    public void A_force_added_before_a_step_acts_in_that_step_and_only_in_it()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero), mass: 4f);
        // Drag would shave a little off the spin and spoil the exact comparisons below.
        box.AngularDrag = 0f;
        host.Step(Step);

        box.AddForce(new Vector3(40f, 0f, 0f));
        box.AddForceAtPosition(new Vector3(0f, 0f, 20f), new Vector3(0.5f, 0f, 0f));
        box.AddTorque(new Vector3(0f, 0f, 1f));
        host.Step(Step);
        var velocity = box.Velocity;
        var spin = box.AngularVelocity;

        // a unit box of 4 kg: I = 4 / 6 about every axis
        Assert.Equal(new Vector3(10f, 0f, 5f) * Step, velocity);
        // The 20 N along Z act 0.5 from the centre along X, a torque of -10 about Y. Dividing by I
        // = 4 / 6 is multiplying by 1.5, and one step turns that into spin.
        Assert.Equal(-10f * 1.5f * Step, spin.Y, 1e-4f);
        Assert.Equal(1.5f * Step, spin.Z, 1e-4f);
        // No force is added before this step, so unchanged values show that the earlier ones were
        // used up.
        host.Step(Step);
        Assert.Equal(velocity, box.Velocity);
        Assert.Equal(spin, box.AngularVelocity);
    }

    [Fact]
    public void Impulses_change_the_velocity_at_once_by_impulse_over_mass()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero), mass: 4f);
        host.Step(Step);

        box.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, box.Velocity.X, 0.001f);
        // VelocityChange ignores mass: 2 + 1 = 3, where an impulse of 1 on 4 kg would give 2.25.
        // No step runs in between, so the change shows at once.
        box.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, box.Velocity.X, 0.001f);
    }

    [Fact]
    public void A_force_off_the_centre_also_turns_the_body()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero));
        host.Step(Step);

        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(0.5f, 0f, 0f));
        host.Step(Step);
        host.Step(Step);

        Assert.True(box.Velocity.Z > 0f);
        Assert.True(MathF.Abs(box.AngularVelocity.Y) > 0.1f);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_exactly_to_the_target_and_pushes_on_the_way()
    {
        var host = Host();
        Ground();
        // The faces start 0.2 apart, and Mover advances 0.05 a step, so contact comes after about
        // four steps.
        var crate = Body(Box("crate", new Vector3(1.2f, 0.5f, 0f)));
        var pusher = Body(Box("pusher", new Vector3(0f, 0.6f, 0f)), kinematic: true);
        host.Step(Step);

        var mover = pusher.GameObject.AddComponent<Mover>();
        mover.Target = x => new Vector3(x, 0.6f, 0f);
        host.Run(1f);

        Assert.Equal(mover.LastTarget.X, pusher.Transform.Position.X, 0.001f);
        // The pusher has travelled, yet its Velocity reads zero: MovePosition does not leave a
        // speed behind that would carry it past the target.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        Assert.True(crate.Transform.Position.X > mover.LastTarget.X);
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero));
        box.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(Step);
        var at = box.Transform.Position.X;

        host.Step(Step / 2f); // half a step on the clock, no new step
        box.InterpolatedPose(out var drawn, out var rotation);

        // The drawn pose trails the simulation by up to a step. Half a step after reaching 0.02 it
        // is halfway between 0 and 0.02, which is 0.01 behind the transform.
        Assert.Equal(at - 0.01f, drawn.X, 0.002f);
        Assert.Equal(1f, rotation.Length(), 0.001f);
    }

    [Fact]
    public void Instantiated_copies_get_bodies_of_their_own()
    {
        var host = Host();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>();
        var a = Objects.Instantiate(template);
        var b = Objects.Instantiate(template);
        a.Transform.Position = new Vector3(0f, 0f, 0f);
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        a.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 10f, 0f);

        host.Run(0.2f);

        // Both copies fall alike, so their gap comes from the velocity given to one: 10 m/s for
        // 0.2 seconds is 2 m. A shared body would show no gap.
        Assert.True(a.Transform.Position.Y > b.Transform.Position.Y + 1f);
        // Two copies, two bodies: the template itself adds none to the simulation.
        Assert.Equal(2, host.System<PhysicsSystem>().BodyCount);
    }

    [Fact]
    public void Switching_the_body_off_leaves_its_colliders_static_where_they_are()
    {
        var host = Host();
        var box = Body(Box("box", new Vector3(0f, 5f, 0f)));
        host.Run(0.5f);
        box.Enabled = false;
        var at = box.Transform.Position;
        host.Run(0.5f);

        Assert.Equal(at, box.Transform.Position);
        Assert.True(Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("box", hit.Collider.Name);
        // The ray still finds the collider, but as a static one that no longer belongs to a body.
        Assert.Null(hit.RigidBody);
    }
}

/// <summary>
/// Pushes its own body upwards at each physics step without waking it, and counts the steps so a
/// test can tell that it ran.
/// </summary>
internal sealed class Pusher : Behaviour
{
    public int Steps;
    public float Force = 1f;

    protected internal override void OnPhysicsStep()
    {
        Steps++;
        var body = GetComponent<RigidBody>()!;
        // Holding force below the centre, as a raycast wheel would push.
        body.AddForceAtPosition(new Vector3(0f, Force, 0f), body.WorldCenterOfMass - new Vector3(0f, 0.3f, 0f), wakeUp: false);
    }
}

/// <summary>
/// Feeds MovePosition a target that advances by 0.05 a step along the Target function, and keeps
/// the last one so a test can compare it with where the body ended up.
/// </summary>
internal sealed class Mover : Behaviour
{
    public Func<float, Vector3> Target = _ => Vector3.Zero;
    public Vector3 LastTarget;
    float _x;

    protected internal override void OnPhysicsStep()
    {
        _x += 0.05f;
        LastTarget = Target(_x);
        GetComponent<RigidBody>()!.MovePosition(LastTarget);
    }
}
