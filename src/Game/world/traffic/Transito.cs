using Avenida.Engine;

namespace Avenida.Game.World;

/// <summary>
/// The street traffic: the root of the traffic cars (switching it off takes them off the streets) and
/// the board they share: who drives where, who is inside which junction, and the junctions' signals.
/// A car may enter a junction on green, when no car from another lane is inside it and its way out has
/// room; so crossing and turning cars never meet inside.
/// </summary>
public sealed class Transito : Behaviour
{
    public TrafficNetwork? rede;

    /// <summary>The junctions' signals; a junction without one (or with one switched off) is always open.</summary>
    public List<Semaforo> semaforos = [];

    readonly List<CarroTransito> _carros = [];
    readonly Dictionary<TrafficJunction, List<(CarroTransito carro, RoutePiece curva)>> _dentro = [];
    readonly Dictionary<string, Semaforo> _sinalPorNome = [];

    public IReadOnlyList<CarroTransito> Carros => _carros;

    readonly List<Transform> _pedestres = [];

    /// <summary>The walkers on a zebra crossing now: cars brake for those on their way.</summary>
    public IReadOnlyList<Transform> PedestresNaFaixa => _pedestres;

    public void EntrarNaFaixa(Transform pedestre)
    {
        if (!_pedestres.Contains(pedestre)) _pedestres.Add(pedestre);
    }

    public void SairDaFaixa(Transform pedestre) => _pedestres.Remove(pedestre);

    /// <summary>Room a car needs on the lane it turns into, measured from the lane's start.</summary>
    const float EspacoNaSaida = CarroTransito.Comprimento + 4f;

    internal void Registrar(CarroTransito carro)
    {
        if (!_carros.Contains(carro)) _carros.Add(carro);
    }

    internal void Remover(CarroTransito carro)
    {
        _carros.Remove(carro);
        SairDeTodos(carro);
    }

    public Semaforo? SinalDe(TrafficJunction junction) => SinalPorNome(junction.Name);

    /// <summary>The signal of the junction of that name ("Semaforo (i,j)"), if it has one.</summary>
    public Semaforo? SinalPorNome(string nome)
    {
        if (_sinalPorNome.Count != semaforos.Count)
        {
            _sinalPorNome.Clear();
            foreach (var s in semaforos) _sinalPorNome[s.Name] = s;
        }
        return _sinalPorNome.GetValueOrDefault(nome);
    }

    internal bool PodeEntrar(RoutePiece curva)
    {
        var junction = curva.Junction!;
        if (SinalDe(junction) is { IsActiveAndEnabled: true } sinal && sinal.Estado(curva.From!.AlongX) != SinalEstado.Verde) return false;
        if (_dentro.TryGetValue(junction, out var dentro))
            foreach (var (_, outra) in dentro)
                if (outra.From != curva.From) return false;
        foreach (var c in _carros)
            if (c.GameObject.ActiveInHierarchy && c.Faixa == curva.To && c.PosicaoNaFaixa < EspacoNaSaida) return false;
        return true;
    }

    internal void Entrar(CarroTransito carro, RoutePiece curva)
    {
        var junction = curva.Junction!;
        if (!_dentro.TryGetValue(junction, out var dentro)) _dentro[junction] = dentro = [];
        dentro.Add((carro, curva));
    }

    internal void Sair(CarroTransito carro, TrafficJunction junction)
    {
        if (_dentro.TryGetValue(junction, out var dentro)) dentro.RemoveAll(d => d.carro == carro);
    }

    internal void SairDeTodos(CarroTransito carro)
    {
        foreach (var dentro in _dentro.Values) dentro.RemoveAll(d => d.carro == carro);
    }

    /// <summary>How many cars are inside a junction now.</summary>
    public int CarrosNoCruzamento(TrafficJunction junction) => _dentro.TryGetValue(junction, out var d) ? d.Count : 0;
}
