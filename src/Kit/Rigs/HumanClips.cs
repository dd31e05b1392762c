using System.Numerics;
using Avenida.Engine.Animation;
using static Avenida.Kit.Rigs.HumanRig;

namespace Avenida.Kit.Rigs;

/// <summary>
/// The person's clips. Angles in degrees about the part's joint: x &lt; 0 swings a hanging limb forward
/// (and x &gt; 0 leans the spine forward), y &gt; 0 turns a part to the right, z &gt; 0 rolls it from +Y towards
/// -X (an upright part tips left, a hanging limb swings right).
/// </summary>
public static class HumanClips
{
    const float Tau = MathF.Tau;

    public static readonly PoseClip Idle = new((p, t) =>
    {
        var breath = MathF.Sin(Tau * t);
        p.Rotate(Spine, 1.5f * breath);
        p.Rotate(Head, -1f * breath, 4f * MathF.Sin(Tau * t + 1f));
        ArmsDown(p, 4f, -8f);
    });

    public static readonly PoseClip Walk = new((p, t) => Gait(p, t, legSwing: 25f, knee: 35f, armSwing: 20f, elbow: -15f, lean: 2f, bob: 0.03f));

    public static readonly PoseClip Run = new((p, t) => Gait(p, t, legSwing: 45f, knee: 80f, armSwing: 40f, elbow: -80f, lean: 12f, bob: 0.06f));

    /// <summary>Legs swing in opposite phase and the arms against them; a knee bends while its leg swings forward.</summary>
    static void Gait(Pose p, float t, float legSwing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        var s = MathF.Sin(Tau * t);
        var c = MathF.Cos(Tau * t);
        p.Rotate(LeftUpperLeg, -legSwing * s);
        p.Rotate(RightUpperLeg, legSwing * s);
        p.Rotate(LeftLowerLeg, knee * MathF.Max(0f, c) + 5f);
        p.Rotate(RightLowerLeg, knee * MathF.Max(0f, -c) + 5f);
        p.Rotate(LeftUpperArm, armSwing * s, 0f, -4f);
        p.Rotate(RightUpperArm, -armSwing * s, 0f, 4f);
        p.Rotate(LeftLowerArm, elbow);
        p.Rotate(RightLowerArm, elbow);
        p.Rotate(Spine, lean, 5f * s);
        p.Move(Hips, new Vector3(0f, -bob * s * s, 0f));
    }

    // Fists up at the chin (shoulder -50, elbow -110) between blows; a blow reaches out straight (-90, -5).
    static readonly Curve LeadJab = new((0f, -50f), (0.1f, -50f), (0.22f, -90f), (0.36f, -50f));
    static readonly Curve LeadJabElbow = new((0f, -110f), (0.1f, -110f), (0.22f, -5f), (0.36f, -110f));
    static readonly Curve RearCross = new((0f, -50f), (0.4f, -50f), (0.55f, -95f), (0.75f, -95f), (0.92f, -50f));
    static readonly Curve RearCrossElbow = new((0f, -110f), (0.4f, -110f), (0.55f, 0f), (0.75f, 0f), (0.92f, -110f));
    // the jab turns the left shoulder in a little; the cross throws the right shoulder and hip through
    static readonly Curve PunchTwist = new((0f, 0f), (0.22f, 10f), (0.4f, 0f), (0.55f, -30f), (0.75f, -30f), (0.95f, 0f));
    static readonly Curve PunchLean = new((0f, 5f), (0.55f, 14f), (0.75f, 14f), (0.95f, 5f));

    /// <summary>A jab-cross from the guard: a quick left jab, then the right cross with the shoulders turned into it,
    /// held out while it can land, back to the guard; moves the upper body only.</summary>
    public static readonly PoseClip Punch = new((p, t) =>
    {
        p.Rotate(LeftUpperArm, LeadJab[t], 0f, -10f);
        p.Rotate(LeftLowerArm, LeadJabElbow[t]);
        p.Rotate(RightUpperArm, RearCross[t], 0f, 10f);
        p.Rotate(RightLowerArm, RearCrossElbow[t]);
        p.Rotate(Spine, PunchLean[t], PunchTwist[t]);
        p.Rotate(Head, 0f, -PunchTwist[t] * 0.5f);
    });

