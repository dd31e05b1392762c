/*
 * Checks when trigger callbacks are sent, to whom and how often. ContactLog components collect the
 * events as text, and comparing whole lists catches missing, repeated and misordered ones alike.
 * Zone builds the common scene, in which a kinematic visitor is either driven through the trigger
 * by velocity or placed straight inside it. The remaining tests build scenes for sleeping bodies,
 * static pairs and a trigger carried by a body. Events come from physics steps, so each test runs
 * the host before reading a log.
 */
using System.Numerics;
using Avenida.Engine.Physics;
using static Avenida.Engine.Tests.Physics.PhysicsFixture;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

public class TriggerTests
{
    // A 4 m trigger cube at the origin with an enabled and a disabled log; a kinematic visitor to its left.
    static (GameHost host, ContactLog zone, ContactLog zoneDisabled, RigidBody visitor, ContactLog visitorLog) Zone()
    {
        var host = Host();
        // The trigger spans x -2 to 2, and the visitor, 0.5 to each side, overlaps it while its
        // centre is between -2.5 and 2.5.
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var disabled = zone.AddComponent<ContactLog>();
        // A disabled log on the same object shows whether callbacks depend on Enabled.
        disabled.Enabled = false;
        var visitor = Body(Box("visitor", new Vector3(-5f, 0f, 0f)), kinematic: true);
        return (host, zoneLog, disabled, visitor, visitor.GameObject.AddComponent<ContactLog>());
    }

    [Fact]
    public void Entering_and_leaving_reach_both_objects_and_disabled_behaviours_too()
    {
        var (host, zone, disabled, visitor, visitorLog) = Zone();
        visitor.Velocity = new Vector3(5f, 0f, 0f);

        // At 5 m/s the visitor goes from -5 to about 0, having entered at -2.5 after half a
        // second.
        host.Run(1f);
        Assert.Equal(["enter visitor"], zone.Events);
        Assert.Equal(["enter visitor"], disabled.Events);
        Assert.Equal(["enter zone"], visitorLog.Events);

        // A further 1.2 s brings it to about x = 6, well past 2.5 where the overlap ends.
        host.Run(1.2f);
        Assert.Equal(["enter visitor", "leave visitor"], zone.Events);
        Assert.Equal(["enter visitor", "leave visitor"], disabled.Events);
        Assert.Equal(["enter zone", "leave zone"], visitorLog.Events);
    }

    [Fact]
    public void An_object_switched_off_inside_leaves_silently_and_enters_again_when_switched_on()
    {
        var (host, zone, _, visitor, visitorLog) = Zone();
        visitor.Transform.Position = Vector3.Zero;
        host.Step(Step);
        Assert.Equal(["enter visitor"], zone.Events);

        visitor.GameObject.SetActive(false);
        host.Run(0.5f);
        // The log sits on the zone, which stays active, so a leave event would have been recorded
        // here.
        Assert.Equal(["enter visitor"], zone.Events);

        visitor.GameObject.SetActive(true);
        host.Step(Step);
        // The visitor never moved, so the second enter comes from switching it on and not from
        // crossing the edge.
        Assert.Equal(["enter visitor", "enter visitor"], zone.Events);
        Assert.Equal(["enter zone", "enter zone"], visitorLog.Events);
    }

    [Fact]
    public void A_trigger_switched_off_around_a_body_gives_no_leave_and_enters_again()
    {
        var (host, zone, _, visitor, visitorLog) = Zone();
        visitor.Transform.Position = Vector3.Zero;
        host.Step(Step);

        // Only the collider is disabled; the zone object and its log stay active and could still
        // receive a leave event.
        zone.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        host.Run(0.2f);
        zone.GameObject.GetComponent<BoxCollider>()!.Enabled = true;
        host.Step(Step);

        Assert.Equal(["enter visitor", "enter visitor"], zone.Events);
        Assert.Equal(["enter zone", "enter zone"], visitorLog.Events);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        var host = Host();
        Ground();
        var zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<ContactLog>();
        var crate = Body(Box("crate", new Vector3(0f, 1f, 0f)));

        host.Run(4f);

        Assert.True(crate.IsSleeping);
        // The crate settles with its centre at 0.5, inside the zone's 0 to 2 range. Falling asleep
        // must neither end the overlap nor report it again.
        Assert.Equal(["enter crate"], zone.Events);
    }

    [Fact]
    public void Two_triggers_meet_once_when_one_of_them_moves_with_a_body()
    {
        var (host, zone, _, visitor, visitorLog) = Zone();
        // Now either side could detect the other, so the exact lists guard against each event
        // being sent twice.
        visitor.GameObject.GetComponent<BoxCollider>()!.IsTrigger = true;
        visitor.Velocity = new Vector3(5f, 0f, 0f);

        host.Run(2.2f);

        Assert.Equal(["enter visitor", "leave visitor"], zone.Events);
        Assert.Equal(["enter zone", "leave zone"], visitorLog.Events);
    }

    [Fact]
    public void A_static_collider_does_not_trigger_a_static_trigger()
    {
        var host = Host();
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
        // The wall overlaps the zone completely, but neither has a rigid body, so the pair is not
        // reported.
        Box("wall", Vector3.Zero);
        host.Run(0.2f);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_finds_static_colliders_and_ignores_its_own_body()
    {
        var host = Host();
        var car = Body(Box("car", new Vector3(-5f, 0f, 0f)), kinematic: true);
        // The sensor has no body of its own; as a child of the car, its collider moves with the
        // car's body.
        var sensor = new GameObject("sensor", car.Transform);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(3f, 3f, 3f);
        sensorBox.IsTrigger = true;
        var log = sensor.AddComponent<ContactLog>();
        Box("post", Vector3.Zero);
        car.Velocity = new Vector3(5f, 0f, 0f);

        host.Run(1f);

        // The sensor reaches 1.5 m and the post 0.5 m, so they meet once the car passes x = -2.
        // The car's own box overlaps the sensor throughout, yet must not appear in the log.
        Assert.Equal(["enter post"], log.Events);
    }

    [Fact]
    public void Layers_that_ignore_each_other_do_not_trigger_each_other()
    {
        var (host, zone, _, visitor, _) = Zone();
        visitor.GameObject.Layer = 5;
        // The rule is in place before the first step, so the pair has no earlier overlap to clear
        // up. The zone is on layer 0, the fixture's default.
        Physics.IgnoreLayerCollision(0, 5);
        visitor.Transform.Position = Vector3.Zero;
        host.Run(0.2f);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_callback_that_switches_the_other_object_off_stops_its_callbacks()
    {
        var (host, zone, _, visitor, visitorLog) = Zone();
        zone.GameObject.AddComponent<SwitchOffVisitor>();
        visitor.Transform.Position = Vector3.Zero;
        host.Run(0.5f);

        Assert.False(visitor.GameObject.ActiveSelf);
        // The empty log shows that the zone's side is told first and that the visitor's pending
        // callback is dropped once it has been switched off.
        Assert.Empty(visitorLog.Events);
    }
}

/// <summary>
/// Switches off whatever enters from inside the callback itself, while the other object's event for
/// the same overlap may still be waiting.
/// </summary>
internal sealed class SwitchOffVisitor : Behaviour
{
    protected internal override void OnTriggerEntered(Collider other) => other.GameObject.SetActive(false);
}
