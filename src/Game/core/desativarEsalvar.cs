using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Core;

/// <summary>Switches a group off for good (remembered as 5 under its key) and another group on when asked.</summary>
public sealed class desativarEsalvar : Behaviour
{
    /// <summary>The value that marks the group as switched off for good.</summary>
    public const int Desativado = 5;

    public List<GameObject> ativa = [];
    public List<GameObject> desativa2itens = [];
    public int x;
    public int y;
    public string saveNameX = "";
    public string saveNameY = "";

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(saveNameY) == Desativado) Desativa();
    }

    public void Desativa()
    {
        foreach (var item in desativa2itens)
        {
            Prefs.SetInt(saveNameX, x);
            item.SetActive(false);
            y = Desativado;
            Prefs.SetInt(saveNameY, Desativado);
        }
    }

    public void Ativa()
    {
        foreach (var item in ativa) item.SetActive(true);
    }

    public void inicia()
    {
    }
}
