using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.World;

/// <summary>
/// A street-traffic car that drives the car lanes: along a lane, through a junction on a curve, into a
/// lane chosen at random (never back), and so on. Each physics step it takes the lowest of its speed
/// limits: its own top speed, stopping before the junction until it may enter (<see cref="Transito"/>),
/// keeping its gap to the traffic car ahead on its way, stopping for the player (a sphere swept
/// ahead on the player layers) and for walkers on a zebra crossing on its way. It moves as a kinematic body, so it pushes what it drives into.
/// </summary>
public sealed class CarroTransito : Behaviour
{
    public const float Comprimento = 4.2f;
    public const float Largura = 1.8f;

    /// <summary>A car counts as on this car's way when its centre is this close to the way's line.</summary>
    const float Corredor = 1.6f;
    const float PlanoAdiante = 4;

    public float velocidadeMaxima = 9f;
    public float aceleracao = 3f;
    public float frenagem = 7f;
    /// <summary>Bumper to bumper, to the car or person ahead.</summary>
    public float distanciaMinima = 2.5f;
    public float alcanceSensor = 16f;

    public int faixaInicial;
    public float posicaoInicial;
    public int semente = 1;

    [RuntimeState] Transito? _transito;
    [RuntimeState] RigidBody? _corpo;
    [RuntimeState] List<RoutePiece>? _caminho;
    [RuntimeState] Random? _sorte;
    [RuntimeState] float _s;
    [RuntimeState] float _velocidade;
    [RuntimeState] bool _liberado;
    [RuntimeState] Vector3 _posicao;

    public float Velocidade => _velocidade;
    public Vector3 Posicao => _posicao;

    /// <summary>The lane it drives along; null while it crosses a junction.</summary>
    public TrafficLane? Faixa => _caminho is { Count: > 0 } c ? c[0].Lane : null;

    /// <summary>Distance driven along <see cref="Faixa"/>.</summary>
    public float PosicaoNaFaixa => _s;

    /// <summary>The junction it is inside, or has been let into.</summary>
    public TrafficJunction? Cruzamento => _caminho is not { Count: > 1 } c ? null
        : c[0].Lane is null ? c[0].Junction : _liberado ? c[1].Junction : null;

    /// <summary>Where a car waits before a junction, from the lane's end.</summary>
    static float ParadaAntes => Comprimento / 2f + 0.5f;

    protected override void OnCreated()
    {
        _transito = GetComponentInParent<Transito>();
        _corpo = GetComponent<RigidBody>();
        if (_transito?.rede is not { } rede || rede.Lanes.Count == 0) return;
        _sorte = new Random(semente);
        var faixa = rede.Lanes[Math.Clamp(faixaInicial, 0, rede.Lanes.Count - 1)];
        _caminho = [RoutePiece.Along(faixa)];
        _s = Math.Clamp(posicaoInicial, 0f, Math.Max(0f, faixa.Length - ParadaAntes - 1f));
        Planejar();
        _posicao = PontoAdiante(0f);
        Transform.SetPositionAndRotation(_posicao, MathX.LookRotation(Rumo()));
        _transito.Registrar(this);
    }

    protected override void OnEnabled()
    {
        if (_transito is null || _caminho is null) return;
        if (Cruzamento is not null) _transito.Entrar(this, _caminho[0].Lane is null ? _caminho[0] : _caminho[1]);
    }

    protected override void OnDisabled() => _transito?.SairDeTodos(this);

    protected override void OnDestroyed() => _transito?.Remover(this);

    protected override void OnPhysicsStep()
    {
        if (_transito is null || _caminho is null) return;
        var dt = Time.FixedDeltaTime;
        var limite = velocidadeMaxima;
        var lider = DistanciaAoLider();
        limite = MathF.Min(limite, ParaEm(lider - Comprimento - distanciaMinima, dt));
        limite = MathF.Min(limite, ParaEm(DistanciaAoObstaculo() - distanciaMinima, dt));
        limite = MathF.Min(limite, ParaEm(DistanciaAoPedestre() - Comprimento / 2f - MargemPedestre, dt));
        limite = MathF.Min(limite, LimiteDoCruzamento(lider, dt));
        _velocidade = MathF.Max(0f, MathF.Min(_velocidade + aceleracao * dt, limite));
        Avancar(_velocidade * dt);

        _posicao = PontoAdiante(0f);
        var rotacao = MathX.LookRotation(Rumo());
        if (_corpo is { IsActiveAndEnabled: true })
        {
            _corpo.MovePosition(_posicao);
            _corpo.MoveRotation(rotacao);
        }
        else Transform.SetPositionAndRotation(_posicao, rotacao);
    }

    /// <summary>The highest speed from which the car still stops within the distance.</summary>
    float ParaEm(float distancia, float dt) =>
        distancia <= 0f ? 0f : MathF.Min(MathF.Sqrt(2f * frenagem * distancia), distancia / dt);

    /// <summary>Stops before the junction ahead until it is let in; the first car of the lane asks.</summary>
    float LimiteDoCruzamento(float lider, float dt)
    {
        var caminho = _caminho!;
        if (_liberado || caminho[0].Lane is not { } faixa) return float.PositiveInfinity;
        var ateParar = faixa.Length - ParadaAntes - _s;
        var perto = ateParar <= _velocidade * _velocidade / (2f * frenagem) + 1f;
        var primeiro = lider > ateParar + Comprimento;
        if (perto && primeiro && _transito!.PodeEntrar(caminho[1]))
        {
            _liberado = true;
            _transito.Entrar(this, caminho[1]);
            return float.PositiveInfinity;
        }
        return ParaEm(ateParar, dt);
    }

