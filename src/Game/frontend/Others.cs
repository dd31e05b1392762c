using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>A button that loads a named scene directly, without the loading scene.</summary>
public sealed class Others : Behaviour
{
    public void Resetar(string sceneName) => GameHost.Current.Scenes.Load(sceneName);
}
