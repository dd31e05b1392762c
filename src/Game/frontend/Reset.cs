using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>The restart button: reloads the city directly, at whatever time scale is in force.</summary>
public sealed class Reset : Behaviour
{
    public void Resetar() => GameHost.Current.Scenes.Load(Cenas.Cidade);
}
