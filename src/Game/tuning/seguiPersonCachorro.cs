using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;

namespace Avenida.Game.Tuning;

/// <summary>A dog following the walking character: walking towards it while farther than <see cref="Perto"/>,
/// running when it has fallen behind, standing idle when close. While the character is switched off (riding)
/// the dog waits where it is.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class seguiPersonCachorro : Behaviour
#pragma warning restore CS8981
{
    /// <summary>At this distance or closer the dog stands.</summary>
    public const float Perto = 3f;

    /// <summary>Farther than this the dog runs to catch up.</summary>
    public const float Longe = 8f;

    /// <summary>A little faster than the character walks, so the dog keeps at heel.</summary>
    public const float Andando = 3f;

    /// <summary>Faster than the character runs.</summary>
    public const float Correndo = 7f;

    public NavAgent? nav;
    public GameObject Player = null!;
    [RuntimeState] public Animator animator = null!;

    protected override void OnFirstFrame()
    {
        nav = GetComponent<NavAgent>();
        animator = GetComponent<Animator>()!;
    }

    protected override void OnFrame()
    {
        var presente = Player.ActiveInHierarchy;
        if (nav is not null) nav.IsStopped = !presente;
        if (!presente) return;
        var distancia = Vector3.Distance(Transform.Position, Player.Transform.Position);
        var perto = distancia <= Perto;
        animator.SetBool("Idle", perto);
        animator.SetBool("Walk", !perto);
        if (perto || nav is null) return;
        nav.Speed = distancia > Longe ? Correndo : Andando;
        nav.SetDestination(Player.Transform.Position);
    }
}
