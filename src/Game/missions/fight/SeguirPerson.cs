using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Character;

namespace Avenida.Game.Missions.Fight;

/// <summary>
/// A provoked fighter: idles beyond 6 units, runs at the player from 6 to 3, attacks closer than 3, loses a tenth
/// of its health bar to each punch that lands, and once the bar is empty falls, is switched off 2.28 seconds
/// later and publishes <see cref="OnIsDead"/> once. It never hurts the player.
/// </summary>
public sealed class SeguirPerson : Behaviour
{
    public const float DistanciaCorrer = 6f;
    public const float DistanciaAtacar = 3f;
    public const float DanoPorSoco = 0.1f;
    public const float TempoHit = 0.26f;
    public const float TempoSumir = 2.28f;

    public string? nameJames;
    public event Action<string>? OnIsDead;
    public Image HealtBar = null!;
    public GameObject HealtBarObjeto = null!;

    /// <summary>The flash and the thump of a punch that lands; a fighter may go without.</summary>
    public ImpactoLuta? impacto;

    [RuntimeState] public GameObject? Player;
    [RuntimeState] public NavAgent? nav;
    [RuntimeState] public Animator? animator;
    [RuntimeState] bool _caiu;

    /// <summary>True from the frame the empty bar is seen until the fighter is switched off.</summary>
    public bool Morto => _caiu;

    protected override void OnFirstFrame()
    {
        nav = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        Player = Objects.FindByType<CharacterMotor>()?.GameObject;
    }

    protected override void OnFrame()
    {
        if (Player is null || _caiu) return;
        if (DistanciaDojogador() <= DistanciaCorrer && DistanciaDojogador() >= DistanciaAtacar)
        {
            DesativarTodos();
            animator?.SetBool("Run", true);
            Destino(Player.Transform.Position);
        }
        else if (DistanciaDojogador() > DistanciaCorrer)
        {
            DesativarTodos();
            animator?.SetBool("Idle", true);
            Destino(Transform.Position);
        }
        else if (DistanciaDojogador() < DistanciaAtacar)
        {
            DesativarTodos();
            animator?.SetBool("Attack", true);
            HealtBarObjeto.SetActive(true);
            var alvo = Player.Transform.Position;
            Transform.LookAt(alvo with { Y = Transform.Position.Y });
            Destino(alvo);
        }

        if (HealtBar.FillAmount == 0f) Cair();
    }

    /// <summary>The fall happens once: a corpse neither chases nor is switched off twice.</summary>
    void Cair()
    {
        _caiu = true;
        animator?.SetBool("Hit", false);
        DesativarTodos();
        animator?.SetBool("Dead", true);
        nameJames = GameObject.Name;
        Destino(Transform.Position);
        StartSequence(nameof(desativarPerso));
    }

    void Destino(Vector3 onde) => nav?.SetDestination(onde);

    public float DistanciaDojogador() => Player is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, Player.Transform.Position);

    public void DesativarTodos()
    {
        animator?.SetBool("Run", false);
        animator?.SetBool("Idle", false);
        animator?.SetBool("Attack", false);
    }

    /// <summary>Hits land whether or not the fighter was provoked.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.PlayerDano)) return;
        Log.Info("Tomou");
        // a passive fighter has not taken its controller yet
        animator ??= GetComponent<Animator>();
        if (HealtBar.FillAmount > 0f)
        {
            animator?.SetBool("Hit", true);
            impacto?.Mostrar();
        }
        StartSequence(nameof(Timer));
        // ten tenths taken from 1 in floats leave a crumb above 0: the tenth punch must empty the bar
        var resto = HealtBar.FillAmount - DanoPorSoco;
        HealtBar.FillAmount = resto < DanoPorSoco / 100f ? 0f : resto;
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(TempoHit);
        animator?.SetBool("Hit", false);
    }

    IEnumerator desativarPerso()
    {
        yield return Wait.Seconds(TempoSumir);
        GameObject.SetActive(false);
        OnIsDead?.Invoke(nameJames ?? GameObject.Name);
    }
}
