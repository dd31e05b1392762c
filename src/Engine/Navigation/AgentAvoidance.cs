using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Simple avoidance between agents. An agent that sees another ahead, coming closer and within reach
/// sideways, moves over to a line beside its path (to the right when the other comes straight on,
/// sharing the gap with an agent that comes towards it), holds it until the other is behind, and
/// never ends a step overlapping another agent.
/// </summary>
internal static class AgentAvoidance
{
    const float Horizon = 2f; // seconds ahead an agent looks for others in its way
    const float Margin = 0.2f;

    /// <summary>How far right (negative: left) of its path line the agent wants to walk now.</summary>
    public static float SideOffset(NavAgent self, Vector3 position, Vector3 pathPoint, Vector3 pathDirection, float currentOffset, ListView<NavAgent> agents)
    {
        var right = new Vector3(pathDirection.Z, 0, -pathDirection.X);
        var wanted = 0f;
        foreach (var other in agents)
        {
            if (other == self) continue;
            var otherPosition = other.Position;
            var ahead = Vector3.Dot(NavAgent.Flat(otherPosition - position), pathDirection);
            if (ahead <= 0) continue;
            var reach = self.Radius + other.Radius + Margin;
            var closing = Vector3.Dot(self.Velocity - other.Velocity, pathDirection);
            if (ahead > reach + MathF.Max(closing, 0) * Horizon || (closing < 0.01f && ahead > reach)) continue;
            var otherSide = Vector3.Dot(NavAgent.Flat(otherPosition - pathPoint), right);
            // Clear of our present line by a margin: nothing to do. Within it, keep (or take) the line beside.
            if (MathF.Abs(otherSide - currentOffset) >= reach + Margin) continue;
            var away = otherSide > currentOffset + 0.05f * reach ? -1f : 1f;
            var comingTowards = Vector3.Dot(other.Velocity, pathDirection) < -0.1f;
            // Someone coming towards us steps aside too, so each takes half the gap.
            var want = comingTowards ? away * reach / 2 : otherSide + away * reach;
            if (MathF.Abs(want) > MathF.Abs(wanted)) wanted = want;
        }
        return wanted;
    }

    public static Vector3 Separate(NavAgent self, Vector3 position, ListView<NavAgent> agents)
    {
        foreach (var other in agents)
        {
            if (other == self) continue;
            var offset = NavAgent.Flat(position - other.Position);
            var reach = self.Radius + other.Radius;
            var distance = offset.Length();
            if (distance >= reach) continue;
            var away = distance > 1e-4f ? offset / distance : Vector3.UnitX;
            position += away * (reach - distance);
        }
        return position;
    }
}
