using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Race;

/// <summary>The race record panel: the races won, and the reward entries their count has unlocked.</summary>
public sealed class AttStringCorrida : Behaviour
{
    public List<Text> valorEggs = [];
    public List<GameObject> recompensas = [];
    public List<GameObject> camposOff = [];
    public List<int> valor = [];

    protected override void OnEnabled()
    {
        if (!GameObject.ActiveSelf) return;
        var corridas = Prefs.GetInt(Chaves.ValorCorrida);
        foreach (var texto in valorEggs) texto.Value = corridas.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < 3; i++)
        {
            if (corridas < valor[i]) continue;
            recompensas[i].SetActive(true);
            camposOff[i].SetActive(false);
        }
    }
}
