/*
 * Runs navigation agents in a headless world and checks how they plan, move, stop and avoid each
 * other. A test builds an AgentWorld from a graph and start positions, sets a destination, then
 * steps frames with Track or RunUntil and judges the recorded positions. Track follows the first
 * agent alone and records after each step, so index ^1 is where it ended and ^60 is 59 frames
 * before that. Most graphs are straight streets along +x; WallGraph serves where a detour is
 * needed.
 */
using System.Numerics;
using Avenida.Engine.Navigation;

namespace Avenida.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>The wall of <see cref="WallGraph"/>: x = 0 from z = -5 to 2.5 (the top diagonal crosses at z = 3, the bottom edge at -6).</summary>
    static void AssertNeverCrossesTheWall(List<Vector3> track)
    {
        // Works on pairs of neighbouring frames, so a fast agent that jumps over x = 0 between two
        // frames is still caught.
        for (var i = 1; i < track.Count; i++)
        {
            var (a, b) = (track[i - 1], track[i]);
            // Both points on the same side means no crossing. Past this line the two X values
            // differ, so the division below cannot be by zero.
            if (MathF.Sign(a.X) == MathF.Sign(b.X)) continue;
            // Finds z where the step meets x = 0. From (-0.05, z 3.0) to (0.05, z 3.1) the
            // fraction is 0.5, so z = 3.05, which is above the wall and allowed.
            var z = a.Z + (b.Z - a.Z) * (a.X / (a.X - b.X));
            Assert.True(z is > 2.5f or < -5f, $"crossed the wall at z = {z} (frame {i})");
        }
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance()
    {
        var world = new AgentWorld(WallGraph.Build(), new Vector3(-3, 0, -0.5f));
        var agent = world.Agent;
        agent.StoppingDistance = 0.5f;
        var destination = new Vector3(3, 0, -0.5f);

        Assert.True(agent.SetDestination(destination));
        var track = world.Track(12);

        AssertNeverCrossesTheWall(track);
        Assert.Contains(track, p => p.Z > 3); // it went over the top, the short way
        var end = agent.Transform.Position;
        // The lower bound matters as well: an agent that brakes too late would end well inside its
        // stopping distance.
        Assert.InRange(AgentWorld.FlatDistance(end, destination), 0.3f, 0.5f + 0.05f);
        Assert.True(agent.RemainingDistance <= 0.55f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(end, track[^60]); // it stood still for the last second
        // Arriving does not discard the path.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_agent_with_no_stopping_distance_ends_exactly_on_its_destination_facing_its_way()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), new Vector3(0, 0, 0));
        // Lies between the nodes at 30 and 40, so the path has to end part of the way along an
        // edge.
        var destination = new Vector3(35, 0, 0);

        world.Agent.Destination = destination;
        var track = world.Track(15);

        // Exact equality, so the last step must land on the point itself and not merely close to
        // it.
        Assert.Equal(destination, world.Agent.Transform.Position);
        // Zip with Skip(1) pairs each position with the next; X may stay the same but not fall.
        Assert.All(track.Zip(track.Skip(1)), step => Assert.True(step.Second.X >= step.First.X, "it overshot and came back"));
        Assert.True(Vector3.Dot(world.Agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Speed_and_acceleration_limit_how_fast_the_agent_goes()
    {
        var world = new AgentWorld(AgentWorld.Street(11, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Speed = 5;
        agent.Acceleration = 2;
        agent.Destination = new Vector3(100, 0, 0);

        world.Track(1);
        Assert.Equal(2, agent.Velocity.Length(), 1); // a second of speeding up at 2 units/s²
        var track = world.Track(5);
        // At 2 units/s² the limit of 5 is reached after 2.5 s, so after six seconds in all the
        // agent has long been cruising.
        Assert.Equal(5, agent.Velocity.Length(), 3);
        // No frame may cover more than 5 / 60, about 0.083 units, plus a little for rounding.
        Assert.All(track.Zip(track.Skip(1)), s => Assert.True(Vector3.Distance(s.First, s.Second) <= 5 * AgentWorld.Dt + 1e-4f));
    }

    [Fact]
    public void An_agent_turns_no_faster_than_its_angular_speed()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), new Vector3(1, 0, 0));
        var agent = world.Agent;
        agent.AngularSpeed = 90;
        agent.Transform.Rotation = Mathematics.MathX.LookRotation(-Vector3.UnitX); // facing away from the way to go
        agent.Destination = new Vector3(40, 0, 0);

        world.Track(1);
        // One second at 90 degrees per second is half of the about-turn, measured from the
        // starting direction and rounded to whole degrees.
        Assert.Equal(90, Mathematics.MathX.Angle(agent.Transform.Rotation, Mathematics.MathX.LookRotation(-Vector3.UnitX)), 0);
        // 2.1 s in all allows 189 degrees, just over the 180 needed, so a noticeably slower turn
        // would fail.
        world.Track(1.1f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void An_agent_keeps_to_the_height_of_its_path()
    {
        var graph = new NavGraph();
        graph.AddNode(0, new Vector3(0, 0, 0));
        graph.AddNode(1, new Vector3(10, 2, 0));
        graph.AddNode(2, new Vector3(20, 2, 0));
        graph.AddEdge(0, 1);
        graph.AddEdge(1, 2);
        var world = new AgentWorld(graph, Vector3.Zero);

        world.Agent.Destination = new Vector3(20, 2, 0);
        var track = world.Track(10);

        // The first edge climbs 2 units over 10, so the height is x / 5 until it levels off at 2:
        // x = 5 gives 1, and x = 15 gives 2.
        Assert.All(track, p => Assert.Equal(Math.Clamp(p.X / 5, 0, 2), p.Y, 2));
        Assert.Equal(new Vector3(20, 2, 0), track[^1]);
    }

    [Fact]
    public void Changing_the_destination_mid_way_sends_the_agent_to_the_new_one()
    {
        var world = new AgentWorld(WallGraph.Build(), new Vector3(-3, 0, -0.5f));
        var agent = world.Agent;
        agent.StoppingDistance = 0.2f;
        agent.Destination = new Vector3(3, 0, -0.5f);
        var before = world.Track(1.2f);
        Assert.True(before[^1].Z > 0.5f && before[^1].X < 0, "on the way up the left side");

        var next = new Vector3(-2.5f, 0, -6.5f);
        agent.Destination = next;
        // Checked before any frame runs: setting Destination replans at once, starting from where
        // the agent stands.
        Assert.Equal(agent.Transform.Position, agent.Path!.Corners[0]);
        Assert.Equal(next, agent.Path.Corners[^1]);
        var after = world.Track(10);

        // The last earlier position is put in front so that the step joining the two tracks is
        // checked too.
        AssertNeverCrossesTheWall([before[^1], .. after]);
        Assert.All(after, p => Assert.True(p.X < 0, $"went on towards the old destination: {p}"));
        Assert.True(AgentWorld.FlatDistance(after[^1], next) <= 0.25f);
    }

    [Fact]
    public void A_new_destination_further_along_the_street_does_not_turn_the_agent_back()
    {
        var world = new AgentWorld(AgentWorld.Street(11, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Destination = new Vector3(100, 0, 0);
        // Stops just past the node at 30, which is then the nearest one. A plan that began by
        // walking to the nearest node would send the agent backwards.
        world.RunUntil(() => agent.Transform.Position.X > 33, 20);

        agent.Destination = new Vector3(80, 0, 0);
        var track = world.Track(20);

        Assert.All(track.Zip(track.Skip(1)), s => Assert.True(s.Second.X >= s.First.X - 1e-4f, $"turned back at {s.First}"));
        Assert.Equal(new Vector3(80, 0, 0), track[^1]);
    }

    [Fact]
    public void An_agent_given_a_moving_destination_every_frame_catches_up_with_it()
    {
        var world = new AgentWorld(AgentWorld.Street(11, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Speed = 6;
        agent.StoppingDistance = 1;
        var target = new Vector3(20, 0, 0);

        // The target needs about 23 s to go from 20 to 90 at 3 units/s. Waiting for it to get
        // there keeps the agent's standstill before the start from counting as a catch.
        var caught = world.RunUntil(() => target.X >= 90 && agent.Velocity == Vector3.Zero, 30, () =>
        {
            target = new Vector3(MathF.Min(target.X + 3 * AgentWorld.Dt, 90), 0, 0);
            // Set every frame, so replanning must not cost the agent its speed, or it would never
            // close the gap.
            agent.Destination = target;
        });

        Assert.True(caught);
        Assert.InRange(AgentWorld.FlatDistance(agent.Transform.Position, target), 0.5f, 1.05f);
    }

    [Fact]
    public void Chasing_a_target_along_the_street_moves_the_end_of_the_same_path()
    {
        var world = new AgentWorld(AgentWorld.Street(11, 10), Vector3.Zero);
        var agent = world.Agent;
        // along one street between two junctions (every 10 m), so the end stays by the same edge
        var target = new Vector3(41, 0, 0);
        agent.Destination = target;
        world.RunUntil(() => agent.HasPath, 1);
        // Kept to compare by reference later: the path must be adjusted in place, not replaced.
        var path = agent.Path!;

        var ends = new List<float>();
        world.RunUntil(() => false, 2, () =>
        {
            // 120 frames of 0.04 carry the target from 41 to 45.8, still short of the junction at
            // 50.
            target += new Vector3(0.04f, 0, 0);
            agent.Destination = target;
            ends.Add(agent.Path!.End.X);
        });

        // one path all along, its end following the target, its length that of its corners now
        Assert.Same(path, agent.Path);
        Assert.Equal(target.X, ends[^1], 0.05f);
        Assert.True(ends.Zip(ends.Skip(1)).All(e => e.Second >= e.First), "the end went back");
        var corners = path.Corners;
        // Length must be kept in step with the moved end, so it is recomputed here from the
        // corners.
        Assert.Equal(Enumerable.Range(1, corners.Count - 1).Sum(i => Vector3.Distance(corners[i - 1], corners[i])), path.Length, 1e-3f);
        Assert.Equal(AgentWorld.FlatDistance(agent.Transform.Position, target), agent.RemainingDistance, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_way_to_the_destination_the_agent_has_no_path_and_stays(bool hasGraph)
    {
        var graph = WallGraph.Build();
        graph.AddNode(10, new Vector3(8, 0, 0)); // beyond the wall, joined to nothing
        var start = new Vector3(-3, 0, 0);
        var world = new AgentWorld(hasGraph ? graph : null, start);

        // The two cases fail for different reasons, an unreachable node and no graph at all, but
        // must look the same to the caller.
        Assert.False(world.Agent.SetDestination(new Vector3(8.5f, 0, 0)));
        var track = world.Track(2);

        Assert.False(world.Agent.HasPath);
        // Infinity, not 0, so that a check such as remaining <= stopping distance does not take a
        // missing path for an arrival.
        Assert.Equal(float.PositiveInfinity, world.Agent.RemainingDistance);
        Assert.All(track, p => Assert.Equal(start, p));
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_carries_on_when_enabled_again()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Destination = new Vector3(30, 0, 0);
        world.Track(1);
        agent.Enabled = false;
        // Taken after disabling and before the next step, so even one further frame of movement
        // would show.
        var held = agent.Transform.Position;

        var whileDisabled = world.Track(2);
        Assert.All(whileDisabled, p => Assert.Equal(held, p));

        agent.Enabled = true;
        // The destination is not set again: the agent must have kept it while disabled.
        Assert.True(world.RunUntil(() => agent.Transform.Position == new Vector3(30, 0, 0), 15));
    }

    [Fact]
    public void Agents_hold_still_while_the_game_s_time_is_stopped()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), Vector3.Zero);
        world.Agent.Destination = new Vector3(30, 0, 0);
        world.Track(1);
        var held = world.Agent.Transform.Position;

        Time.TimeScale = 0;
        // The host is still stepped with full frames; it is the time scale that holds the agent.
        // It is set back to 1 before the resume check, which could not finish otherwise.
        var paused = world.Track(2);
        Time.TimeScale = 1;

        Assert.All(paused, p => Assert.Equal(held, p));
        Assert.True(world.RunUntil(() => world.Agent.Transform.Position == new Vector3(30, 0, 0), 15));
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_resumes()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), Vector3.Zero);
        var agent = world.Agent;
        agent.Destination = new Vector3(30, 0, 0);
        world.Track(2);
        // Read before stopping, because the braking distance below depends on the speed at that
        // moment.
        var speed = agent.Velocity.Length();

        agent.IsStopped = true;
        var braking = world.Track(2);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Braking from speed v at a steady a takes v² / 2a: 4 units/s at 8 units/s² needs 1 unit.
        // The extra 0.1 allows for moving in whole frames.
        Assert.True(braking[^1].X - braking[0].X <= speed * speed / (2 * agent.Acceleration) + 0.1f);
        // It stood still for the last half second, so it did not creep on after braking.
        Assert.Equal(braking[^1], braking[^30]);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(world.RunUntil(() => agent.Transform.Position == new Vector3(30, 0, 0), 15));
    }

    [Fact]
    public void An_agent_put_somewhere_else_finds_its_way_from_there()
    {
        var world = new AgentWorld(WallGraph.Build(), new Vector3(-3, 0, 0));
        var agent = world.Agent;
        agent.Destination = new Vector3(-2, 0, -6);
        world.Track(0.5f);

        // Moved by hand with the destination left alone, so the agent has to notice by itself that
        // its old path no longer fits.
        agent.Transform.Position = new Vector3(3, 0, 1); // on the far side of the wall
        // A new track, so the jump through the wall is not counted as a crossing.
        var track = world.Track(12);

        AssertNeverCrossesTheWall(track);
        // After 12 seconds the path still starts where the agent was put down, so it was planned
        // from there.
        Assert.Equal(new Vector3(3, 0, 1), agent.Path!.Start);
        Assert.Equal(new Vector3(-2, 0, -6), track[^1]);
    }

    [Fact]
    public void Agents_waiting_for_a_graph_find_their_paths_when_it_arrives()
    {
        var world = new AgentWorld(null, Vector3.Zero);
        // False means no path yet, but the destination is remembered for later.
        Assert.False(world.Agent.SetDestination(new Vector3(20, 0, 0)));

        world.Host.System<NavigationSystem>().Graph = AgentWorld.Street(3, 10);

        // No frame has run since the graph was set, so assigning it is enough to plan the waiting
        // agents.
        Assert.True(world.Agent.HasPath);
        Assert.True(world.RunUntil(() => world.Agent.Transform.Position == new Vector3(20, 0, 0), 15));
    }

    [Fact]
    public void A_copied_agent_keeps_its_settings_and_finds_its_own_path()
    {
        var world = new AgentWorld(AgentWorld.Street(5, 10), Vector3.Zero);
        var template = GameObject.CreateTemplate("walker");
        var original = template.AddComponent<NavAgent>();
        original.Speed = 1.5f;
        original.AreaMask = NavArea.Sidewalk;
        original.Destination = new Vector3(40, 0, 0);

        var copy = Objects.Instantiate(template).GetComponent<NavAgent>()!;
        // Placed before the first step, so that the copy has to plan from 10 and not from the
        // template's position.
        copy.Transform.Position = new Vector3(10, 0, 0);
        world.Track(2);

        Assert.Equal((1.5f, NavArea.Sidewalk), (copy.Speed, copy.AreaMask));
        Assert.NotSame(original.Path, copy.Path);
        Assert.Equal(new Vector3(40, 0, 0), copy.Path!.End);
        // At 1.5 units/s it covers at most 3 units in two seconds, ending near 13; the range
        // leaves room for speeding up.
        Assert.InRange(copy.Transform.Position.X, 11.5f, 13.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_gets_past_another_in_its_way_without_overlapping_it_keeping_to_its_right(bool otherComesTowardsIt)
    {
        var (west, middle, east) = (new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0));
        var world = new AgentWorld(AgentWorld.Street(11, 2), west, otherComesTowardsIt ? east : middle);
        var (a, b) = (world.Agents[0], world.Agents[1]);
        a.Destination = east;
        // In the other case b gets no destination and simply stands in the middle of a's way.
        if (otherComesTowardsIt) b.Destination = west;

        var closest = float.MaxValue;
        var sidesAtClosest = (0f, 0f);
        // b's arrival counts only when it was sent somewhere.
        var arrived = world.RunUntil(
            () => a.Transform.Position == east && (!otherComesTowardsIt || b.Transform.Position == west),
            20,
            () =>
            {
                var (pa, pb) = (a.Transform.Position, b.Transform.Position);
                var distance = AgentWorld.FlatDistance(pa, pb);
                // Keeps the z of both agents at their closest moment, which is when the side they
                // pass on shows.
                if (distance < closest) (closest, sidesAtClosest) = (distance, (pa.Z, pb.Z));
                // Checked in every frame, so neither agent may swing wide of the street, even for
                // a moment.
                Assert.InRange(pa.Z, -1.5f, 1.5f);
                Assert.InRange(pb.Z, -1.5f, 1.5f);
            });

        Assert.True(arrived, $"did not get past: {a.Transform.Position}, {b.Transform.Position}");
        // The agents are circles seen from above, so they overlap when their centres are closer
        // than the sum of their radii.
        Assert.True(closest >= a.Radius + b.Radius - 1e-3f, $"they overlapped: {closest}");
        Assert.True(sidesAtClosest.Item1 < 0, "walking along +x, its right is -z");
        if (otherComesTowardsIt) Assert.True(sidesAtClosest.Item2 > 0, "the other keeps to its own right");
        else Assert.True(AgentWorld.FlatDistance(b.Transform.Position, middle) < 0.05f, "the standing agent was barged aside");
    }
}
