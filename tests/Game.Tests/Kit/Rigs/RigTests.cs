/*
 * Builds the person and dog rigs in a headless host and checks their shape, their animator states
 * and the poses these produce. Start runs a rig's build function, records each part it asks to
 * have dressed, and steps one frame so that a first pose is applied. The tests then set animator
 * parameters, let time run, and read the state name and the rotations of body parts. Directions
 * are judged by components of transformed unit vectors, with +Z forward and +Y up.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Tests.Kit.Rigs;

public class RigTests
{
    const float Frame = 1f / 60f;

    sealed class Figure
    {
        public required GameHost Host;
        public required Animator Animator;
        public required GameObject Root;
        public required List<(GameObject Part, PartShape Shape)> Dressed;
        /// <summary>
        /// Find needs the whole path from the root, so Path works it out from the bare name. A name
        /// missing from the rig gives null, which the null-forgiving marks let through.
        /// </summary>
        public Transform Part(string name) => Root.Transform.Find(Path(Root.Transform, name)!)!;
        public void Run(float seconds) => Host.RunSeconds(seconds, Frame);

        /// <summary>
        /// Searches depth first and builds the path on the way back: for C under B under A, the
        /// innermost call returns "C", the next "B/C" and the outer one "A/B/C". The first match
        /// wins, so part names have to be unique within a rig.
        /// </summary>
        static string? Path(Transform from, string name)
        {
            foreach (var child in from.Children)
            {
                if (child.GameObject.Name == name) return name;
                if (Path(child, name) is { } below) return child.GameObject.Name + "/" + below;
            }
            return null;
        }
    }

    static Figure Start(Func<GameObject, DressPart, Animator> build)
    {
        GameObject root = null!;
        Animator animator = null!;
        var dressed = new List<(GameObject, PartShape)>();
        // The scene callback fills root, animator and dressed before StartHeadless returns, so the
        // step below already has a complete figure.
        var host = GameHost.StartHeadless(_ =>
        {
            root = new GameObject("Figura");
            animator = build(root, (part, shape) => dressed.Add((part, shape)));
        });
        host.Step(Frame);
        return new Figure { Host = host, Animator = animator, Root = root, Dressed = dressed };
    }

    static Figure Person() => Start((root, dress) => HumanRig.Build(root, dress));
    static Figure Dog() => Start((root, dress) => DogRig.Build(root, dress));

    /// <summary>How far a hanging limb reaches forward (+Z) in its parent's axes: -1..1.</summary>
    static float Reach(Transform limb) => Vector3.Transform(-Vector3.UnitY, limb.LocalRotation).Z;

    /// <summary>
    /// Local values in the order the parts were dressed, an order that stays the same for a figure,
    /// so two snapshots can be paired by index.
    /// </summary>
    static (Quaternion Rotation, Vector3 Position)[] Snapshot(Figure f) =>
        [.. f.Dressed.Select(d => (d.Part.Transform.LocalRotation, d.Part.Transform.LocalPosition))];

    /// <summary>Degrees turned plus centimetres moved, over all parts.</summary>
    static float Difference((Quaternion Rotation, Vector3 Position)[] a, (Quaternion Rotation, Vector3 Position)[] b) =>
        a.Zip(b).Sum(p => Avenida.Engine.Mathematics.MathX.Angle(p.First.Rotation, p.Second.Rotation) + 100f * Vector3.Distance(p.First.Position, p.Second.Position));

    /// <summary>
    /// Only the shape's centre is transformed; half the height is then taken straight along world
    /// Y. The result fits parts standing nearly upright, as at rest, and not strongly tilted ones.
    /// </summary>
    static float Bottom(GameObject part, PartShape shape) => part.Transform.TransformPoint(shape.Center).Y - shape.Size.Y / 2f;
    static float Top(GameObject part, PartShape shape) => part.Transform.TransformPoint(shape.Center).Y + shape.Size.Y / 2f;

    [Fact]
    public void A_person_at_rest_stands_on_the_ground_and_every_part_is_dressed_once()
    {
        var fresh = Person(); // one frame of idle: it moves no leg and barely breathes

        Assert.Equal(13, fresh.Dressed.Count);
        // 13 distinct names among 13 records rule out a part being dressed twice.
        Assert.Equal(13, fresh.Dressed.Select(d => d.Part.Name).Distinct().Count());
        Assert.All(fresh.Dressed, d => Assert.True(d.Shape.Size.X > 0f && d.Shape.Size.Y > 0f && d.Shape.Size.Z > 0f));
        var feet = fresh.Dressed.Where(d => d.Part.Name is HumanRig.LeftFoot or HumanRig.RightFoot).ToList();
        Assert.Equal(2, feet.Count);
        // Compared to two decimals, so the soles may be off the ground by a few millimetres at
        // most.
        Assert.All(feet, f => Assert.Equal(0f, Bottom(f.Part, f.Shape), 2));
        Assert.Equal(1.75f, fresh.Dressed.Max(d => Top(d.Part, d.Shape)), 2);
    }

    [Fact]
    public void A_dog_stands_on_its_four_legs()
    {
        var dog = Dog();
        var legs = dog.Dressed.Where(d => d.Part.Name.EndsWith("Leg", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, legs.Count);
        Assert.All(legs, l => Assert.Equal(0f, Bottom(l.Part, l.Shape), 2));
    }

    /// <summary>
    /// The names are looked up as text, so renaming a state or parameter in the rig shows up here.
    /// The person's resting state is "idle", while the dog's is "Idle". Layer 0 holds the
    /// whole-body states and layer 1 the punch.
    /// </summary>
    [Fact]
    public void The_person_controller_has_the_states_and_parameters_the_game_asks_for()
    {
        var anim = Person().Animator;
        foreach (var state in new[] { "idle", "Walk", "Run", "Attack", "Hit", "Die", "Sit", "Drive", "GetIn", "Ride", "RideWheelie", "RideLeft", "RideRight" })
            Assert.True(anim.HasState(0, state), state);
        Assert.True(anim.HasState(1, "Punch"));
        foreach (var parameter in new[] { "Boxe", "Walk", "Run", "Idle", "Attack", "Hit", "Dead", "Andar", "Entrar" })
            Assert.True(anim.HasParameter(parameter), parameter);
    }

    /// <summary>
    /// Phase -1 means that the two limbs swing opposite ways and 1 that they swing together. A
    /// person's leg opposes the other leg and the arm on its own side; the dog moves diagonal pairs
    /// together.
    /// </summary>
    [Theory]
    [InlineData(false, HumanRig.LeftUpperLeg, HumanRig.RightUpperLeg, -1f)]
    [InlineData(false, HumanRig.LeftUpperLeg, HumanRig.LeftUpperArm, -1f)]
    [InlineData(true, DogRig.FrontLeftLeg, DogRig.FrontRightLeg, -1f)]
    [InlineData(true, DogRig.FrontLeftLeg, DogRig.BackRightLeg, 1f)]
    public void A_walk_cycle_swings_paired_limbs_in_the_same_or_opposite_phase(bool dog, string first, string second, float phase)
    {
        var figure = dog ? Dog() : Person();
        figure.Animator.SetBool("Walk", true);
        // The dog's Idle parameter has to be cleared as well before it walks; the person needs
        // Walk alone.
        if (dog) figure.Animator.SetBool("Idle", false);
        figure.Run(0.5f);
        Assert.Equal("Walk", figure.Animator.GetCurrentState(0).Name);

        var (a, b) = (figure.Part(first), figure.Part(second));
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            figure.Host.Step(Frame);
            var (ra, rb) = (Reach(a), Reach(b));
            widest = MathF.Max(widest, MathF.Abs(ra));
            // Near the middle of the swing the reach passes through zero, where a tiny offset
            // would flip a sign, so values up to 0.05 are not compared.
            if (MathF.Abs(ra) > 0.05f) Assert.Equal(MathF.Sign(ra), MathF.Sign(rb) * phase);
        }
        // Without this, limbs that never moved would pass, because the sign comparison in the loop
        // would never be made.
        Assert.True(widest > 0.3f, $"the limbs barely swing ({widest})");
    }

    [Fact]
    public void A_fighter_runs_attacks_staggers_under_a_hit_and_falls_dead_for_good()
    {
        var fighter = Person();
        var anim = fighter.Animator;
        anim.SetBool("Run", true);
        fighter.Run(0.5f);
        Assert.Equal("Run", anim.GetCurrentState(0).Name);

        anim.SetBool("Run", false);
        anim.SetBool("Attack", true);
        fighter.Run(0.5f);
        Assert.Equal("Attack", anim.GetCurrentState(0).Name);

        anim.SetBool("Hit", true);
        fighter.Run(0.26f);
        Assert.Equal("Hit", anim.GetCurrentState(0).Name);
        // Attack is still set, so when the hit is released the fighter goes back to attacking and
        // not to rest.
        anim.SetBool("Hit", false);
        fighter.Run(1f);
        Assert.Equal("Attack", anim.GetCurrentState(0).Name);

        anim.SetBool("Attack", false);
        anim.SetBool("Dead", true);
        fighter.Run(3f);
        // The hit comes after the fall has ended. A normalized time of exactly 1 shows that Die is
        // held at its end, neither looping nor interrupted by the new parameter.
        anim.SetBool("Hit", true);
        fighter.Run(0.5f);
        var state = anim.GetCurrentState(0);
        Assert.Equal(("Die", 1f), (state.Name, state.NormalizedTime));
        var hips = fighter.Part(HumanRig.Hips);
        // The hips' up axis now points along -Z, so the head lies behind where the figure stood
        // and the chest faces upwards.
        Assert.True(hips.Up.Z < -0.95f, "the body lies on its back");
        Assert.True(hips.Position.Y < 0.2f, "the body lies on the ground");
    }

    /// <summary>How far a forearm points forward (+Z) in the figure's axes: near 1 for a straight arm thrown out, low in the guard.</summary>
    static float Fist(Transform forearm) => Vector3.Transform(-Vector3.UnitY, forearm.Rotation).Z;

    [Theory]
    // (seconds after "Boxe", left forearm thrown out, right forearm thrown out)
    [InlineData(0.26f, true, false)]  // the jab
    [InlineData(0.7f, false, true)]   // the cross, while the punch can land (0.3 to 0.8 s)
    [InlineData(0.85f, false, true)]
    public void The_punch_is_a_left_jab_then_a_right_cross_with_the_shoulders_turned_into_it(float seconds, bool left, bool right)
    {
        var person = Person();
        person.Animator.SetBool("Boxe", true);
        person.Run(seconds);
        // Comparing with the expected flag checks both arms each time: the striking one must pass
        // 0.9 and the other must stay below it.
        Assert.Equal(left, Fist(person.Part(HumanRig.LeftLowerArm)) > 0.9f);
        Assert.Equal(right, Fist(person.Part(HumanRig.RightLowerArm)) > 0.9f);
        // the right shoulder comes forward with the cross
        var shoulders = person.Part(HumanRig.RightUpperArm).Position - person.Part(HumanRig.LeftUpperArm).Position;
        // A positive Z means that the right shoulder is ahead of the left, which is expected with
        // the cross but not with the jab.
        Assert.Equal(right, shoulders.Z > 0.15f);
    }

    [Fact]
    public void The_punch_moves_the_arms_while_the_legs_keep_walking_and_then_hands_the_arms_back()
    {
        var person = Person();
        var anim = person.Animator;
        anim.SetBool("Walk", true);
        person.Run(0.5f);
        anim.SetBool("Boxe", true);
        person.Run(0.7f);
        Assert.Equal("Punch", anim.GetCurrentState(1).Name);
        Assert.Equal("Walk", anim.GetCurrentState(0).Name);
        Assert.True(Fist(person.Part(HumanRig.RightLowerArm)) > 0.9f, "the right arm is thrown forward");

        var leg = person.Part(HumanRig.LeftUpperLeg);
        var before = Reach(leg);
        person.Run(0.2f);
        // Only a change visible at two decimals counts, which shows that the legs go on walking on
        // layer 0 during the punch on layer 1.
        Assert.NotEqual(before, Reach(leg), 2);

        anim.SetBool("Boxe", false);
        person.Run(1f);
        // Layer 1 goes back to its "Empty" state, and the arm is then free to follow the walk
        // again.
        Assert.Equal("Empty", anim.GetCurrentState(1).Name);
        Assert.True(MathF.Abs(Reach(person.Part(HumanRig.RightUpperArm))) < 0.45f, "the arm swings with the walk again");
    }

    [Fact]
    public void A_passenger_walks_then_gets_in_and_stays_seated()
    {
        var passenger = Person();
        var anim = passenger.Animator;
        anim.SetBool("Andar", true);
        passenger.Run(0.5f);
        Assert.Equal("Walk", anim.GetCurrentState(0).Name);

        // "Andar" stays set here, so the passenger has to enter the seat in spite of the walking
        // parameter and must not leave it afterwards.
        anim.SetBool("Entrar", true);
        passenger.Run(3f);
        var state = anim.GetCurrentState(0);
        // A time of exactly 1 means that the end of GetIn is held: after 3 s the passenger is
        // still in the seated pose.
        Assert.Equal(("GetIn", 1f), (state.Name, state.NormalizedTime));
        Assert.Equal(0.5f, passenger.Part(HumanRig.Hips).Position.Y, 2);
        Assert.True(Reach(passenger.Part(HumanRig.LeftUpperLeg)) > 0.95f, "the thighs lie level on the seat");
    }

    [Theory]
    [InlineData("Wheelie", "RideWheelie", 0f)]
    [InlineData("TurnLeft", "RideLeft", -1f)]
    [InlineData("TurnRight", "RideRight", 1f)]
    public void A_rider_poses_for_the_wheelie_and_leans_into_turns(string parameter, string state, float side)
    {
        var rider = Person();
        var anim = rider.Animator;
        // Riding is entered directly by name instead of through a parameter.
        anim.Play("Ride");
        rider.Run(0.2f);
        var spine = rider.Part(HumanRig.Spine);
        // Stored as a number because spine is a live transform whose axes change with the pose;
        // this is the lean to compare the wheelie with.
        var leanWhenRiding = spine.Up.Z;

        anim.SetBool(parameter, true);
        rider.Run(0.5f);
        Assert.Equal(state, anim.GetCurrentState(0).Name);
        // A side of 0 marks the wheelie, where the spine's forward lean must drop by over 0.2. For
        // turns the sign turns both leans into a positive value: a left lean of -0.3 times -1
        // gives 0.3.
        if (side == 0f) Assert.True(spine.Up.Z < leanWhenRiding - 0.2f, "the rider sits back for the wheelie");
        else Assert.True(spine.Up.X * side > 0.15f, "the rider leans into the turn");

        anim.SetBool(parameter, false);
        rider.Run(0.5f);
        Assert.Equal("Ride", anim.GetCurrentState(0).Name);
    }

    [Theory]
    [InlineData("Run")]
    [InlineData("Sit")]
    [InlineData("Walk")]
    [InlineData("Eat")]
    [InlineData("Sleep")]
    [InlineData("Barking")]
    [InlineData("Play")]
    [InlineData("Jump")]
    public void A_dog_trick_played_from_time_three_goes_on_while_the_dog_stays_near_and_ends_when_it_must_follow(string trick)
    {
        var dog = Dog();
        var anim = dog.Animator;
        anim.Play(trick, -1, 3f);
        // Read before a frame has passed: Play must take effect at once and keep a start time of 3
        // as it is, without wrapping it into 0 to 1.
        Assert.Equal((trick, 3f), (anim.GetCurrentState(0).Name, anim.GetCurrentState(0).NormalizedTime));
        // Must be taken before the next frame runs; a later snapshot would already hold part of
        // the trick and make the difference smaller.
        var idle = Snapshot(dog);
        dog.Run(0.3f);
        Assert.True(Difference(idle, Snapshot(dog)) > 20f, "the trick shows");
        // Walk is left out because those two settings are exactly what ends it, as the last block
        // of this test shows. The other tricks must hold for 120 frames, which is 2 s.
        if (trick != "Walk")
        {
            // The follower keeps saying "Idle" while near: the trick holds.
            for (var i = 0; i < 120; i++) { anim.SetBool("Idle", true); anim.SetBool("Walk", false); dog.Host.Step(Frame); }
            Assert.Equal(trick, anim.GetCurrentState(0).Name);
        }

        // The follower's signal that the dog must move: Walk with Idle cleared ends whichever
        // trick is playing within 0.4 s, and the reverse then brings the dog back to rest.
        anim.SetBool("Idle", false);
        anim.SetBool("Walk", true);
        dog.Run(0.4f);
        Assert.Equal("Walk", anim.GetCurrentState(0).Name);
        anim.SetBool("Idle", true);
        anim.SetBool("Walk", false);
        dog.Run(0.4f);
        Assert.Equal("Idle", anim.GetCurrentState(0).Name);
    }
}
