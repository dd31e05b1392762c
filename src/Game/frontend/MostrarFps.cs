using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>Shows or hides the frame-rate counter as the player chose; the counter goes on measuring either way.</summary>
public sealed class MostrarFps : SegueConfiguracoes
{
    public Text texto = null!;

    protected override void Aplicar(PlayerSettings configuracoes) => texto.Enabled = configuracoes.ShowFps;
}
