using Avenida.Engine;
using Avenida.Kit.Character;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Uber;

/// <summary>What the player controls now: the walking character while it is about, else the motorbike ridden,
/// else the car. (The player vehicle rig's own root never moves, so distances are measured from this.)</summary>
public static class Controlado
{
    public static Transform? Atual() =>
        Objects.FindByType<CharacterMotor>()?.Transform
        ?? Objects.FindByType<MotorbikeController>()?.Transform
        ?? Objects.FindByType<VehicleController>()?.Transform;
}
