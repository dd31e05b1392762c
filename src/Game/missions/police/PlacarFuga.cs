using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Missions.Police;

/// <summary>The running wave escape's score on the HUD: police cars wrecked out of the level's goal. The text is
/// rewritten only when the count changes.</summary>
public sealed class PlacarFuga : Behaviour
{
    public List<FugaEmOndas> fugas = [];
    public Text placar = null!;

    [RuntimeState] int _mostrado = -1;
    [RuntimeState] int _meta = -1;

    protected override void OnFrame()
    {
        foreach (var fuga in fugas)
        {
            if (!fuga.Enabled || fuga.Meta == 0) continue;
            if (fuga.carrosDestruidos == _mostrado && fuga.Meta == _meta) return;
            _mostrado = fuga.carrosDestruidos;
            _meta = fuga.Meta;
            placar.Value = string.Create(CultureInfo.InvariantCulture, $"Viaturas destruídas: {_mostrado} / {_meta}");
            return;
        }
    }
}
