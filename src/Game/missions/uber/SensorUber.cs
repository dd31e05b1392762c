using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Uber;

/// <summary>The crash sensor on the player's car: while armed, touching street traffic publishes <see cref="OnIsBateu"/>.</summary>
public sealed class SensorUber : Behaviour
{
    public event Action? OnIsBateu;
    public bool eventoAtivo;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!eventoAtivo || !other.GameObject.CompareTag(Tags.CarroRua)) return;
        OnIsBateu?.Invoke();
        Log.Info("Perdeu !!!!!! Viagem");
    }
}