    /// <summary>The punch from a fighting stance.</summary>
    public static readonly PoseClip Attack = new((p, t) =>
    {
        Punch.Sample(p, t);
        p.Rotate(LeftUpperLeg, -15f);
        p.Rotate(LeftLowerLeg, 15f);
        p.Rotate(RightUpperLeg, 12f);
        p.Rotate(RightLowerLeg, 10f);
        p.Move(Hips, new Vector3(0f, -0.04f, 0f));
    });

    static readonly Curve HitLean = new((0f, 0f), (0.2f, -18f), (1f, 0f));
    static readonly Curve HitHead = new((0f, 0f), (0.15f, -25f), (1f, 0f));
    static readonly Curve HitArms = new((0f, 4f), (0.2f, 25f), (1f, 4f));
    static readonly Curve HitStagger = new((0f, 0f), (0.2f, -0.06f), (1f, 0f));

    /// <summary>Knocked back by a blow to the face.</summary>
    public static readonly PoseClip Hit = new((p, t) =>
    {
        p.Rotate(Spine, HitLean[t]);
        p.Rotate(Head, HitHead[t]);
        p.Rotate(LeftUpperArm, 0f, 0f, -HitArms[t]);
        p.Rotate(RightUpperArm, 0f, 0f, HitArms[t]);
        p.Move(Hips, new Vector3(0f, 0f, HitStagger[t]));
    });

    static readonly Curve FallBack = new((0f, 0f), (0.25f, -5f), (1f, -90f));
    static readonly Curve FallDrop = new((0f, 0f), (0.3f, -0.25f), (1f, -0.83f));
    static readonly Curve FallSlide = new((0f, 0f), (1f, -0.3f));
    static readonly Curve FallThigh = new((0f, 0f), (0.3f, -40f), (1f, -5f));
    static readonly Curve FallKnee = new((0f, 0f), (0.3f, 60f), (1f, 10f));
    static readonly Curve FallArms = new((0f, 4f), (0.4f, 30f), (1f, 70f));

    /// <summary>The knees give, then the body falls on its back and lies still.</summary>
    public static readonly PoseClip Die = new((p, t) =>
    {
        p.Rotate(Hips, FallBack[t]);
        p.Move(Hips, new Vector3(0f, FallDrop[t], FallSlide[t]));
        p.Rotate(LeftUpperLeg, FallThigh[t]);
        p.Rotate(RightUpperLeg, FallThigh[t]);
        p.Rotate(LeftLowerLeg, FallKnee[t]);
        p.Rotate(RightLowerLeg, FallKnee[t]);
        p.Rotate(LeftUpperArm, 0f, 0f, -FallArms[t]);
        p.Rotate(RightUpperArm, 0f, 0f, FallArms[t]);
        p.Rotate(Head, 10f * t);
    });

    /// <summary>Seated on a chair-high seat, hands on the lap.</summary>
    public static readonly PoseClip Sit = new((p, t) =>
    {
        Seated(p);
        p.Rotate(Spine, 1.5f * MathF.Sin(Tau * t));
        ArmsForward(p, -15f, -60f);
    });

    /// <summary>Seated with both hands on the wheel, steering a little.</summary>
    public static readonly PoseClip Drive = new((p, t) =>
    {
        Seated(p);
        p.Rotate(Spine, 0f, 2f * MathF.Sin(Tau * t));
        ArmsForward(p, -60f, -30f);
    });

    static readonly Curve DuckLean = new((0f, 0f), (0.3f, 35f), (0.8f, 25f), (1f, 0f));
    static readonly Curve DuckHead = new((0f, 0f), (0.3f, 15f), (1f, 0f));
    static readonly Curve StepThigh = new((0f, 0f), (0.3f, -60f), (0.6f, -80f), (1f, -90f));
    static readonly Curve StepKnee = new((0f, 0f), (0.3f, 70f), (1f, 90f));
    static readonly Curve FollowThigh = new((0f, 0f), (0.5f, -10f), (1f, -90f));
    static readonly Curve FollowKnee = new((0f, 0f), (0.5f, 20f), (1f, 90f));
    static readonly Curve SinkDown = new((0f, 0f), (0.5f, -0.15f), (1f, -0.45f));
    static readonly Curve SinkIn = new((0f, 0f), (1f, 0.3f));
    static readonly Curve HoldFrame = new((0f, 0f), (0.3f, -70f), (1f, -15f));
    static readonly Curve HoldFrameElbow = new((0f, 0f), (0.3f, -20f), (1f, -60f));

