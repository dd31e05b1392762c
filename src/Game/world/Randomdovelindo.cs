using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;

namespace Avenida.Game.World;

/// <summary>On the key E, draws a number from [valorMin, valorMax) that was not drawn before.</summary>
public sealed class Randomdovelindo : Behaviour
{
    public int valorMin;
    public int valorMax = 51;
    public int valorSorteado;
    public List<int> numerosJaSorteados = [];

    [RuntimeState] Random? _sorte;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.E)) valorSorteado = NumeroRandomico();
    }

    public int NumeroRandomico()
    {
        var n = Math.Abs((long)valorMax - valorMin);
        if (numerosJaSorteados.Count >= n)
        {
            Log.Info("todos os numeros ja foram sorteados");
            return 0;
        }
        // A range given the wrong way round is drawn between its two ends instead of failing.
        int de = Math.Min(valorMin, valorMax), ate = Math.Max(valorMin, valorMax);
        _sorte ??= new Random();
        int numero;
        do numero = _sorte.Next(de, ate);
        while (numerosJaSorteados.Contains(numero));
        numerosJaSorteados.Add(numero);
        return numero;
    }
}
