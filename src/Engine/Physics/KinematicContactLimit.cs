using System.Numerics;
using Jitter2.Dynamics;

namespace Avenida.Engine.Physics;

/// <summary>
/// A kinematic body has infinite mass, so a contact with one can fling a dynamic body anywhere: a scripted
/// car driving into the player's car would throw it into the air. After each step, a dynamic body touching
/// a kinematic one keeps what it gained sideways (it is pushed and blocked) but rises no faster than a
/// bump would lift it, and tips over no faster than a knock would turn it.
/// </summary>
internal static class KinematicContactLimit
{
    /// <summary>The speed that lifts a body by a bump's height, about 0.3 m.</summary>
    public const float BumpSpeed = 2.4f;

    /// <summary>Roll and pitch rate, radians a second, that a knock may give.</summary>
    public const float KnockTurnRate = 1.5f;

    public static void Apply(List<RigidBody> bodies)
    {
        foreach (var kinematic in bodies)
        {
            if (kinematic.Body is not { MotionType: MotionType.Kinematic } own) continue;
            foreach (var arbiter in own.Contacts)
            {
                var other = arbiter.Body1 == own ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType == MotionType.Dynamic && other.Tag is RigidBody touched) Limit(touched, other);
            }
        }
    }

    static void Limit(RigidBody touched, Jitter2.Dynamics.RigidBody body)
    {
        Vector3 velocity = body.Velocity;
        var before = touched.VelocityBeforeStep;
        if (velocity.Y > BumpSpeed && velocity.Y > before.Y)
        {
            velocity.Y = MathF.Max(before.Y, BumpSpeed);
            body.Velocity = velocity;
        }

        Vector3 spin = body.AngularVelocity;
        var tip = new Vector3(spin.X, 0f, spin.Z);
        var tipBefore = touched.AngularVelocityBeforeStep;
        var allowed = MathF.Max(new Vector2(tipBefore.X, tipBefore.Z).Length(), KnockTurnRate);
        var rate = tip.Length();
        if (rate <= allowed) return;
        tip *= allowed / rate;
        body.AngularVelocity = new Vector3(tip.X, spin.Y, tip.Z);
    }
}
