using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;

namespace Avenida.Kit.Vehicles;

/// <summary>
/// A motorbike: a rigid body on two ray-cast wheels that rides from W/S/A/D while its object is on and
/// <see cref="PlayerControl"/> is set, and otherwise stands on its brakes. The body is held upright (only its
/// roll is righted, so it pitches with the road); the lean into turns is drawn by tilting a child. Its
/// sounds are audio sources among its children; it changes only their pitch, so the game owns their volume.
/// Knocked over past <see cref="FallenTilt"/> it has fallen: it lies where it fell, takes no input, and stands
/// itself up on its wheels after <see cref="StandUpDelay"/>, or at once on <see cref="StandUp"/>.
/// </summary>
public sealed class MotorbikeController : Behaviour, IWheeledVehicle
{
    public const string FrontWheel = "WheelFront";
    public const string RearWheel = "WheelRear";

    /// <summary>The player's control of the motorbike; off holds it where it stands.</summary>
    public bool PlayerControl = true;

    /// <summary>Motorbike and rider, kg.</summary>
    public float Mass = 220f;

    public Vector3 CenterOfMass = new(0f, -0.05f, 0f);

    public EngineCurve Engine = new() { MaxForce = 1200f, MaxPower = 30000f, TopSpeed = 45f, ReverseForce = 600f, ReverseTopSpeed = 2f };
    public SteeringModel Steering = new() { MaxAngle = 30f, HighSpeedAngle = 2f, EaseSpeed = 10f, Rate = 120f };
    public TyreModel Tyres = new();
    public Suspension Suspension = new() { RestLength = 0.3f, Spring = 20000f, Damper = 1500f };
    public LeanModel Lean = new();

    /// <summary>Newtons per wheel at full brake.</summary>
    public float BrakeForce = 1800f;

    /// <summary>m/s² the engine holds the motorbike back with while the throttle is off, on the driven wheel.</summary>
    public float EngineBraking = 1.6f;

    public float AirDrag = 0.25f;
    public float TyreForceDepth = 0.1f;

    /// <summary>Roll righting: stiffness (1/s²) and damping (1/s).</summary>
    public float RightingStiffness = 150f;
    public float RightingDamping = 25f;

    public int GroundLayers = Physics.AllLayers;

    /// <summary>Degrees of tilt from upright beyond which the motorbike has fallen.</summary>
    public float FallenTilt = 60f;

    /// <summary>Friction of a fallen motorbike scraping along the road on its side.</summary>
    public float ScrapeFriction = 0.6f;

    /// <summary>Seconds a fallen motorbike lies before it stands up by itself.</summary>
    public float StandUpDelay = 2.5f;

    /// <summary>It has fallen over (and the rider is off).</summary>
    public event Action? Fell;

    /// <summary>It is back on its wheels after a fall.</summary>
    public event Action? StoodUp;

    /// <summary>The wheels; when empty at creation, taken from the children named for them.</summary>
    public List<WheelSettings> Wheels = [];

    /// <summary>The child tilted to show the lean; when unset, the child named "Visual" if there is one.</summary>
    public Transform? LeanVisual;

    [RuntimeState] RigidBody? _body;
    [RuntimeState] RaycastWheel[]? _wheels;
    [RuntimeState] int _drivenWheels;
    [RuntimeState] float _steerAngle;
    [RuntimeState] float _lean;
    [RuntimeState] Quaternion _leanRest;
    [RuntimeState] AudioSource[]? _sounds;
    [RuntimeState] float _lyingFor = -1f;

    public RigidBody Body => _body ??= GetComponent<RigidBody>() ?? GameObject.AddComponent<RigidBody>();

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Drawn lean in degrees, positive to the right.</summary>
    public float LeanAngle => _lean;

    public bool Fallen => _lyingFor >= 0f;

    public float Throttle { get; private set; }
    public float Steer { get; private set; }

    protected override void OnCreated()
    {
        var body = Body;
        body.Mass = Mass;
        body.CenterOfMass = CenterOfMass;
        body.Drag = 0f;
        body.EnableContinuousCollision = true;
        if (Wheels.Count == 0) Wheels = DefaultWheels();
        _wheels = [.. Wheels.Select(w => RaycastWheel.For(Transform, w))];
        _drivenWheels = Wheels.Count(w => w.Driven);
        LeanVisual ??= Hierarchy.FindDescendant(Transform, "Visual");
        _leanRest = LeanVisual?.LocalRotation ?? Quaternion.Identity;
        _sounds = GetComponentsInChildren<AudioSource>(includeInactive: true);
        CrashSensor.On(GameObject);
        GameHost.Current.System<VehicleSystem>().Add(this);
    }

    protected override void OnDestroyed()
    {
        if (GameHost.HasCurrent) GameHost.Current.System<VehicleSystem>().Remove(this);
    }

