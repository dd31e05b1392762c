using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>Paints one more wheel green on each press, going round the wheels shown in the scene.</summary>
public sealed class TrocarCorRoda : Behaviour
{
    public int x;

    public void ChangeColorWheels()
    {
        var rodas = GameObject.FindAllWithTag(Tags.Rodas);
        // nothing to paint: the count would be zero
        if (rodas.Length == 0) return;
        x = (x + 1) % rodas.Length;
        rodas[x].GetComponent<MeshRenderer>()!.Material.Color = new Color(0f, 1f, 0f, 1f);
    }
}
