using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>The settings screen's reset button: every setting but the controls back to its default.</summary>
public sealed class RestaurarPadrao : Behaviour
{
    public void Restaurar() => GameHost.Current.Settings.ResetToDefaults();
}
