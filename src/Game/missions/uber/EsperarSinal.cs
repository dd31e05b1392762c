using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Game.Missions.Fight;
using Avenida.Game.World;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// Keeps a walker at the kerb while the street its path crosses next has no red light, and tells the traffic
/// while it is on the zebra, so that cars brake for it. A crossing without a signal (or with its signal off)
/// is crossed at once; a walker already on the zebra walks on whatever the light, and one turned fighter chases
/// across without waiting.
/// </summary>
public sealed class EsperarSinal : Behaviour
{
    /// <summary>How near the start of a crossing a walker waits.</summary>
    public const float Borda = 1.2f;

    /// <summary>How far off a crossing's line a walker still counts as on it.</summary>
    const float Largura = 1.5f;

    public Transito transito = null!;

    [RuntimeState] NavAgent? _nav;
    [RuntimeState] Animator? _animator;
    [RuntimeState] AtropeloPedestre? _queda;
    [RuntimeState] SeguirPerson? _luta;
    [RuntimeState] bool _esperando;
    [RuntimeState] bool _naFaixa;
    [RuntimeState] Travessia? _travessia;
    [RuntimeState] Semaforo? _sinal;

    /// <summary>Held at a kerb for the light.</summary>
    public bool Esperando => _esperando;

    /// <summary>On a zebra crossing now.</summary>
    public bool NaFaixa => _naFaixa;

    protected override void OnFirstFrame()
    {
        _nav = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        _queda = GetComponent<AtropeloPedestre>();
        _luta = GetComponent<SeguirPerson>();
    }

    protected override void OnDisabled() => Soltar();

    protected override void OnFrame()
    {
        if (_nav is not { Enabled: true, Path: { } caminho } nav || _queda is { Caido: true } || _luta is { Enabled: true })
        {
            Soltar();
            return;
        }
        var (naFaixa, esperar) = Olhar(caminho.Corners, Transform.Position);
        if (naFaixa != _naFaixa)
        {
            if (naFaixa) transito.EntrarNaFaixa(Transform);
            else transito.SairDaFaixa(Transform);
            _naFaixa = naFaixa;
        }
        if (esperar == _esperando && (!esperar || nav.IsStopped)) return;
        nav.IsStopped = esperar;
        _animator?.SetBool("Walk", !esperar);
        _esperando = esperar;
    }

    void Soltar()
    {
        if (_naFaixa) transito.SairDaFaixa(Transform);
        _naFaixa = false;
        if (!_esperando) return;
        _esperando = false;
        if (_nav is not null && _queda is not { Caido: true }) _nav.IsStopped = false;
        _animator?.SetBool("Walk", true);
    }

    /// <summary>Whether the walker is on a crossing of its path, and whether it stands at the start of one it may not take yet.</summary>
    (bool NaFaixa, bool Esperar) Olhar(IReadOnlyList<Vector3> cantos, Vector3 aqui)
    {
        for (var i = 0; i + 1 < cantos.Count; i++)
        {
            var a = cantos[i];
            var b = cantos[i + 1];
            var ab = Plano(b - a);
            var comprimento = ab.Length();
            if (comprimento < 1f) continue;
            var t = Vector3.Dot(Plano(aqui - a), ab) / (comprimento * comprimento);
            if (t < -0.5f || t > 1.05f) continue;
            var fora = Plano(aqui - (a + (b - a) * Math.Clamp(t, 0f, 1f))).Length();
            if (fora > Largura || Travessia.Da(a, b) is not { } travessia) continue;
            if (t > 0.02f && t < 0.98f) return (true, false);
            if (t <= 0.02f && Plano(aqui - a).Length() <= Borda) return (false, !Aberta(travessia));
        }
        return (false, false);
    }

    /// <summary>Open while the cars of the crossed street stand at red.</summary>
    bool Aberta(Travessia travessia)
    {
        if (_travessia != travessia)
        {
            _travessia = travessia;
            _sinal = transito.SinalPorNome(travessia.NomeSinal);
        }
        return _sinal is not { IsActiveAndEnabled: true } sinal || sinal.Estado(travessia.RuaAoLongoDeX) == SinalEstado.Vermelho;
    }

    static Vector3 Plano(Vector3 v) => new(v.X, 0f, v.Z);
}
