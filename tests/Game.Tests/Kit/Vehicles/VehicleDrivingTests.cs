/*
 * Simulates cars on flat ground and checks the speeds, distances, tilts and positions that come
 * out against ranges. Each test makes the host first, then the ground and the cars, and only then
 * advances time with Run, RunUntil or Step. Control comes from held keys, or from Throttle, Steer
 * and HoldSpeed on cars with ScriptedInput set. Cars face +Z with +X to their right, so X is
 * sideways drift and a low Up.Y is tilt. Several tests also write their measurements to the test
 * output, which helps when a range has to be retuned.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class VehicleDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void Holding_W_takes_the_car_from_0_to_100_kmh_in_6_to_10_seconds()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        // The car needs a moment to settle on its springs; all four wheels must be down before the
        // clock starts, or the landing would count towards the 0-100 time.
        host.Run(1f);
        Assert.Equal(4, car.GroundedWheels);

        input.Hold(Key.W);
        var time = host.RunUntil(() => car.SpeedKmh >= 100f, 20f);
        output.WriteLine($"0-100 km/h: {time:F2} s, drift sideways {car.Transform.Position.X:F2} m");

        Assert.InRange(time, 6f, 10f);
        Assert.InRange(car.Transform.Position.X, -1f, 1f);
    }

    [Fact]
    public void Braking_from_100_kmh_stops_the_car_within_40_metres()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        // The car drives towards +Z, so starting 250 m back uses up the run-up on the way to the
        // origin.
        var car = KitScene.Car(new Vector3(0f, 0f, -250f));
        host.Run(1f);
        input.Hold(Key.W);
        host.RunUntil(() => car.SpeedKmh >= 100f, 20f);
        input.Release(Key.W);
        // S brakes only while the car rolls forward. Close to a standstill the same axis drives in
        // reverse, as the Pedals tests show at 0.2 m/s, so the run below ends at 0.3 m/s instead
        // of waiting for exactly zero.
        input.Hold(Key.S);

        var start = car.Transform.Position;
        var startKmh = car.SpeedKmh;
        var time = host.RunUntil(() => car.ForwardSpeed < 0.3f, 10f);
        var distance = Vector3.Distance(start, car.Transform.Position);
        output.WriteLine($"stop from {startKmh:F1} km/h: {distance:F1} m in {time:F2} s");

        Assert.True(distance <= 40f, $"stopped in {distance:F1} m");
        // RunUntil also returns when its time limit is reached, so this makes sure the car really
        // stopped and did not merely run out of its 10 s.
        Assert.True(car.ForwardSpeed < 0.3f);
    }

    [Fact]
    public void A_full_lock_turn_at_60_kmh_keeps_the_car_upright()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        car.ScriptedInput = true;
        host.Run(1f);
        // The callback renews HoldSpeed as the simulation runs. Its target of 62 lies above the 60
        // being waited for, so the speed crosses the threshold and does not just creep up to it.
        host.RunUntil(() => car.SpeedKmh >= 60f, 15f, () => car.HoldSpeed(62f));

        // The extremes start at the best possible value, so the first sample can only keep or
        // worsen them.
        var lowestUp = 1f;
        var slowest = float.MaxValue;
        var grounded = 4;
        var startYaw = car.Transform.Forward;
        car.Steer = 1f;
        car.Throttle = 0.6f;
        // The condition is never true, so this runs the full 6 s and samples along the way;
        // checking only the end would miss a car that tips and falls back.
        host.RunUntil(() => false, 6f, () =>
        {
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            slowest = MathF.Min(slowest, car.SpeedKmh);
            grounded = Math.Min(grounded, car.GroundedWheels);
        });
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp. The result lies between 0 and 180°, so a 270° turn prints as 90°.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(startYaw, car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"full lock at 60 km/h for 6 s: lowest up.y {lowestUp:F3} (tilt {MathF.Acos(lowestUp) * 180f / MathF.PI:F1}°), " +
                         $"fewest wheels down {grounded}, slowest {slowest:F1} km/h, heading now {turned:F0}° off the start");

        // Up.Y is the cosine of the tilt, so 0.95 allows about 18°.
        Assert.True(lowestUp > 0.95f, $"tilted to up.y {lowestUp}");
        Assert.True(grounded >= 2);
        // A positive spin about Y swings +Z towards +X, which is a right turn, matching the
        // positive Steer.
        Assert.True(car.Body.AngularVelocity.Y > 0.3f, "the car turns right");
    }

    [Fact]
    public void A_dropped_car_is_held_up_by_its_springs_in_the_very_step_its_wheels_first_touch_the_ground()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(new Vector3(0f, 1f, 0f));
        // Speed that gravity alone adds in one step; it is negative and is printed for comparison.
        var freeFall = Physics.Gravity.Y * KitScene.Frame;
        var before = car.Body.Velocity.Y;
        var frames = 0;
        // When the loop ends, before holds the fall speed from just ahead of the step that found
        // the ground. The count stops a car that never lands from looping forever, and the wheel
        // assertion then fails.
        while (car.GroundedWheels == 0 && frames++ < 100)
        {
            before = car.Body.Velocity.Y;
            host.Step(KitScene.Frame); // one physics step
        }
        var change = car.Body.Velocity.Y - before;
        output.WriteLine($"wheels down after {frames} steps at {-before:F2} m/s: the step changed the fall by {change:F3} m/s (free fall {freeFall:F3})");

        Assert.Equal(4, car.GroundedWheels);
        // If the springs first pushed one step after contact, this step would show only free fall,
        // a negative change.
        Assert.True(change > 0f, "the springs' push went into the step whose rays found the ground");
    }

    [Fact]
    public void A_parked_car_comes_to_rest_on_its_springs_and_sleeps()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(new Vector3(0f, 0.3f, 0f), enabled: false);
        input.Hold(Key.W);   // a disabled controller reads no input

        var time = host.RunUntil(() => car.Body.IsSleeping, 10f);
        var height = car.Transform.Position.Y;
        output.WriteLine($"parked car asleep after {time:F2} s at height {height:F3} m, moved {new Vector2(car.Transform.Position.X, car.Transform.Position.Z).Length():F3} m");

        Assert.True(car.Body.IsSleeping, "the parked car sleeps");
        Assert.Equal(4, car.GroundedWheels);
        Assert.InRange(height, 0.45f, 0.65f);   // on its springs, not on its box
        Assert.True(new Vector2(car.Transform.Position.X, car.Transform.Position.Z).Length() < 0.05f);
        // Running on after the car has fallen asleep catches one that wakes itself again.
        host.Run(3f);
        Assert.True(car.Body.IsSleeping, "and stays asleep");
    }

    [Fact]
    public void A_disabled_car_is_held_on_its_brakes_and_drives_again_when_enabled()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        host.Run(1f);
        input.Hold(Key.W);
        host.Run(3f);
        Assert.True(car.SpeedKmh > 30f);

        // W stays held to the end, so the stop shows that a disabled car ignores the key, and the
        // restart needs no new key press.
        car.Enabled = false;
        host.Run(4f);
        Assert.True(car.SpeedKmh < 0.5f, $"held car still at {car.SpeedKmh:F1} km/h");

        car.Enabled = true;
        host.Run(2f);
        Assert.True(car.SpeedKmh > 15f);
    }

    [Theory]
    [InlineData("side")]
    [InlineData("rear")]
    public void A_kinematic_police_car_at_30_kmh_pushes_the_parked_car_without_launching_it(string from)
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero, enabled: false);
        // Waiting for sleep gives a settled height to measure the rise from, and means the hit
        // also has to wake the car.
        host.RunUntil(() => car.Body.IsSleeping, 10f);
        var rest = car.Transform.Position;

        var side = from == "side";
        var direction = side ? Vector3.UnitX : Vector3.UnitZ;
        // The long side of the block lies along its travel. From the side its front face starts at
        // x = -6 + 2.2 = -3.8, from the rear at z = -7.5 + 2.2 = -5.3, which leaves a gap to the
        // car.
        var police = side
            ? KitScene.Block("police", new Vector3(-6f, 0.9f, 0f), new Vector3(4.4f, 1.3f, 1.9f))
            : KitScene.Block("police", new Vector3(0f, 0.9f, -7.5f), new Vector3(1.9f, 1.3f, 4.4f));
        var body = police.AddComponent<RigidBody>();
        // A kinematic body keeps its set velocity whatever it hits, so the parked car has to give
        // way.
        body.IsKinematic = true;
        body.Mass = 1500f;
        host.Step(KitScene.Frame);
        // 30 km/h is 8.33 m/s, about 21 m of travel in the 2.5 s below.
        body.Velocity = direction * (30f / 3.6f);

        var highest = 0f;
        var fastestSpin = 0f;
        var lowestUp = 1f;
        host.RunUntil(() => false, 2.5f, () =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y - rest.Y);
            fastestSpin = MathF.Max(fastestSpin, car.Body.AngularVelocity.Length());
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        });
        // Only movement along the push counts; sliding off to one side does not.
        var pushed = Vector3.Dot(car.Transform.Position - rest, direction);
        output.WriteLine($"police at 30 km/h into the {from}: car pushed {pushed:F2} m, rose at most {highest:F3} m, " +
                         $"spun at most {fastestSpin:F2} rad/s, lowest up.y {lowestUp:F3}");

        Assert.True(pushed > 2f, "the car is pushed along");
        Assert.True(highest < 0.3f, $"rose {highest} m");
        Assert.True(fastestSpin < 2f, $"spun at {fastestSpin} rad/s");
        Assert.True(lowestUp > 0.8f);
    }

    [Fact]
    public void Space_pulls_the_handbrake_and_slows_the_car_more_than_the_engine_does_coasting()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var player = KitScene.Car(new Vector3(-5f, 0f, -200f));
        var coasting = KitScene.Car(new Vector3(5f, 0f, -200f), name: "coasting");
        coasting.ScriptedInput = true;
        host.Run(1f);
        input.Hold(Key.W);
        // The player car accelerates by key while the other holds 50 km/h, so both are near the
        // same speed when the comparison starts.
        host.RunUntil(() => player.SpeedKmh >= 50f, 10f, () => coasting.HoldSpeed(50f));
        input.Release(Key.W);
        // HoldSpeed is no longer called after the run, so the throttle is cleared here to leave
        // the car coasting.
        coasting.Throttle = 0f;
        input.Hold(Key.Space);
        host.Run(1.5f);

        output.WriteLine($"after 1.5 s from 50 km/h: handbrake {player.SpeedKmh:F1} km/h, coasting {coasting.SpeedKmh:F1} km/h");
        Assert.True(player.Handbrake);
        Assert.True(player.SpeedKmh < 38f);
        Assert.True(coasting.SpeedKmh > player.SpeedKmh + 4f);
    }

    [Fact]
    public void Wheel_visuals_roll_with_the_car_and_the_front_ones_steer()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        var front = car.Transform.Find(WheelSettings.FrontLeft)!;
        var rear = car.Transform.Find(WheelSettings.RearLeft)!;
        host.Run(1f);
        input.Hold(Key.W);
        input.Hold(Key.D);
        host.Run(1f);

        // The wheel's rotation relative to the body, so turning of the car itself does not count.
        // X is the sine of half the roll angle; 0.01 is a little over 1°.
        var rearLocal = Quaternion.Inverse(car.Transform.Rotation) * rear.Rotation;
        Assert.True(MathF.Abs(rearLocal.X) > 0.01f, "the rear wheel has turned about its axle");
        // At 10° of right lock the axle's dot product with the car's forward is -sin 10° = -0.17,
        // which already passes the -0.15 bound below.
        Assert.True(car.SteerAngle > 10f);
        // steered to the right: the axle turns with the wheel (spinning leaves the axle alone), its end towards the back
        Assert.True(Vector3.Dot(front.Right, car.Transform.Forward) < -0.15f);
        Assert.True(MathF.Abs(Vector3.Dot(rear.Right, car.Transform.Forward)) < 0.01f, "the rear wheels do not steer");
        // the wheel stands on the ground: its centre one radius up
        Assert.InRange(rear.Position.Y, 0.28f, 0.40f);
    }

    [Fact]
    public void The_engine_sound_never_goes_above_the_maximum_volume_the_game_sets()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        var sound = car.GameObject.AddComponent<AudioSource>();
        car.EngineSound = sound;
        host.Run(0.5f);
        input.Hold(Key.W);
        host.Run(2f);
        // The volume must first exceed 0.7 under the default maximum, otherwise the lower limit
        // set next would prove nothing.
        Assert.True(sound.Volume > 0.7f);

        car.MaxEngineVolume = 0.7f;
        host.Run(1f);
        // The lower bound shows that the sound is limited and not silenced; W is still held.
        Assert.InRange(sound.Volume, 0.3f, 0.7f);
    }
}
