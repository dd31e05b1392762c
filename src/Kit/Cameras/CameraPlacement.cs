using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Cameras;

/// <summary>Placing a camera at a wanted spot around a pivot without putting it inside solid scenery.</summary>
internal static class CameraPlacement
{
    const int MaxSkips = 4;

    /// <summary>How far from the pivot towards the wanted spot a ball of <paramref name="radius"/> gets before it
    /// touches something solid: a static collider or a kinematic body (buildings, posts, trunks, police and
    /// traffic cars). The followed object and loose dynamic bodies (a towed trailer, a parked car) are looked
    /// past: they move, and a camera that jumped in front of each would swing about.</summary>
    public static float FreeDistance(Vector3 pivot, Vector3 wanted, Transform? ignore, int layers, float radius)
    {
        var offset = wanted - pivot;
        var length = offset.Length();
        if (length < 1e-4f) return length;
        var direction = offset / length;
        var own = ignore?.GetComponent<RigidBody>();
        var travelled = 0f;
        for (var i = 0; i <= MaxSkips && travelled < length; i++)
        {
            if (!Physics.SphereCast(pivot + direction * travelled, radius, direction, out var hit, length - travelled, layers, ignore: own))
                return length;
            if (Blocks(hit, ignore)) return travelled + hit.Distance;
            // past the thing the ball touched, so it does not touch it again at once
            travelled += hit.Distance + 2f * radius;
        }
        return length;
    }

    /// <summary>Turns the camera's object to look from its position at a point.</summary>
    public static void LookAt(Transform camera, Vector3 point)
    {
        var forward = point - camera.Position;
        if (forward.LengthSquared() > 1e-6f) camera.Rotation = Engine.Mathematics.MathX.LookRotation(forward, Vector3.UnitY);
    }

    static bool Blocks(in RaycastHit hit, Transform? ignore)
    {
        if (ignore is not null && (hit.Transform == ignore || hit.Transform.IsChildOf(ignore))) return false;
        return hit.RigidBody is not { IsKinematic: false };
    }
}
