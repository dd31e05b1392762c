using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>One stepping button of the settings screen: its label shows the choice on, a click moves to the next.</summary>
public sealed class ControleEscolha : SegueConfiguracoes
{
    public string nome = "";
    public Text rotulo = null!;

    Escolha Escolha => Escolha.Chamada(nome);

    public void Proxima() => Configuracoes.Change(Escolha.Proxima);

    protected override void Aplicar(PlayerSettings configuracoes)
    {
        var atual = Escolha.Atual(configuracoes);
        rotulo.Value = Escolha.Opcoes[Math.Clamp(atual, 0, Escolha.Opcoes.Count - 1)];
    }
}
