using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A walker that the player's car or motorbike runs into falls down, lies still a moment and gets up again to
/// walk on; a vehicle creeping by at a walking pace only brushes past.
/// </summary>
public sealed class AtropeloPedestre : Behaviour
{
    /// <summary>Slower than this a vehicle does not knock anyone over (metres a second).</summary>
    public const float VelocidadeMinima = 2f;

    public const float TempoNoChao = 3f;

    [RuntimeState] bool _caido;

    public bool Caido => _caido;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_caido || !DoJogador(other.GameObject)) return;
        var corpo = other.AttachedRigidBody;
        if (corpo is null || corpo.Velocity.Length() < VelocidadeMinima) return;
        _caido = true;
        if (GetComponent<NavAgent>() is { } nav) nav.IsStopped = true;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Walk", false);
            animator.SetBool("Dead", true);
        }
        StartSequence(nameof(Levantar));
    }

    static bool DoJogador(GameObject o) => o.CompareTag(Tags.Car) || o.CompareTag(Tags.Moto);

    IEnumerator Levantar()
    {
        yield return Wait.Seconds(TempoNoChao);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Dead", false);
            animator.Play("idle", 0);
            animator.SetBool("Walk", true);
        }
        if (GetComponent<NavAgent>() is { } nav) nav.IsStopped = false;
        _caido = false;
    }
}
