using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Missions;

/// <summary>
/// A record panel: when enabled, shows one progress counter in its texts and, for each threshold the
/// counter has reached, switches that reward on and its cover off. Nothing is switched back.
/// </summary>
public abstract class PainelRecorde : Behaviour
{
    public List<Text> valorEggs = [];
    public List<GameObject> recompensas = [];
    public List<GameObject> camposOff = [];
    public List<int> valor = [];

    /// <summary>The progress-store key of the counter shown.</summary>
    protected abstract string Chave { get; }

    protected override void OnEnabled()
    {
        if (!GameObject.ActiveSelf) return;
        var contagem = Prefs.GetInt(Chave);
        foreach (var texto in valorEggs) texto.Value = contagem.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < 3; i++)
        {
            if (contagem < valor[i]) continue;
            recompensas[i].SetActive(true);
            camposOff[i].SetActive(false);
        }
    }
}
