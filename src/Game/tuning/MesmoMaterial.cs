using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>A piece of a garment made of several parts (a leg of the trousers, a sleeve) wears whatever the
/// garment's own renderer wears, so a selector that changes that renderer dresses every part.</summary>
public sealed class MesmoMaterial : Behaviour
{
    public MeshRenderer origem = null!;

    [RuntimeState] MeshRenderer? _proprio;

    protected override void OnLateFrame()
    {
        _proprio ??= GetComponent<MeshRenderer>();
        if (_proprio is not null && _proprio.SharedMaterial != origem.SharedMaterial) _proprio.SharedMaterial = origem.SharedMaterial;
    }
}
