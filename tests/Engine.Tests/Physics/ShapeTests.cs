/*
 * Checks how collider shapes and body settings affect motion. One theory drops each shape onto the
 * ground and reads its size from the height at which it settles; the other tests cover frozen
 * rotation, switching to kinematic, waking from sleep, rays that skip a body, and warm-up. They
 * follow one pattern: build a small scene, run fixed steps, change one thing, then compare
 * positions. Tests without a floor set gravity to zero so that only the change under test moves
 * the body.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class ShapeTests
{
    public enum Kind { Box, Sphere, Capsule, ScaledBox, OffsetPair }

    /// <summary>Each shape dropped on the ground comes to rest with its lowest point on it.</summary>
    [Theory]
    [InlineData(Kind.Box, 0.5f)]
    [InlineData(Kind.Sphere, 0.3f)]
    [InlineData(Kind.Capsule, 1f)]
    [InlineData(Kind.ScaledBox, 1f)]
    [InlineData(Kind.OffsetPair, 1.25f)]
    public void Shapes_rest_on_the_ground_at_their_own_size(Kind kind, float restingHeight)
    {
        var host = Host();
        Ground();
        var o = new GameObject("thing");
        o.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (kind)
        {
            case Kind.Box:
                // The size is left at its default, and a resting height of 0.5 means that default
                // is 1 m high.
                o.AddComponent<BoxCollider>();
                break;
            case Kind.Sphere:
                o.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            case Kind.Capsule:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                // The height includes the round caps, so the lowest point is 1 m below the centre
                // whatever the radius.
                capsule.Height = 2f;
                break;
            case Kind.ScaledBox:
                // The scale doubles the default 1 m box, giving a half height of 1.
                o.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                o.AddComponent<BoxCollider>();
                break;
            case Kind.OffsetPair:
                // Two colliders on one body: a wide base 1.25 below the origin, a small top above it.
                var low = o.AddComponent<BoxCollider>();
                low.Size = new Vector3(2f, 0.5f, 2f);
                // The base is centred 1 below the origin and is 0.5 thick, so its underside is at
                // -1 - 0.25 = -1.25.
                low.Center = new Vector3(0f, -1f, 0f);
                o.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
                break;
        }
        var body = Body(o);
        // An upright capsule can topple and would then rest at its radius of 0.3, so its rotation
        // is frozen for this check.
        body.Constraints = kind == Kind.Capsule ? RigidBodyConstraints.FreezeRotation : RigidBodyConstraints.None;

        host.Run(3f);

        Assert.Equal(restingHeight, o.Transform.Position.Y, 0.04f);
        // Height alone could match a tipped shape; an up axis above 0.99 allows a tilt of only
        // about 8 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, o.Transform.Rotation).Y > 0.99f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_from_turning_when_pushed_off_centre()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero));
        box.Constraints = RigidBodyConstraints.FreezeRotation;
        host.Step(Step);

        // The impulse acts 0.5 m to the side of the centre, which would spin a free body about Y.
        box.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.Run(0.5f);

        // Shows that the push took effect, so the unchanged rotation is not just the result of a
        // body that never moved.
        Assert.True(box.Velocity.Z > 1f);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
    }

    [Fact]
    public void A_ray_can_skip_the_colliders_of_one_body()
    {
        Host();
        Ground();
        var car = Body(Box("car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f)));
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("car", hit.Collider.Name);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, ignore: car));
        // The car's top at 1.5 was the first hit, so skipping that body must let the ray go on to
        // the ground instead of ending it.
        Assert.Equal("ground", hit.Collider.Name);
    }

    [Fact]
    public void A_body_made_kinematic_stops_where_it_is()
    {
        var host = Host();
        Physics.Gravity = Vector3.Zero;
        var box = Body(Box("box", Vector3.Zero));
        box.Velocity = new Vector3(10f, 0f, 0f);
        host.Run(0.2f);
        box.IsKinematic = true;
        var at = box.Transform.Position;
        host.Run(0.5f);
        // The box was moving at 10 m/s, so any speed kept after the switch would break this exact
        // comparison.
        Assert.Equal(at, box.Transform.Position);
    }

    [Fact]
    public void A_sleeping_body_falls_when_the_static_floor_under_it_moves_away()
    {
        var host = Host();
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var box = Body(Box("box", new Vector3(0f, 0.5f, 0f)));
        host.Run(2.5f);
        Assert.True(box.IsSleeping);

        // Nothing wakes the box explicitly; moving the static floor has to do it, or the box would
        // stay asleep in mid-air.
        floor.Transform.Position = new Vector3(10f, -0.5f, 0f);
        host.Run(1f);
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Warming_up_uses_a_world_of_its_own()
    {
        var host = Host();
        var box = Body(Box("box", new Vector3(0f, 10f, 0f)));
        host.Step(Step);
        var at = box.Transform.Position;

        Physics.WarmUp();

        Assert.Equal(at, box.Transform.Position);
        // Both counts stay at one, so warm-up leaves no bodies or colliders behind in the host's
        // own world.
        Assert.Equal(1, host.System<PhysicsSystem>().BodyCount);
        Assert.Equal(1, host.System<PhysicsSystem>().ColliderCount);
    }
}