    protected override void OnLateFrame()
    {
        if (_wheels is null) return;
        foreach (var wheel in _wheels) wheel.PlaceVisual(Transform);
        if (LeanVisual is not null)
            LeanVisual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_lean * MathX.Deg2Rad) * _leanRest;
    }

    List<WheelSettings> DefaultWheels()
    {
        var front = Hierarchy.FindDescendant(Transform, FrontWheel);
        var rear = Hierarchy.FindDescendant(Transform, RearWheel);
        var frontAt = front is null ? new Vector3(0f, -0.25f, 0.7f) : Transform.InverseTransformPoint(front.Position);
        var rearAt = rear is null ? new Vector3(0f, -0.25f, -0.7f) : Transform.InverseTransformPoint(rear.Position);
        return
        [
            new(frontAt, 0.3f, Steered: true, Visual: front is null ? null : FrontWheel),
            new(rearAt, 0.3f, Driven: true, Visual: rear is null ? null : RearWheel),
        ];
    }

    void IWheeledVehicle.WheelStep(float dt)
    {
        if (_wheels is null || _wheels.Length == 0) return;
        var body = Body;
        if (Fallen && !LieOrRise(dt)) return;
        // a fallen motorbike's wheels, where they touch at all, are locked
        var riding = Enabled && PlayerControl && !Fallen;
        Throttle = riding ? Input.GetAxis(Axis.Vertical) : 0f;
        Steer = riding ? Input.GetAxis(Axis.Horizontal) : 0f;

        if (body.IsSleeping)
        {
            if (Throttle == 0f && Steer == 0f) return;
            body.WakeUp();
        }

        var forwardSpeed = ForwardSpeed;
        var pedals = riding ? Pedals.From(Throttle, forwardSpeed) : Pedals.Held;
        _steerAngle = Steering.Step(_steerAngle, Steer, forwardSpeed, dt);
        var chassis = new Chassis(Suspension, Tyres, GroundLayers, CenterOfMass.Y - TyreForceDepth, Mass / _wheels.Length);
        var drive = _drivenWheels == 0 ? 0f : Engine.Force(pedals.Drive, forwardSpeed) / _drivenWheels;
        var engineBrake = _drivenWheels == 0 ? 0f : pedals.Coast * EngineBraking * Mass / _drivenWheels;
        foreach (var wheel in _wheels)
        {
            var s = wheel.Settings;
            wheel.Step(body, chassis, new WheelCommand(s.Steered ? _steerAngle : 0f, s.Driven ? drive : 0f, pedals.Brake * BrakeForce + (s.Driven ? engineBrake : 0f)), dt);
        }

        var velocity = body.Velocity;
        body.AddForce(-AirDrag * velocity.Length() * velocity, ForceMode.Force, wakeUp: false);
        var angular = body.AngularVelocity;
        if (Fallen)
        {
            Scrape(body, velocity, dt);
            return;
        }
        if (Tilt() > FallenTilt)
        {
            _lyingFor = 0f;
            Fell?.Invoke();
            return;
        }
        body.AddTorque(Upright.RollCorrection(Transform.Up, Transform.Forward, angular, RightingStiffness, RightingDamping),
            ForceMode.Acceleration, wakeUp: false);

        _lean = Lean.Step(_lean, forwardSpeed, Vector3.Dot(angular, Transform.Up), dt);
        UpdateSoundPitch(forwardSpeed);
    }

    /// <summary>Puts a fallen motorbike back on its wheels where it lies, facing the way it pointed, at rest.</summary>
    public void StandUp()
    {
        if (!Fallen) return;
        var flat = Transform.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-4f) flat = Transform.Up with { Y = 0f };
        var heading = flat.LengthSquared() < 1e-4f ? Quaternion.Identity : MathX.LookRotation(Vector3.Normalize(flat));
        var body = Body;
        Transform.Position += Vector3.UnitY * 0.5f;
        Transform.Rotation = heading;
        body.Position = Transform.Position;
        body.Rotation = heading;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
        _lyingFor = -1f;
        _lean = 0f;
        StoodUp?.Invoke();
    }

    /// <summary>A fallen motorbike's step: it lies until its time is up, even if something rights it meanwhile,
    /// so a fall always lasts a moment. False once it has stood up, for this step.</summary>
    bool LieOrRise(float dt)
    {
        _lyingFor += dt;
        if (_lyingFor < StandUpDelay) return true;
        StandUp();
        return false;
    }

    /// <summary>Slows a fallen motorbike's slide along the ground, never past a standstill.</summary>
    void Scrape(RigidBody body, Vector3 velocity, float dt)
    {
        var slide = velocity with { Y = 0f };
        var speed = slide.Length();
        if (speed < 1e-3f || dt <= 0f) return;
        var loss = MathF.Min(speed, ScrapeFriction * LeanModel.Gravity * dt);
        body.AddForce(-slide / speed * (loss / dt), ForceMode.Acceleration, wakeUp: false);
    }

    float Tilt() => MathF.Acos(Math.Clamp(Transform.Up.Y, -1f, 1f)) * MathX.Rad2Deg;

    void UpdateSoundPitch(float forwardSpeed)
    {
        if (_sounds is null) return;
        var revs = Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(Engine.TopSpeed, 1f), 0f, 1f);
        foreach (var sound in _sounds)
            if (sound.IsAlive()) sound.Pitch = 0.8f + 1.4f * revs;
    }
}
