using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>The knocks a vehicle takes, read from its body's change of velocity over one physics step: its own
/// tyres and brakes change it by a quarter of a metre per second at most, so anything much larger was a hit
/// (or a hard landing). The follow cameras jolt by it.</summary>
public sealed class CrashSensor : Behaviour
{
    /// <summary>m/s within one step; less is driving, not a knock.</summary>
    public float Threshold = 1.5f;

    [RuntimeState] RigidBody? _body;
    [RuntimeState] Vector3 _lastVelocity;
    [RuntimeState] bool _knocking;

    /// <summary>m/s the last knock changed the vehicle's velocity by (so far, while it lasts).</summary>
    public float LastImpactSpeed { get; private set; }

    public int Impacts { get; private set; }

    protected override void OnEnabled()
    {
        _body ??= GetComponent<RigidBody>();
        _lastVelocity = _body?.Velocity ?? Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        var velocity = _body.Velocity;
        var change = (velocity - _lastVelocity).Length();
        _lastVelocity = velocity;
        if (change < Threshold)
        {
            _knocking = false;
            return;
        }
        // a hit the solver spreads over a few steps is one knock, as hard as all of them
        LastImpactSpeed = _knocking ? LastImpactSpeed + change : change;
        _knocking = true;
        Impacts++;
    }

    /// <summary>The sensor on a vehicle's object, added when it has none.</summary>
    public static CrashSensor On(GameObject vehicle) => vehicle.GetComponent<CrashSensor>() ?? vehicle.AddComponent<CrashSensor>();
}
