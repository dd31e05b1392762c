using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>Queries and settings of the running host's physics.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsSystem System => GameHost.Current.System<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Makes colliders on layers a and b pass through each other (and not trigger each other), or not.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => System.GetIgnoreLayerCollision(a, b);

    /// <summary>The nearest collider on the ray within maxDistance whose layer is in the mask. Colliders the
    /// ray starts inside are not hit; triggers only when asked; the colliders of `ignore` never (a wheel
    /// looking for the road under its own car).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, RigidBody? ignore = null) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, false);

    /// <summary>Sweeps a sphere along the ray; the hit is the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, RigidBody? ignore = null) =>
        System.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);

    /// <summary>Steps a small throwaway world with every kind of contact, a joint, queries and a trigger,
    /// so the first real ones do not stall a frame compiling. Call it while loading.</summary>
    public static void WarmUp() => PhysicsWarmUp.Run();
}
