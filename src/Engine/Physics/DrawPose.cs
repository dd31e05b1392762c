using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>
/// Where to draw an object. Physics steps at a fixed rate and frames come at their own, so a body drawn
/// at its last step's pose judders; an object on a body moved by physics is drawn with the body at its
/// pose between its last two steps (by the clock's fixed-step fraction). Anything else is drawn as placed.
/// </summary>
public static class DrawPose
{
    /// <summary>The world matrix to draw the object with.</summary>
    public static Matrix4x4 Matrix(Transform t) => Matrix(t, PhysicsSystem.BodyAbove(t));

    /// <summary>The world position and rotation to draw the object at (a camera following it uses these).</summary>
    public static void Get(Transform t, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
        if (PhysicsSystem.BodyAbove(t) is not { } body || !body.DrawShift(out var shift)) return;
        position = shift.Apply(position);
        rotation = Quaternion.Normalize(shift.Turn * rotation);
    }

    /// <summary>As <see cref="Matrix(Transform)"/> with the body above already found.</summary>
    internal static Matrix4x4 Matrix(Transform t, RigidBody? body) =>
        body is not null && body.DrawShift(out var shift) ? t.LocalToWorld * shift.Matrix : t.LocalToWorld;
}

/// <summary>
/// The rigid move from a body's placed pose to its drawn one: points turn by <see cref="Turn"/> about
/// <see cref="From"/> and land relative to <see cref="To"/>.
/// </summary>
internal readonly struct PoseShift(Vector3 from, Vector3 to, Quaternion turn)
{
    public Vector3 From { get; } = from;
    public Vector3 To { get; } = to;
    public Quaternion Turn { get; } = turn;

    public static PoseShift Between(Vector3 placedPosition, Quaternion placedRotation, Vector3 drawnPosition, Quaternion drawnRotation) =>
        new(placedPosition, drawnPosition, Quaternion.Normalize(drawnRotation * Quaternion.Conjugate(placedRotation)));

    public Vector3 Apply(Vector3 point) => To + Vector3.Transform(point - From, Turn);

    // Row vectors: move to the origin, turn, move out.
    public Matrix4x4 Matrix => Matrix4x4.CreateTranslation(-From) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(To);
}
