using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>Buttons that leave for a named scene through the loading scene, or quit the game.</summary>
public sealed class Target_Carregando : Behaviour
{
    public void Target_Scene(string scene) => Carregando.Taret_Selecionada(scene);

    public void Quitar() => Application.Quit();
}
