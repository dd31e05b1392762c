using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Scenes.Garage;

/// <summary>Lets a tuning list's options be clicked: the click moves the list's slider, which the list follows.</summary>
public sealed class EscolherOpcao : Behaviour
{
    public Slider slider = null!;

    public void Escolher(int indice) => slider.Value = indice;
}
