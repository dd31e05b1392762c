using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Mathematics;
using static Avenida.Engine.Animation.AnimatorCondition;
using static Avenida.Kit.Rigs.RigParts;

namespace Avenida.Kit.Rigs;

/// <summary>A dog built from primitives, standing on its object's origin and facing +Z, with an animator
/// playing <see cref="Controller"/>.</summary>
public static class DogRig
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string LeftEar = "LeftEar";
    public const string RightEar = "RightEar";
    public const string Tail = "Tail";
    public const string FrontLeftLeg = "FrontLeftLeg";
    public const string FrontRightLeg = "FrontRightLeg";
    public const string BackLeftLeg = "BackLeftLeg";
    public const string BackRightLeg = "BackRightLeg";

    public static Animator Build(GameObject root, DressPart? dress = null)
    {
        var body = Add(root.Transform, Body, new Vector3(0f, 0.42f, 0f), Box(0.26f, 0.26f, 0.66f, Vector3.Zero, "fur"), dress);
        var head = Add(body, Head, new Vector3(0f, 0.14f, 0.34f), Box(0.18f, 0.18f, 0.24f, new Vector3(0f, 0.06f, 0.1f), "fur"), dress);
        Add(head, Jaw, new Vector3(0f, -0.01f, 0.14f), Box(0.1f, 0.04f, 0.12f, new Vector3(0f, -0.02f, 0.06f), "fur"), dress);
        Add(head, LeftEar, new Vector3(-0.06f, 0.14f, 0.06f), Box(0.05f, 0.1f, 0.03f, new Vector3(0f, 0.04f, 0f), "ears"), dress);
        Add(head, RightEar, new Vector3(0.06f, 0.14f, 0.06f), Box(0.05f, 0.1f, 0.03f, new Vector3(0f, 0.04f, 0f), "ears"), dress);
        var tail = Add(body, Tail, new Vector3(0f, 0.08f, -0.33f), new PartShape(PartKind.Capsule, new Vector3(0.05f, 0.28f, 0.05f), new Vector3(0f, 0.14f, 0f), "fur"), dress);
        tail.LocalRotation = MathX.FromEuler(-40f, 0f, 0f); // carried up and back
        foreach (var (name, x, z) in new[] { (FrontLeftLeg, -0.09f, 0.25f), (FrontRightLeg, 0.09f, 0.25f), (BackLeftLeg, -0.09f, -0.25f), (BackRightLeg, 0.09f, -0.25f) })
            Add(body, name, new Vector3(x, -0.1f, z), Limb(0.08f, 0.32f, "fur"), dress);
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    /// <summary>
    /// One layer: "Idle", "Walk" and the tricks "Run", "Sit", "Eat", "Sleep", "Barking", "Play", "Jump".
    /// The follower sets "Idle" and "Walk" every frame: "Walk" takes the dog out of any state, "Idle"
    /// brings it back from walking only, so a trick goes on while the dog stays near. Every state loops,
    /// so a trick played from any whole normalised time starts at the top of its cycle.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController().AddBool("Idle", true).AddBool("Walk");
        c.AddLayer("Base")
            .AddState("Idle", DogClips.Idle, 2f)
            .AddState("Walk", DogClips.Walk, 0.8f)
            .AddState("Run", DogClips.Run, 0.45f)
            .AddState("Sit", DogClips.Sit, 3f)
            .AddState("Eat", DogClips.Eat, 1.2f)
            .AddState("Sleep", DogClips.Sleep, 4f)
            .AddState("Barking", DogClips.Barking, 1f)
            .AddState("Play", DogClips.Play, 1.2f)
            .AddState("Jump", DogClips.Jump, 1f)
            .AddTransitionFromAny("Walk", 0.25f, True("Walk"))
            .AddTransition("Walk", "Idle", 0.25f, True("Idle"), False("Walk"));
        return c;
    }
}
