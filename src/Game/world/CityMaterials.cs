using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// The materials of one built city. Scenery has its colours baked in its vertices and a white material.
/// Window bands and lamp heads are baked white and take their colour from their material: glass and
/// grey by day; while the lamps are lit they glow with their emission, which waits for the lamps
/// (<see cref="Material.EmitsWithLampsOnly"/>), so the baked static chunks light up without re-baking.
/// </summary>
public sealed class CityMaterials
{
    public Material Cenario { get; } = new("Cenario", Color.White);

    public Material Janelas { get; } = new("Janelas", new Color(0.28f, 0.36f, 0.46f))
    {
        Emission = new Color(0.64f, 0.5f, 0.27f),
        EmitsWithLampsOnly = true,
    };

    public Material PosteLuz { get; } = new("PosteLuz", new Color(0.78f, 0.78f, 0.74f))
    {
        Emission = new Color(1f, 0.9f, 0.66f),
        EmitsWithLampsOnly = true,
    };
}
