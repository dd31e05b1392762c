using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.UI;

namespace Avenida.Game.Monetisation;

/// <summary>Draws prize values onto labels. The first value is never drawn: picks start at position 1.</summary>
public sealed class RandomRewards : Behaviour
{
    const int ValoresIniciais = 4;

    public List<int> variables = [];
    public List<Text> elements = [];
    public List<int> x = [];
    public int y;

    protected override void OnFirstFrame() => variables.AddRange(x.Take(ValoresIniciais));

    public void GerarAleatorio()
    {
        Log.Info(string.Join(", ", variables));
        if (variables.Count > 1) Sortear();
    }

    void Sortear()
    {
        foreach (var rotulo in elements)
        {
            // Out of values: the labels left keep what they show.
            if (variables.Count < 2) return;
            var r = Random.Shared.Next(1, variables.Count - 1);
            var valor = variables[r];
            rotulo.Value = valor.ToString(System.Globalization.CultureInfo.InvariantCulture);
            variables.Remove(valor);
        }
    }
}
