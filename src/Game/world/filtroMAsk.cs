using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>Makes the minimap's camera draw only the map layer.</summary>
public sealed class filtroMAsk : Behaviour
{
    /// <summary>Layer 9 alone.</summary>
    public const int Mascara = 1 << 9;

    protected override void OnFirstFrame() => GetComponent<Camera>()!.CullingMask = Mascara;
}
