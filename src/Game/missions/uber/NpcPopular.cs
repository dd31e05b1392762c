using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Navigation;
using Avenida.Game.Missions.Fight;
using Avenida.Kit.Character;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A city walker: heads for the walker waypoint "Waypoint (x)", draws a new number from 1 to
/// numeroMaximoWaypoint − 1 once within 2 units of it, and turns into a street fighter for good when the
/// player presses H within 2 units.
/// </summary>
public sealed class NpcPopular : Behaviour
{
    public const string NomeWaypoint = "Waypoint";
    public const float Chegada = 2f;
    public const float Alcance = 2f;

    /// <summary>A provoked walker runs and turns at the fighters' pace.</summary>
    public const float VelocidadeLuta = 4f;
    public const float AceleracaoLuta = 8f;

    [RuntimeState] public GameObject? Player;
    [RuntimeState] public NavAgent? nav;
    [RuntimeState] public GameObject? objDestino;
    public int x = 1;
    public int numeroMaximoWaypoint = 2;
    [RuntimeState] public Animator? animator;

    /// <summary>The draw of the next waypoint; a scene may seed it.</summary>
    public Random sorte = Random.Shared;

    // the waypoint is looked up by name only when its number changes: the name is built once per number
    [RuntimeState] int _achado;
    [RuntimeState] string[]? _nomes;

    protected override void OnFirstFrame()
    {
        Player = Objects.FindByType<CharacterMotor>()?.GameObject;
        nav = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        // parked far from the player: not stepped
        if (nav is not { Enabled: true } agente) return;
        if (objDestino is null || _achado != x || !objDestino.ActiveInHierarchy)
        {
            objDestino = GameObject.Find(Nome(x));
            _achado = x;
        }
        if (objDestino is null) return;
        var alvo = objDestino.Transform.Position;
        if (agente.Destination != alvo || !agente.HasPath) agente.SetDestination(alvo);
        // a walker held at a kerb or lying on the ground does not walk on the spot
        animator?.SetBool("Walk", !agente.IsStopped);

        if (distanciaNpcToWaypoint() <= Chegada) x = sorte.Next(1, Math.Max(2, numeroMaximoWaypoint));

        if (DistanceToPlayer() <= Alcance && Input.GetKeyDown(Key.H)) Provocar();
    }

    void Provocar()
    {
        animator?.SetBool("Walk", false);
        Enabled = false;
        if (nav is not null)
        {
            nav.Speed = MathF.Max(nav.Speed, VelocidadeLuta);
            nav.Acceleration = MathF.Max(nav.Acceleration, AceleracaoLuta);
        }
        if (GetComponent<SeguirPerson>() is { } seguir) seguir.Enabled = true;
    }

    string Nome(int numero)
    {
        if (_nomes is null || _nomes.Length < numeroMaximoWaypoint) _nomes = new string[Math.Max(2, numeroMaximoWaypoint)];
        if (numero < 0 || numero >= _nomes.Length) return NomeWaypoint + " (" + numero + ")";
        return _nomes[numero] ??= NomeWaypoint + " (" + numero + ")";
    }

    public float distanciaNpcToWaypoint() =>
        objDestino is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, objDestino.Transform.Position);

    public float DistanceToPlayer() => Player is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, Player.Transform.Position);
}
