using Avenida.Engine;

namespace Avenida.Game.Vehicles;

/// <summary>The marked views of one car or motorbike, in the order the camera key steps through them after the
/// follow view.</summary>
public sealed class VistasVeiculo : Behaviour
{
    public List<Transform> vistas = [];
}
