using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>
/// A trailer's axle: ray-cast wheels on springs under a towed body, rolling freely and gripping sideways like a
/// car's tyres, so a trailer follows its hitch round a turn instead of sliding out and swinging the car about.
/// <see cref="Braked"/> (dropped and left standing) it holds still. A kinematic body is left alone.
/// </summary>
public sealed class TrailerWheels : Behaviour, IWheeledVehicle
{
    public List<WheelSettings> Wheels = [];
    public Suspension Suspension = new() { Spring = 30000f, Damper = 2500f };
    public TyreModel Tyres = new();

    /// <summary>Newtons per wheel while braked.</summary>
    public float BrakeForce = 2500f;

    public bool Braked;

    public int GroundLayers = Physics.AllLayers;

    [RuntimeState] RigidBody? _body;
    [RuntimeState] RaycastWheel[]? _wheels;

    public RigidBody Body => _body ??= GetComponent<RigidBody>() ?? GameObject.AddComponent<RigidBody>();

    public int GroundedWheels => _wheels?.Count(w => w.Grounded) ?? 0;

    protected override void OnCreated()
    {
        _wheels = [.. Wheels.Select(w => RaycastWheel.For(Transform, w))];
        GameHost.Current.System<VehicleSystem>().Add(this);
    }

    protected override void OnDestroyed()
    {
        if (GameHost.HasCurrent) GameHost.Current.System<VehicleSystem>().Remove(this);
    }

    void IWheeledVehicle.WheelStep(float dt)
    {
        var body = Body;
        if (_wheels is null || _wheels.Length == 0 || body.IsKinematic || body.IsSleeping) return;
        var chassis = new Chassis(Suspension, Tyres, GroundLayers, body.CenterOfMass.Y, body.Mass / _wheels.Length);
        var command = new WheelCommand(0f, 0f, Braked ? BrakeForce : 0f);
        foreach (var wheel in _wheels) wheel.Step(body, chassis, command, dt);
    }
}
