/*
 * Polls the stored egg count each frame and rewrites the HUD text only when the number has
 * changed.
 */
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Eggs;

/// <summary>The HUD counter "Ovos: N", following the stored egg count.</summary>
public sealed class ContadorOvos : Behaviour
{
    public Text texto = null!;
    /// <summary>
    /// No count reached by collecting is negative, so the first frame writes the text even for zero
    /// eggs.
    /// </summary>
    int _mostrado = -1;

    protected override void OnFrame()
    {
        var ovos = Prefs.GetInt(Chaves.ValorEggs);
        if (ovos == _mostrado) return;
        _mostrado = ovos;
        texto.Value = "Ovos: " + ovos.ToString(CultureInfo.InvariantCulture);
    }
}
