using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Kit.Cameras;

namespace Avenida.Kit.Character;

/// <summary>
/// The walking character: a capsule that walks, or runs with LeftShift, relative to the camera's heading
/// (W/A/S/D, arrows, gamepad stick), turns to face where it goes, stands on the ground found below it (stepping
/// up kerbs up to <see cref="StepHeight"/>, falling under gravity off edges) and slides along walls. Its
/// origin is at its feet. Scripts can drive it through <see cref="MoveInput"/> with <see cref="ScriptedInput"/>.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    public const string PlayerTag = "Player";

    public float WalkSpeed = 2f;
    public float RunSpeed = 5f;

    /// <summary>Degrees per second.</summary>
    public float TurnRate = 720f;

    public float Radius = 0.3f;
    public float Height = 1.8f;
    public float StepHeight = 0.3f;

    /// <summary>Steepest slope, in degrees, it walks up; steeper ones block like walls.</summary>
    public float MaxSlope = 50f;

    public float Gravity = 9.81f;

    public int CollisionLayers = Physics.AllLayers;

    /// <summary>Whose heading "forward" means; when unset, the enabled character camera's.</summary>
    public Transform? CameraTransform;

    /// <summary>When on, <see cref="MoveInput"/> and <see cref="RunInput"/> come from code.</summary>
    public bool ScriptedInput;

    /// <summary>x right, y forward, each -1..1.</summary>
    public Vector2 MoveInput;

    public bool RunInput;

    const float Skin = 0.02f;
    const int SlideIterations = 3;

    [RuntimeState] float _fallSpeed;
    [RuntimeState] SparseFind<CharacterCamera> _camera;

    public bool IsGrounded { get; private set; }

    /// <summary>World velocity over the last frame, m/s.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsWalking => IsGrounded && MoveInput != Vector2.Zero && !RunInput;
    public bool IsRunning => IsGrounded && MoveInput != Vector2.Zero && RunInput;

    protected override void OnCreated()
    {
        if (GameObject.Tag == GameObject.Untagged) GameObject.Tag = PlayerTag;
        if (GetComponent<CapsuleCollider>() is null)
        {
            var capsule = GameObject.AddComponent<CapsuleCollider>();
            capsule.Radius = Radius;
            capsule.Height = Height;
            capsule.Center = new Vector3(0f, Height / 2f, 0f);
        }
        if (GetComponent<RigidBody>() is { } body)
        {
            // it moves itself; a dynamic body would fight it
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    // moved every frame rather than every physics step: nothing pushes it, and it stays smooth at any frame rate
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!ScriptedInput)
        {
            MoveInput = new Vector2(Input.GetAxis(Axis.Horizontal), Input.GetAxis(Axis.Vertical));
            RunInput = Input.GetKey(Key.LeftShift);
        }

        var start = Transform.Position;
        var wish = CharacterMotion.Wish(MoveInput, CameraYaw(), RunInput ? RunSpeed : WalkSpeed);
        var feet = MoveAcross(start, wish * dt);
        feet = KeepToGround(feet, dt);
        Transform.Position = feet;
        Transform.Rotation = CharacterMotion.Face(Transform.Rotation, wish, TurnRate, dt);
        Velocity = (feet - start) / dt;
    }

    float CameraYaw()
    {
        var camera = CameraTransform ?? _camera.Get(static c => c.Enabled)?.Transform;
        if (camera is null) return 0f;
        var f = camera.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    /// <summary>The feet after moving along the ground, stopped and slid by walls at knee and head height.</summary>
    Vector3 MoveAcross(Vector3 feet, Vector3 move)
    {
        var walkable = MathF.Cos(MaxSlope * (MathF.PI / 180f));
        for (var i = 0; i < SlideIterations && move.LengthSquared() > 1e-10f; i++)
        {
            var length = move.Length();
            var direction = move / length;
            if (!Blocked(feet, direction, length + Skin, walkable, out var hit))
                return feet + move;
            var free = MathF.Max(hit.Distance - Skin, 0f);
            feet += direction * free;
            move = CharacterMotion.SlideAlong(direction * (length - free), hit.Normal);
        }
        return feet;
    }

    bool Blocked(Vector3 feet, Vector3 direction, float distance, float walkable, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        var knee = StepHeight + Radius;
        var head = MathF.Max(knee, Height - Radius);
        foreach (var height in knee == head ? [knee] : new[] { knee, head })
        {
            if (!Physics.SphereCast(feet + Vector3.UnitY * height, Radius, direction, out var hit, distance, CollisionLayers)) continue;
            if (hit.Transform == Transform || hit.Normal.Y >= walkable) continue;
            if (!found || hit.Distance < nearest.Distance) (nearest, found) = (hit, true);
        }
        return found;
    }

    /// <summary>The feet on the ground below (up to a step above them), or falling.</summary>
    Vector3 KeepToGround(Vector3 feet, float dt)
    {
        var probeRadius = Radius * 0.9f;
        var top = StepHeight + probeRadius;
        // while grounded, follow the ground down a step; while falling, as far as this step's fall
        _fallSpeed = IsGrounded ? 0f : _fallSpeed + Gravity * dt;
        var drop = IsGrounded ? StepHeight : _fallSpeed * dt;
        var origin = feet + Vector3.UnitY * top;
        if (Physics.SphereCast(origin, probeRadius, -Vector3.UnitY, out var hit, top - probeRadius + drop + Skin, CollisionLayers)
            && hit.Transform != Transform)
        {
            IsGrounded = true;
            _fallSpeed = 0f;
            return feet with { Y = origin.Y - hit.Distance - probeRadius };
        }
        IsGrounded = false;
        return feet with { Y = feet.Y - drop };
    }
}
