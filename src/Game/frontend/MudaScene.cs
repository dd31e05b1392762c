using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>A button that leaves for a named scene through the loading scene.</summary>
public sealed class MudaScene : Behaviour
{
    public void TrocarScene(string sceneName) => Carregando.Taret_Selecionada(sceneName);
}
