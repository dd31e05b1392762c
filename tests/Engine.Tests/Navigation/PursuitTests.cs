/*
 * Drives an agent in an AgentWorld after a target and judges the chase by measured distances, not
 * by the agent's inner state. The first two tests move the target in a callback during the run and
 * set Destination anew each time, so the agent has to cope with a goal that keeps shifting. The
 * third gives a fixed destination and puts a car with a rigid body in the way.
 */
using System.Numerics;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;

namespace Avenida.Engine.Tests.Navigation;

/// <summary>Agents chasing a moving target, measured by the distance between them over time.</summary>
public class PursuitTests
{
    /// <summary>A one-way block 100 × 60: east along z = 0, north, west along z = 60, south.</summary>
    static NavGraph OneWayBlock()
    {
        var graph = new NavGraph();
        Vector3[] corners = [new(0, 0, 0), new(100, 0, 0), new(100, 0, 60), new(0, 0, 60)];
        for (var i = 0; i < 4; i++) graph.AddNode(i, corners[i], NavArea.Road);
        // The modulo closes the ring with an edge from 3 back to 0, so each corner can be reached
        // from any other, though only in one direction.
        for (var i = 0; i < 4; i++) graph.AddEdge(i, (i + 1) % 4, oneWay: true);
        return graph;
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 25f)]
    public void A_pursuer_heading_away_from_its_target_turns_back_in_the_street_unless_it_keeps_to_one_way(bool keepsToOneWay, float seconds)
    {
        // The pursuer drives east; its target is 30 m behind it, creeping west.
        var world = new AgentWorld(OneWayBlock(), new Vector3(50, 0, 0));
        var agent = world.Agent;
        agent.Speed = 15;
        agent.Acceleration = 10;
        // This must stay below the 4 m that counts as caught further down, or the agent could halt
        // before the test sees a catch.
        agent.StoppingDistance = 3;
        agent.AngularSpeed = 360;
        agent.AreaMask = NavArea.Road;
        agent.KeepsToOneWay = keepsToOneWay;
        var target = new Vector3(20, 0, 0);
        var closest = float.PositiveInfinity;
        // Negative means not caught yet; the run ends once a catch time is stored.
        var caught = -1f;
        var time = 0f;

        world.RunUntil(() => caught >= 0, 40, () =>
        {
            time += AgentWorld.Dt;
            // The target creeps at 1 m/s and stops at x = 5, so it stays on the first street.
            target.X = MathF.Max(target.X - 1f * AgentWorld.Dt, 5);
            agent.Destination = target;
            var distance = AgentWorld.FlatDistance(agent.Transform.Position, target);
            closest = MathF.Min(closest, distance);
            if (distance < 4) caught = time;
        });

        Assert.True(caught >= 0, $"never caught it, closest {closest:0.0} m");
        // Going round the block takes about 270 m, some 18 s at 15 m/s, so a catch within 10 s
        // proves it drove against the street. Turning back leaves only about 30 m to close.
        if (keepsToOneWay) Assert.True(caught > 10, $"caught in {caught:0.0} s: it drove against the one-way street");
        else Assert.True(caught < seconds, $"caught only after {caught:0.0} s");
    }

    [Fact]
    public void A_pursuer_keeps_its_stopping_distance_behind_a_target_driving_away_rather_than_braking_for_where_it_was()
    {
        var world = new AgentWorld(AgentWorld.Street(41, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Speed = 15;
        agent.Acceleration = 8;
        agent.StoppingDistance = 3.5f;
        var target = new Vector3(30, 0, 0);
        var gaps = new List<float>();

        // The condition is never true, so the run lasts its full 20 s and the second half of gaps
        // covers the last ten.
        world.RunUntil(() => false, 20, () =>
        {
            target.X += 8 * AgentWorld.Dt;
            agent.Destination = target;
            gaps.Add(AgentWorld.FlatDistance(agent.Transform.Position, target));
        });

        // the last ten seconds: caught up and holding on
        var held = gaps.Skip(gaps.Count / 2).ToList();
        // The agent closes in at up to 7 m/s and can make up the first 30 m well within ten
        // seconds. After that the gap must stay near the stopping distance of 3.5. Braking for the
        // target's last known place would let it trail further.
        Assert.True(held.Max() < 4.5f, $"it trailed up to {held.Max():0.0} m behind");
        Assert.True(held.Min() > 3f, $"it ran into the target ({held.Min():0.0} m)");
    }

    [Fact]
    public void A_pursuer_on_a_kinematic_body_pushes_a_car_it_drives_into_and_neither_passes_through_nor_lifts_it()
    {
        var world = new AgentWorld(AgentWorld.Street(11, 10), new Vector3(0, 0, 0));
        var agent = world.Agent;
        agent.Speed = 17;
        agent.Acceleration = 9;
        var caixa = agent.GameObject.AddComponent<BoxCollider>();
        caixa.Size = new Vector3(1.9f, 1.4f, 4.4f);
        // Half the height, so the bottom of the box sits at the agent's own y.
        caixa.Center = new Vector3(0, 0.7f, 0);
        agent.GameObject.AddComponent<RigidBody>().IsKinematic = true;
        var ground = new GameObject("ground");
        // The ground box is 1 thick, which puts its top at y = 0.
        ground.Transform.Position = new Vector3(50, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 40);
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(40, 0.6f, 0);
        // The quarter turn lays the car's 4 m length along x, so the pursuer meets it end on. At y
        // = 0.6, half its height, it rests on the ground.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        car.AddComponent<RigidBody>().Mass = 1200;
        world.Host.RunFrames(1, AgentWorld.Dt);
        agent.Destination = new Vector3(100, 0, 0);

        var rise = 0f;
        // The callback keeps the highest rise above the resting height of 0.6, so a brief hop
        // counts even if the car lands again.
        var track = world.Track(8, () => rise = MathF.Max(rise, car.Transform.Position.Y - 0.6f));

        Assert.True(rise < 1f, $"the car rose {rise:0.00} m");
        Assert.True(car.Transform.Position.X > 60, $"the car was pushed only to x = {car.Transform.Position.X:0.0}");
        // Every tracked position is held against the car's final x, so even the pursuer's farthest
        // point must lie behind where the car ended up.
        Assert.All(track, p => Assert.True(p.X < car.Transform.Position.X, "the pursuer went through the car"));
    }
}
