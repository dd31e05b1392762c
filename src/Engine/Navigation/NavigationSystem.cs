namespace Avenida.Engine.Navigation;

/// <summary>
/// A host's navigation: the graph its scene walks on, the agents that are enabled and the obstacles they keep clear of. Agents move once
/// per frame, before the behaviours' frame callbacks, in the order they were enabled.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    readonly List<NavAgent> _agents = [];
    readonly List<NavObstacle> _obstacles = [];
    NavGraph? _graph;

    /// <summary>The graph agents find paths on; replacing it re-paths every agent that has a destination.</summary>
    public NavGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            foreach (var agent in _agents) agent.Repath();
        }
    }

    public ListView<NavAgent> Agents => new(_agents);

    public ListView<NavObstacle> Obstacles => new(_obstacles);

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    internal void Register(NavObstacle obstacle) => _obstacles.Add(obstacle);

    internal void Unregister(NavObstacle obstacle) => _obstacles.Remove(obstacle);

    public void Frame(float dt)
    {
        if (dt <= 0) return;
        foreach (var obstacle in _obstacles) obstacle.Measure(dt);
        foreach (var agent in _agents) agent.Move(dt, Agents, Obstacles);
    }
}
