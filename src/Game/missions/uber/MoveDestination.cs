using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;

namespace Avenida.Game.Missions.Uber;

/// <summary>A walker on a fixed circuit: heads for a goal drawn from 1 to maxWaypoint − 1, a new one every 15 seconds.</summary>
public sealed class MoveDestination : Behaviour
{
    public const float Intervalo = 15f;

    public List<Transform> goal = [];
    [RuntimeState] public NavAgent? agent;
    public int x;
    public int maxWaypoint = 2;
    [RuntimeState] public Animator? animator;

    public Random sorte = Random.Shared;

    protected override void OnEnabled()
    {
        agent = GetComponent<NavAgent>();
        // a walker switched off and on again keeps one clock, not two
        StopSequence(nameof(Timer));
        if (goal.Count > 0) agent?.SetDestination(goal[0].Position);
        animator = GetComponent<Animator>();
        StartSequence(nameof(Timer));
        animator?.SetBool("Walk", true);
    }

    IEnumerator Timer()
    {
        NPC_Logica();
        yield return Wait.Seconds(Intervalo);
        StartSequence(nameof(Timer));
    }

    public void NPC_Logica()
    {
        x = sorte.Next(1, Math.Max(2, maxWaypoint));
        if (x < goal.Count) agent?.SetDestination(goal[x].Position);
    }
}
