using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Avenida.Engine.Physics;

/// <summary>
/// Jitter compiles each kind of contact and constraint the first time it meets one, 15–45 ms each, inside
/// a step. Stepping a throwaway world with all of them at load time moves that cost out of play.
/// </summary>
internal static class PhysicsWarmUp
{
    public static void Run()
    {
        StepThrowawayWorld();
        // the throwaway world is garbage now: collected at start-up rather than in the first minutes of play
        GC.Collect();
    }

    static void StepThrowawayWorld()
    {
        using var world = new PhysicsWorld();
        var owner = new Owner();

        var ground = world.CreateBody(MotionType.Static, new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        world.AddShape(ground, ColliderShape.Box(new Vector3(40f, 1f, 40f), Vector3.Zero, Quaternion.Identity, owner, false));

        var box = Dynamic(world, new Vector3(0f, 0.6f, 0f), ColliderShape.Box(Vector3.One, Vector3.Zero, Quaternion.Identity, owner, false));
        var ball = Dynamic(world, new Vector3(1.2f, 0.6f, 0f), ColliderShape.Sphere(0.5f, Vector3.Zero, owner, false));
        var capsule = Dynamic(world, new Vector3(-1.2f, 1.2f, 0f), ColliderShape.Capsule(0.3f, 1.6f, Vector3.Zero, Quaternion.Identity, owner, false));
        var pusher = world.CreateBody(MotionType.Kinematic, new Vector3(-4f, 0.6f, 0f), Quaternion.Identity);
        world.AddShape(pusher, ColliderShape.Box(Vector3.One, Vector3.Zero, Quaternion.Identity, owner, false));
        pusher.Velocity = new Vector3(6f, 0f, 0f);
        ball.EnableCcd = true;

        _ = new JHingeJoint(world.World, box, ball, new Vector3(0.6f, 0.6f, 0f), Vector3.UnitZ, AngularLimit.FromDegree(-45f, 45f), JointDrive.None);
        var socket = world.World.CreateConstraint<BallSocket>(box, capsule);
        socket.Initialize(new Vector3(-0.6f, 0.6f, 0f));
        var cone = world.World.CreateConstraint<ConeLimit>(box, capsule);
        cone.Initialize(Vector3.UnitY, AngularLimit.FromDegree(0f, 30f));

        var zone = world.CreateBody(MotionType.Static, Vector3.Zero, Quaternion.Identity);
        world.AddShape(zone, ColliderShape.Box(new Vector3(6f, 3f, 6f), Vector3.Zero, Quaternion.Identity, owner, true));

        // a street's worth of static colliders and a body moving over them: the broadphase walks long lists from its
        // first step in the city, and the first swap of its loops for optimised code happens here, not mid-step in play
        for (var x = 0; x < 32; x++)
            for (var z = 0; z < 32; z++)
            {
                var post = world.CreateBody(MotionType.Static, new Vector3(50f + x * 2f, 0.5f, z * 2f), Quaternion.Identity);
                world.AddShape(post, ColliderShape.Box(Vector3.One, Vector3.Zero, Quaternion.Identity, owner, false));
            }
        var sweeper = world.CreateBody(MotionType.Kinematic, new Vector3(80f, 0.5f, 30f), Quaternion.Identity);
        world.AddShape(sweeper, ColliderShape.Box(new Vector3(70f, 1f, 70f), Vector3.Zero, Quaternion.Identity, owner, false));
        sweeper.Velocity = new Vector3(0f, 0f, 1f);

        for (var i = 0; i < 100; i++)
        {
            world.Step(0.02f);
            world.UpdateTriggers();
            world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, ~0, false, out _);
            world.SphereCast(new Vector3(3f, 5f, 0f), 0.3f, -Vector3.UnitY, 10f, ~0, true, out _);
        }
        world.World.Remove(cone);
        world.World.Remove(socket);
    }

    static Jitter2.Dynamics.RigidBody Dynamic(PhysicsWorld world, Vector3 at, ColliderShape shape)
    {
        var body = world.CreateBody(MotionType.Dynamic, at, Quaternion.Identity);
        world.AddShape(body, shape);
        PhysicsWorld.SetMass(body, 10f, Vector3.Zero);
        return body;
    }

    sealed class Owner : IShapeOwner
    {
        public int Layer => 0;
    }
}
