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
    Engine.GameObject? _pedestre;
    Engine.GameObject? _hud;

    /// <summary>The zone on the street that shows the horn button.</summary>
    public ZonaBotao Zona { get => Filled(_zona); set => _zona = value; }

    public VehicleController Carro { get => Filled(_carro); set => _carro = value; }
    public VehicleCamera Camera { get => Filled(_camera); set => _camera = value; }

    /// <summary>The figure standing on the sidewalk, and the HUD's canvas.</summary>
    public Engine.GameObject Pedestre { get => Filled(_pedestre); set => _pedestre = value; }
    public Engine.GameObject Hud { get => Filled(_hud); set => _hud = value; }
}
