using Avenida.Game.Scenes.Sandbox;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes;

/// <summary>The sandbox scene's products.</summary>
public sealed class SandboxContext : SceneContext
{
    ZonaBotao? _zona;
    VehicleController? _carro;
    VehicleCamera? _camera;

    /// <summary>The zone on the street that shows the horn button.</summary>
    public ZonaBotao Zona { get => Filled(_zona); set => _zona = value; }

    public VehicleController Carro { get => Filled(_carro); set => _carro = value; }
    public VehicleCamera Camera { get => Filled(_camera); set => _camera = value; }
}
