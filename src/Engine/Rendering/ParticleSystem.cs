using System.Numerics;
using Avenida.Engine.Mathematics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Simple world-space particles simulated in game time: emitted along the object's forward within
/// <see cref="SpreadAngle"/>, pulled down by gravity, fading out. A cycle lasts <see cref="Duration"/>;
/// a looping system never stops emitting by itself. Drawn as camera-facing soft dots.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static int _seeds;

    const float Gravity = 9.81f;

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 5f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float Lifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiple of the world's gravity; 0 floats, negative rises like smoke.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half-angle of the emission cone, degrees.</summary>
    public float SpreadAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 500;
    public int Seed { get; set; } = Interlocked.Increment(ref _seeds);

    [RuntimeState] List<Particle>? _particles;
    [RuntimeState] Random? _random;
    [RuntimeState] bool _playing;
    [RuntimeState] bool _everPlayed;
    [RuntimeState] float _cycleTime;
    [RuntimeState] float _toEmit;

    public IReadOnlyList<Particle> Particles => _particles ??= [];
    public int ParticleCount => _particles?.Count ?? 0;
    public bool IsPlaying => _playing;
    /// <summary>Time into the current cycle.</summary>
    public float Time => _cycleTime;
    public bool IsEmitting => _playing && (Loop || _cycleTime < Duration);
    /// <summary>False once it emits no more and every particle has died.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    Random Rng => _random ??= new Random(Seed);

    public void Play()
    {
        _everPlayed = true;
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _toEmit = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _particles?.Clear();

    /// <summary>Spawns particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var list = _particles ??= [];
        var origin = Transform.Position;
        var forward = Transform.Forward;
        for (var i = 0; i < count && list.Count < MaxParticles; i++)
            list.Add(new Particle(origin, RandomDirection(forward) * StartSpeed, StartSize, StartColor, 0f, Math.Max(0.01f, Lifetime)));
    }

    /// <summary>Advances the system by dt seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!_playing) return;
        var emitFor = Loop ? dt : Math.Clamp(Duration - _cycleTime, 0f, dt);
        _cycleTime += dt;
        if (Loop && Duration > 0f) _cycleTime %= Duration;
        _toEmit += EmissionRate * emitFor;
        var whole = (int)_toEmit;
        _toEmit -= whole;
        if (whole > 0) Emit(whole);
        if (!Loop && _cycleTime >= Duration) _playing = false;
    }

    void Age(float dt)
    {
        if (_particles is null) return;
        var pull = new Vector3(0f, -Gravity * GravityModifier, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
            p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.LifeFraction));
            _particles[i] = p;
        }
    }

    Vector3 RandomDirection(Vector3 forward)
    {
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathX.Deg2Rad;
        var cosAngle = 1f - (float)Rng.NextDouble() * (1f - MathF.Cos(spread));
        var sinAngle = MathF.Sqrt(Math.Max(0f, 1f - cosAngle * cosAngle));
        var (s, c) = MathF.SinCos((float)Rng.NextDouble() * MathF.Tau);
        var side = Vector3.Normalize(Math.Abs(forward.Y) < 0.99f ? Vector3.Cross(forward, Vector3.UnitY) : Vector3.Cross(forward, Vector3.UnitX));
        var up = Vector3.Cross(side, forward);
        return forward * cosAngle + (side * c + up * s) * sinAngle;
    }

    protected internal override void OnEnabled()
    {
        RenderWorld.Current.ParticleList.Add(this);
        if (PlayOnAwake && !_everPlayed) Play();
    }

    protected internal override void OnFrame() => Simulate(Engine.Time.DeltaTime);

    protected internal override void OnDisabled() => RenderWorld.Current.ParticleList.Remove(this);
}
