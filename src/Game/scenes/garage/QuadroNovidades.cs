using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The news panel as the bulletin stands: a channel's picture only once it has arrived, and a plain word when the bulletin could not be had.</summary>
public sealed class QuadroNovidades : Behaviour
{
    public const string SemConexao = "Sem conexão com a internet. As novidades aparecem quando houver conexão.";

    public JsonManager boletim = null!;
    public Text descricao = null!;
    public List<RawImage> figuras = [];

    protected override void OnLateFrame()
    {
        foreach (var figura in figuras) figura.Enabled = figura.Texture is not null;
        if (boletim.Falhou) descricao.Value = SemConexao;
    }
}
