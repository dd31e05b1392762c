/*
 * Rides a motorbike built from bare objects through headless scenes and checks its lean, parking,
 * sound, camera and falls. Motorbike builds the vehicle, and the tests steer it with held keys or
 * tip it over by hand, step the host and read the controller's state and events. A held key stays
 * down until it is released, and several tests rely on that to show that input is ignored at one
 * moment and obeyed at a later one.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Game.Core;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class MotorbikeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The controller goes on last, once the wheels, the Visual, the engine's AudioSource and the
    /// RigidBody are in place. The bike is created 0.6 m above the given point, so tests let it
    /// settle before measuring. CoastingTests builds its motorbike here too.
    /// </summary>
    internal static MotorbikeController Motorbike(Vector3 at)
    {
        var bike = new GameObject("moto") { Tag = Tags.Moto };
        bike.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        var box = bike.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.7f, 1.8f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        new GameObject("Visual").Transform.SetParent(bike.Transform, keepWorldPlacement: false);
        foreach (var (name, z) in new[] { (MotorbikeController.FrontWheel, 0.7f), (MotorbikeController.RearWheel, -0.7f) })
        {
            var w = new GameObject(name);
            w.Transform.SetParent(bike.Transform, keepWorldPlacement: false);
            w.Transform.LocalPosition = new Vector3(0f, -0.3f, z);
        }
        var engine = new GameObject("engine sound");
        engine.Transform.SetParent(bike.Transform, keepWorldPlacement: false);
        engine.AddComponent<AudioSource>();
        bike.AddComponent<RigidBody>();
        return bike.AddComponent<MotorbikeController>();
    }

    [Fact]
    public void Riding_a_circle_the_motorbike_leans_into_the_turn_and_its_body_stays_upright()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        host.Run(1f);
        // the rider keeps to about 30 km/h with the throttle key, steering full right
        void Throttle()
        {
            // An on-off governor: W is pressed below 30 km/h and let go at or above it, so the
            // speed hovers around that value.
            if (bike.SpeedKmh < 30f) input.Hold(Key.W);
            else input.Release(Key.W);
        }
        host.RunUntil(() => bike.SpeedKmh >= 30f, 5f, Throttle);
        input.Hold(Key.D);

        var lowestUp = 1f;
        var mostLean = 0f;
        var start = bike.Transform.Forward;
        var turned = 0f;
        // Runs the full 12 s with D held. The extremes are gathered on the way because the end
        // state alone could hide a moment of tipping.
        host.RunUntil(() => false, 12f, () =>
        {
            Throttle();
            lowestUp = MathF.Min(lowestUp, bike.Transform.Up.Y);
            mostLean = MathF.Max(mostLean, bike.LeanAngle);
            // Adds up the yaw rate in rad/s times the frame time, giving the total angle turned.
            // Comparing headings would not do, since they repeat after a full circle; one circle
            // in 12 s needs a mean of 0.52 rad/s.
            turned += bike.Body.AngularVelocity.Y * KitScene.Frame;
        });
        // The share of the drawn body's up axis that points to the bike's right: the sine of the
        // lean, positive to the right. The 0.15 asked for below is about 8.6°.
        var visualRoll = Vector3.Dot(bike.LeanVisual!.Up, bike.Transform.Right);
        output.WriteLine($"circle at {bike.SpeedKmh:F0} km/h: body lowest up.y {lowestUp:F3}, drawn lean up to {mostLean:F1}°, " +
                         $"turned {turned * 180f / MathF.PI:F0}° in 12 s, drawn lean now {bike.LeanAngle:F1}°");

        // An up.Y of 0.97 is a tilt of about 14°, so the physics body must stay nearly upright
        // while the drawn one leans.
        Assert.True(lowestUp > 0.97f, $"body tilted to up.y {lowestUp}");
        Assert.True(turned > 2f * MathF.PI, "it went round at least once");
        Assert.InRange(mostLean, 10f, 40f);
        Assert.True(visualRoll > 0.15f, "the drawn body leans to the right, into the turn");
        Assert.True(bike.SpeedKmh > 20f);
    }

    [Fact]
    public void A_motorbike_without_player_control_ignores_input_stands_upright_and_sleeps()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        // Control is taken away before the first step, so the keys held next never get a frame in
        // which they could count.
        bike.PlayerControl = false;
        input.Hold(Key.W);
        input.Hold(Key.A);

        var time = host.RunUntil(() => bike.Body.IsSleeping, 10f);
        output.WriteLine($"parked motorbike asleep after {time:F2} s, up.y {bike.Transform.Up.Y:F4}, moved {new Vector2(bike.Transform.Position.X, bike.Transform.Position.Z).Length():F3} m");
        Assert.True(bike.Body.IsSleeping);
        Assert.True(bike.Transform.Up.Y > 0.999f);
        // Height is left out because the bike drops onto its wheels at the start; only sideways
        // drift counts.
        Assert.True(new Vector2(bike.Transform.Position.X, bike.Transform.Position.Z).Length() < 0.05f);

        // W is still held from before, so giving control back is enough, and the bike has to wake
        // from its sleep to reach 10 km/h.
        bike.PlayerControl = true;
        host.Run(2f);
        Assert.True(bike.SpeedKmh > 10f, "control back: it rides");
    }

    [Fact]
    public void The_motorbike_leaves_the_volume_of_its_sounds_to_the_game()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        host.Run(0.5f);
        foreach (var sound in bike.GetComponentsInChildren<AudioSource>()) sound.Volume = 0.1f;
        input.Hold(Key.W);
        host.Run(2f);
        // Single also checks that riding has added no second AudioSource under the bike.
        var engine = Assert.Single(bike.GetComponentsInChildren<AudioSource>());
        Assert.Equal(0.1f, engine.Volume);
        Assert.True(engine.Pitch > 1f, "the engine note rises with speed");
    }

    [Fact]
    public void The_motorbike_camera_follows_its_target_and_shows_the_rider_only_while_enabled()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        var rider = new GameObject("BikerMan");
        rider.Transform.SetParent(bike.Transform, keepWorldPlacement: false);
        // The rider starts hidden, so being active later can only be the camera's doing.
        rider.SetActive(false);
        var camera = new GameObject("MotoCam").AddComponent<MotorbikeCamera>();
        camera.Enabled = false;
        host.Run(0.5f);

        // The camera is enabled before it has a target or a rider, so it must pick up both when
        // they are assigned afterwards.
        camera.Enabled = true;
        camera.Target = bike.Transform;
        camera.Rider = rider.Transform;
        host.Run(0.5f);
        Assert.True(rider.ActiveSelf);
        var d = camera.Transform.Position - bike.Transform.Position;
        Assert.Equal(camera.Distance, -Vector3.Dot(d, bike.Transform.Forward), 0.1f);
        Assert.Equal(camera.Height, d.Y, 0.1f);

        camera.Enabled = false;
        // No frame is stepped in between: disabling the camera must hide the rider at once.
        Assert.False(rider.ActiveSelf);
    }

    [Fact]
    public void A_motorbike_knocked_on_its_side_lies_there_without_riding_then_stands_up_by_itself_and_rides_again()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        var falls = 0;
        var rises = 0;
        bike.Fell += () => falls++;
        bike.StoodUp += () => rises++;
        host.Run(0.5f);
        bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Object and physics body are given the same pose, so that they agree when the next step
        // begins.
        bike.Body.Rotation = bike.Transform.Rotation;
        input.Hold(Key.W);
        host.Run(0.5f);

        Assert.True(bike.Fallen);
        Assert.Equal(1, falls);
        var lying = bike.Transform.Position;
        host.Run(1f);
        Assert.True(bike.Fallen, "it lies a moment");
        // Y is zeroed on both points so that settling on its side does not count as riding.
        Assert.True(Vector3.Distance(lying with { Y = 0f }, bike.Transform.Position with { Y = 0f }) < 0.3f, "held W does not drive a fallen motorbike");

        // By now 1.5 s have passed since the bike was tipped, which is the 1.5 added in the
        // output. If it has not risen within StandUpDelay, the loop just ends and the next
        // assertion fails.
        var time = host.RunUntil(() => !bike.Fallen, bike.StandUpDelay);
        output.WriteLine($"stood up {time + 1.5f:F1} s after the fall, up.y {bike.Transform.Up.Y:F3}");
        Assert.False(bike.Fallen);
        Assert.Equal(1, rises);
        host.Run(2f);
        Assert.True(bike.Transform.Up.Y > 0.97f, $"up.y {bike.Transform.Up.Y}");
        Assert.True(bike.SpeedKmh > 10f, "and rides again");
        // Still one fall after riding again, so neither lying there nor getting up has raised Fell
        // a second time.
        Assert.Equal(1, falls);
    }

    [Fact]
    public void Stand_up_rights_a_fallen_motorbike_at_once_and_does_nothing_to_one_on_its_wheels()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var bike = Motorbike(Vector3.Zero);
        host.Run(0.5f);
        var rises = 0;
        bike.StoodUp += () => rises++;
        // On its wheels, the call must not raise StoodUp.
        bike.StandUp();
        Assert.Equal(0, rises);

        // upside down and nose along +X
        bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        bike.Body.Rotation = bike.Transform.Rotation;
        host.Run(0.3f);
        Assert.True(bike.Fallen);
        // Only 0.3 s after tipping. The test above has a bike still lying after 1.5 s, so the rise
        // seen here comes from this call and not from the automatic one.
        bike.StandUp();
        host.Run(0.5f);
        Assert.False(bike.Fallen);
        Assert.Equal(1, rises);
        Assert.True(bike.Transform.Up.Y > 0.97f);
        // The half roll leaves the nose on +Z and the quarter turn about Y brings it to +X. A dot
        // product above 0.95 allows the heading to be about 18° off.
        Assert.True(Vector3.Dot(bike.Transform.Forward, Vector3.UnitX) > 0.95f, "it still points the way it pointed");
    }
}
