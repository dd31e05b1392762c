using System.Numerics;

namespace Avenida.Kit.Vehicles;

/// <summary>The righting a two-wheeler's body needs to stay on its wheels: a spring and damper on the roll about
/// its forward axis only, so it still pitches with the road and turns freely.</summary>
public static class Upright
{
    /// <summary>Angular acceleration (rad/s², world axes) for the body's up and forward axes and its angular
    /// velocity, with a stiffness (1/s²) and a damping (1/s).</summary>
    public static Vector3 RollCorrection(Vector3 up, Vector3 forward, Vector3 angularVelocity, float stiffness, float damping)
    {
        forward = Vector3.Normalize(forward);
        // sine of the roll, signed about forward: the turn that brings up back to the world's up
        var error = Vector3.Dot(Vector3.Cross(up, Vector3.UnitY), forward);
        var rollRate = Vector3.Dot(angularVelocity, forward);
        return forward * (stiffness * error - damping * rollRate);
    }
}
