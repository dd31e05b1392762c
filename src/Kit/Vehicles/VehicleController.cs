using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>
/// A car: a rigid body on four ray-cast wheels with springs, slip-curve tyres, an engine, brakes, a handbrake
/// (Space) and steering that narrows with speed. While enabled it drives from W/S/A/D, the arrows and a gamepad
/// (or from <see cref="Throttle"/>/<see cref="Steer"/> set by code when <see cref="ScriptedInput"/> is on);
/// while disabled it holds the car on its handbrake, reads no input, and lets it come to rest and sleep.
/// </summary>
public sealed class VehicleController : Behaviour, IWheeledVehicle
{
    public float Mass = 1200f;

    /// <summary>Centre of mass in the car's local space; low, so the car does not roll over.</summary>
    public Vector3 CenterOfMass = new(0f, -0.1f, 0f);

    public EngineCurve Engine = new();
    public SteeringModel Steering = new();
    public TyreModel Tyres = new();
    public Suspension Suspension = new();

    /// <summary>Newtons per wheel at full brake (the tyres' grip caps it).</summary>
    public float BrakeForce = 4500f;

    /// <summary>Newtons per handbrake wheel; those wheels also lose sideways grip to slide.</summary>
    public float HandbrakeForce = 5000f;

    public float HandbrakeGrip = 0.55f;

    /// <summary>m/s² the engine holds the car back with while the throttle is off, whatever the car weighs, on
    /// the driven wheels; it also brings a rolling car to a stop.</summary>
    public float EngineBraking = 1.6f;

    /// <summary>Air drag in newtons per (m/s)².</summary>
    public float AirDrag = 0.42f;

    /// <summary>How far under the centre of mass the tyres push.</summary>
    public float TyreForceDepth = 0.3f;

    public int GroundLayers = Physics.AllLayers;

    /// <summary>The wheels; when empty at creation, taken from the children named for the wheels.</summary>
    public List<WheelSettings> Wheels = [];

    /// <summary>Loudest the engine sound gets (0..1); the game turns it down under music.</summary>
    public float MaxEngineVolume = 1f;

    /// <summary>The engine's looping sound; when unset, an audio source on the car's own object.</summary>
    public AudioSource? EngineSound;

    /// <summary>When on, <see cref="Throttle"/>, <see cref="Steer"/> and <see cref="Handbrake"/> come from code
    /// (AI, tests) instead of the player's input.</summary>
    public bool ScriptedInput;

    /// <summary>-1 (back pedal) .. 1 (full throttle).</summary>
    public float Throttle;

    /// <summary>-1 (full left) .. 1 (full right).</summary>
    public float Steer;

    public bool Handbrake;

    [RuntimeState] RigidBody? _body;
    [RuntimeState] RaycastWheel[]? _wheels;
    [RuntimeState] int _drivenWheels;
    [RuntimeState] float _steerAngle;

    public RigidBody Body => _body ??= GetComponent<RigidBody>() ?? GameObject.AddComponent<RigidBody>();

    /// <summary>Speed along the car's heading, m/s (negative reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Current wheel angle of the steered wheels, degrees.</summary>
    public float SteerAngle => _steerAngle;

    public int GroundedWheels => _wheels?.Count(w => w.Grounded) ?? 0;

    protected override void OnCreated()
    {
        var body = Body;
        body.Mass = Mass;
        body.CenterOfMass = CenterOfMass;
        body.Drag = 0f;
        body.AngularDrag = 0.05f;
        body.EnableContinuousCollision = true;
        if (Wheels.Count == 0) Wheels = WheelSettings.FromChildren(Transform);
        _wheels = [.. Wheels.Select(w => RaycastWheel.For(Transform, w))];
        _drivenWheels = Wheels.Count(w => w.Driven);
        EngineSound ??= GetComponent<AudioSource>();
        CrashSensor.On(GameObject);
        GameHost.Current.System<VehicleSystem>().Add(this);
    }

    protected override void OnDestroyed()
    {
        if (GameHost.HasCurrent) GameHost.Current.System<VehicleSystem>().Remove(this);
    }

    protected override void OnDisabled()
    {
        if (EngineSound is { } sound) sound.Volume = 0f;
    }

    protected override void OnLateFrame()
    {
        if (_wheels is null) return;
        foreach (var wheel in _wheels) wheel.PlaceVisual(Transform);
    }

    void IWheeledVehicle.WheelStep(float dt)
    {
        if (_wheels is null || _wheels.Length == 0) return;
        var body = Body;
        var driving = Enabled;
        if (driving && !ScriptedInput) ReadPlayer();
        var throttle = driving ? Math.Clamp(Throttle, -1f, 1f) : 0f;
        var steer = driving ? Math.Clamp(Steer, -1f, 1f) : 0f;
        var handbrake = driving && Handbrake;

        if (body.IsSleeping)
        {
            if (throttle == 0f && steer == 0f) return;
            body.WakeUp();
        }

        var forwardSpeed = ForwardSpeed;
        // parked, in gear with the handbrake on: a car shoved by another slides on, it does not stop dead
        var parked = !driving;
        var pedals = parked ? default : Pedals.From(throttle, forwardSpeed);
        _steerAngle = Steering.Step(_steerAngle, steer, forwardSpeed, dt);

        var driveForce = _drivenWheels == 0 ? 0f : Engine.Force(pedals.Drive, forwardSpeed) / _drivenWheels;
        var engineBrake = _drivenWheels == 0 ? 0f : pedals.Coast * EngineBraking * Mass / _drivenWheels;
        var chassis = new Chassis(Suspension, Tyres, GroundLayers, CenterOfMass.Y - TyreForceDepth, Mass / _wheels.Length);
        foreach (var wheel in _wheels)
        {
            var s = wheel.Settings;
            var locked = (handbrake || parked) && s.Handbrake;
            var command = new WheelCommand(
                s.Steered ? _steerAngle : 0f,
                s.Driven ? driveForce : 0f,
                pedals.Brake * BrakeForce + (locked ? HandbrakeForce : 0f) + (s.Driven ? engineBrake : 0f),
                locked && !parked ? HandbrakeGrip : 1f);
            wheel.Step(body, chassis, command, dt);
        }

        var velocity = body.Velocity;
        body.AddForce(-AirDrag * velocity.Length() * velocity, ForceMode.Force, wakeUp: false);
        if (driving) UpdateEngineSound(throttle, forwardSpeed);
    }

    void ReadPlayer()
    {
        Throttle = Input.GetAxis(Axis.Vertical);
        Steer = Input.GetAxis(Axis.Horizontal);
        Handbrake = Input.GetKey(Key.Space);
    }

    void UpdateEngineSound(float throttle, float forwardSpeed)
    {
        if (EngineSound is not { } sound) return;
        var revs = Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(Engine.TopSpeed, 1f), 0f, 1f);
        sound.Volume = MaxEngineVolume * (0.4f + 0.6f * MathF.Max(MathF.Abs(throttle), revs));
        sound.Pitch = 0.8f + 1.4f * revs;
    }
}
