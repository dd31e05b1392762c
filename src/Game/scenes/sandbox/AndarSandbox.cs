using Avenida.Engine;
using Avenida.Game.Vehicles;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes.Sandbox;

/// <summary>The sandbox's body switch: the car drives, or the plain walker walks and the camera follows it.</summary>
public sealed class AndarSandbox : Behaviour
{
    public VehicleController carro = null!;
    public Player pedestre = null!;
    public VehicleCamera camera = null!;

    public void Trocar()
    {
        var aPe = !pedestre.Enabled;
        pedestre.Enabled = aPe;
        carro.Enabled = !aPe;
        camera.Target = aPe ? pedestre.Transform : carro.Transform;
    }
}
