using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>Removes a one-shot effect once its particle system has emitted everything and every particle died.</summary>
public sealed class AutoDestroyParticleSystem : Behaviour
{
    protected override void OnFrame()
    {
        if (GetComponent<ParticleSystem>() is { IsAlive: false }) Objects.Destroy(GameObject);
    }
}
