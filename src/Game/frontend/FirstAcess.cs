using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Frontend;

/// <summary>Hides the beginner tutorial once it has been finished.</summary>
public sealed class FirstAcess : Behaviour
{
    public Canvas incianteCanvas = null!;

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(Chaves.FirstAcessGame) == 1) incianteCanvas.Enabled = false;
    }

    /// <summary>Bound to the tutorial's last button, which closes the overlay itself.</summary>
    public void EndTutorial() => Prefs.SetInt(Chaves.FirstAcessGame, 1);
}
