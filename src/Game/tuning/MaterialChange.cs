using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>Gives the renderer on its own object the first or the second material of its list.</summary>
public sealed class MaterialChange : Behaviour
{
    public List<Material> mats = [];

    public void custom() => Trocar(0);

    public void unlit() => Trocar(1);

    void Trocar(int i)
    {
        // a list too short leaves the renderer as it is
        if (i < mats.Count && GetComponent<MeshRenderer>() is { } renderer) renderer.Material = mats[i];
    }
}
