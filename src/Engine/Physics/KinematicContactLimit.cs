using System.Numerics;
using Jitter2.Dynamics;

namespace Avenida.Engine.Physics;

/// <summary>
/// A kinematic body has infinite mass, so a contact with one can fling a dynamic body anywhere: a scripted
/// car driving into the player's car would throw it into the air. After each step, a dynamic body touching
/// a kinematic one keeps what it gained sideways (it is pushed and blocked) but is lifted at most as a bump
/// would lift it, once: a body already rising gains nothing more from the contact, so a pursuer that keeps
/// pushing cannot carry it up. It tips over no faster than a knock would turn it.
/// </summary>
internal static class KinematicContactLimit
{
    /// <summary>The speed that lifts a body by a bump's height, about 0.3 m.</summary>
    public const float BumpSpeed = 2.4f;

    /// <summary>Roll and pitch rate, radians a second, that a knock may give.</summary>
    public const float KnockTurnRate = 1f;

    /// <summary>Yaw rate, radians a second, that a knock may give.</summary>
    public const float KnockSpinRate = 1.5f;

    /// <summary>Below this turn rate a body counts as not turning.</summary>
    const float RestingTurnRate = 0.05f;

    public static void Apply(List<RigidBody> bodies, float dt, Vector3 gravity)
    {
        foreach (var kinematic in bodies)
        {
            if (kinematic.Body is not { MotionType: MotionType.Kinematic } own) continue;
            foreach (var arbiter in own.Contacts)
            {
                var other = arbiter.Body1 == own ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType == MotionType.Dynamic && other.Tag is RigidBody touched) Limit(touched, other, dt, gravity);
            }
        }
    }

    static void Limit(RigidBody touched, Jitter2.Dynamics.RigidBody body, float dt, Vector3 gravity)
    {
        Vector3 velocity = body.Velocity;
        var before = touched.VelocityBeforeStep.Y;
        var falling = body.AffectedByGravity ? gravity.Y * dt : 0f;
        var lift = before > 0f ? MathF.Max(before + falling, 0f) : BumpSpeed;
        if (velocity.Y > lift)
        {
            velocity.Y = lift;
            body.Velocity = velocity;
        }

        // like the lift: a knock may start a tip or a spin, not feed one
        Vector3 spin = body.AngularVelocity;
        var turnedBefore = touched.AngularVelocityBeforeStep;
        var tip = Knock(new Vector2(spin.X, spin.Z), new Vector2(turnedBefore.X, turnedBefore.Z).Length(), KnockTurnRate);
        var yaw = Knock(new Vector2(spin.Y, 0f), MathF.Abs(turnedBefore.Y), KnockSpinRate);
        body.AngularVelocity = new Vector3(tip.X, yaw.X, tip.Y);
    }

    static Vector2 Knock(Vector2 rate, float rateBefore, float knock)
    {
        var allowed = rateBefore > RestingTurnRate ? rateBefore : knock;
        var length = rate.Length();
        return length <= allowed ? rate : rate * (allowed / length);
    }
}
