using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// The materials of one built city. Scenery has its colours baked in its vertices and a white material.
/// Window bands and lamp heads are baked white and take their colour from their material, so the
/// day/night lighting lights them by giving their renderers <see cref="JanelasAcesas"/> or
/// <see cref="PosteLuzAceso"/> as <c>SharedMaterial</c> (the static chunks re-bake on that assignment;
/// changing a shared material's colour in place would not reach the baked chunks).
/// </summary>
public sealed class CityMaterials
{
    public Material Cenario { get; } = new("Cenario", Color.White);
    public Material Janelas { get; } = new("Janelas", new Color(0.28f, 0.36f, 0.46f));
    public Material JanelasAcesas { get; } = new("JanelasAcesas", new Color(1f, 0.88f, 0.55f));
    public Material PosteLuz { get; } = new("PosteLuz", new Color(0.78f, 0.78f, 0.74f));
    public Material PosteLuzAceso { get; } = new("PosteLuzAceso", new Color(1f, 0.95f, 0.7f));
}
