/*
 * Checks ray and sphere casts, collider bounds and layer filtering against known heights. Most
 * query tests share Column, a vertical stack of trigger, box and ground, so the expected distance
 * is simply the start height minus the top face. Several queries run without a physics step, which
 * requires new colliders to be visible to them at once. The layer tests use falling bodies instead
 * and tell from the final height whether two layers still collide.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class QueryTests
{
    // Straight down from y = 10: a trigger at 7..8 (layer 2), a box at 4..5 (layer 3), the ground top at 0 (layer 0).
    static GameHost Column()
    {
        var host = Host();
        Ground();
        Box("zone", new Vector3(0f, 7.5f, 0f), trigger: true, layer: 2);
        Box("box", new Vector3(0f, 4.5f, 0f), layer: 3);
        return host;
    }

    /// <summary>
    /// The ray starts at y = 10, so the box top at 5 is 5 m away and a limit of 4.9 just misses it.
    /// The mask ~(1 &lt;&lt; 3) drops the box and leaves the ground, while 1 &lt;&lt; 2 leaves only
    /// the zone, which counts only when triggers are asked for.
    /// </summary>
    [Theory]
    [InlineData(100f, ~0, false, "box", 5f)]
    [InlineData(100f, ~0, true, "zone", 2f)]
    [InlineData(4.9f, ~0, false, null, 0f)]
    [InlineData(100f, ~(1 << 3), false, "ground", 10f)]
    [InlineData(100f, 1 << 2, false, null, 0f)]
    [InlineData(100f, 1 << 2, true, "zone", 2f)]
    public void A_ray_finds_the_nearest_collider_within_its_distance_layers_and_trigger_choice(float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        Column();
        // The direction has length 2, yet distances are expected in metres, so the query must not
        // scale them by the direction's length.
        var found = Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), out var hit, maxDistance, mask, hitTriggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(10f - distance, hit.Point.Y, 0.01f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_that_collider()
    {
        Column();
        // The start is the centre of the box, so the ray has to pass out through it and reach the
        // ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 4.5f, 0f), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal("ground", hit.Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        Column();
        Assert.True(Physics.SphereCast(new Vector3(0.9f, 10f, 0f), 0.5f, -Vector3.UnitY, out var hit, 100f));
        // A ray here would miss the box; the sphere meets its top edge at x = 0.5, 0.3 below its centre.
        Assert.Equal("box", hit.Collider.Name);
        // The sphere's centre is 0.4 to the side of the edge, so it touches when it is √(0.5² -
        // 0.4²) = 0.3 above: y = 5.3, after travelling 4.7.
        Assert.Equal(4.7f, hit.Distance, 0.02f);
        Assert.Equal(0.5f, hit.Point.X, 0.02f);
        Assert.Equal(5f, hit.Point.Y, 0.02f);
        // A radius of 0.3 reaches only to x = 0.6, past the box and zone that end at 0.5. The mask
        // removes layer 0, as the ground would otherwise be hit.
        Assert.False(Physics.SphereCast(new Vector3(0.9f, 10f, 0f), 0.3f, -Vector3.UnitY, out _, 100f, ~0 & ~1));
    }

    [Fact]
    public void A_static_collider_moves_when_its_transform_moves()
    {
        var host = Column();
        var box = GameObject.Find("box")!;
        box.Transform.Position = new Vector3(20f, 4.5f, 0f);
        host.Step(Step);

        Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("box", hit.Collider.Name);
        // The old place is probed too, since a stale copy of the box there would still stop the
        // ray.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_made_this_frame_is_hit_at_once()
    {
        Column();
        Box("new", new Vector3(0f, 9f, 0f));
        // The new box spans y 8.5 to 9.5 and no step has run since it was made.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("new", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_reports_its_world_bounds_and_its_body()
    {
        Column();
        var box = GameObject.Find("box")!.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(0f, 4.5f, 0f), box.Bounds.Center);
        Assert.Equal(Vector3.One, box.Bounds.Size);
        Assert.Null(box.AttachedRigidBody);

        var body = Body(box.GameObject);
        // The collider existed before the body, so it has to pick up a body added later, again
        // without a step.
        Assert.Same(body, box.AttachedRigidBody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colliders_on_layers_that_ignore_each_other_pass_through(bool ignoreWhileResting)
    {
        var host = Host();
        Ground(layer: 9);
        var box = Body(Box("box", new Vector3(0f, 1f, 0f), layer: 8));
        // One case sets the rule before the drop; the other waits until the box rests, so that an
        // existing contact has to be given up.
        if (!ignoreWhileResting) Physics.IgnoreLayerCollision(8, 9);
        host.Run(2.5f);
        if (ignoreWhileResting)
        {
            // Resting is confirmed first, or the later fall would not show that the rule caused
            // it.
            Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
            Physics.IgnoreLayerCollision(8, 9);
            // The layers are asked for in the opposite order, so the rule must hold both ways.
            Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
            host.Run(1.5f);
        }

        Assert.True(box.Transform.Position.Y < -2f, $"box at {box.Transform.Position.Y}");
    }

    [Fact]
    public void Layers_collide_again_when_the_ignore_is_lifted()
    {
        var host = Host();
        Ground(layer: 9);
        Physics.IgnoreLayerCollision(8, 9);
        // The rule is set and lifted before the box exists, so any trace left of it would let the
        // box fall through.
        Physics.IgnoreLayerCollision(8, 9, false);
        var box = Body(Box("box", new Vector3(0f, 1f, 0f), layer: 8));
        host.Run(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }
}
