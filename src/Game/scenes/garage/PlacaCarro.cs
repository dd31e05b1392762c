using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The name plate over the platform: the shown car's name and its place in the list.</summary>
public sealed class PlacaCarro : Behaviour
{
    public EscolherCarro escolha = null!;
    public List<string> nomes = [];
    public Text nome = null!;
    public Text posicao = null!;

    protected override void OnFrame()
    {
        var x = escolha.x;
        nome.Value = nomes[x];
        posicao.Value = $"{x + 1} / {nomes.Count}";
    }
}
