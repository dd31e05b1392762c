using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>
/// Steps every vehicle's wheels each physics step, also while its controller is disabled: a held car still
/// stands on its springs and brakes. Vehicles on switched-off objects are skipped.
/// </summary>
public sealed class VehicleSystem : IEngineSystem
{
    readonly List<IWheeledVehicle> _vehicles = [];

    /// <summary>The wheels cast their rays against the poses the world step starts from, and their forces
    /// go into that same step.</summary>
    public IReadOnlyList<Type> RunsBefore => [typeof(PhysicsSystem)];

    internal void Add(IWheeledVehicle vehicle)
    {
        if (!_vehicles.Contains(vehicle)) _vehicles.Add(vehicle);
    }

    internal void Remove(IWheeledVehicle vehicle) => _vehicles.Remove(vehicle);

    public void FixedStep(float dt)
    {
        for (var i = 0; i < _vehicles.Count; i++)
            if (_vehicles[i].GameObject.ActiveInHierarchy) _vehicles[i].WheelStep(dt);
    }

    public void SceneUnloaded(Scene scene) => _vehicles.RemoveAll(v => v.GameObject.Scene == scene || v.GameObject.IsDestroyed);
}

internal interface IWheeledVehicle
{
    GameObject GameObject { get; }

    void WheelStep(float dt);
}
