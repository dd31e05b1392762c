using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>One slider of the settings screen: shows the setting and writes what the player drags it to.</summary>
public sealed class ControleAjuste : SegueConfiguracoes
{
    public string nome = "";
    public Slider slider = null!;
    public Text valor = null!;

    Ajuste Ajuste => Ajuste.Chamado(nome);

    public void Mudar(float novo) => Configuracoes.Change(s => Ajuste.Gravar(s, novo));

    protected override void Aplicar(PlayerSettings configuracoes)
    {
        var atual = Ajuste.Ler(configuracoes);
        slider.SetValueWithoutNotify(atual);
        valor.Value = Ajuste.Mostrar(atual);
    }
}
