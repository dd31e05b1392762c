using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>A teleport zone: the walking character that walks in reappears at <see cref="Spawn"/>.</summary>
public sealed class Entrar : Behaviour
{
    public Transform Person = null!;
    public Transform Spawn = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        Log.Info("Entrou");
        Person.Position = Spawn.Position;
    }
}
