using Avenida.Engine;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tuning;

/// <summary>The name tuning keys are built from: the scene object that carries the car's vehicle controller.</summary>
internal static class NomeCarro
{
    /// <summary>The car a tuning part belongs to, found from the part up through its parents.</summary>
    public static string De(Component parte) => parte.GameObject.GetComponentInParent<VehicleController>()!.GameObject.Name;
}
