using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>Makes the minimap's camera draw only the map layer.</summary>
public sealed class filtroMAsk : Behaviour
{
    /// <summary>The map layer alone.</summary>
    public const int Mascara = 1 << Layers.Map;

    protected override void OnFirstFrame() => GetComponent<Camera>()!.CullingMask = Mascara;
}
