using System.Numerics;
using Avenida.Kit.Vehicles;
using CsCheck;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class VehicleModelTests
{
    [Theory]
    [InlineData(1f, 0f, 6000f)]      // full force from a standstill
    [InlineData(1f, 10f, 6000f)]     // still under the power limit (90 kW / 6 kN = 15 m/s)
    [InlineData(1f, 30f, 3000f)]     // power-limited
    [InlineData(0.5f, 30f, 1500f)]
    [InlineData(1f, 55f, 0f)]        // at the top speed
    [InlineData(1f, 60f, 0f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-1f, 0f, -3500f)]    // reverse
    [InlineData(-1f, -8f, 0f)]       // reverse top speed
    public void The_engine_gives_full_force_until_its_power_runs_out_and_none_at_the_top_speed(float throttle, float speed, float expected)
    {
        Assert.Equal(expected, new EngineCurve().Force(throttle, speed), 1f);
    }

    [Theory]
    [InlineData(1f, 10f, 1f, 0f, 0f)]
    [InlineData(-1f, 10f, 0f, 1f, 0f)]   // back pedal while rolling forward brakes
    [InlineData(-1f, 0.2f, -1f, 0f, 0f)] // ...and reverses once stopped
    [InlineData(0.6f, -5f, 0f, 0.6f, 0f)] // throttle while rolling back brakes
    [InlineData(0f, 10f, 0f, 0f, 1f)]    // pedals up: the engine brakes, forwards ...
    [InlineData(0f, -5f, 0f, 0f, 1f)]    // ... and backwards
    [InlineData(0.25f, 10f, 0.25f, 0f, 0.75f)]
    public void The_throttle_axis_brakes_against_the_motion_and_drives_once_stopped(float throttle, float speed, float drive, float brake, float coast)
    {
        var pedals = Pedals.From(throttle, speed);
        Assert.Equal(new Pedals(drive, brake), pedals);
        Assert.Equal(coast, pedals.Coast, 4);
    }

    [Fact]
    public void Steering_lock_narrows_with_speed_and_the_wheels_turn_at_a_limited_rate()
    {
        var s = new SteeringModel();
        Assert.Equal(35f, s.LockAt(0f));
        Assert.True(s.LockAt(16.7f) < s.LockAt(5f));
        Assert.Equal(5f, s.LockAt(50f));
        Assert.Equal(s.LockAt(-20f), s.LockAt(20f));

        var angle = 0f;
        angle = s.Step(angle, 1f, 0f, 0.1f);
        Assert.Equal(15f, angle, 3);        // 150°/s for 0.1 s
        for (var i = 0; i < 10; i++) angle = s.Step(angle, 1f, 0f, 0.1f);
        Assert.Equal(35f, angle, 3);        // held at full lock
        angle = s.Step(angle, 1f, 50f, 1f); // speeding up narrows the lock
        Assert.Equal(5f, angle, 3);
    }

    [Fact]
    public void The_slip_curve_rises_to_its_peak_then_falls_to_the_sliding_grip()
    {
        var t = new TyreModel();
        Assert.Equal(0f, t.SlipCurve(0f));
        Assert.Equal(0.5f, t.SlipCurve(4f), 3);
        Assert.Equal(1f, t.SlipCurve(8f), 3);
        Assert.Equal(1f, t.SlipCurve(-8f), 3);
        Assert.True(t.SlipCurve(16f) < 1f && t.SlipCurve(16f) > 0.75f);
        Assert.Equal(0.75f, t.SlipCurve(40f), 3);
        Assert.Equal(0.75f, t.SlipCurve(90f), 3);
    }

    [Fact]
    public void Tyre_forces_stay_inside_the_friction_circle_and_never_turn_a_wheel_back_in_one_step()
    {
        var tyre = new TyreModel();
        Gen.Select(Gen.Float[0f, 20000f], Gen.Float[-60f, 60f], Gen.Float[-30f, 30f], Gen.Float[-8000f, 8000f], Gen.Float[0f, 9000f], Gen.Float[0.3f, 1f])
            .Sample((load, forward, side, drive, brake, grip) =>
            {
                var s = new TyreState(load, forward, side, drive, brake, 300f, 0.02f, grip);
                var f = tyre.Forces(s);
                var limit = tyre.Grip * grip * load;
                if (f.Length() > limit * 1.0001f + 1e-3f) return false;
                // the sideways force cancels at most a share of the sideways motion per step
                var sideChange = f.Y / s.MassShare * s.Dt;
                return MathF.Abs(sideChange) <= MathF.Abs(side) * TyreModel.SettleShare + 1e-4f && (side == 0f || MathF.Sign(sideChange) != MathF.Sign(side) || sideChange == 0f);
            });
    }

    [Fact]
    public void A_braked_sliding_tyre_pushes_against_its_motion_and_a_wheel_in_the_air_pushes_nothing()
    {
        var tyre = new TyreModel();
        var braking = tyre.Forces(new TyreState(3000f, 20f, 0f, 0f, 4500f, 300f, 0.02f));
        Assert.Equal(-tyre.Grip * 3000f, braking.X, 1f);   // brake capped by grip
        var sliding = tyre.Forces(new TyreState(3000f, 10f, 5f, 0f, 0f, 300f, 0.02f));
        Assert.True(sliding.Y < 0f);
        Assert.Equal(Vector2.Zero, tyre.Forces(new TyreState(0f, 10f, 5f, 3000f, 0f, 300f, 0.02f)));
    }

    [Theory]
    [InlineData(-0.05f, -5f, 0f)]   // extended: no pull
    [InlineData(0.1f, 0f, 3500f)]
    [InlineData(0.1f, 0.5f, 5250f)]
    [InlineData(0.1f, -2f, 0f)]     // rebounding fast: the damper cannot pull the car down
    public void The_suspension_only_pushes(float compression, float speed, float load)
    {
        Assert.Equal(load, new Suspension().Load(compression, speed), 1f);
    }

    [Theory]
    [InlineData(10f, 0.5f, 27f)]    // 0.5 rad/s at 10 m/s: atan(5 / 9.81) = 27°
    [InlineData(10f, -0.5f, -27f)]
    [InlineData(30f, 2f, 40f)]      // capped
    [InlineData(0f, 2f, 0f)]
    public void A_motorbike_leans_into_the_turn_by_the_balancing_angle(float speed, float yawRate, float lean)
    {
        Assert.Equal(lean, new LeanModel().Target(speed, yawRate), 0);
    }

    [Fact]
    public void The_righting_acts_on_roll_only_and_brings_the_body_back_up()
    {
        var forward = Vector3.UnitZ;
        // rolled to the right (up tipped towards +X): the correction turns it back about +Z
        var rolledRight = Vector3.Normalize(new Vector3(0.3f, 1f, 0f));
        var correction = Upright.RollCorrection(rolledRight, forward, Vector3.Zero, 50f, 10f);
        var after = Vector3.Transform(rolledRight, Quaternion.CreateFromAxisAngle(Vector3.Normalize(correction), 0.1f));
        Assert.True(after.Y > rolledRight.Y);
        // pitched nose-up on a ramp: nothing to correct
        var pitched = Vector3.Normalize(new Vector3(0f, 1f, -0.3f));
        Assert.Equal(0f, Upright.RollCorrection(pitched, forward, Vector3.Zero, 50f, 10f).Length(), 4);
        // upright but rolling: damped
        Assert.True(Upright.RollCorrection(Vector3.UnitY, forward, new Vector3(0, 0, 1f), 50f, 10f).Z < 0f);
    }
}
