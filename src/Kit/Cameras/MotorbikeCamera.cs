using Avenida.Engine;

namespace Avenida.Kit.Cameras;

/// <summary>The riding camera: follows the motorbike in <see cref="Target"/> and shows the rider figure in
/// <see cref="Rider"/> while it is enabled.</summary>
public sealed class MotorbikeCamera : FollowCamera
{
    public Transform? Target;

    /// <summary>The rider figure sitting on the motorbike.</summary>
    public Transform? Rider;

    public MotorbikeCamera()
    {
        Distance = 4.5f;
        Height = 1.8f;
    }

    protected override Transform? CurrentTarget() =>
        Target.IsAlive() && Target!.GameObject.ActiveInHierarchy ? Target : null;

    protected override void OnLateFrame()
    {
        // the game sets the rider after enabling the camera, so it is shown here rather than when enabled
        if (Rider.IsAlive() && !Rider!.GameObject.ActiveSelf) Rider.GameObject.SetActive(true);
        base.OnLateFrame();
    }

    protected override void OnDisabled()
    {
        if (Rider.IsAlive()) Rider!.GameObject.SetActive(false);
    }
}
