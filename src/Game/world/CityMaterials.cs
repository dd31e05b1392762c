using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// The materials of one built city. Scenery has its colours baked in its vertices and a white material.
/// Lamp heads are baked white and take their colour from their material, grey by day; windows bake their
/// own tints and lights. While the lamps are lit both glow with emission that waits for the lamps
/// (<see cref="Material.EmitsWithLampsOnly"/>), so the baked static chunks light up without re-baking.
/// </summary>
public sealed class CityMaterials
{
    public Material Cenario { get; } = new("Cenario", Color.White);

    /// <summary>The windows carry their tints and their lit rooms, waiting for the lamps, in their own vertices
    /// (<see cref="Fachadas"/>); the material adds nothing.</summary>
    public Material Janelas { get; } = new("Janelas", Color.White);

    public Material PosteLuz { get; } = new("PosteLuz", new Color(0.78f, 0.78f, 0.74f))
    {
        Emission = new Color(1f, 0.9f, 0.66f),
        EmitsWithLampsOnly = true,
    };
}
