using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>Paints one more wheel green on each press, going round the wheels shown in the scene.</summary>
public sealed class TrocarCorRoda : Behaviour
{
    public const string TagRodas = "Rodas";

    public int x;

    public void ChangeColorWheels()
    {
        var rodas = GameObject.FindAllWithTag(TagRodas);
        // nothing to paint: the count would be zero
        if (rodas.Length == 0) return;
        x = (x + 1) % rodas.Length;
        rodas[x].GetComponent<MeshRenderer>()!.Material.Color = new Color(0f, 1f, 0f, 1f);
    }
}
