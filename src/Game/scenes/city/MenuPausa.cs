using Avenida.Engine;

namespace Avenida.Game.Scenes.City;

/// <summary>The city's pause menu: opening it stops the game, closing it lets time run again.</summary>
public sealed class MenuPausa : Behaviour
{
    public GameObject painel = null!;

    public void Abrir()
    {
        painel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Fechar()
    {
        painel.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Alternar()
    {
        if (painel.ActiveSelf) Fechar();
        else Abrir();
    }
}
