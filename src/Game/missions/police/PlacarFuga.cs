using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Missions.Police;

/// <summary>The running wave escape on the HUD: during the intro the seconds until the police come, then the police
/// cars wrecked out of the level's goal. The text is rewritten only when what it says changes.</summary>
public sealed class PlacarFuga : Behaviour
{
    public List<FugaEmOndas> fugas = [];
    public Text placar = null!;

    [RuntimeState] int _mostrado = -1;
    [RuntimeState] int _meta = -1;
    [RuntimeState] int _espera = -1;

    protected override void OnFrame()
    {
        foreach (var fuga in fugas)
        {
            if (!fuga.Enabled || fuga.Meta == 0) continue;
            var espera = (int)MathF.Ceiling(fuga.IntroRestante);
            if (fuga.carrosDestruidos == _mostrado && fuga.Meta == _meta && espera == _espera) return;
            _mostrado = fuga.carrosDestruidos;
            _meta = fuga.Meta;
            _espera = espera;
            placar.Value = espera > 0
                ? string.Create(CultureInfo.InvariantCulture, $"A polícia chega em {espera} s")
                : string.Create(CultureInfo.InvariantCulture, $"Viaturas destruídas: {_mostrado} / {_meta}");
            return;
        }
    }
}
