using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using static Avenida.Engine.Animation.AnimatorCondition;
using static Avenida.Kit.Rigs.RigParts;

namespace Avenida.Kit.Rigs;

/// <summary>
/// A person built from primitives, 1.75 units tall, standing on its object's origin and facing +Z, with
/// an animator whose controller serves every person of the game: the walking character, walkers,
/// fighters, passengers, drivers and riders. States and parameters carry the names the game uses.
/// </summary>
public static class HumanRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Makes the parts under root (its own placement untouched) and gives it an animator
    /// playing <see cref="Controller"/>. Parts turn about their joints; dress adds their visuals.</summary>
    public static Animator Build(GameObject root, DressPart? dress = null)
    {
        var hips = Add(root.Transform, Hips, new Vector3(0f, 0.95f, 0f), Box(0.34f, 0.16f, 0.2f, new Vector3(0f, -0.04f, 0f), "trousers"), dress);
        var spine = Add(hips, Spine, Vector3.Zero, Box(0.38f, 0.56f, 0.22f, new Vector3(0f, 0.3f, 0f), "shirt"), dress);
        Add(spine, Head, new Vector3(0f, 0.58f, 0f), new PartShape(PartKind.Sphere, new Vector3(0.24f), new Vector3(0f, 0.1f, 0f), "skin"), dress);
        foreach (var (side, upper, lower) in new[] { (-1f, LeftUpperArm, LeftLowerArm), (1f, RightUpperArm, RightLowerArm) })
        {
            var arm = Add(spine, upper, new Vector3(0.24f * side, 0.52f, 0f), Limb(0.1f, 0.29f, "shirt"), dress);
            Add(arm, lower, new Vector3(0f, -0.29f, 0f), Limb(0.09f, 0.28f, "skin"), dress);
        }
        foreach (var (side, upper, lower, foot) in new[] { (-1f, LeftUpperLeg, LeftLowerLeg, LeftFoot), (1f, RightUpperLeg, RightLowerLeg, RightFoot) })
        {
            var leg = Add(hips, upper, new Vector3(0.1f * side, -0.06f, 0f), Limb(0.14f, 0.44f, "trousers"), dress);
            var shin = Add(leg, lower, new Vector3(0f, -0.44f, 0f), Limb(0.12f, 0.39f, "trousers"), dress);
            Add(shin, foot, new Vector3(0f, -0.39f, 0f), Box(0.1f, 0.06f, 0.24f, new Vector3(0f, -0.03f, 0.05f), "shoes"), dress);
        }
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    /// <summary>
    /// Layer "Base" (whole body): "idle", "Walk", "Run", "Attack", "Hit", "Die", "Sit", "Drive", "GetIn",
    /// "Ride", "RideWheelie", "RideLeft", "RideRight". Layer "Arms" over it: "Empty", "Punch".
    /// Parameters: fighters set "Walk", "Run", "Idle", "Attack", "Hit", "Dead"; the walking character
    /// "Boxe" (a punch on the arms while the legs go on); passengers "Andar" and "Entrar"; the rider
    /// "Wheelie", "TurnLeft", "TurnRight". "Sit" and "Drive" are played by name.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController();
        // "Idle" is set by fighters; idle is where every state falls back when its own flag goes off.
        foreach (var p in new[] { "Walk", "Run", "Idle", "Attack", "Hit", "Dead", "Boxe", "Andar", "Entrar", "Wheelie", "TurnLeft", "TurnRight" })
            c.AddBool(p);

        c.AddLayer("Base")
            .AddState("idle", HumanClips.Idle, 3f)
            .AddState("Walk", HumanClips.Walk, 1.1f)
            .AddState("Run", HumanClips.Run, 0.66f)
            .AddState("Attack", HumanClips.Attack, 1.15f)
            .AddState("Hit", HumanClips.Hit, 0.5f, loop: false, exitTo: "idle", exitBlend: 0.15f)
            .AddState("Die", HumanClips.Die, 1.2f, loop: false)
            .AddState("Sit", HumanClips.Sit, 4f)
            .AddState("Drive", HumanClips.Drive, 4f)
            .AddState("GetIn", HumanClips.GetIn, 1.6f, loop: false)
            .AddState("Ride", HumanClips.Ride, 2f)
            .AddState("RideWheelie", HumanClips.RideWheelie, 2f)
            .AddState("RideLeft", HumanClips.RideLeft, 2f)
            .AddState("RideRight", HumanClips.RideRight, 2f)
            .AddTransitionFromAny("Die", 0.15f, True("Dead"))
            .AddTransitionFromAny("Hit", 0.08f, True("Hit"), False("Dead"))
            .AddTransitionFromAny("GetIn", 0.2f, True("Entrar"))
            .AddTransition("idle", "Attack", 0.15f, True("Attack"))
            .AddTransition("idle", "Run", 0.2f, True("Run"))
            .AddTransition("idle", "Walk", 0.2f, True("Walk"))
            .AddTransition("idle", "Walk", 0.2f, True("Andar"))
            .AddTransition("Walk", "Attack", 0.15f, True("Attack"))
            .AddTransition("Walk", "Run", 0.2f, True("Run"))
            .AddTransition("Walk", "idle", 0.25f, False("Walk"), False("Andar"))
            .AddTransition("Run", "Attack", 0.15f, True("Attack"))
            .AddTransition("Run", "Walk", 0.2f, False("Run"), True("Walk"))
            .AddTransition("Run", "idle", 0.25f, False("Run"))
            .AddTransition("Attack", "idle", 0.2f, False("Attack"))
            .AddTransition("Ride", "RideWheelie", 0.25f, True("Wheelie"))
            .AddTransition("Ride", "RideLeft", 0.2f, True("TurnLeft"))
            .AddTransition("Ride", "RideRight", 0.2f, True("TurnRight"))
            .AddTransition("RideWheelie", "Ride", 0.3f, False("Wheelie"))
            .AddTransition("RideLeft", "Ride", 0.2f, False("TurnLeft"))
            .AddTransition("RideRight", "Ride", 0.2f, False("TurnRight"));

        c.AddLayer("Arms")
            .AddState("Empty", PoseClip.None, 1f)
            .AddState("Punch", HumanClips.Punch, 1.15f, loop: false, exitTo: "Empty", exitBlend: 0.15f)
            .AddTransition("Empty", "Punch", 0.08f, True("Boxe"));
        return c;
    }
}
