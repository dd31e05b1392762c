using Avenida.Engine;

namespace Avenida.Game.Scenes.City;

/// <summary>For the buttons of screens that pause the game: sets the time scale back to 1.</summary>
public sealed class Retomar : Behaviour
{
    public void Continuar() => Time.TimeScale = 1f;
}
