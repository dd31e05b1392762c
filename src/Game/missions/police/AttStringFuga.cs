using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>The escape record panel: the escapes won, and the reward entries their count has unlocked.</summary>
public sealed class AttStringFuga : Behaviour
{
    public List<Text> valorEggs = [];
    public List<GameObject> recompensas = [];
    public List<GameObject> camposOff = [];
    public List<int> valor = [];

    protected override void OnEnabled()
    {
        if (!GameObject.ActiveSelf) return;
        var fugas = Prefs.GetInt(Chaves.ValorFuga);
        foreach (var texto in valorEggs) texto.Value = fugas.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < 3; i++)
        {
            if (fugas < valor[i]) continue;
            recompensas[i].SetActive(true);
            camposOff[i].SetActive(false);
        }
    }
}
