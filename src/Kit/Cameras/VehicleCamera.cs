using Avenida.Engine;
using Avenida.Kit.Vehicles;

namespace Avenida.Kit.Cameras;

/// <summary>The driving camera: follows <see cref="Target"/> when set, else the car whose controller is enabled.</summary>
public sealed class VehicleCamera : FollowCamera
{
    public Transform? Target;

    protected override Transform? CurrentTarget()
    {
        if (Target.IsAlive() && Target!.GameObject.ActiveInHierarchy) return Target;
        foreach (var car in Objects.FindAllByType<VehicleController>())
            if (car.Enabled) return car.Transform;
        return null;
    }
}
