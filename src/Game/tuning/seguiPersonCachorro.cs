using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;

namespace Avenida.Game.Tuning;

/// <summary>A dog following the walking character: walking towards it while farther than <see cref="Perto"/>,
/// standing idle when close. While the character is switched off (riding) the dog stays as it is.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class seguiPersonCachorro : Behaviour
#pragma warning restore CS8981
{
    /// <summary>At this distance or closer the dog stands.</summary>
    public const float Perto = 3f;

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
        if (!Player.ActiveInHierarchy) return;
        var perto = Vector3.Distance(Transform.Position, Player.Transform.Position) <= Perto;
        animator.SetBool("Idle", perto);
        animator.SetBool("Walk", !perto);
        if (!perto) nav?.SetDestination(Player.Transform.Position);
    }
}