    void Avancar(float distancia)
    {
        var caminho = _caminho!;
        _s += distancia;
        while (_s >= caminho[0].Length && caminho.Count > 1)
        {
            _s -= caminho[0].Length;
            var deixado = caminho[0];
            caminho.RemoveAt(0);
            if (deixado.Lane is null)
            {
                _transito!.Sair(this, deixado.Junction!);
                _liberado = false;
            }
            Planejar();
        }
    }

    /// <summary>Keeps a few pieces of way planned ahead, choosing each next lane at random.</summary>
    void Planejar()
    {
        var caminho = _caminho!;
        while (caminho.Count < PlanoAdiante)
        {
            var ultimo = caminho[^1];
            if (ultimo.Lane is { } faixa)
            {
                if (faixa.Next.Count == 0) return;
                caminho.Add(RoutePiece.Through(faixa, faixa.Next[_sorte!.Next(faixa.Next.Count)]));
            }
            else caminho.Add(RoutePiece.Along(ultimo.To!));
        }
    }

    Vector3 PontoAdiante(float distancia)
    {
        var caminho = _caminho!;
        var s = _s + distancia;
        foreach (var peca in caminho)
        {
            if (s <= peca.Length) return peca.PointAt(s);
            s -= peca.Length;
        }
        return caminho[^1].PointAt(caminho[^1].Length);
    }

    Vector3 Rumo()
    {
        var d = PontoAdiante(1.5f) - PontoAdiante(0f);
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Transform.Forward;
    }

    /// <summary>Distance along its way to the nearest traffic car on it, centre to centre; infinite if none.</summary>
    float DistanciaAoLider()
    {
        var melhor = float.PositiveInfinity;
        var alcance = alcanceSensor + Comprimento;
        var carros = _transito!.Carros;
        // By index: this runs for every car every step, and an interface enumerator would allocate.
        for (var i = 0; i < carros.Count; i++)
        {
            var outro = carros[i];
            if (outro == this || !outro.GameObject.ActiveInHierarchy) continue;
            var q = outro._posicao;
            if (Vector3.DistanceSquared(q, _posicao) > (alcance + 2f) * (alcance + 2f)) continue;
            var ao = NoCaminho(q, alcance);
            if (ao < melhor) melhor = ao;
        }
        return melhor;
    }

    /// <summary>Bumper room kept to a walker on a crossing.</summary>
    const float MargemPedestre = 1.5f;

    /// <summary>A walker on a crossing counts as on the way this near the way's line: half the car and a person, with room.</summary>
    const float CorredorPedestre = Largura / 2f + 0.9f;

    /// <summary>Distance along its way to the nearest walker on a zebra crossing on it, centre to centre; infinite if none.</summary>
    float DistanciaAoPedestre()
    {
        var melhor = float.PositiveInfinity;
        var pedestres = _transito!.PedestresNaFaixa;
        for (var i = 0; i < pedestres.Count; i++)
        {
            var q = pedestres[i].Position;
            if (Vector3.DistanceSquared(q, _posicao) > (alcanceSensor + Comprimento) * (alcanceSensor + Comprimento)) continue;
            var ao = NoCaminho(q, alcanceSensor + Comprimento, CorredorPedestre);
            if (ao < melhor) melhor = ao;
        }
        return melhor;
    }

    /// <summary>How far along the way ahead a point lies, if it lies on the way (within the corridor).</summary>
    float NoCaminho(Vector3 q, float alcance, float corredor = Corredor)
    {
        var antes = -_s;
        var melhor = float.PositiveInfinity;
        foreach (var peca in _caminho!)
        {
            if (antes > alcance) break;
            for (var i = 0; i < peca.SegmentCount; i++)
            {
                var (a, b, inicio) = peca.Segment(i);
                var ab = b - a;
                var comprimento = ab.Length();
                if (comprimento < 1e-4f) continue;
                var t = Math.Clamp(Vector3.Dot(q - a, ab) / (comprimento * comprimento), 0f, 1f);
                var lado = q - (a + ab * t);
                lado.Y = 0f;
                var ao = antes + inicio + t * comprimento;
                if (ao > 0.01f && ao < melhor && lado.LengthSquared() < corredor * corredor) melhor = ao;
            }
            antes += peca.Length;
        }
        return melhor;
    }

    /// <summary>Bumper distance to the player (or the player's vehicle) ahead; infinite if nothing is there.</summary>
    float DistanciaAoObstaculo()
    {
        const float raio = 0.7f;
        var origem = _posicao + new Vector3(0f, 0.8f, 0f);
        if (!Physics.SphereCast(origem, raio, Rumo(), out var hit, alcanceSensor, Layers.TrafficSenses | Layers.Mask(Layers.Default), ignore: _corpo))
            return float.PositiveInfinity;
        return EDoJogador(hit) ? hit.Distance + raio - Comprimento / 2f : float.PositiveInfinity;
    }

    /// <summary>On the player's layers, or tagged as the player's (on the collider's object or its body's).</summary>
    static bool EDoJogador(RaycastHit hit)
    {
        var o = hit.Collider.GameObject;
        if ((Layers.TrafficSenses & Layers.Mask(o.Layer)) != 0) return true;
        return TagDoJogador(o) || hit.RigidBody?.GameObject is { } corpo && TagDoJogador(corpo);
    }

    static bool TagDoJogador(GameObject o) => o.CompareTag(Tags.Player) || o.CompareTag(Tags.Car) || o.CompareTag(Tags.Moto);
}
