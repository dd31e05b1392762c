using Avenida.Engine;
using System.Numerics;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>What the wheels of one vehicle share in a step.</summary>
internal readonly record struct Chassis(Suspension Suspension, TyreModel Tyre, int GroundLayers, float ForceHeight, float MassShare);

/// <summary>What one wheel is told to do in a step.</summary>
internal readonly record struct WheelCommand(float SteerAngle, float Drive, float Brake, float Grip = 1f);

/// <summary>
/// A wheel as a ray cast down from its suspension mount: the spring pushes the body up at the mount, and the
/// tyre pushes along the ground at the wheel's spot, but at a set height under the centre of mass so the
/// grip does not rock (or trip) the body. Forces never wake a sleeping body.
/// </summary>
internal sealed class RaycastWheel(WheelSettings settings, Transform? visual, Quaternion visualRest)
{
    public WheelSettings Settings { get; } = settings;
    public Transform? Visual { get; } = visual;
    public bool Grounded { get; private set; }
    public float Compression { get; private set; }
    public float SteerAngle { get; private set; }
    public float SpinAngle { get; private set; }

    float _travel;

    public static RaycastWheel For(Transform body, WheelSettings settings)
    {
        var visual = settings.Visual is { } name ? Hierarchy.FindDescendant(body, name) : null;
        var rest = visual is null ? Quaternion.Identity : Quaternion.Inverse(body.Rotation) * visual.Rotation;
        return new RaycastWheel(settings, visual, rest);
    }

    public void Step(RigidBody body, in Chassis chassis, in WheelCommand command, float dt)
    {
        var t = body.Transform;
        var up = t.Up;
        SteerAngle = command.SteerAngle;
        var rest = chassis.Suspension.RestLength;
        _travel = rest;
        var mount = t.TransformPoint(Settings.Position + Vector3.UnitY * rest);
        var reach = rest + Settings.Radius;

        Grounded = Physics.Raycast(mount, -up, out var hit, reach, chassis.GroundLayers);
        if (!Grounded)
        {
            Compression = 0f;
            return;
        }

        Compression = reach - hit.Distance;
        var groundVelocity = hit.RigidBody is { } other ? other.GetPointVelocity(hit.Point) : Vector3.Zero;
        var compressionSpeed = -Vector3.Dot(body.GetPointVelocity(mount) - groundVelocity, up);
        var load = chassis.Suspension.Load(Compression, compressionSpeed);
        body.AddForceAtPosition(up * load, mount, ForceMode.Force, wakeUp: false);

        var normal = hit.Normal;
        var heading = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * MathX.Deg2Rad));
        var forward = heading - normal * Vector3.Dot(heading, normal);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(normal, forward);

        var velocity = body.GetPointVelocity(hit.Point) - groundVelocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var tyre = chassis.Tyre.Forces(new TyreState(
            load, forwardSpeed, Vector3.Dot(velocity, right), command.Drive, command.Brake, chassis.MassShare, dt, command.Grip));
        var at = t.TransformPoint(new Vector3(Settings.Position.X, chassis.ForceHeight, Settings.Position.Z));
        body.AddForceAtPosition(forward * tyre.X + right * tyre.Y, at, ForceMode.Force, wakeUp: false);

        SpinAngle = (SpinAngle + forwardSpeed / MathF.Max(Settings.Radius, 0.01f) * dt) % (2f * MathF.PI);
    }

    /// <summary>Puts the drawn wheel where the ray found the ground (hanging at full travel in the air),
    /// spun by the distance rolled and turned by the steering.</summary>
    public void PlaceVisual(Transform body)
    {
        if (Visual is null) return;
        Visual.Position = body.TransformPoint(Settings.Position + Vector3.UnitY * MathF.Min(Compression, _travel));
        Visual.Rotation = body.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle)
            * visualRest;
    }
}
