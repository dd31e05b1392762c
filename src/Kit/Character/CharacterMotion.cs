using System.Numerics;
using Avenida.Engine.Mathematics;

namespace Avenida.Kit.Character;

/// <summary>The walking character's pure motion rules: moving relative to the camera's heading, facing the way
/// it goes, and sliding along what blocks it.</summary>
public static class CharacterMotion
{
    /// <summary>The ground velocity for a stick or key input (x right, y forward; longer than 1 is cut to 1),
    /// seen from a camera heading in degrees.</summary>
    public static Vector3 Wish(Vector2 input, float cameraYaw, float speed)
    {
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        var yaw = cameraYaw * MathX.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return (right * input.X + forward * input.Y) * speed;
    }

    /// <summary>The rotation after turning towards a ground direction by at most rate × dt degrees.</summary>
    public static Quaternion Face(Quaternion current, Vector3 direction, float turnRate, float dt)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return current;
        return MathX.RotateTowards(current, MathX.LookRotation(direction, Vector3.UnitY), turnRate * dt);
    }

    /// <summary>A move with its part into a blocking surface removed (the surface taken as upright).</summary>
    public static Vector3 SlideAlong(Vector3 move, Vector3 normal)
    {
        normal.Y = 0f;
        if (normal.LengthSquared() < 1e-8f) return move;
        normal = Vector3.Normalize(normal);
        var into = Vector3.Dot(move, normal);
        return into < 0f ? move - normal * into : move;
    }
}
