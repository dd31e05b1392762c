using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Cameras;

/// <summary>Placing a camera at a wanted spot around a pivot without putting it inside a wall.</summary>
internal static class CameraPlacement
{
    const int MaxSkips = 4;

    /// <summary>The wanted spot, or in front of the first collider between the pivot and it that is not part of
    /// the followed object.</summary>
    public static Vector3 Unblocked(Vector3 pivot, Vector3 wanted, Transform? ignore, int layers, float margin)
    {
        var offset = wanted - pivot;
        var length = offset.Length();
        if (length < 1e-4f) return wanted;
        var direction = offset / length;
        var from = pivot;
        var travelled = 0f;
        for (var i = 0; i <= MaxSkips; i++)
        {
            if (!Physics.Raycast(from, direction, out var hit, length - travelled, layers)) return wanted;
            if (ignore is null || !IsPartOf(hit.Transform, ignore))
                return FollowMath.PullIn(pivot, wanted, travelled + hit.Distance, margin);
            // the followed car's own body: look on past it
            travelled += hit.Distance + 0.01f;
            from = pivot + direction * travelled;
        }
        return wanted;
    }

    /// <summary>Turns the camera's object to look from its position at a point.</summary>
    public static void LookAt(Transform camera, Vector3 point)
    {
        var forward = point - camera.Position;
        if (forward.LengthSquared() > 1e-6f) camera.Rotation = Engine.Mathematics.MathX.LookRotation(forward, Vector3.UnitY);
    }

    static bool IsPartOf(Transform t, Transform root) => t == root || t.IsChildOf(root);
}
