using System.Numerics;
using Avenida.Engine.Navigation;

namespace Avenida.Engine.Tests.Navigation;

/// <summary>Agents step aside for an obstacle that is no agent (a person walking, a car) and never overlap it.</summary>
public class NavObstacleTests
{
    [Theory]
    [InlineData(NavArea.Any, true)]
    [InlineData(NavArea.Road, false)]
    public void An_agent_steps_round_an_obstacle_walking_at_it_unless_the_obstacle_is_for_other_agents(NavArea mascara, bool desvia)
    {
        var world = new AgentWorld(AgentWorld.Street(11, 5f, NavArea.Sidewalk), Vector3.Zero);
        var agente = world.Agent;
        agente.Speed = 1.4f;
        agente.Radius = 0.35f;
        agente.AreaMask = NavArea.Sidewalk;
        agente.SetDestination(new Vector3(50f, 0f, 0f));
        var pessoa = new GameObject("pessoa");
        pessoa.Transform.Position = new Vector3(20f, 0f, 0f);
        var obstaculo = pessoa.AddComponent<NavObstacle>();
        obstaculo.AreaMask = mascara;

        var menor = float.PositiveInfinity;
        // the person walks the street the other way at a walking pace, right down the agent's line
        var chegou = world.RunUntil(() => agente.Transform.Position.X > 49f, 60f, () =>
        {
            pessoa.Transform.Position += new Vector3(-1.2f * AgentWorld.Dt, 0f, 0f);
            menor = MathF.Min(menor, Vector2.Distance(new(agente.Transform.Position.X, agente.Transform.Position.Z), new(pessoa.Transform.Position.X, pessoa.Transform.Position.Z)));
        });

        Assert.True(chegou);
        if (desvia) Assert.True(menor >= agente.Radius + obstaculo.Radius - 0.01f, $"came within {menor:0.00} of the person");
        else Assert.True(menor < 0.2f, $"kept {menor:0.00} from an obstacle meant for road agents");
    }
}