    /// <summary>A passenger ducks, steps in with the right leg, holding the door frame, and sinks into the seat.</summary>
    public static readonly PoseClip GetIn = new((p, t) =>
    {
        p.Rotate(Spine, DuckLean[t]);
        p.Rotate(Head, DuckHead[t]);
        p.Rotate(RightUpperLeg, StepThigh[t]);
        p.Rotate(RightLowerLeg, StepKnee[t]);
        p.Rotate(LeftUpperLeg, FollowThigh[t]);
        p.Rotate(LeftLowerLeg, FollowKnee[t]);
        p.Move(Hips, new Vector3(0f, SinkDown[t], SinkIn[t]));
        p.Rotate(RightUpperArm, HoldFrame[t]);
        p.Rotate(RightLowerArm, HoldFrameElbow[t]);
        p.Rotate(LeftUpperArm, -15f * t);
        p.Rotate(LeftLowerArm, -60f * t);
    });

    /// <summary>Astride a motorbike, leaning to the handlebar with both hands on it.</summary>
    public static readonly PoseClip Ride = new((p, t) => Riding(p, t, lean: 25f, shoulder: -55f, elbow: -25f, tip: 0f));

    /// <summary>Sitting back with straight arms, pulling the front wheel up.</summary>
    public static readonly PoseClip RideWheelie = new((p, t) => Riding(p, t, lean: 5f, shoulder: -70f, elbow: -5f, tip: 0f));

    public static readonly PoseClip RideLeft = new((p, t) => Riding(p, t, lean: 25f, shoulder: -55f, elbow: -25f, tip: 1f));

    public static readonly PoseClip RideRight = new((p, t) => Riding(p, t, lean: 25f, shoulder: -55f, elbow: -25f, tip: -1f));

    /// <summary>tip 1 leans into a left turn (the left hand comes back with the bar), -1 into a right one.</summary>
    static void Riding(Pose p, float t, float lean, float shoulder, float elbow, float tip)
    {
        p.Move(Hips, new Vector3(0f, -0.25f, 0f));
        p.Rotate(LeftUpperLeg, -60f, 0f, -12f);
        p.Rotate(RightUpperLeg, -60f, 0f, 12f);
        p.Rotate(LeftLowerLeg, 80f);
        p.Rotate(RightLowerLeg, 80f);
        p.Rotate(Spine, lean + MathF.Sin(Tau * t), 0f, 12f * tip);
        p.Rotate(Head, -lean, -15f * tip);
        p.Rotate(LeftUpperArm, shoulder + 10f * tip, 0f, -5f);
        p.Rotate(RightUpperArm, shoulder - 10f * tip, 0f, 5f);
        p.Rotate(LeftLowerArm, elbow - 20f * MathF.Max(0f, tip));
        p.Rotate(RightLowerArm, elbow - 20f * MathF.Max(0f, -tip));
    }

    static void Seated(Pose p)
    {
        p.Move(Hips, new Vector3(0f, -0.45f, 0f));
        p.Rotate(LeftUpperLeg, -90f);
        p.Rotate(RightUpperLeg, -90f);
        p.Rotate(LeftLowerLeg, 90f);
        p.Rotate(RightLowerLeg, 90f);
    }

    static void ArmsDown(Pose p, float outwards, float elbow)
    {
        p.Rotate(LeftUpperArm, 0f, 0f, -outwards);
        p.Rotate(RightUpperArm, 0f, 0f, outwards);
        p.Rotate(LeftLowerArm, elbow);
        p.Rotate(RightLowerArm, elbow);
    }

    static void ArmsForward(Pose p, float shoulder, float elbow)
    {
        p.Rotate(LeftUpperArm, shoulder, 0f, -5f);
        p.Rotate(RightUpperArm, shoulder, 0f, 5f);
        p.Rotate(LeftLowerArm, elbow);
        p.Rotate(RightLowerArm, elbow);
    }
}
