using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Simple avoidance between agents: look a little ahead and veer from anyone about to come within reach
/// (to the right when they come straight on), and never end a step overlapping another agent.
/// </summary>
internal static class AgentAvoidance
{
    const float Horizon = 2f; // seconds ahead an agent looks for others in its way
    const float Margin = 0.15f;

    public static Vector3 Steer(NavAgent self, Vector3 position, Vector3 desired, IReadOnlyList<NavAgent> agents)
    {
        var speed = desired.Length();
        if (speed < 1e-4f) return desired;
        var direction = desired / speed;
        var right = new Vector3(direction.Z, 0, -direction.X);
        var sideways = 0f;
        foreach (var other in agents)
        {
            if (other == self) continue;
            var offset = NavAgent.Flat(other.Transform.Position - position);
            if (Vector3.Dot(offset, direction) <= 0) continue;
            var reach = self.Radius + other.Radius + Margin;
            var closing = desired - other.Velocity;
            var closingSquared = closing.LengthSquared();
            var t = closingSquared < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(offset, closing) / closingSquared, 0f, Horizon);
            var miss = offset - closing * t;
            if (miss.LengthSquared() >= reach * reach) continue;
            var passesOnRight = Vector3.Dot(miss, right) > 0.05f * reach;
            sideways += (passesOnRight ? -1f : 1f) * (1 - t / Horizon);
        }
        if (sideways == 0) return desired;
        return Vector3.Normalize(direction + right * Math.Clamp(sideways, -1f, 1f)) * speed;
    }

    public static Vector3 Separate(NavAgent self, Vector3 position, IReadOnlyList<NavAgent> agents)
    {
        foreach (var other in agents)
        {
            if (other == self) continue;
            var offset = NavAgent.Flat(position - other.Transform.Position);
            var reach = self.Radius + other.Radius;
            var distance = offset.Length();
            if (distance >= reach) continue;
            var away = distance > 1e-4f ? offset / distance : Vector3.UnitX;
            position += away * (reach - distance);
        }
        return position;
    }
}
