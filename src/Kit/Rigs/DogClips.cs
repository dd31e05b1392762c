using System.Numerics;
using Avenida.Engine.Animation;
using static Avenida.Kit.Rigs.DogRig;

namespace Avenida.Kit.Rigs;

/// <summary>The dog's clips; angles as for the person (x &lt; 0 swings a leg forward, x &gt; 0 pitches the
/// body or head down at the front).</summary>
public static class DogClips
{
    const float Tau = MathF.Tau;

    static readonly string[] Fronts = [FrontLeftLeg, FrontRightLeg];
    static readonly string[] Backs = [BackLeftLeg, BackRightLeg];

    public static readonly PoseClip Idle = new((p, t) =>
    {
        p.Move(Body, new Vector3(0f, 0.005f * MathF.Sin(Tau * t), 0f));
        p.Rotate(Head, 3f * MathF.Sin(Tau * t));
        p.Rotate(Tail, 0f, 25f * MathF.Sin(2f * Tau * t));
    });

    /// <summary>Diagonal pairs move together: front left with back right, front right with back left.</summary>
    public static readonly PoseClip Walk = new((p, t) =>
    {
        var s = MathF.Sin(Tau * t);
        p.Rotate(FrontLeftLeg, -22f * s);
        p.Rotate(BackRightLeg, -22f * s);
        p.Rotate(FrontRightLeg, 22f * s);
        p.Rotate(BackLeftLeg, 22f * s);
        p.Move(Body, new Vector3(0f, -0.01f * s * s, 0f));
        p.Rotate(Head, 4f * MathF.Sin(2f * Tau * t));
        p.Rotate(Tail, 0f, 15f * s);
    });

    /// <summary>A bounding gallop: the front legs reach while the back legs push, and the back arches.</summary>
    public static readonly PoseClip Run = new((p, t) =>
    {
        var s = MathF.Sin(Tau * t);
        var lagging = MathF.Sin(Tau * (t - 0.08f)); // the right legs land a moment after the left
        p.Rotate(FrontLeftLeg, -40f * s);
        p.Rotate(FrontRightLeg, -40f * lagging);
        p.Rotate(BackLeftLeg, 40f * s);
        p.Rotate(BackRightLeg, 40f * lagging);
        p.Rotate(Body, 6f * s);
        p.Move(Body, new Vector3(0f, 0.04f * MathF.Max(0f, MathF.Cos(Tau * t)), 0f));
        p.Rotate(Head, -6f * s);
        p.Rotate(Tail, 20f);
    });

    public static readonly PoseClip Sit = new((p, t) =>
    {
        p.Rotate(Body, -35f);
        p.Move(Body, new Vector3(0f, -0.12f, -0.05f));
        foreach (var leg in Fronts) p.Rotate(leg, 35f);
        foreach (var leg in Backs) p.Rotate(leg, -60f);
        p.Rotate(Head, 30f + 2f * MathF.Sin(Tau * t));
        p.Rotate(Tail, 60f, 10f * MathF.Sin(Tau * t));
    });

    public static readonly PoseClip Eat = new((p, t) =>
    {
        var chew = MathF.Sin(2f * Tau * t);
        p.Rotate(Head, 55f + 6f * chew);
        p.Rotate(Jaw, 12f * MathF.Max(0f, chew));
        foreach (var leg in Fronts) p.Rotate(leg, -8f);
        p.Rotate(Tail, 0f, 20f * MathF.Sin(Tau * t));
    });

    /// <summary>Lying on its belly with the legs folded and the head down, breathing slowly.</summary>
    public static readonly PoseClip Sleep = new((p, t) =>
    {
        p.Move(Body, new Vector3(0f, -0.28f + 0.008f * MathF.Sin(Tau * t), 0f));
        foreach (var leg in Fronts) p.Rotate(leg, -80f);
        foreach (var leg in Backs) p.Rotate(leg, -75f);
        p.Rotate(Head, 20f);
        p.Move(Head, new Vector3(0f, -0.08f, 0.02f));
        p.Rotate(Tail, 60f, 40f);
    });

    /// <summary>Two barks a cycle: head up, mouth open, a jolt forward.</summary>
    public static readonly PoseClip Barking = new((p, t) =>
    {
        var bark = MathF.Max(0f, MathF.Sin(2f * Tau * t));
        p.Rotate(Head, -15f - 10f * bark);
        p.Rotate(Jaw, 25f * bark);
        p.Move(Body, new Vector3(0f, 0f, 0.03f * bark));
        foreach (var leg in Fronts) p.Rotate(leg, -5f);
        p.Rotate(Tail, -20f, 15f * MathF.Sin(Tau * t));
    });

    /// <summary>The play bow: chest down, rear up, the tail wagging fast.</summary>
    public static readonly PoseClip Play = new((p, t) =>
    {
        p.Rotate(Body, 20f);
        p.Move(Body, new Vector3(0f, -0.06f + 0.03f * MathF.Max(0f, MathF.Sin(2f * Tau * t)), 0f));
        foreach (var leg in Fronts) p.Rotate(leg, -70f);
        foreach (var leg in Backs) p.Rotate(leg, -20f);
        p.Rotate(Head, -25f);
        p.Rotate(Tail, 0f, 35f * MathF.Sin(3f * Tau * t));
    });

    /// <summary>A crouch, a leap with the legs tucked, a landing.</summary>
    public static readonly PoseClip Jump = new((p, t) =>
    {
        var flight = t is > 0.2f and < 0.8f ? MathF.Sin(MathF.PI * (t - 0.2f) / 0.6f) : 0f;
        var crouch = t <= 0.2f ? MathF.Sin(MathF.PI * t / 0.2f) : t >= 0.8f ? MathF.Sin(MathF.PI * (t - 0.8f) / 0.2f) : 0f;
        var climb = t is > 0.2f and < 0.8f ? MathF.Cos(MathF.PI * (t - 0.2f) / 0.6f) : 0f;
        p.Move(Body, new Vector3(0f, 0.45f * flight - 0.08f * crouch, 0f));
        p.Rotate(Body, -15f * climb * flight);
        foreach (var leg in Fronts) p.Rotate(leg, -40f * flight);
        foreach (var leg in Backs) p.Rotate(leg, 40f * flight);
        p.Rotate(Tail, -10f * flight);
    });
}
