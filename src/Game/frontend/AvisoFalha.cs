using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>On the garage: shows why the scene the player asked for could not be loaded, once.</summary>
public sealed class AvisoFalha : Behaviour
{
    public const string Titulo = "Não foi possível carregar";

    public GameObject painel = null!;
    public Text mensagem = null!;

    protected override void OnFirstFrame()
    {
        if (CenaComFalha.Tomar(GameHost.Current) is not { } texto) return;
        mensagem.Value = texto;
        painel.SetActive(true);
    }
}
