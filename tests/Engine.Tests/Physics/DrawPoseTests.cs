/*
 * Checks where objects are drawn when frames fall between fixed physics steps. Each test sets up a
 * headless host, advances it with whole or half frames, then compares DrawPose or
 * RenderWorld.DrawMatrix with the Transform that physics writes. Moving bodies must be drawn at
 * in-between poses and carry their child renderers along, while teleported, resting and detached
 * objects must be drawn at their real placement. Floating changes the static Physics.Gravity, so
 * the tests call it after they start their host.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class DrawPoseTests
{
    /// <summary>
    /// One frame is about 16.7 ms against a 20 ms physics step, so frames drift in and out of line
    /// with the steps.
    /// </summary>
    const float Frame = 1f / 60f;

    static RigidBody Floating(Vector3 velocity, Vector3 angularVelocity)
    {
        Physics.Gravity = Vector3.Zero;
        var body = Body(Box("car", Vector3.Zero));
        // With drag the spin would decay, and the even-angle check needs a constant turn rate.
        body.AngularDrag = 0f;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        return body;
    }

    static MeshRenderer Part(Transform parent, Vector3 localPosition)
    {
        var part = new GameObject("part");
        // The part keeps its local placement and gets no collider, so it only follows the body and
        // cannot disturb its motion.
        part.Transform.SetParent(parent, keepWorldPlacement: false);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(Vector3.One, new Color32(200, 40, 40, 255));
        return part.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void A_body_moving_at_constant_speed_is_drawn_evenly_spaced_on_a_straight_line_at_60_fps()
    {
        var host = Host();
        var velocity = new Vector3(3f, 0f, 4f);
        var body = Floating(velocity, Vector3.Zero);
        var part = Part(body.Transform, new Vector3(0f, 1f, 0f));
        host.RunFrames(3, Frame);

        var drawn = new List<Vector3>();
        var placed = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(Frame);
            drawn.Add(RenderWorld.DrawMatrix(part).Translation);
            placed.Add(part.Transform.Position);
        }

        // The speed is 5 m/s, so each drawn frame should advance about 0.083 m.
        var expected = velocity * Frame;
        for (var i = 1; i < drawn.Count; i++)
        {
            var step = drawn[i] - drawn[i - 1];
            Assert.True(Vector3.Distance(step, expected) < 1e-3f, $"frame {i}: moved {step}, wanted {expected}");
            Assert.Equal(1f, drawn[i].Y, 1e-4f);
        }
        // Without interpolation the frames show 0, 1 or 2 steps of 50 Hz motion: the judder this removes.
        var placedSteps = placed.Zip(placed.Skip(1), (a, b) => Vector3.Distance(a, b)).ToArray();
        // One step covers 5 × 0.02 = 0.1 m, so frames with and without a step already differ by
        // more than the 0.05 m asked for.
        Assert.True(placedSteps.Max() - placedSteps.Min() > 0.05f);
    }

    [Fact]
    public void A_spinning_body_turns_by_even_angles_and_its_parts_turn_rigidly_with_it()
    {
        var host = Host();
        var body = Floating(Vector3.Zero, new Vector3(0f, 2f, 0f));
        var part = Part(body.Transform, new Vector3(2f, 0f, 0f));
        host.RunFrames(3, Frame);

        var previous = float.NaN;
        for (var i = 0; i < 40; i++)
        {
            host.Step(Frame);
            DrawPose.Get(body.Transform, out var position, out var rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var yaw = MathF.Atan2(forward.X, forward.Z);
            if (!float.IsNaN(previous))
            {
                // The remainder folds the difference into -π to π, so a yaw that wraps from π to
                // -π still counts as a small turn.
                var turned = MathF.IEEERemainder(yaw - previous, MathF.Tau);
                Assert.Equal(2f * Frame, turned, 1e-3f);
            }
            previous = yaw;
            var partAt = RenderWorld.DrawMatrix(part).Translation;
            Assert.True(Vector3.Distance(partAt, position + Vector3.Transform(new Vector3(2f, 0f, 0f), rotation)) < 1e-4f);
        }
    }

    [Fact]
    public void A_body_the_game_moved_is_drawn_where_it_was_put_not_swept_there()
    {
        var host = Host();
        var body = Floating(new Vector3(5f, 0f, 0f), Vector3.Zero);
        host.RunFrames(10, Frame);
        // Ten and a half frames are 0.175 s, or 8.75 steps, so the draw falls between two steps
        // where interpolation shows.
        host.Step(Frame * 0.5f);

        body.Transform.Position = new Vector3(100f, 0f, 0f);
        // No step runs after the move, so the drawn pose has to notice the new position at once.
        Assert.Equal(new Vector3(100f, 0f, 0f), DrawPose.Matrix(body.Transform).Translation);

        host.Step(Frame);
        DrawPose.Get(body.Transform, out var drawn, out _);
        // A sweep from the old place would give an X far below 100; the upper bound leaves room
        // for two steps of 0.1 m.
        Assert.InRange(drawn.X, 100f, 100.2f);
    }

    [Fact]
    public void A_resting_body_and_an_object_on_no_body_are_drawn_exactly_where_they_are()
    {
        var host = Host();
        Ground();
        var box = Body(Box("box", new Vector3(0f, 0.5f, 0f)));
        var loose = new GameObject("sign");
        loose.Transform.Position = new Vector3(1f, 2f, 3f);
        host.Run(3f);
        Assert.True(box.IsSleeping);

        host.Step(Frame * 0.5f);

        Assert.Equal(box.Transform.LocalToWorld, DrawPose.Matrix(box.Transform));
        Assert.Equal(loose.Transform.LocalToWorld, DrawPose.Matrix(loose.Transform));
    }

    [Fact]
    public void A_part_moved_off_a_body_stops_following_its_drawn_pose()
    {
        var host = Host();
        var body = Floating(new Vector3(5f, 0f, 0f), Vector3.Zero);
        var part = Part(body.Transform, new Vector3(0f, 1f, 0f));
        host.RunFrames(10, Frame);
        host.Step(Frame * 0.5f);
        // Proves the drawn and real poses differ beforehand; otherwise the final equality would
        // hold even if detaching did nothing.
        Assert.NotEqual(part.Transform.LocalToWorld, RenderWorld.DrawMatrix(part));

        part.Transform.SetParent(null);

        Assert.Equal(part.Transform.LocalToWorld, RenderWorld.DrawMatrix(part));
    }
}
