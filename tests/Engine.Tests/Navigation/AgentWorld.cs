using System.Numerics;
using Avenida.Engine.Navigation;

namespace Avenida.Engine.Tests.Navigation;

/// <summary>A headless host with a navigation graph and agents placed in its scene.</summary>
internal sealed class AgentWorld
{
    public const float Dt = 1f / 60f;

    public AgentWorld(NavGraph? graph, params Vector3[] agentPositions)
    {
        var agents = new List<NavAgent>();
        Host = GameHost.StartHeadless(_ =>
        {
            foreach (var position in agentPositions)
            {
                var o = new GameObject("agent " + agents.Count);
                o.Transform.Position = position;
                agents.Add(o.AddComponent<NavAgent>());
            }
        });
        Host.System<NavigationSystem>().Graph = graph;
        Agents = agents;
    }

    public GameHost Host { get; }
    public IReadOnlyList<NavAgent> Agents { get; }
    public NavAgent Agent => Agents[0];

    /// <summary>Steps frames until the condition holds (checked after each frame) or the time is up; false if it never held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action? eachFrame = null)
    {
        for (var frame = 0; frame < (int)MathF.Round(maxSeconds / Dt); frame++)
        {
            Host.Step(Dt);
            eachFrame?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Positions of the first agent, frame by frame, over the given time.</summary>
    public List<Vector3> Track(float seconds, Action? eachFrame = null)
    {
        var track = new List<Vector3>();
        RunUntil(() => false, seconds, () =>
        {
            eachFrame?.Invoke();
            track.Add(Agent.Transform.Position);
        });
        return track;
    }

    /// <summary>A straight street of nodes every <paramref name="spacing"/> units along +x from the origin.</summary>
    public static NavGraph Street(int nodes, float spacing, NavArea area = NavArea.Any)
    {
        var graph = new NavGraph();
        for (var i = 0; i < nodes; i++)
        {
            graph.AddNode(i, new Vector3(i * spacing, 0, 0), area);
            if (i > 0) graph.AddEdge(i - 1, i);
        }
        return graph;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
