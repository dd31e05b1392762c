using Avenida.Engine;
using Avenida.Kit.Vehicles;

namespace Avenida.Kit.Cameras;

/// <summary>The driving camera: follows <see cref="Target"/> when set, else the car whose controller is enabled
/// (found by type).</summary>
public sealed class VehicleCamera : FollowCamera
{
    public Transform? Target;

    [RuntimeState] SparseFind<VehicleController> _car;

    protected override Transform? CurrentTarget()
    {
        if (Target.IsAlive() && Target!.GameObject.ActiveInHierarchy) return Target;
        // a car held for a moment (its controller disabled) is still followed until another one drives
        return _car.Get(static c => c.Enabled)?.Transform;
    }
}
