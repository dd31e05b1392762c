using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Simple avoidance between agents, and of obstacles (the walking character, cars). An agent that sees another
/// ahead, coming closer and within reach sideways, moves over to a line beside its path (to the right when the
/// other comes straight on, sharing the gap with an agent that comes towards it), holds it until the other is
/// behind, and never ends a step overlapping another agent or an obstacle. An obstacle does not step aside, so
/// the agent takes the whole gap.
/// </summary>
internal static class AgentAvoidance
{
    const float Horizon = 2f; // seconds ahead an agent looks for others in its way
    const float Margin = 0.2f;

    /// <summary>How far right (negative: left) of its path line the agent wants to walk now.</summary>
    public static float SideOffset(NavAgent self, Vector3 position, Vector3 pathPoint, Vector3 pathDirection, float currentOffset,
        ListView<NavAgent> agents, ListView<NavObstacle> obstacles)
    {
        var wanted = 0f;
        // by index: this runs for every agent every frame, and an interface enumerator would allocate
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self) continue;
            wanted = Wider(wanted, Want(self, position, pathPoint, pathDirection, currentOffset, other.Position, other.Radius, other.Velocity, shares: true));
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.GameObject == self.GameObject || (o.AreaMask & self.AreaMask) == NavArea.None) continue;
            wanted = Wider(wanted, Want(self, position, pathPoint, pathDirection, currentOffset, o.Position, o.Radius, o.Velocity, shares: false));
        }
        return wanted;
    }

    static float Wider(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    static float Want(NavAgent self, Vector3 position, Vector3 pathPoint, Vector3 pathDirection, float currentOffset,
        Vector3 otherPosition, float otherRadius, Vector3 otherVelocity, bool shares)
    {
        var right = new Vector3(pathDirection.Z, 0, -pathDirection.X);
        var ahead = Vector3.Dot(NavAgent.Flat(otherPosition - position), pathDirection);
        if (ahead <= 0) return 0f;
        var reach = self.Radius + otherRadius + Margin;
        var closing = Vector3.Dot(self.Velocity - otherVelocity, pathDirection);
        if (ahead > reach + MathF.Max(closing, 0) * Horizon || (closing < 0.01f && ahead > reach)) return 0f;
        var otherSide = Vector3.Dot(NavAgent.Flat(otherPosition - pathPoint), right);
        // Clear of our present line by a margin: nothing to do. Within it, keep (or take) the line beside.
        if (MathF.Abs(otherSide - currentOffset) >= reach + Margin) return 0f;
        var away = otherSide > currentOffset + 0.05f * reach ? -1f : 1f;
        var comingTowards = Vector3.Dot(otherVelocity, pathDirection) < -0.1f;
        // Another agent coming towards us steps aside too, so each takes half the gap.
        return shares && comingTowards ? away * reach / 2 : otherSide + away * reach;
    }

    public static Vector3 Separate(NavAgent self, Vector3 position, ListView<NavAgent> agents, ListView<NavObstacle> obstacles)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other != self) position = PushedOut(position, other.Position, self.Radius + other.Radius);
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.GameObject != self.GameObject && (o.AreaMask & self.AreaMask) != NavArea.None) position = PushedOut(position, o.Position, self.Radius + o.Radius);
        }
        return position;
    }

    static Vector3 PushedOut(Vector3 position, Vector3 other, float reach)
    {
        var offset = NavAgent.Flat(position - other);
        var distance = offset.Length();
        if (distance >= reach) return position;
        var away = distance > 1e-4f ? offset / distance : Vector3.UnitX;
        return position + away * (reach - distance);
    }
}
