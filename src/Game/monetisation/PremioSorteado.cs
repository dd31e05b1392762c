using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>Pays the prize its label shows: the draw writes the value there as plain decimal text. A label not
/// drawn yet pays nothing.</summary>
public sealed class PremioSorteado : Behaviour
{
    public Text valor = null!;
    public Dinheiro carteira = null!;

    public void Receber()
    {
        if (int.TryParse(valor.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var premio) && premio > 0) carteira.SomarDinheiro(premio);
    }
}
